using Dominoes.Match;
using Dominoes.Tests.Match;

namespace Dominoes.Tests.Soak;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    // Alone, so that the memory it measures is its own.
    public const string Name = "Soak";
}

/// <summary>
/// Thousands of seeded rounds of every mode and player count with input storms. After every turn
/// every tile is in exactly one place and the ends agree with their tiles; no tile is played twice
/// in a round; nothing throws; every round ends; and what the game holds does not grow.
/// </summary>
[Collection(SoakCollection.Name)]
public class InputStormSoakTests
{
    private const int Rounds = 2500;

    [Theory]
    [MemberData(nameof(SimulationTests.Tables), MemberType = typeof(SimulationTests))]
    public void RoundsUnderInputStormsKeepTheTableWholeAndMemoryFlat(int mode, int players)
    {
        var seed = 500 + 10 * mode + players;
        var sim = new MatchSimulator(mode, players, seed);
        var storm = new InputStorm(sim, seed);

        sim.Play(1000);
        var early = Measure(sim);
        sim.Play(Rounds - 1000);
        var late = Measure(sim);

        Assert.Equal(Rounds, sim.Rounds);
        Assert.Empty(sim.Violations.Distinct().Take(10));
        Assert.True(storm.Taps > Rounds && storm.Drags > Rounds / 2 && storm.Backs > 0 && storm.SettingsInFlight > 0,
            $"the storm was too calm: {storm.Taps} taps, {storm.Drags} drags, {storm.Backs} backs, {storm.SettingsInFlight} pauses in flight");
        Assert.True(late.Sequences <= early.Sequences + 2, $"sequences {early.Sequences} -> {late.Sequences}");
        Assert.True(late.Tweens <= early.Tweens + 2, $"tweens {early.Tweens} -> {late.Tweens}");
        // The storm can leave the match (the back key, a result dialog's way out) and reach a
        // screen for the first time, which builds its pages then, or a stored key for the first
        // time: that happens once. Something kept per round would add well over a view or a key
        // for every round played between the two measurements.
        Assert.True(late.Views - early.Views < (Rounds - 1000) / 2, $"views {early.Views} -> {late.Views}");
        Assert.True(late.Keys - early.Keys < 40, $"stored keys {early.Keys} -> {late.Keys}");
        Assert.True(late.Bytes - early.Bytes < 512 * 1024, $"memory {early.Bytes} -> {late.Bytes} bytes");
    }

    private static (int Sequences, int Tweens, int Views, int Keys, long Bytes) Measure(MatchSimulator sim)
    {
        // The headless services' records of every sound and ad request are the test's, not the game's.
        ForgetRecords(((Dominoes.Platform.HeadlessAudioService)sim.Runtime.Audio).Played);
        ForgetRecords(((Dominoes.Platform.HeadlessAdService)sim.Runtime.Ads).Requests);
        return (sim.Runtime.Sequences.Count, sim.Runtime.Tweens.Count, CountViews(sim.Game.Canvas), sim.Runtime.Store.Count,
            GC.GetTotalMemory(forceFullCollection: true));
    }

    private static void ForgetRecords<T>(List<T> records)
    {
        records.Clear();
        records.TrimExcess();
    }

    private static int CountViews(Dominoes.Platform.View v)
    {
        var n = 1;
        foreach (var c in v.Children)
        {
            n += CountViews(c);
        }
        return n;
    }
}
