namespace Dominoes.Rules.Bots;

/// <summary>The moves a seat may make, worked out from its own view.</summary>
public static class BotMoves
{
    /// <summary>
    /// The legal moves of the view's seat when it is to move: the opening (the round's own tile or
    /// any tile), every fitting tile on every arm it fits, else a draw or a pass. None when another
    /// seat is to move.
    /// </summary>
    public static void Legal(in SeatView view, ref MoveList moves)
    {
        moves.Clear();
        if (view.Mover != view.Seat)
        {
            return;
        }
        var hand = view.Hand;
        if (view.Turn == 0)
        {
            if (view.AutoOpening >= 0)
            {
                moves.Add(Move.Play(view.AutoOpening, Arm.Opening));
                return;
            }
            for (var m = hand; m != 0; m &= m - 1)
            {
                moves.Add(Move.Play(System.Numerics.BitOperations.TrailingZeroCount(m), Arm.Opening));
            }
            return;
        }
        var line = view.Line;
        for (var a = 0; a < 4; a++)
        {
            for (var m = hand & Tile.Showing(line.Exposed(a)); m != 0; m &= m - 1)
            {
                moves.Add(Move.Play(System.Numerics.BitOperations.TrailingZeroCount(m), a));
            }
        }
        if (moves.Count == 0)
        {
            moves.Add(view.MayDraw ? Move.Draw : Move.Pass);
        }
    }

    /// <summary>The line after laying a tile on an arm (or as the opening).</summary>
    public static LineOfPlay After(in LineOfPlay line, int mode, Move move)
    {
        var after = line;
        if (move.Arm == Arm.Opening)
        {
            after.Open(move.Tile, Modes.CountsFives(mode));
        }
        else
        {
            after.Play(move.Tile, move.Arm);
        }
        return after;
    }
}
