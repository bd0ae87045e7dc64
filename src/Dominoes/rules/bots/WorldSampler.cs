using System.Numerics;

namespace Dominoes.Rules.Bots;

/// <summary>
/// Lays out the tiles a seat has not seen, consistently with what it saw: each other seat's slots
/// get tiles they may hold, the rest goes to the boneyard, and the round is dealt again from the
/// deck this makes and its history replayed, so the layout is a round the rules could have played.
/// Allocates nothing.
/// </summary>
public static class WorldSampler
{
    /// <summary>Layouts tried before giving up on one.</summary>
    public const int Attempts = 12;

    /// <summary>
    /// A round that looks to the seat as its view, with the hidden tiles laid out at random within
    /// what it knows (<see cref="TrySampleStrict"/>). When no such layout turns up, the knowledge is
    /// set aside and the tiles are laid out freely among the hidden places; false only when even
    /// that cannot replay the history.
    /// </summary>
    public static bool TrySample<TRandom>(in SeatView view, in SeatKnowledge knowledge, int round, ref TRandom random,
        out RoundState world, int fivesMe = -1, int fivesOppo = -1) where TRandom : struct, IRandomSource
    {
        if (knowledge.Consistent && TrySampleStrict(view, knowledge, round, ref random, out world, fivesMe, fivesOppo))
        {
            return true;
        }
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (TryOnce(view, knowledge, round, false, ref random, out world))
            {
                return true;
            }
        }
        world = default;
        return false;
    }

    /// <summary>
    /// A layout within everything the seat knows, or false after <see cref="Attempts"/> tries: the
    /// hidden tiles only where they may be, and the round's All-Fives points (when given, ≥ 0) as
    /// they are, since a count left unawarded tells that the mover had no tile left to lay.
    /// </summary>
    public static bool TrySampleStrict<TRandom>(in SeatView view, in SeatKnowledge knowledge, int round, ref TRandom random,
        out RoundState world, int fivesMe = -1, int fivesOppo = -1) where TRandom : struct, IRandomSource
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (TryOnce(view, knowledge, round, true, ref random, out world)
                && (fivesMe < 0 || (world.FivesPoints(0) == fivesMe && world.FivesPoints(1) == fivesOppo)))
            {
                return true;
            }
        }
        world = default;
        return false;
    }

    private static bool TryOnce<TRandom>(in SeatView view, in SeatKnowledge k, int round, bool strict, ref TRandom random,
        out RoundState world) where TRandom : struct, IRandomSource
    {
        world = default;
        Span<int> tileOf = stackalloc int[SeatKnowledge.MaxSlots];
        Span<int> order = stackalloc int[SeatKnowledge.MaxSlots];
        var n = 0;
        for (var s = 0; s < k.SlotCount; s++)
        {
            tileOf[s] = k.LaidTile(s);
            if (k.IsLive(s))
            {
                order[n++] = s;
            }
        }
        // The most constrained slots choose first, so a rare tile goes where it must.
        for (var i = 1; i < n; i++)
        {
            var s = order[i];
            var c = BitOperations.PopCount(k.Allowed(s));
            var j = i - 1;
            while (j >= 0 && BitOperations.PopCount(k.Allowed(order[j])) > c)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = s;
        }
        var pool = k.Unseen;
        for (var i = 0; i < n; i++)
        {
            var s = order[i];
            var choices = pool & (strict ? k.Allowed(s) : k.Unseen);
            if (choices == 0)
            {
                return false;
            }
            var t = NthBit(choices, random.Range(0, BitOperations.PopCount(choices)));
            tileOf[s] = t;
            pool &= ~(1u << t);
        }
        if (BitOperations.PopCount(pool) != view.BoneyardCount)
        {
            return false;
        }

        Span<int> deck = stackalloc int[Tile.Count];
        var history = view.History;
        var played = 0u;
        var drawn = 0u;
        for (var i = 0; i < history.Count; i++)
        {
            var e = history[i];
            if (e.Seat == view.Seat && e.Kind == MoveKind.Play)
            {
                played |= 1u << e.Tile;
            }
            else if (e.Seat == view.Seat && e.Kind == MoveKind.Draw && e.Tile >= 0)
            {
                drawn |= 1u << e.Tile;
            }
        }
        var handSize = view.Players == 4 ? 5 : 7;
        var at = 0;
        for (var p = 0; p < view.Players; p++)
        {
            var start = at;
            if (p == view.Seat)
            {
                // The seat's own tiles keep the places they were dealt at, so the order they came
                // into its hand is the one it knows; the tiles it has laid fill the other places.
                // A view without deal places (one read off the table) keeps the order alone.
                var mine = view.Hand & ~drawn;
                var laid = played & ~drawn;
                if (BitOperations.PopCount(mine) + BitOperations.PopCount(laid) != handSize)
                {
                    return false;
                }
                var taken = 0;
                var exact = true;
                for (var m = mine; m != 0; m &= m - 1)
                {
                    var place = view.Arrival(BitOperations.TrailingZeroCount(m)) - start;
                    exact &= place >= 0 && place < handSize && (taken & (1 << place)) == 0;
                    taken |= exact ? 1 << place : 0;
                }
                if (exact)
                {
                    for (var m = mine; m != 0; m &= m - 1)
                    {
                        var t = BitOperations.TrailingZeroCount(m);
                        deck[view.Arrival(t)] = t;
                    }
                    for (var place = 0; place < handSize; place++)
                    {
                        if ((taken & (1 << place)) == 0)
                        {
                            deck[start + place] = BitOperations.TrailingZeroCount(laid);
                            laid &= laid - 1;
                        }
                    }
                }
                else
                {
                    for (var m = laid; m != 0; m &= m - 1)
                    {
                        deck[at++] = BitOperations.TrailingZeroCount(m);
                    }
                    for (var rest = mine; rest != 0;)
                    {
                        var t = FirstArrived(view, rest);
                        deck[at++] = t;
                        rest &= ~(1u << t);
                    }
                }
                at = start + handSize;
                continue;
            }
            else
            {
                for (var s = 0; s < k.SlotCount; s++)
                {
                    if (k.SlotSeat(s) == p && k.IsDealt(s))
                    {
                        deck[at++] = tileOf[s];
                    }
                }
            }
            if (at - start != handSize)
            {
                return false;
            }
            Shuffle(deck[start..at], ref random);
        }
        for (var i = 0; i < history.Count; i++)
        {
            var e = history[i];
            if (e.Kind != MoveKind.Draw)
            {
                continue;
            }
            var t = e.Tile;
            if (e.Seat != view.Seat)
            {
                t = -1;
                for (var s = 0; s < k.SlotCount; s++)
                {
                    if (k.DrawEvent(s) == i)
                    {
                        t = tileOf[s];
                    }
                }
            }
            if (t < 0 || at >= Tile.Count)
            {
                return false;
            }
            deck[at++] = t;
        }
        for (var m = pool; m != 0; m &= m - 1)
        {
            if (at >= Tile.Count)
            {
                return false;
            }
            deck[at++] = BitOperations.TrailingZeroCount(m);
        }
        if (at != Tile.Count || !Distinct(deck))
        {
            return false;
        }
        var leader = history.Count > 0 ? history[0].Seat : view.Mover;
        world = RoundState.Deal(view.Mode, view.Players, Deck.Of(deck), round, leader);
        return Replay(ref world, history) && world.Mover == view.Mover && world.Turn == view.Turn
            && world.Hand(view.Seat) == view.Hand && world.AutoOpening == view.AutoOpening;
    }

    /// <summary>Plays the history onto a fresh deal; false at the first event the deal cannot have had.</summary>
    private static bool Replay(ref RoundState world, in RoundHistory history)
    {
        for (var i = 0; i < history.Count; i++)
        {
            var e = history[i];
            if (world.IsOver || world.Mover != e.Seat)
            {
                return false;
            }
            switch (e.Kind)
            {
                case MoveKind.Play:
                    var t = e.Tile;
                    if ((world.Hand(e.Seat) & (1u << t)) == 0)
                    {
                        return false;
                    }
                    if (e.Arm == Arm.Opening
                        ? world.Turn != 0 || (world.AutoOpening >= 0 && world.AutoOpening != t)
                        : world.Turn == 0 || !world.Line.FitsArm(t, e.Arm))
                    {
                        return false;
                    }
                    world.Play(t, e.Arm);
                    break;
                case MoveKind.Draw:
                    if (!world.MustDraw)
                    {
                        return false;
                    }
                    world.DrawTile(e.Tile >= 0 ? e.Tile : world.BoneyardTile(0));
                    break;
                default:
                    if (!world.MustPass)
                    {
                        return false;
                    }
                    world.Pass();
                    break;
            }
        }
        return true;
    }

    private static bool Distinct(ReadOnlySpan<int> tiles)
    {
        var seen = 0u;
        foreach (var t in tiles)
        {
            if (t is < 0 or >= Tile.Count || (seen & (1u << t)) != 0)
            {
                return false;
            }
            seen |= 1u << t;
        }
        return true;
    }

    private static void Shuffle<TRandom>(Span<int> items, ref TRandom random) where TRandom : struct, IRandomSource
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static int FirstArrived(in SeatView view, uint tiles)
    {
        int best = -1, at = int.MaxValue;
        for (; tiles != 0; tiles &= tiles - 1)
        {
            var t = BitOperations.TrailingZeroCount(tiles);
            if (view.Arrival(t) < at)
            {
                at = view.Arrival(t);
                best = t;
            }
        }
        return best;
    }

    /// <summary>The position of the n-th set bit (0-based) of the mask.</summary>
    public static int NthBit(uint mask, int n)
    {
        for (; n > 0; n--)
        {
            mask &= mask - 1;
        }
        return BitOperations.TrailingZeroCount(mask);
    }
}
