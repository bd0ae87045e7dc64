/*
 * Keeps a rules model in step with a running match through three match events: a tile landing, a
 * draw and the round's end. The tile landing in the centre deals a new model; each later event
 * first lets the model make its forced passes, then repeats the game's move on it and compares
 * both states. Differences go to one report list and play is not stopped. If the model refuses a
 * move, the rest of that round is not followed, and the next centre tile starts afresh.
 */
using Dominoes.Rules;

namespace Dominoes.Match;

/// <summary>
/// Follows a real match with the rules' model: it deals the model the controller's deck at each
/// opening, applies every draw and placement the controller makes (and the passes the rules force
/// between them) and compares after each: hands in their order, the boneyard, the ends, the arms,
/// the turn, the mover, the count and the round's points, and at the round's end the result and
/// the next leader. Any difference is a mismatch.
/// </summary>
public sealed class ModelMirror
{
    private const int MaxReported = 20;

    private readonly PlayGameController _m;
    private readonly List<string> _mismatches = new();
    private RoundState _model;
    /// <summary>
    /// True from a round's opening until its end or until the model refuses a move. While false,
    /// the model may be out of date, so nothing is applied to it or compared with it.
    /// </summary>
    private bool _following;
    /// <summary>
    /// The match totals when the opening landed. The model scores one round only, so these are
    /// subtracted first: a total of 35 with a base of 20 is compared as 15.
    /// </summary>
    private int _baseMe;
    private int _baseOppo;

    /// <summary>
    /// Following starts at the first opening that lands after this is built, so build it before the
    /// round that is to be checked.
    /// </summary>
    public ModelMirror(PlayGameController match)
    {
        _m = match;
        _m.Landed += OnLanded;
        _m.Drew += OnDrew;
        _m.RoundEnded += OnRoundEnded;
    }

    /// <summary>
    /// Also check that every tile the game lays is the one the Easy rule lays in the model (true
    /// when every seat, the human's too, plays by that rule, as in the simulator).
    /// </summary>
    public bool CheckEasyChoices { get; init; } = true;

    /// <summary>The differences found (the first few are kept in full).</summary>
    public IReadOnlyList<string> Mismatches => _mismatches;

    /// <summary>
    /// Goes on counting after the kept texts reach their limit: 25 differences give 25 here and 20
    /// texts.
    /// </summary>
    public int MismatchCount { get; private set; }

    /// <summary>
    /// Counts every landed tile, also those of a round no longer followed, unlike the draws.
    /// </summary>
    public long Placements { get; private set; }

    public long Draws { get; private set; }

    public long RoundsCompared { get; private set; }

    /// <summary>The model as it stands (for tests).</summary>
    public RoundState Model => _model;

    private void OnLanded(DominoController tile)
    {
        var t = PlayGameController.TileOf(tile);
        if (_m.CenterDomino != null && _m.CenterDomino.Is(tile))
        {
            StartRound();
            CheckChoice(t, Arm.Opening);
            Apply(() => _model.Play(t, Arm.Opening), "opening");
        }
        else if (_following)
        {
            // The passes come before the choice check, which asks what the model's current mover
            // would lay.
            CatchUp("play");
            var arm = ArmOf(tile);
            CheckChoice(t, arm);
            Apply(() => _model.Play(t, arm), "play");
        }
        Placements++;
        Compare("after placing " + tile);
    }

    private void OnDrew(DominoController tile)
    {
        if (!_following)
        {
            return;
        }
        CatchUp("draw");
        var t = PlayGameController.TileOf(tile);
        Apply(() => _model.DrawTile(t), "draw");
        Draws++;
        Compare("after drawing " + tile);
    }

    private void OnRoundEnded(RoundOutcome outcome)
    {
        if (!_following)
        {
            return;
        }
        // Cleared first, so that each way out of this method leaves the round closed until the
        // next opening.
        _following = false;
        // A round can end with passes that no event announced. They are made here so that the
        // model can reach its own end.
        while (_model.MustPass)
        {
            _model.Pass();
        }
        RoundsCompared++;
        if (!_model.IsOver)
        {
            Report("the round ended in the game but goes on in the model");
            return;
        }
        var mine = _model.Outcome();
        if (mine != outcome)
        {
            Report($"outcome: game {outcome}, model {mine}");
        }
        var leader = _m.FirstPlayer;
        // Judged by the model's outcome. Unless blocked, the last mover leads; a block worth 0
        // points allows any seat; otherwise a seat of the winning side leads: 0 for the human's
        // side, else 1 with two players, and 2 or 3 with four.
        var allowed = !mine.Blocked ? leader == _model.Mover
            : mine.Points == 0 ? leader >= 0 && leader < _model.Players
            : mine.HumanSideWins ? leader == 0
            : _model.Players == 2 ? leader == 1 : leader is 2 or 3;
        if (!allowed)
        {
            Report($"next leader {leader} after {mine} (model's last mover {_model.Mover})");
        }
    }

    private void StartRound()
    {
        Span<int> deck = stackalloc int[Rules.Tile.Count];
        for (var k = 0; k < Rules.Tile.Count; k++)
        {
            // The deal depends on order, so the match's tile list must still be in its dealt order
            // when the opening lands.
            deck[k] = PlayGameController.TileOf(_m.AllDominos[k]);
        }
        _model = RoundState.Deal(_m.Type, _m.CurrentMaxPlayer, Deck.Of(deck), _m.Round, _m.FirstPlayer);
        _following = true;
        _baseMe = _m.MePoint;
        _baseOppo = _m.OppoPoint;
        if (_model.Mover != _m.FirstPlayer)
        {
            Report($"leader: game {_m.FirstPlayer}, model {_model.Mover}");
        }
    }

    private void CheckChoice(int tile, int arm)
    {
        // Must run before the move is applied, since the rule chooses from the position the mover
        // faced.
        if (CheckEasyChoices && !_model.IsOver && EasyBot.Choose(_model) is var easy && easy != Move.Play(tile, arm))
        {
            Report($"seat {_model.Mover} laid {Move.Play(tile, arm)}, the Easy rule lays {easy}");
        }
    }

    // The passes the rules force before the game's next event; then the mover and turn must agree.
    private void CatchUp(string what)
    {
        // Stops at the game's mover even if the model would have that seat pass, so a wrong mover
        // shows up below instead of being passed over.
        while (_model.MustPass && _model.Mover != _m.FirstPlayer)
        {
            _model.Pass();
        }
        if (_model.Mover != _m.FirstPlayer || _model.Turn != _m.CurrentTurn)
        {
            Report($"before the {what}: game mover {_m.FirstPlayer} turn {_m.CurrentTurn}, model mover {_model.Mover} turn {_model.Turn}");
        }
        if (_model.CountsFives && _model.Turn > 0 && _model.LastCount != _m.CurAllFive)
        {
            Report($"count: game {_m.CurAllFive}, model {_model.LastCount}");
        }
        if (_model.FivesPoints(0) != _m.MePoint - _baseMe || _model.FivesPoints(1) != _m.OppoPoint - _baseOppo)
        {
            Report($"round points: game {_m.MePoint - _baseMe}/{_m.OppoPoint - _baseOppo}, model {_model.FivesPoints(0)}/{_model.FivesPoints(1)}");
        }
    }

    /// <summary>
    /// Only the model's refusal of a move is caught and reported; other exceptions go through to
    /// the match.
    /// </summary>
    private void Apply(Action move, string what)
    {
        try
        {
            move();
        }
        catch (InvalidOperationException e)
        {
            Report($"the model refused the game's {what}: {e.Message}");
            _following = false;
        }
    }

    /// <summary>
    /// Relies on the game having made the tile its arm's end before the landing event. The last
    /// case is not tested: a tile that is no other arm's end counts as down.
    /// </summary>
    private int ArmOf(DominoController tile) =>
        tile.Is(_m.LeftDomino) ? Arm.Left
        : tile.Is(_m.RightDomino) ? Arm.Right
        : tile.Is(_m.UpDomino) ? Arm.Up
        : Arm.Down;

    private void Compare(string when)
    {
        if (!_following)
        {
            return;
        }
        for (var p = 0; p < _model.Players; p++)
        {
            var hand = _m.PlayerDominoes[p];
            var mask = _m.HandMask(p);
            // The mask tells which tiles are held but cannot show one listed twice, so the count
            // is compared too.
            if (mask != _model.Hand(p) || hand.Count != _model.HandCount(p))
            {
                Report($"{when}: hand {p} differs");
                continue;
            }
            for (var i = 1; i < hand.Count; i++)
            {
                // Comparing neighbours is enough: arrivals must not fall along the hand, so 3, 5,
                // 4 is reported at the last pair.
                if (_model.Arrival(PlayGameController.TileOf(hand[i - 1])) > _model.Arrival(PlayGameController.TileOf(hand[i])))
                {
                    Report($"{when}: hand {p} is in another order");
                    break;
                }
            }
        }
        // Sizes are compared first because the loop below reads both boneyards by the same index.
        if (_m.RemainDominoes.Count != _model.BoneyardCount)
        {
            Report($"{when}: boneyard {_m.RemainDominoes.Count} tiles, model {_model.BoneyardCount}");
        }
        else
        {
            for (var i = 0; i < _model.BoneyardCount; i++)
            {
                if (PlayGameController.TileOf(_m.RemainDominoes[i]) != _model.BoneyardTile(i))
                {
                    Report($"{when}: boneyard differs at {i}");
                    break;
                }
            }
        }
        var line = _model.Line;
        var styles = _m.Styles;
        for (var a = 0; a < 4; a++)
        {
            var end = _m.EndOf(a);
            // An arm without an end tile reads as -1 for both tile and value, and the model must
            // say the same.
            var tile = end == null ? -1 : PlayGameController.TileOf(end);
            var exposed = end == null ? -1 : _m.ExposedValue(end, a == Arm.Right);
            if (tile != line.EndTile(a) || exposed != line.Exposed(a)
                || styles[a].Count != line.Segments(a) || styles[a][^1] != line.SegmentLength(a))
            {
                Report($"{when}: arm {a}: game {Rules.Tile.ToString(tile)} offers {exposed} in {styles[a].Count} segments, "
                    + $"model {Rules.Tile.ToString(line.EndTile(a))} offers {line.Exposed(a)} in {line.Segments(a)}");
            }
        }
        // The range test guards the index, as the first player may not be a valid seat; such a
        // value counts as nobody having gone out.
        var over = _m.FirstPlayer >= 0 && _m.FirstPlayer < _m.PlayerDominoes.Count && _m.PlayerDominoes[_m.FirstPlayer].Count == 0;
        if (over != (_model.Status == RoundStatus.WentOut))
        {
            Report($"{when}: went out: game {over}, model {_model.Status}");
        }
    }

    private void Report(string what)
    {
        MismatchCount++;
        if (_mismatches.Count < MaxReported)
        {
            _mismatches.Add($"round {_m.RoundsBegun} ({_m.Type}, {_m.CurrentMaxPlayer}p): {what}");
        }
    }
}
