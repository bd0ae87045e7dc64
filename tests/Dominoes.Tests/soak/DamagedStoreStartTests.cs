/*
 * Puts one damaged value under one key before the game starts, and checks that play goes on.
 * CatalogueKeys lists the keys and Damage the bad values; Cases and ShellCases pair them up as
 * theory data. One theory plays rounds in a simulator, in the mode that ModeFor picks for the key,
 * and then inspects the save and the statistics. The other walks through the screens of a full
 * game and opens each mode in turn.
 */
using System.Reflection;
using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Soak;

/// <summary>
/// Every key the game stores, holding a damaged value before start-up (empty, garbage, huge,
/// negative, the wrong type, too few or too many fields): the game starts and plays rounds without
/// throwing, its own save slot afterwards reads back whole, and a damaged statistics record is
/// started again rather than carried on.
/// </summary>
public class DamagedStoreStartTests
{
    /// <summary>Every key of the catalogue: the plain keys, and the per-slot (and per-player) keys of every slot.</summary>
    public static IReadOnlyList<string> CatalogueKeys()
    {
        var keys = new List<string>();
        // Reading the constants by reflection means a new plain key is covered without a change
        // here.
        foreach (var f in typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral holds for constants only, so static readonly fields are passed over.
            if (f.IsLiteral && f.FieldType == typeof(string))
            {
                var value = (string)f.GetValue(null)!;
                // Constants whose name ends in "Prefix" are skipped, and the keys made for each
                // slot are added below through their methods.
                if (!f.Name.EndsWith("Prefix", StringComparison.Ordinal))
                {
                    keys.Add(value);
                }
            }
        }
        // Both limits are inclusive: slots run from 0 to MaxSlot and hands from 0 to
        // MaxPlayerIndex. A new kind of slot key has to be added by hand, here and in ModeFor.
        for (var t = 0; t <= PreferenceKeys.MaxSlot; t++)
        {
            keys.AddRange([
                PreferenceKeys.SaveGame(t), PreferenceKeys.Type(t), PreferenceKeys.PlayerNum(t), PreferenceKeys.Player(t),
                PreferenceKeys.Turn(t), PreferenceKeys.AllDomino(t), PreferenceKeys.CurDomino(t), PreferenceKeys.Name(t),
                PreferenceKeys.Round(t), PreferenceKeys.TotalMe(t), PreferenceKeys.TotalOppo(t),
            ]);
            for (var j = 0; j <= PreferenceKeys.MaxPlayerIndex; j++)
            {
                keys.Add(PreferenceKeys.Hand(t, j));
            }
        }
        return keys;
    }

    /// <summary>
    /// The names must be unique, since the tests pass the name around and look the value up with
    /// Single. StoredValue keeps the type, so a number can sit under a key that is read as text,
    /// and the other way round. "huge text" is 120000 characters, and 99999999999 is above the int
    /// limit of 2147483647.
    /// </summary>
    private static readonly (string What, StoredValue Value)[] Damage =
    [
        ("empty", StoredValue.Of("")),
        ("garbage", StoredValue.Of("x;-;1-2-;+;--")),
        ("huge text", StoredValue.Of(string.Concat(Enumerable.Repeat("6-6-4;", 20000)))),
        ("too few fields", StoredValue.Of("1-2;")),
        ("too many fields", StoredValue.Of("1-2-3-4-5-6;+1-2-3-4")),
        ("huge numbers", StoredValue.Of("2147483647-2147483647-2147483647-2147483647-2147483647")),
        ("beyond int", StoredValue.Of("99999999999-1-1-1-1")),
        ("negative text", StoredValue.Of("-1")),
        ("int huge", StoredValue.Of(int.MaxValue)),
        ("int negative", StoredValue.Of(-1)),
        ("int lowest", StoredValue.Of(int.MinValue)),
        ("int 7", StoredValue.Of(7)),
        ("float NaN", StoredValue.Of(float.NaN)),
        ("float infinite", StoredValue.Of(float.PositiveInfinity)),
        ("float negative", StoredValue.Of(-5f)),
    ];

    /// <summary>
    /// Pairs each key with each of the 15 kinds of damage. Only strings go into the data, so a
    /// failing case is named by its key and its damage.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var key in CatalogueKeys())
        {
            foreach (var (what, _) in Damage)
            {
                data.Add(key, what);
            }
        }
        return data;
    }

    // The mode whose start-up reads the key: the slot of a per-slot key, the mode of a statistics record.
    private static int ModeFor(string key)
    {
        // Builds the keys of each slot and compares, instead of taking the key text apart. The
        // slot number is also the number of the mode, so it is returned as it is.
        for (var t = 0; t <= PreferenceKeys.MaxSlot; t++)
        {
            if (key == PreferenceKeys.SaveGame(t) || key == PreferenceKeys.Type(t) || key == PreferenceKeys.PlayerNum(t)
                || key == PreferenceKeys.Player(t) || key == PreferenceKeys.Turn(t) || key == PreferenceKeys.AllDomino(t)
                || key == PreferenceKeys.CurDomino(t) || key == PreferenceKeys.Name(t) || key == PreferenceKeys.Round(t)
                || key == PreferenceKeys.TotalMe(t) || key == PreferenceKeys.TotalOppo(t)
                || Enumerable.Range(0, 4).Any(j => key == PreferenceKeys.Hand(t, j)))
            {
                return t;
            }
        }
        // Keys outside the slots go to the mode they belong to. The rest, such as the volumes,
        // fall to Draw.
        return key switch
        {
            PreferenceKeys.PuzzleScore or PreferenceKeys.Level or PreferenceKeys.UserData or PreferenceKeys.LevelMax => GameType.Puzzle,
            PreferenceKeys.AllFiveScore => GameType.AllFive,
            PreferenceKeys.BlockScore => GameType.Block,
            _ => GameType.Draw,
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedValueBeforeStartUpIsResetOrSkippedAndTheGamePlaysOn(string key, string damage)
    {
        var store = new MemoryPreferenceStore();
        // The value has to be in the store before the simulator is created, because the start-up
        // is what reads it.
        store.Seed(key, Damage.Single(d => d.What == damage).Value);
        var mode = ModeFor(key);

        var sim = new MatchSimulator(mode, 2, seed: 17, store);
        // Stops once the first turn has been taken, when the round in play should have been saved
        // over whatever the slot held.
        sim.PlayUntil(() => sim.Match.CurrentTurn > 0);

        // The reader gives the reason for a refusal, which goes into the message along with the
        // key and the damage.
        Assert.True(SavedMatchReader.TryRead(store, mode, out _, out var why), $"{key} = {damage}: the round in play is not saved: {why}");
        sim.Play(6);
        Assert.Equal(6, sim.Rounds);
        Assert.Empty(sim.Violations);
        // A damaged record must have been started again by now: after six rounds it has to parse
        // and count at least one game.
        var stats = store.GetString(ModeStats.KeyFor(mode));
        Assert.True(ModeStats.Parse(stats).Played > 0, $"{key} = {damage}: the statistics read back as {stats}");
        // This matters most for a damaged music volume: NaN, infinity and -5 must all end within 0
        // to 1.
        Assert.InRange(sim.Game.Sound.BgMusic.Volume, 0f, 1f);
    }

    /// <summary>
    /// Uses four of the 15 kinds for each key: two texts, a negative int and a NaN float. The names
    /// must match entries in Damage.
    /// </summary>
    public static TheoryData<string, string> ShellCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var key in CatalogueKeys())
        {
            foreach (var what in new[] { "garbage", "huge text", "int negative", "float NaN" })
            {
                data.Add(key, what);
            }
        }
        return data;
    }

    /// <summary>
    /// The damaged value is met the way a player meets it: the normal start (splash, loading,
    /// home), then every mode from the mode screen (a saved match resumed through Continue when
    /// the slot says there is one), and for Puzzle the first open level of the map.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShellCases))]
    public void WithADamagedValueTheGameReachesHomeAndOpensEveryModeAndALevel(string key, string damage)
    {
        var store = new MemoryPreferenceStore();
        store.Seed(key, Damage.Single(d => d.What == damage).Value);
        // The host doesn't start a match by itself, so that game.Start runs the normal way in from
        // the beginning.
        var host = new GameHost(seed: 23, store: store, start: false);
        var game = host.Game;
        game.Start();
        Assert.True(host.RunUntil(() => game.Home.IsShowScreen, 600, 0.1f), $"{key} = {damage}: home never showed");

        // The same game goes through all four modes, so each later mode also meets what the
        // earlier ones left in the store. Each pass begins at home and must end there.
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            game.Home.OnPlayClick();
            Assert.True(host.RunUntil(() => game.Mode.IsShowScreen, 600, 0.1f), $"{key} = {damage}: no mode screen");
            game.Mode.OnPlayClick(mode);
            // Continue shows only when the slot claims a saved match. Otherwise a two-player match
            // is started, or for Puzzle the level map opens.
            if (game.Mode.Continue.ActiveSelf)
            {
                game.Mode.OnContinueClick();
            }
            else if (mode != GameType.Puzzle)
            {
                game.Mode.OnSelectPlayer(isTwo: true);
            }
            else
            {
                Assert.True(host.RunUntil(() => game.Level.IsShowScreen, 600, 0.1f), $"{key} = {damage}: no level map");
                // Takes the first level button that has data, isn't locked and is visible. The
                // pattern also rejects a button whose data is null.
                var open = game.Level.PoolListController.SelectMany(p => p)
                    .FirstOrDefault(b => b.CurrentData is { IsLock: false } && b.Root.ActiveInHierarchy);
                Assert.True(open != null, $"{key} = {damage}: no open level on the map");
                game.Level.OnLevelClick(open!);
            }
            // A round that is already over counts as well as one with a turn taken, since either
            // shows that the match came up.
            Assert.True(host.RunUntil(() => game.Match.IsShowScreen && (game.Match.CurrentTurn > 0 || host.RoundOver), 900, 0.1f),
                $"{key} = {damage}: mode {mode} never got going");
            // Goes back through the mode screen to home, where the next pass presses play.
            game.Match.LeaveToMode();
            host.Frames(3, 0.1f);
            game.Mode.OnBackClick();
            Assert.True(host.RunUntil(() => game.Home.IsShowScreen, 600, 0.1f), $"{key} = {damage}: no way back home");
        }
    }
}
