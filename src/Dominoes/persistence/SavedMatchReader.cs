using System.Diagnostics.CodeAnalysis;
using Dominoes.Platform;

namespace Dominoes.Persistence;

/// <summary>
/// Reads a save slot. Nothing here writes or throws: a slot that cannot be rebuilt whole gives false
/// and a reason for the log, and the caller clears it (ResetSave) and deals a new round.
/// </summary>
public static class SavedMatchReader
{
    // One more than the highest tile code (6-6 is 66).
    private const int Codes = 67;

    /// <summary>Player counts a match can have.</summary>
    public const int TwoPlayers = 2;
    public const int FourPlayers = 4;

    /// <summary>
    /// Whether match set-up takes the resume path for slot t: "SAVE_GAME"{t} is not 0. False for a
    /// number that is no slot.
    /// </summary>
    public static bool HasSavedMatch(PreferenceStore store, int t) =>
        PreferenceKeys.IsSlot(t) && store.GetInt(SlotKeys.Of(t).SaveGame) != 0;

    /// <summary>The state of slot t from its flag and its tiles (<see cref="SavedSlotState.Empty"/> for no slot).</summary>
    public static SavedSlotState GetState(PreferenceStore store, int t)
    {
        if (!PreferenceKeys.IsSlot(t))
        {
            return SavedSlotState.Empty;
        }
        return store.GetInt(SlotKeys.Of(t).SaveGame) switch
        {
            0 => SavedSlotState.Empty,
            1 => store.GetString(SlotKeys.Of(t).AllDomino).Length == 0
                ? SavedSlotState.BetweenRounds
                : SavedSlotState.RoundInPlay,
            _ => SavedSlotState.Damaged,
        };
    }

    /// <summary>
    /// Reads and checks the round saved in slot t. True only for a round in play whose every value
    /// is well formed and agrees with the others; otherwise <paramref name="error"/> says why
    /// (an empty slot and a slot between rounds give false too).
    /// </summary>
    public static bool TryRead(PreferenceStore store, int t, [NotNullWhen(true)] out SavedMatch? match, out string error)
    {
        match = null;
        if (!PreferenceKeys.IsSlot(t))
        {
            error = $"{t} is no save slot";
            return false;
        }
        return TryParse(SlotValues.Read(store, t), out match, out error);
    }

    internal static bool TryParse(SlotValues v, [NotNullWhen(true)] out SavedMatch? match, out string error)
    {
        match = null;
        var t = v.Slot;
        if (v.Flag != 1)
        {
            error = v.Flag == 0
                ? $"slot {t} holds no match"
                : $"{PreferenceKeys.SaveGame(t)} holds {v.Flag} instead of 0 or 1";
            return false;
        }
        if (v.AllDomino.Length == 0)
        {
            error = $"slot {t} is between rounds ({PreferenceKeys.AllDomino(t)} is empty)";
            return false;
        }
        // Every flow plays slot t in mode t; a slot claiming another mode would mix one mode's keys
        // with another's rules (a Draw slot reading the puzzle level), so it is not trusted.
        if (v.Type != t)
        {
            error = $"{PreferenceKeys.Type(t)} holds {v.Type}, not the slot's mode {t}";
            return false;
        }
        if (v.PlayerNum is not (TwoPlayers or FourPlayers))
        {
            error = $"{PreferenceKeys.PlayerNum(t)} holds {v.PlayerNum} instead of 2 or 4";
            return false;
        }
        if (v.Player < 0 || v.Player >= v.PlayerNum)
        {
            error = $"{PreferenceKeys.Player(t)} holds {v.Player}, no player of {v.PlayerNum}";
            return false;
        }
        var puzzle = v.Type == 0;
        if (puzzle && (v.Level < 1 || v.Level > LevelProgress.LevelMax))
        {
            error = $"{PreferenceKeys.Level} holds {v.Level}, no puzzle level";
            return false;
        }
        if (!SavedMatchCodec.TryDecodeTiles(v.AllDomino, out var tiles, out var why))
        {
            error = $"{PreferenceKeys.AllDomino(t)} {why}";
            return false;
        }
        if (!TryReadHands(v, out var hands, out error)
            || !TryReadPlacements(v, hands, out var placements, out error))
        {
            return false;
        }
        string name1 = "", name2 = "", name3 = "";
        if (!puzzle && !SavedMatchCodec.TryDecodeNames(v.Name, out name1, out name2, out name3, out why))
        {
            error = $"{PreferenceKeys.Name(t)} {why}";
            return false;
        }
        match = new SavedMatch(t, v.Type, v.PlayerNum, v.Player, puzzle ? v.Level : 0, tiles, hands, placements,
            name1, name2, name3);
        error = "";
        return true;
    }

    // Hands of the players of the match; the keys of absent players are not read. Each tile sits in
    // one hand at most, as it does at the table.
    private static bool TryReadHands(SlotValues v, out int[][] hands, out string error)
    {
        hands = new int[v.PlayerNum][];
        // Who holds each code, + 1 (0: nobody); codes are checked by the decoder, so they index it.
        Span<sbyte> owner = stackalloc sbyte[Codes];
        owner.Clear();
        for (var j = 0; j < v.PlayerNum; j++)
        {
            if (!SavedMatchCodec.TryDecodeHand(v.Hands[j], out hands[j], out var why))
            {
                error = $"{PreferenceKeys.Hand(v.Slot, j)} {why}";
                return false;
            }
            foreach (var code in hands[j])
            {
                if (owner[code] != 0)
                {
                    error = $"{PreferenceKeys.Hand(v.Slot, j)} lists {Pips(code)}, already in the hand of player {owner[code] - 1}";
                    return false;
                }
                owner[code] = (sbyte)(j + 1);
            }
        }
        error = "";
        return true;
    }

    // Every placed tile came from a hand (dealt or drawn before it was played) and is placed once.
    private static bool TryReadPlacements(SlotValues v, int[][] hands, out SavedPlacement[] placements, out string error)
    {
        if (!SavedMatchCodec.TryDecodePlacements(v.CurDomino, out placements, out var why))
        {
            error = $"{PreferenceKeys.CurDomino(v.Slot)} {why}";
            return false;
        }
        // 1: in a hand, 2: placed already; codes are checked by the decoder, so they index it.
        Span<byte> seen = stackalloc byte[Codes];
        seen.Clear();
        foreach (var hand in hands)
        {
            foreach (var code in hand)
            {
                seen[code] = 1;
            }
        }
        for (var i = 0; i < placements.Length; i++)
        {
            var code = placements[i].Code;
            if (seen[code] == 0)
            {
                error = $"{PreferenceKeys.CurDomino(v.Slot)} places {Pips(code)} (placement {i}), which is in no hand";
                return false;
            }
            if (seen[code] == 2)
            {
                error = $"{PreferenceKeys.CurDomino(v.Slot)} places {Pips(code)} twice";
                return false;
            }
            seen[code] = 2;
        }
        error = "";
        return true;
    }

    private static string Pips(int code) => $"{TileCode.Up(code)}-{TileCode.Down(code)}";
}
