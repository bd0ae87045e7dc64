using Dominoes.Platform;

namespace Dominoes.Persistence;

/// <summary>
/// Writes the save slots. Every write that adds to a slot is checked first: the slot as it would
/// be afterwards must read back whole through <see cref="SavedMatchReader"/>, or nothing is written
/// and false comes back with the reason. A refused write leaves the slot exactly as it was, so a
/// resumable round stays resumable. Nothing here throws; a number that is no slot writes nothing.
/// The slot last written is remembered (<see cref="SlotMemo"/>), so that while nobody else has
/// changed it an append checks only the entry it adds instead of reading the slot again.
/// </summary>
public sealed class SavedMatchStore
{
    private readonly PreferenceStore _store;
    private readonly SlotMemo?[] _memos = new SlotMemo?[PreferenceKeys.MaxSlot + 1];
    private readonly string[] _hands = new string[PreferenceKeys.MaxPlayerIndex + 1];

    public SavedMatchStore(PreferenceStore store) => _store = store;

    /// <summary>
    /// The round snapshot of slot t: "SAVE_GAME"{t} = 1, "TURN", "PLAYER", "PLAYERNUM", "TYPE",
    /// "LEVEL" (Puzzle only), "Domino"{t}{j} for the players of the match, "AllDomino"{t}. Call it
    /// once per dealt round, after the first player is chosen and before the first placement, never
    /// for a resumed round. For modes other than Puzzle the bots' names must already be stored
    /// (<see cref="SaveRoundStart"/>), since a round without them cannot be resumed.
    /// </summary>
    public bool SaveGame(int t, RoundSnapshot snapshot, out string error)
    {
        var codes = new List<int>();
        var sizes = new int[snapshot.Hands.Count];
        for (var j = 0; j < sizes.Length; j++)
        {
            codes.AddRange(snapshot.Hands[j]);
            sizes[j] = snapshot.Hands[j].Count;
        }
        return SaveGame(t, new DealSnapshot(snapshot.Type, snapshot.PlayerCount, snapshot.FirstPlayer,
            snapshot.CurrentTurn, snapshot.Level, snapshot.Tiles.ToArray(), codes.ToArray(), sizes), out error);
    }

    /// <summary>The same snapshot as <see cref="SaveGame(int, RoundSnapshot, out string)"/>, read in place.</summary>
    public bool SaveGame(int t, in DealSnapshot snapshot, out string error)
    {
        if (!CheckSlot(t, out error))
        {
            return false;
        }
        if (snapshot.HandSizes.Length != snapshot.PlayerCount)
        {
            error = $"the snapshot has {snapshot.HandSizes.Length} hands for {snapshot.PlayerCount} players";
            return false;
        }
        var puzzle = snapshot.Type == 0;
        // The store's own buffer: the values below are read and copied before this returns.
        var hands = _hands;
        var at = 0;
        for (var j = 0; j < hands.Length; j++)
        {
            var size = j < snapshot.HandSizes.Length ? snapshot.HandSizes[j] : 0;
            if (size < 0 || at + size > snapshot.HandCodes.Length)
            {
                error = $"hand {j} of the snapshot lists {size} tiles, more than it holds";
                return false;
            }
            hands[j] = SavedMatchCodec.EncodeHand(snapshot.HandCodes.Slice(at, size));
            at += size;
        }
        var values = new SlotValues(t, 1, snapshot.Type, snapshot.PlayerCount, snapshot.FirstPlayer,
            snapshot.Level,
            SavedMatchCodec.EncodeTiles(snapshot.Tiles), hands, "", _store.GetString(SlotKeys.Of(t).Name));
        // Every round is saved, so the check that the slot reads back is proven in place first; only
        // values it cannot prove are read whole, which refuses them with the reason or builds the match.
        Span<sbyte> owner = stackalloc sbyte[TileCode.Of(TileCode.MaxPips, TileCode.MaxPips) + 1];
        SavedMatch? match = null;
        if (!DealCheck.TryProve(values, owner) && !SavedMatchReader.TryParse(values, out match, out error))
        {
            return false;
        }
        error = "";
        _store.SetInt(SlotKeys.Of(t).SaveGame, 1);
        _store.SetInt(SlotKeys.Of(t).Turn, snapshot.CurrentTurn);
        _store.SetInt(SlotKeys.Of(t).Player, snapshot.FirstPlayer);
        _store.SetInt(SlotKeys.Of(t).PlayerNum, snapshot.PlayerCount);
        _store.SetInt(SlotKeys.Of(t).Type, snapshot.Type);
        if (puzzle)
        {
            _store.SetInt(PreferenceKeys.Level, snapshot.Level);
        }
        for (var j = 0; j < snapshot.PlayerCount; j++)
        {
            _store.SetString(SlotKeys.Of(t).Hands[j], hands[j]);
        }
        _store.SetString(SlotKeys.Of(t).AllDomino, values.AllDomino);
        // The log starts with the round. It is already empty after ResetSave and ResetPart; clearing
        // it here as well means placements of an older round can never be replayed onto this deal.
        _store.SetString(SlotKeys.Of(t).CurDomino, "");
        var memo = _memos[t] ??= new SlotMemo(SlotKeys.Of(t));
        if (match is null)
        {
            memo.TakeDeal(values, owner);
        }
        else
        {
            memo.Take(values, match);
        }
        memo.Stamp(_store);
        return true;
    }

    /// <summary>
    /// Appends one placement to "CUR_DOMINO"{t} and sets "TURN"{t} = currentTurn. target is 0 for
    /// the round's opening tile, else the marker's number 1 to 4. Not while a saved round is replayed.
    /// </summary>
    public bool SavePerDominoClick(int t, int tileCode, int target, int currentTurn, out string error)
    {
        if (!CheckSlot(t, out error))
        {
            return false;
        }
        var keys = SlotKeys.Of(t);
        if (MemoOf(t) is { } memo && memo.CanPlace(tileCode, target))
        {
            var log = SavedMatchCodec.AppendPlacement(memo.CurDomino, tileCode, target);
            _store.SetString(keys.CurDomino, log);
            _store.SetInt(keys.Turn, currentTurn);
            memo.Placed(tileCode, log);
            memo.Stamp(_store);
            return true;
        }
        var now = SlotValues.Read(_store, t);
        var next = now with { CurDomino = SavedMatchCodec.AppendPlacement(now.CurDomino, tileCode, target) };
        if (!SavedMatchReader.TryParse(next, out var match, out error))
        {
            return false;
        }
        _store.SetString(keys.CurDomino, next.CurDomino);
        _store.SetInt(keys.Turn, currentTurn);
        Remember(t, next, match);
        return true;
    }

    /// <summary>Appends a drawn tile to the saved hand of player (the player whose turn it is).</summary>
    public bool AddDomino(int t, int player, int tileCode, out string error)
    {
        if (!CheckSlot(t, out error))
        {
            return false;
        }
        var keys = SlotKeys.Of(t);
        if (MemoOf(t) is { } memo && player >= 0 && player < memo.PlayerNum && memo.CanDraw(tileCode))
        {
            var hand = SavedMatchCodec.AppendHandEntry(memo.Hand(player), tileCode);
            _store.SetString(keys.Hands[player], hand);
            memo.Drew(player, tileCode, hand);
            memo.Stamp(_store);
            return true;
        }
        var now = SlotValues.Read(_store, t);
        if (player < 0 || player >= Math.Min(now.PlayerNum, PreferenceKeys.MaxPlayerIndex + 1))
        {
            error = $"player {player} has no hand in slot {t} ({now.PlayerNum} players)";
            return false;
        }
        var next = now.WithHand(player, SavedMatchCodec.AppendHandEntry(now.Hands[player], tileCode));
        if (!SavedMatchReader.TryParse(next, out var match, out error))
        {
            return false;
        }
        _store.SetString(keys.Hands[player], next.Hands[player]);
        Remember(t, next, match);
        return true;
    }

    /// <summary>
    /// A round ended and the match goes on: the placements, the four hands and the tiles are
    /// emptied; "SAVE_GAME"{t} stays, so the slot is between rounds.
    /// </summary>
    public void ResetPart(int t)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return;
        }
        _store.SetString(SlotKeys.Of(t).CurDomino, "");
        ClearHands(t);
        _store.SetString(SlotKeys.Of(t).AllDomino, "");
    }

    /// <summary>
    /// The slot no longer holds a match: "SAVE_GAME"{t} = 0, the placements and the four hands
    /// emptied. The tiles are left; nothing reads them while the flag is 0.
    /// </summary>
    public void ResetSave(int t)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return;
        }
        _store.SetInt(SlotKeys.Of(t).SaveGame, 0);
        _store.SetString(SlotKeys.Of(t).CurDomino, "");
        ClearHands(t);
    }

    /// <summary>
    /// A new round of Draw, AllFive or Block starts: "Round"{t} and "Name"{t}. False, and nothing
    /// written, when a name is empty or holds "-" (it could not be read back).
    /// </summary>
    public bool SaveRoundStart(int t, int round, string name1, string name2, string name3)
    {
        if (!PreferenceKeys.IsSlot(t)
            || !SavedMatchCodec.IsValidName(name1) || !SavedMatchCodec.IsValidName(name2)
            || !SavedMatchCodec.IsValidName(name3))
        {
            return false;
        }
        _store.SetInt(SlotKeys.Of(t).Round, round);
        // A match's names are stored at its first round and read the same at every later one.
        var key = SlotKeys.Of(t).Name;
        if (!SavedMatchCodec.IsEncodingOf(_store.GetString(key), name1, name2, name3))
        {
            _store.SetString(key, SavedMatchCodec.EncodeNames(name1, name2, name3));
        }
        return true;
    }

    /// <summary>
    /// A round ended without ending the match: the totals and the next round's first player are
    /// stored, then <see cref="ResetPart"/>.
    /// </summary>
    public void SaveRoundEnd(int t, int totalMe, int totalOppo, int nextFirstPlayer)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return;
        }
        _store.SetInt(SlotKeys.Of(t).TotalMe, totalMe);
        _store.SetInt(SlotKeys.Of(t).TotalOppo, totalOppo);
        _store.SetInt(SlotKeys.Of(t).Player, nextFirstPlayer);
        ResetPart(t);
    }

    /// <summary>
    /// The match or puzzle is over, or the user starts a new game: <see cref="ResetSave"/>, then
    /// <see cref="ClearProgress"/>.
    /// </summary>
    public void ClearMatch(int t)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return;
        }
        ResetSave(t);
        ClearProgress(t);
    }

    /// <summary>
    /// "Round"{t}, "TotalMe"{t} and "TotalOppo"{t} = 0, the slot itself left as it is: a puzzle
    /// chosen from the mode screen without a saved one starts its count afresh.
    /// </summary>
    public void ClearProgress(int t)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return;
        }
        _store.SetInt(SlotKeys.Of(t).Round, 0);
        _store.SetInt(SlotKeys.Of(t).TotalMe, 0);
        _store.SetInt(SlotKeys.Of(t).TotalOppo, 0);
    }

    /// <summary>The computer players' level of the match in slot t, as "BOT_LEVEL" stores it (0, 1 or 2).</summary>
    public void SaveBotLevel(int t, int level)
    {
        if (PreferenceKeys.IsSlot(t))
        {
            _store.SetInt(PreferenceKeys.MatchBotLevel(t), level is >= 0 and <= 2 ? level : 0);
        }
    }

    /// <summary>
    /// The stored level of the match in slot t: 0 Easy, 1 Normal, 2 Hard. A match saved before levels
    /// existed, a damaged value and a number that is no slot read as 0: such a match was played by Easy bots.
    /// </summary>
    public int ReadBotLevel(int t)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return 0;
        }
        var v = _store.GetInt(PreferenceKeys.MatchBotLevel(t));
        return v is >= 0 and <= 2 ? v : 0;
    }

    /// <summary>The stored round, totals and leading player of slot t (all 0 for no slot).</summary>
    public MatchProgress ReadProgress(int t) => PreferenceKeys.IsSlot(t)
        ? new MatchProgress(
            _store.GetInt(SlotKeys.Of(t).Round),
            _store.GetInt(SlotKeys.Of(t).TotalMe),
            _store.GetInt(SlotKeys.Of(t).TotalOppo),
            _store.GetInt(SlotKeys.Of(t).Player))
        : default;

    private void ClearHands(int t)
    {
        for (var j = 0; j <= PreferenceKeys.MaxPlayerIndex; j++)
        {
            _store.SetString(SlotKeys.Of(t).Hands[j], "");
        }
    }

    // The memo of slot t while the store holds exactly what it remembers. Values that come back
    // to what it remembers are the values it derived its tables from, so they may be used again.
    private SlotMemo? MemoOf(int t) => _memos[t] is { } memo && memo.Matches(_store) ? memo : null;

    private void Remember(int t, SlotValues values, SavedMatch match)
    {
        var memo = _memos[t] ??= new SlotMemo(SlotKeys.Of(t));
        memo.Take(values, match);
        memo.Stamp(_store);
    }

    private static bool CheckSlot(int t, out string error)
    {
        error = PreferenceKeys.IsSlot(t) ? "" : $"{t} is no save slot";
        return error.Length == 0;
    }
}
