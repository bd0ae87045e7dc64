namespace Dominoes.Rules;

/// <summary>
/// The Easy rule: lay the fitting tile that came into the hand last, on the arm with the fewest
/// segments (ties to the lower arm); open with the round's own tile or else the last tile that
/// came in; with nothing to lay, draw while allowed, else pass.
/// </summary>
public static class EasyBot
{
    /// <summary>The seat's move, when it is the seat to move.</summary>
    public static Move Choose(in SeatView view)
    {
        if (view.Turn == 0)
        {
            return Move.Play(view.AutoOpening >= 0 ? view.AutoOpening : view.LastArrived(view.Hand), Arm.Opening);
        }
        var line = view.Line;
        var tile = view.LastArrived(view.Hand & line.FittingMask());
        if (tile >= 0)
        {
            return Move.Play(tile, line.ChooseArm(tile));
        }
        return view.MayDraw ? Move.Draw : Move.Pass;
    }

    /// <summary>The Easy move of the seat to move, read straight from the state (what its view would give).</summary>
    public static Move Choose(in RoundState state)
    {
        var seat = state.Mover;
        var hand = state.Hand(seat);
        if (state.Turn == 0)
        {
            return Move.Play(state.AutoOpening >= 0 ? state.AutoOpening : state.LastArrived(hand), Arm.Opening);
        }
        var line = state.Line;
        var tile = state.LastArrived(hand & line.FittingMask());
        if (tile >= 0)
        {
            return Move.Play(tile, line.ChooseArm(tile));
        }
        return state.MustDraw ? Move.Draw : Move.Pass;
    }
}
