namespace Dominoes.Rules;

/// <summary>Plays a round to its end from any position, allocating nothing.</summary>
public static class Playout
{
    /// <summary>Uniformly random legal moves until the round ends; returns the tiles laid.</summary>
    public static int Random<TRandom>(ref RoundState state, ref TRandom random) where TRandom : struct, IRandomSource
    {
        var placements = 0;
        while (!state.IsOver)
        {
            placements += state.PlayRandom(ref random) ? 1 : 0;
        }
        return placements;
    }

    /// <summary>Every seat plays by the Easy rule until the round ends; returns the tiles laid.</summary>
    public static int Easy<TRandom>(ref RoundState state, ref TRandom random) where TRandom : struct, IRandomSource
    {
        var placements = 0;
        while (!state.IsOver)
        {
            var move = EasyBot.Choose(state);
            placements += move.Kind == MoveKind.Play ? 1 : 0;
            state.Apply(move, ref random);
        }
        return placements;
    }
}
