using Dominoes.Board;
using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Match;

/// <summary>
/// A round nobody watches, played on the rules' model in one call: the deal the shuffle gave the
/// table, every seat choosing by the rule it plays by at the table, every placement and draw saved
/// as the table saves it, and the end through the table's own scoring, totals, next leader and
/// save slot. No tile moves and no frame passes: only the round's dialog is set up, as at the
/// table, so that whoever drives the game goes on as a player would.
/// </summary>
public sealed partial class PlayGameController
{
    private readonly DominoController?[] _byTile = new DominoController?[Tile.Count];

    /// <summary>
    /// Asks for rounds to be played on the model. It takes effect only while nobody watches the
    /// table (<see cref="Presents"/> false) and flights take no time; a round being resumed is
    /// replayed on the table as always, and so are the turns after its replay.
    /// </summary>
    public bool PlaysOnModel { get; set; }

    /// <summary>True when a round dealt now is played on the model.</summary>
    public bool PlaysHeadless => PlaysOnModel && !Presents && InstantFlights;

    /// <summary>
    /// True from the deal of a round to be played on the model until it is played. The deal does
    /// not play it itself: it is often asked for by a dialog's button, which closes its dialog
    /// after the deal, and would close the new round's result with it.
    /// </summary>
    public bool RoundWaitsForModel { get; private set; }

    /// <summary>
    /// Plays the round waiting for the model to its end; nothing when none waits. The human's seat
    /// plays as the simulator plays it at the table: it draws the boneyard's first tile and lays by
    /// the Easy rule. The bots play at the match's level with the seed they would think with. When
    /// the model would not deal the table's round, the table plays it as always.
    /// </summary>
    public void PlayRoundOnModel()
    {
        if (!RoundWaitsForModel)
        {
            return;
        }
        RoundWaitsForModel = false;
        Span<int> deck = stackalloc int[Tile.Count];
        var dealHash = 0UL;
        for (var k = 0; k < Tile.Count; k++)
        {
            var t = TileOf(AllDominos[k]);
            deck[k] = t;
            _byTile[t] = AllDominos[k];
            dealHash = dealHash * 31 + (ulong)t;
        }
        var state = RoundState.Deal(Type, CurrentMaxPlayer, Deck.Of(deck), Round, FirstPlayer);
        var tableOpens = maxDomino != null && (Round < 2 || (Type == GameType.AllFive && maxDomino.IsDouble));
        if (state.Mover != FirstPlayer || (state.AutoOpening >= 0) != tableOpens
            || (tableOpens && state.AutoOpening != TileOf(maxDomino!)))
        {
            DelayStartGame(1.0f);
            return;
        }
        var baseMe = MePoint;
        var baseOppo = OppoPoint;
        while (!state.IsOver)
        {
            var seat = state.Mover;
            FirstPlayer = seat;
            CurrentTurn = state.Turn;
            var move = ChooseOnModel(in state, seat, dealHash);
            switch (move.Kind)
            {
                case MoveKind.Play:
                    state.Play(move.Tile, move.Arm);
                    SavePerDominoClick(_byTile[move.Tile]!, move.Arm == Arm.Opening ? 0 : move.Arm + 1);
                    break;
                case MoveKind.Draw:
                    // The human's seat takes the first tile shown, a bot a random one from the game's stream.
                    var index = seat == 0 ? 0 : _rt.Random.Range(0, state.BoneyardCount);
                    var drawn = state.BoneyardTile(index);
                    state.Draw(index);
                    AddDomino(_byTile[drawn]!);
                    break;
                default:
                    state.Pass();
                    break;
            }
            MePoint = baseMe + state.FivesPoints(0);
            OppoPoint = baseOppo + state.FivesPoints(1);
        }
        TakeRoundEnd(in state);
        ShowEnd();
        // The round was one step: its writes are made durable together, as a frame's are.
        _rt.Store.Commit();
    }

    // The seat's move by its rule; a thinking bot's move that does not fit falls back to the Easy
    // rule, as it does at the table.
    private Move ChooseOnModel(in RoundState state, int seat, ulong dealHash)
    {
        if (state.AutoOpening >= 0 || seat == 0 || BotLevel == BotLevel.Easy)
        {
            return EasyBot.Choose(in state);
        }
        if (state.MustDraw || state.MustPass)
        {
            return state.MustDraw ? Move.Draw : Move.Pass;
        }
        var view = new SeatView(in state, seat);
        var seed = BotPlayer.SeedOf(dealHash, Round, state.Turn, seat, view.History.Count);
        var move = BotPlayer.Choose(BotLevel, in view, ContextFor(seat), seed);
        return IsLegalPlay(in state, move) ? move : EasyBot.Choose(in state);
    }

    private static bool IsLegalPlay(in RoundState state, Move move)
    {
        if (move.Kind != MoveKind.Play || (uint)move.Tile >= Tile.Count || (state.Hand(state.Mover) & (1u << move.Tile)) == 0)
        {
            return false;
        }
        return state.Turn == 0 ? move.Arm == Arm.Opening : move.Arm is >= 0 and < 4 && state.Line.FitsArm(move.Tile, move.Arm);
    }

    // The table takes the model's end of the round: the hands left (in the order their tiles came
    // in), the boneyard, the last mover and turn, the count, the history and how the round ended.
    private void TakeRoundEnd(in RoundState state)
    {
        CurrentTurn = state.Turn;
        FirstPlayer = state.Mover;
        CurAllFive = state.LastCount;
        _history = state.History;
        endGameByPoint = state.Status == RoundStatus.Blocked;
        var held = state.BoneyardMask;
        for (var p = 0; p < state.Players; p++)
        {
            held |= state.Hand(p);
        }
        foreach (var t in AllDominos)
        {
            t.IsChecked = (held & (1u << TileOf(t))) == 0;
        }
        for (var p = 0; p < PlayerDominoes.Count; p++)
        {
            var hand = PlayerDominoes[p];
            hand.Clear();
            for (var left = state.Hand(p); left != 0;)
            {
                var next = state.FirstArrived(left);
                left &= ~(1u << next);
                var tile = _byTile[next]!;
                tile.IsExtra = false;
                tile.isMine = p == 0;
                hand.Add(tile);
            }
        }
        RemainDominoes.Clear();
        for (var i = 0; i < state.BoneyardCount; i++)
        {
            RemainDominoes.Add(_byTile[state.BoneyardTile(i)]!);
        }
    }
}
