using Dominoes.Desktop.Automation;
using Dominoes.Desktop.Tests.Window;
using Microsoft.Data.Sqlite;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The real program in a window, playing into a private PulseAudio null sink: a button's click is
/// heard on the sink, and with the match screen's sound switch off the same click is silent. The way
/// to the match goes through the menus with real clicks, each step waiting for what the window shows.
/// </summary>
public sealed class SoundWindowTests
{
    /// <summary>Loudest sample a silent capture may hold (the null sink's own floor is exact zero).</summary>
    private const double SilentPeak = 0.002;

    [SoundWindowFact]
    public void AButtonClickIsHeardAndWithTheSoundSwitchOffItIsSilent()
    {
        using var sound = SoundServer.Start();
        using var w = new GameWindow();
        foreach (var (key, value) in sound.ClientEnvironment)
        {
            w.ProgramEnvironment[key] = value;
        }
        w.Launch("--no-ads");
        OpenTwoPlayerDraw(w);

        // Nothing plays by itself on the match screen: the music is at 0 and only buttons click.
        var quiet = sound.Record("quiet");
        Thread.Sleep(600);
        sound.StopRecording();
        Assert.True(SoundServer.Measure(quiet).Peak < SilentPeak, $"the match screen is not quiet: {SoundServer.Measure(quiet)}");

        var heard = sound.Record("gear-on");
        ClickUntil(w, "TopBar/SettingButton", s => s.Dialogs.Contains("Setting"), "the settings panel");
        Thread.Sleep(300);
        sound.StopRecording();
        var on = SoundServer.Measure(heard);
        Assert.True(on.Peak > 0.05 && on.Rms > 0.0005, $"the settings button made no sound: {on}\n{w.ProgramLog}");

        ClickUntil(w, "Setting/Card/Close", s => !s.Dialogs.Contains("Setting"), "the settings panel closed");
        ClickUntil(w, "TopBar/Sound", () => Equals(Stored(w, "SOUND"), 0L), "the sound switch turned off");

        // Silent now, yet the clicks land: the settings button opens the panel and "Fast" is stored.
        var silent = sound.Record("gear-off");
        ClickUntil(w, "TopBar/SettingButton", s => s.Dialogs.Contains("Setting"), "the settings panel, opened in silence");
        ClickUntil(w, "Setting/Card/Speed/2", () => Equals(Stored(w, "ANIM"), 2L), "the fast speed chosen in the settings panel");
        Thread.Sleep(300);
        sound.StopRecording();
        var off = SoundServer.Measure(silent);
        Assert.True(off.Peak < SilentPeak, $"with the sound switch off the clicks were heard: {off}");
        Assert.True(off.Seconds > 0.5, $"the capture is too short to tell: {off}");
    }

    /// <summary>Home, Play, Draw, two players, and the first deal on the table.</summary>
    private static void OpenTwoPlayerDraw(GameWindow w)
    {
        static bool Tappable(AutomationSnapshot s, string name) =>
            GameWindow.FindView(s, name) is { AcceptsTaps: true, Reachable: true };

        w.WaitFor(s => s.Screens.Contains("Home") && s.Dialogs.Count == 0 && Tappable(s, "Play"), "the home screen");
        // The pointer comes into the window before the first press, as a hand would.
        w.MoveTo(GameWindow.Centre(w.View("Play")), 6);
        Thread.Sleep(200);
        ClickUntil(w, "Play", s => s.Screens.Contains("Mode") && Tappable(s, "ModeDraw"), "mode selection");
        ClickUntil(w, "ModeDraw", s => s.Dialogs.Contains("SelectPlayer") && Tappable(s, "Two"), "the player count");
        ClickUntil(w, "Two", s => s.Match != null, "the match screen");
        w.WaitFor(s => s.Match is { CurrentTurn: >= 1 } && Tappable(s, "TopBar/SettingButton"), "the match after its first play");
    }

    /// <summary>
    /// Clicks the view, and again while what it leads to has not come: a screen's first frames paint
    /// its pictures, and a click pressed and released within one such long frame is not seen.
    /// </summary>
    private static void ClickUntil(GameWindow w, string view, Func<AutomationSnapshot, bool> reached, string what) =>
        ClickUntil(w, view, () => w.Read() is { } s && reached(s), what);

    private static void ClickUntil(GameWindow w, string view, Func<bool> reached, string what)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            w.Click(w.View(view));
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(2);
            while (DateTime.UtcNow < until)
            {
                if (reached())
                {
                    return;
                }
                Thread.Sleep(30);
            }
        }
        Assert.Fail($"clicking {view} never led to {what}: {GameWindow.Describe(w.Read(), views: false)}\n{w.ProgramLog}");
    }

    private static object? Stored(GameWindow w, string key)
    {
        try
        {
            using var c = new SqliteConnection($"Data Source={Path.Combine(w.DataDir, "dominoes.db")};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT value FROM preferences WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // Not created yet, or busy for a moment: look again.
            return null;
        }
    }
}
