using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Tests.Bots;

/// <summary>Seeded positions of every mode with 2 and 4 players, part-way through a round, with a choice to make.</summary>
internal static class BotPositions
{
    /// <summary>A position where the seat to move has at least two plays; its round number comes with it.</summary>
    public static (RoundState State, int Round) At(int seed)
    {
        var mode = seed % 4;
        var players = seed / 4 % 2 == 0 ? 2 : 4;
        var round = 1 + seed / 8 % 5;
        var random = new FastRandom((ulong)seed * 7919 + 13);
        while (true)
        {
            var deck = Deck.Shuffle(ref random);
            var state = RoundState.Deal(mode, players, deck, round, random.Range(0, players));
            var stop = random.Range(0, 20);
            var moves = default(MoveList);
            for (var step = 0; !state.IsOver; step++)
            {
                state.LegalMoves(ref moves);
                if (step >= stop && moves.Count >= 2)
                {
                    return (state, round);
                }
                // A mix of the levels' own moves, so the histories hold what real play makes.
                var move = step % 3 == 0 ? moves[random.Range(0, moves.Count)]
                    : state.Mover % 2 == 0 ? EasyBot.Choose(state)
                    : moves.Count == 1 ? moves[0] : NormalBot.Choose(new SeatView(state, state.Mover), round);
                state.Apply(move, ref random);
            }
        }
    }
}
