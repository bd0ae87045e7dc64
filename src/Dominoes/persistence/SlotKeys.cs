/*
 * Composes the key strings of each slot from 0 to PreferenceKeys.MaxSlot when the type is
 * initialised, so that SlotValues.Read and SlotMemo.Matches look values up without building
 * strings again.
 */
namespace Dominoes.Persistence;

/// <summary>The keys of one save slot, composed once (<see cref="PreferenceKeys"/> spells them).</summary>
internal sealed class SlotKeys
{
    /// <summary>
    /// The range starts at 0, so slot t sits at index t; the + 1 takes in MaxSlot itself. Of throws
    /// IndexOutOfRangeException for a t outside that range.
    /// </summary>
    private static readonly SlotKeys[] All = Enumerable.Range(0, PreferenceKeys.MaxSlot + 1).Select(t => new SlotKeys(t)).ToArray();

    private SlotKeys(int t)
    {
        SaveGame = PreferenceKeys.SaveGame(t);
        Type = PreferenceKeys.Type(t);
        PlayerNum = PreferenceKeys.PlayerNum(t);
        Player = PreferenceKeys.Player(t);
        Turn = PreferenceKeys.Turn(t);
        AllDomino = PreferenceKeys.AllDomino(t);
        CurDomino = PreferenceKeys.CurDomino(t);
        Name = PreferenceKeys.Name(t);
        Round = PreferenceKeys.Round(t);
        TotalMe = PreferenceKeys.TotalMe(t);
        TotalOppo = PreferenceKeys.TotalOppo(t);
        // Covers the highest player index whatever PlayerNum is stored; SlotMemo sizes its hands
        // array by the same constant.
        Hands = Enumerable.Range(0, PreferenceKeys.MaxPlayerIndex + 1).Select(j => PreferenceKeys.Hand(t, j)).ToArray();
    }

    /// <summary>The keys of slot t; t must be a slot.</summary>
    public static SlotKeys Of(int t) => All[t];

    public string SaveGame { get; }

    public string Type { get; }

    public string PlayerNum { get; }

    public string Player { get; }

    public string Turn { get; }

    public string AllDomino { get; }

    public string CurDomino { get; }

    public string Name { get; }

    public string Round { get; }

    public string TotalMe { get; }

    public string TotalOppo { get; }

    public IReadOnlyList<string> Hands { get; }
}
