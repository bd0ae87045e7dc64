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
    public static SlotValues Read(PreferenceStore store, int t) => new(
        t,
        store.GetInt(PreferenceKeys.SaveGame(t)),
        store.GetInt(PreferenceKeys.Type(t)),
        store.GetInt(PreferenceKeys.PlayerNum(t)),
        store.GetInt(PreferenceKeys.Player(t)),
        store.GetInt(PreferenceKeys.Level),
        store.GetString(PreferenceKeys.AllDomino(t)),
        Enumerable.Range(0, PreferenceKeys.MaxPlayerIndex + 1)
            .Select(j => store.GetString(PreferenceKeys.Hand(t, j))).ToArray(),
        store.GetString(PreferenceKeys.CurDomino(t)),
        store.GetString(PreferenceKeys.Name(t)));

    /// <summary>These values with hand j replaced.</summary>
    public SlotValues WithHand(int j, string hand)
    {
        var hands = Hands.ToArray();
        hands[j] = hand;
        return this with { Hands = hands };
    }
}
