/*
 * Snapshots a slot's stored values in one pass, without judging them, so that checks and SlotMemo
 * work on one set of strings and numbers.
 */
using Dominoes.Platform;

namespace Dominoes.Persistence;

/// <summary>The raw stored values of one save slot, as the reader checks them.</summary>
internal sealed record SlotValues(
    int Slot,
    int Flag,
    int Type,
    int PlayerNum,
    int Player,
    int Level,
    string AllDomino,
    IReadOnlyList<string> Hands,
    string CurDomino,
    string Name)
{
    public static SlotValues Read(PreferenceStore store, int t)
    {
        var keys = SlotKeys.Of(t);
        var hands = new string[keys.Hands.Count];
        for (var j = 0; j < hands.Length; j++)
        {
            hands[j] = store.GetString(keys.Hands[j]);
        }
        // Level comes from a key without a slot number, so every slot reads the same one.
        return new SlotValues(
            t,
            store.GetInt(keys.SaveGame),
            store.GetInt(keys.Type),
            store.GetInt(keys.PlayerNum),
            store.GetInt(keys.Player),
            store.GetInt(PreferenceKeys.Level),
            store.GetString(keys.AllDomino),
            hands,
            store.GetString(keys.CurDomino),
            store.GetString(keys.Name));
    }

    /// <summary>These values with hand j replaced.</summary>
    public SlotValues WithHand(int j, string hand)
    {
        // Copies the list first, because "with" alone would share it and the change would show in
        // this record too.
        var hands = Hands.ToArray();
        hands[j] = hand;
        return this with { Hands = hands };
    }
}
