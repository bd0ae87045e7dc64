using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Tests.Screens;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// A match left on the round dialog and taken up again after the program was closed: the next round
/// is dealt for the saved player count and the bots keep their names, its snapshot is stored, and a
/// kill during that round leaves it resumable.
/// </summary>
public sealed class ResumeBetweenRoundsTests
{
    /// <summary>How the match screen is entered for the saved slot in a new run.</summary>
    public enum Entry
    {
        /// <summary>The mode button, the Continue dialog dismissed, then the other player count.</summary>
        PlayerButtons,
        /// <summary>The mode button, then Continue.</summary>
        Continue,
        /// <summary>Straight into a Draw match for two, as the program's --open-match does.</summary>
        OpenMatch,
    }

    public static TheoryData<int, int, Entry> Cases => new()
    {
        { GameType.Draw, 2, Entry.PlayerButtons },
        { GameType.Draw, 4, Entry.OpenMatch },
        { GameType.Draw, 2, Entry.Continue },
        { GameType.AllFive, 2, Entry.Continue },
        { GameType.AllFive, 4, Entry.PlayerButtons },
        { GameType.Block, 2, Entry.PlayerButtons },
        { GameType.Block, 4, Entry.Continue },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMatchLeftBetweenRoundsGoesOnWithItsPlayersAfterARestart(int mode, int players, Entry entry)
    {
        var store = new MemoryPreferenceStore();

        // First run: round one played to its dialog, then the program ends there.
        var first = new ScreensHost(seed: 3, store: store).ToMatch(ModeButton(mode), two: players == 2);
        Assert.True(first.PlayUntil(() => first.Match.EndMatch.ActiveSelf, 20000), "round one never ended");
        Assert.Equal(SavedSlotState.BetweenRounds, SavedMatchReader.GetState(store, mode));
        var names = store.GetString(PreferenceKeys.Name(mode));
        Assert.Equal($"{first.Match.Name1}-{first.Match.Name2}-{first.Match.Name3}", names);
        var totals = (store.GetInt(PreferenceKeys.TotalMe(mode)), store.GetInt(PreferenceKeys.TotalOppo(mode)));

        // Second run on the same store: round two of the same match.
        var second = Enter(store, mode, players, entry, seed: 4);
        Assert.True(second.PlayUntil(() => second.Match.CurrentTurn >= 2 && !second.Match.IsReplaying
            && SavedMatchReader.GetState(store, mode) == SavedSlotState.RoundInPlay), "round two was never saved");
        Assert.Equal(2, second.Match.Round);
        Assert.Equal(2, store.GetInt(PreferenceKeys.Round(mode)));
        Assert.Equal(players, second.Match.CurrentMaxPlayer);
        Assert.Equal(players, store.GetInt(PreferenceKeys.PlayerNum(mode)));
        Assert.Equal(names, $"{second.Match.Name1}-{second.Match.Name2}-{second.Match.Name3}");
        Assert.Equal(names, store.GetString(PreferenceKeys.Name(mode)));
        Assert.Equal(totals, (second.Match.TotalMe, second.Match.TotalOppo));
        Assert.True(SavedMatchReader.TryRead(store, mode, out var saved, out var error), error);
        Assert.Equal(players, saved.PlayerCount);
        var hand = store.GetString(PreferenceKeys.Hand(mode, 0));
        var log = store.GetString(PreferenceKeys.CurDomino(mode));

        // The second run is killed mid-round; a third on the store as it was resumes round two.
        var third = Enter(store, mode, players, entry, seed: 5);
        Assert.True(third.Host.RunUntil(() => !third.Match.IsReplaying && third.Match.CurrentTurn >= 2, 2000), "the replay never ended");
        Assert.Equal(2, third.Match.Round);
        Assert.Equal(players, third.Match.CurrentMaxPlayer);
        Assert.Equal(names, $"{third.Match.Name1}-{third.Match.Name2}-{third.Match.Name3}");
        // Play goes on from where it was (behind the loading screen, after Continue).
        Assert.StartsWith(hand, store.GetString(PreferenceKeys.Hand(mode, 0)));
        Assert.StartsWith(log, store.GetString(PreferenceKeys.CurDomino(mode)));
        Assert.Equal(players, third.Scene.MaxPlayer);
    }

    private static ScreensHost Enter(MemoryPreferenceStore store, int mode, int players, Entry entry, int seed)
    {
        if (entry == Entry.OpenMatch)
        {
            Assert.Equal(GameType.Draw, mode);
            var opened = new ScreensHost(seed, store, toHome: false, openMatch: true);
            Assert.Equal("PlayGame", opened.Shown());
            return opened;
        }
        var h = new ScreensHost(seed, store).ToMode();
        h.Tap("Mode/" + ModeButton(mode));
        Assert.True(h.Game.Mode.Continue.ActiveSelf, "no Continue offered");
        if (entry == Entry.Continue)
        {
            h.Tap("Mode/Continue/ContinueGame");
            h.Settle();
        }
        else
        {
            h.Back();
            // The other count: the saved one wins.
            h.Tap(players == 2 ? "Mode/SelectPlayer/Four" : "Mode/SelectPlayer/Two");
        }
        Assert.Equal("PlayGame", h.Shown());
        return h;
    }

    private static string ModeButton(int mode) => mode switch
    {
        GameType.Draw => "ModeDraw",
        GameType.AllFive => "ModeAllFive",
        _ => "ModeBlock",
    };
}
