using Dominoes.Desktop.Automation;
using Xunit.Abstractions;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// The real program killed with SIGKILL at random moments of a match, again and again: every
/// restart resumes the match as it stood at the last frame the killed program completed.
/// </summary>
public sealed class CrashSoakWindowTests
{
    private const int Kills = 20;

    private readonly ITestOutputHelper _output;

    public CrashSoakWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void TwentyKillsAtRandomMomentsEachResumeTheMatchOfTheLastCompletedFrame()
    {
        using var window = new GameWindow(seed: 11);
        // The moments are random but the same on every run, so a failure can be replayed.
        var random = new Random(20261223);
        var outcomes = new List<ResumeCheck.Outcome>();
        window.Launch();
        ScreenFlow.OpenMatch(window);
        for (var kill = 1; kill <= Kills; kill++)
        {
            PlayFor(window, TimeSpan.FromMilliseconds(random.Next(200, 1800)));
            window.Kill();
            var before = window.Read()!;
            Assert.NotNull(before.Match);

            window.Launch();
            // The saved match is replayed behind the loading screen and a bot may move 0.1 s after
            // the replay: look often to see the match as it was rebuilt.
            var after = ScreenFlow.OpenMatch(window, rebuilt: true, poll: TimeSpan.FromMilliseconds(2));
            var (outcome, mismatch) = ResumeCheck.Compare(before, after);
            Assert.True(mismatch == null,
                $"kill {kill}: {mismatch}\nbefore: {GameWindow.Describe(before)}\nafter: {GameWindow.Describe(after)}");
            outcomes.Add(outcome);
            _output.WriteLine($"kill {kill}: {outcome}\n  killed: {GameWindow.Describe(before, views: false)}\n  resumed: {GameWindow.Describe(after, views: false)}");
        }
        _output.WriteLine(string.Join(", ", outcomes.GroupBy(o => o).Select(g => $"{g.Key} {g.Count()}")));
    }

    /// <summary>Plays the human's side for a while: tiles, draws and the next-round button.</summary>
    private static void PlayFor(GameWindow window, TimeSpan time)
    {
        var until = DateTime.UtcNow + time;
        while (DateTime.UtcNow < until)
        {
            var s = window.WaitFor(_ => true, "a snapshot");
            if (HumanPlayer.CanAct(s))
            {
                HumanPlayer.Act(window, s);
            }
            else if (NextRound(s) != null)
            {
                window.ClickUntil(NextRound, n => NextRound(n) == null, "the next round");
            }
            else
            {
                Thread.Sleep(15);
            }
        }
    }

    private static ViewSnapshot? NextRound(AutomationSnapshot s) =>
        s.Views.FirstOrDefault(v => v.Kind == "button" && v.Reachable && v.AcceptsTaps
            && (v.Path.Contains("/EndMatch/", StringComparison.Ordinal) || v.Path.Contains("/Result/", StringComparison.Ordinal)));
}
