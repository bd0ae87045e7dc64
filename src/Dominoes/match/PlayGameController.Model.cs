using Dominoes.Rules;

namespace Dominoes.Match;

/// <summary>The table as the rules see it: the controller's tiles and ends read into the round's model.</summary>
public sealed partial class PlayGameController
{
    /// <summary>Raised when a tile drawn from the boneyard has left it for a hand (for observers such as tests).</summary>
    public event Action<DominoController>? Drew;

    /// <summary>Raised when a round's result and the next leader are known, before the dialogs show.</summary>
    public event Action<RoundOutcome>? RoundEnded;

    private RoundHistory _history;

    /// <summary>
    /// The plays, draws and passes of the round so far, each with the ends open before it. After
    /// a resume it holds the replayed plays only (the saved match keeps no draws or passes).
    /// </summary>
    public RoundHistory History => _history;

    private void Record(MoveKind kind, int tile, int arm)
    {
        if (kind == MoveKind.Play && arm == Arm.Opening)
        {
            _history = default;
        }
        if (_history.Count < RoundHistory.Capacity && FirstPlayer >= 0 && FirstPlayer < 4)
        {
            _history.Add(HistoryEvent.Of(kind, FirstPlayer, tile, arm, BoardLine()));
        }
    }

    /// <summary>
    /// The round on the table as the rules' model: hands in the order their tiles came in, the
    /// boneyard, the line, the mover and turn, the round's All-Fives points and the history.
    /// </summary>
    public RoundState ModelSnapshot()
    {
        Span<int> tiles = stackalloc int[Rules.Tile.Count];
        Span<int> counts = stackalloc int[CurrentMaxPlayer];
        var n = 0;
        for (var p = 0; p < CurrentMaxPlayer; p++)
        {
            var hand = p < PlayerDominoes.Count ? PlayerDominoes[p] : null;
            counts[p] = hand?.Count ?? 0;
            for (var i = 0; i < counts[p]; i++)
            {
                tiles[n++] = TileOf(hand![i]);
            }
        }
        foreach (var t in RemainDominoes)
        {
            tiles[n++] = TileOf(t);
        }
        // The All-Fives points of the round: in All-Fives the scores run on from the match totals.
        var baseMe = Type == GameType.AllFive ? TotalMe : 0;
        var baseOppo = Type == GameType.AllFive ? TotalOppo : 0;
        var fives = GameType.CountsFives(Type) ? (MePoint - baseMe, OppoPoint - baseOppo) : (0, 0);
        var auto = CurrentTurn == 0 && maxDomino != null && (Round < 2 || (Type == GameType.AllFive && maxDomino.IsDouble))
            ? TileOf(maxDomino) : -1;
        return RoundState.FromPosition(Type, CurrentMaxPlayer, Math.Clamp(FirstPlayer, 0, CurrentMaxPlayer - 1), CurrentTurn,
            auto, BoardLine(), tiles[..n], counts, fives, CurAllFive, _history);
    }

    /// <summary>The model's number for a tile.</summary>
    public static int TileOf(DominoController tile) => Tile.Of(tile.Up, tile.Down);

    /// <summary>The line of play on the table: end tiles, offered values and arm segments.</summary>
    public LineOfPlay BoardLine()
    {
        if (CenterDomino == null)
        {
            return LineOfPlay.Empty;
        }
        Span<int> ends = stackalloc int[4];
        Span<int> exposed = stackalloc int[4];
        Span<int> segments = stackalloc int[4];
        Span<int> lengths = stackalloc int[4];
        var styles = Styles;
        for (var a = 0; a < 4; a++)
        {
            var end = EndOf(a);
            ends[a] = end == null ? -1 : TileOf(end);
            exposed[a] = end == null ? -1 : ExposedValue(end, a == Arm.Right);
            segments[a] = styles[a].Count;
            lengths[a] = styles[a].Count > 0 ? styles[a][^1] : 0;
        }
        return LineOfPlay.Of(TileOf(CenterDomino), ends, exposed, segments, lengths);
    }

    /// <summary>The tiles a seat holds, as a mask.</summary>
    public uint HandMask(int seat)
    {
        var m = 0u;
        if (seat >= 0 && seat < PlayerDominoes.Count)
        {
            foreach (var t in PlayerDominoes[seat])
            {
                m |= 1u << TileOf(t);
            }
        }
        return m;
    }

    /// <summary>What the seat may know, for the bots' rule: its hand in the order the tiles came in and the table.</summary>
    public SeatView SeatViewOf(int seat)
    {
        var hand = PlayerDominoes[seat];
        Span<int> order = stackalloc int[hand.Count];
        for (var i = 0; i < hand.Count; i++)
        {
            order[i] = TileOf(hand[i]);
        }
        return new SeatView(Type, CurrentMaxPlayer, seat, CurrentTurn, -1, BoardLine(), order, RemainDominoes.Count);
    }

    /// <summary>
    /// Plays the Easy rule's choice for the seat: only the chosen tile is selected, so no marker
    /// shows for a tile that is not played. False when the rule has nothing to lay.
    /// </summary>
    public bool PlayByRule(int seat, bool isOffSound)
    {
        if (seat < 0 || seat >= PlayerDominoes.Count)
        {
            return false;
        }
        var move = EasyBot.Choose(SeatViewOf(seat));
        if (move.Kind != MoveKind.Play)
        {
            return false;
        }
        DominoController? tile = null;
        foreach (var t in PlayerDominoes[seat])
        {
            if (TileOf(t) == move.Tile)
            {
                tile = t;
            }
        }
        if (tile == null)
        {
            return false;
        }
        OnDominoClick(tile, isOffSound);
        if (move.Arm != Arm.Opening)
        {
            OnThisHintClick(Hint[move.Arm]);
        }
        return true;
    }

    /// <summary>The game's random stream as the rules' source, for the random leaders.</summary>
    private readonly struct RuntimeRandom(Platform.GameRandom random) : IRandomSource
    {
        public int Range(int a, int b) => random.Range(a, b);
    }
}
