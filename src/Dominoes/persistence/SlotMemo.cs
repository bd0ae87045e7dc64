using Dominoes.Platform;

namespace Dominoes.Persistence;

/// <summary>
/// What the store last wrote into one save slot after the slot read back whole: the stored values
/// themselves and, from them, who holds each tile and which tiles are placed. While the stored
/// values are still exactly these, an append needs to check only the entry it adds; anything else
/// (another writer, a damaged value) sends the caller back to reading the slot whole.
/// </summary>
internal sealed class SlotMemo
{
    private const int Codes = 67;

    private readonly SlotKeys _keys;
    private readonly string[] _hands = new string[PreferenceKeys.MaxPlayerIndex + 1];
    private readonly sbyte[] _owner = new sbyte[Codes];
    private readonly bool[] _placed = new bool[Codes];
    private int _flag;
    private int _type;
    private int _playerNum;
    private int _player;
    private int _level;
    private string _allDomino = "";
    private string _curDomino = "";
    private string _name = "";
    private long _changes = -1;

    public SlotMemo(SlotKeys keys) => _keys = keys;

    /// <summary>The number of placements logged.</summary>
    public int PlacementCount { get; private set; }

    public int PlayerNum => _playerNum;

    /// <summary>Takes the values of a slot that has just been read back whole as <paramref name="match"/>.</summary>
    public void Take(SlotValues values, SavedMatch match)
    {
        TakeValues(values);
        Array.Fill(_owner, (sbyte)-1);
        Array.Clear(_placed);
        for (var j = 0; j < match.Hands.Count; j++)
        {
            foreach (var code in match.Hands[j])
            {
                _owner[code] = (sbyte)j;
            }
        }
        foreach (var p in match.Placements)
        {
            _placed[p.Code] = true;
        }
        PlacementCount = match.Placements.Count;
    }

    /// <summary>
    /// Takes the values of a dealt round, no placement logged, proven to read back whole by
    /// <see cref="DealCheck"/>; <paramref name="owner"/> is who holds each tile code, -1 for nobody.
    /// </summary>
    public void TakeDeal(SlotValues values, ReadOnlySpan<sbyte> owner)
    {
        TakeValues(values);
        owner.CopyTo(_owner);
        Array.Clear(_placed);
        PlacementCount = 0;
    }

    private void TakeValues(SlotValues values)
    {
        _flag = values.Flag;
        _type = values.Type;
        _playerNum = values.PlayerNum;
        _player = values.Player;
        _level = values.Level;
        _allDomino = values.AllDomino;
        _curDomino = values.CurDomino;
        _name = values.Name;
        for (var j = 0; j < _hands.Length; j++)
        {
            _hands[j] = values.Hands[j];
        }
    }

    /// <summary>True while the store holds exactly the values taken or appended last.</summary>
    public bool Matches(PreferenceStore store)
    {
        if (store.Changes == _changes)
        {
            return true;
        }
        // Only what the reader looks at counts: the level of a puzzle, the names of the other modes,
        // the hands of the players of the match.
        var puzzle = _type == 0;
        if (store.GetInt(_keys.SaveGame) != _flag || store.GetInt(_keys.Type) != _type
            || store.GetInt(_keys.PlayerNum) != _playerNum || store.GetInt(_keys.Player) != _player
            || (puzzle && store.GetInt(PreferenceKeys.Level) != _level)
            || !Same(store.GetString(_keys.AllDomino), _allDomino)
            || !Same(store.GetString(_keys.CurDomino), _curDomino)
            || (!puzzle && !Same(store.GetString(_keys.Name), _name)))
        {
            return false;
        }
        for (var j = 0; j < _playerNum; j++)
        {
            if (!Same(store.GetString(_keys.Hands[j]), _hands[j]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Marks the store as it is now as holding what this memo remembers (see <see cref="PreferenceStore.Changes"/>).</summary>
    public void Stamp(PreferenceStore store) => _changes = store.Changes;

    /// <summary>True when the placement can follow the log: a tile some hand holds, not placed yet, on a legal target.</summary>
    public bool CanPlace(int code, int target) =>
        TileCode.IsValid(code) && _owner[code] >= 0 && !_placed[code]
        && (PlacementCount == 0
            ? target == SavedPlacement.OpeningTarget
            : target is >= 1 and <= SavedPlacement.MaxTarget);

    /// <summary>True when the tile can join a hand: a tile of the set that no hand holds yet.</summary>
    public bool CanDraw(int code) => TileCode.IsValid(code) && _owner[code] < 0;

    public string CurDomino => _curDomino;

    public string Hand(int j) => _hands[j];

    public void Placed(int code, string curDomino)
    {
        _placed[code] = true;
        _curDomino = curDomino;
        PlacementCount++;
    }

    public void Drew(int player, int code, string hand)
    {
        _owner[code] = (sbyte)player;
        _hands[player] = hand;
    }

    // The store hands back the very string it was given, so the reference test decides almost always.
    private static bool Same(string a, string b) => ReferenceEquals(a, b) || string.Equals(a, b, StringComparison.Ordinal);
}
