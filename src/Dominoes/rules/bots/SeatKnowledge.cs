using System.Numerics;

namespace Dominoes.Rules.Bots;

/// <summary>
/// What a seat works out from its view of a round. Each other seat's hidden hand is a row of
/// slots: one per dealt tile and one per draw. A draw or a pass facing some open values rules
/// those values out for every slot the player held then; a slot drawn later is free of it. A
/// tile the player lays takes the most constrained slot it fits, so what stays behind is as free
/// as the history allows. A round led by the deal rule also tells that no hand was dealt a tile
/// that beats the opening for the lead. Plain data: it allocates nothing.
/// </summary>
public struct SeatKnowledge
{
    /// <summary>More slots than any round can have (the others' deals and draws).</summary>
    public const int MaxSlots = 32;

    private const byte Dealt = 1;
    private const byte Live = 2;
    private const byte None = 255;

    private SlotBytes _seat;
    private SlotBytes _void;
    private SlotBytes _flags;
    private SlotBytes _drawEvent;
    private SlotBytes _tile;

    /// <summary>The seat whose knowledge this is.</summary>
    public int Seat { get; private set; }

    /// <summary>The tiles the seat has not seen: the others' hands and the boneyard.</summary>
    public uint Unseen { get; private set; }

    /// <summary>The tiles no hand was dealt: they beat the opening for the lead.</summary>
    public uint ForbiddenDealt { get; private set; }

    /// <summary>The slots made so far (live and laid).</summary>
    public int SlotCount { get; private set; }

    /// <summary>False when the history cannot be read as a round the rules allow (then nothing is ruled out).</summary>
    public bool Consistent { get; private set; }

    /// <summary>Works out what <paramref name="view"/>'s seat knows in round <paramref name="round"/> of its match.</summary>
    public static SeatKnowledge Of(in SeatView view, int round)
    {
        var k = default(SeatKnowledge);
        k.Seat = view.Seat;
        k.Consistent = true;
        var history = view.History;
        var played = 0u;
        var mineDrawn = 0u;
        for (var i = 0; i < history.Count; i++)
        {
            var e = history[i];
            if (e.Kind == MoveKind.Play)
            {
                played |= 1u << e.Tile;
            }
            else if (e.Kind == MoveKind.Draw && e.Seat == view.Seat && e.Tile >= 0)
            {
                mineDrawn |= 1u << e.Tile;
            }
        }
        k.Unseen = Tile.All & ~view.Hand & ~played;
        if (history.Count > 0 && history[0].Kind == MoveKind.Play && history[0].Arm == Arm.Opening)
        {
            k.ForbiddenDealt = LeadRule(view.Mode, round, history[0].Tile);
        }
        var handSize = view.Players == 4 ? 5 : 7;
        for (var p = 0; p < view.Players; p++)
        {
            if (p != view.Seat)
            {
                for (var j = 0; j < handSize; j++)
                {
                    k.AddSlot(p, Dealt, None);
                }
            }
        }
        for (var i = 0; i < history.Count; i++)
        {
            var e = history[i];
            if (e.Seat == view.Seat)
            {
                continue;
            }
            switch (e.Kind)
            {
                case MoveKind.Play:
                    k.Lay(e.Seat, e.Tile);
                    break;
                case MoveKind.Draw:
                    k.RuleOut(e.Seat, e.ValuesOpenBefore);
                    k.AddSlot(e.Seat, 0, (byte)i);
                    break;
                default:
                    k.RuleOut(e.Seat, e.ValuesOpenBefore);
                    break;
            }
        }
        for (var p = 0; p < view.Players; p++)
        {
            if (p != view.Seat && k.LiveCount(p) != view.HandCount(p))
            {
                k.Consistent = false;
            }
        }
        if (BitOperations.PopCount(k.Unseen) != k.LiveTotal() + view.BoneyardCount)
        {
            k.Consistent = false;
        }
        return k;
    }

    /// <summary>
    /// The tiles that beat the opening for the lead and so were dealt to nobody: in the first round
    /// and in All-Fives rounds the deal rule chose the leader. An All-Fives round opened with a
    /// single tile (after the first) had no double in any hand.
    /// </summary>
    private static uint LeadRule(int mode, int round, int opening)
    {
        if (round > 1 && mode != Modes.AllFive)
        {
            return 0;
        }
        var beats = 0u;
        for (var t = 0; t < Tile.Count; t++)
        {
            if (round > 1 && !Tile.IsDouble(opening) ? Tile.IsDouble(t) : RoundState.BeatsForLead(t, opening))
            {
                beats |= 1u << t;
            }
        }
        return beats;
    }

    /// <summary>The seat that owns slot <paramref name="slot"/>.</summary>
    public readonly int SlotSeat(int slot) => _seat[slot];

    /// <summary>True while the slot is still in its seat's hand.</summary>
    public readonly bool IsLive(int slot) => (_flags[slot] & Live) != 0;

    /// <summary>True for a dealt slot, false for a drawn one.</summary>
    public readonly bool IsDealt(int slot) => (_flags[slot] & Dealt) != 0;

    /// <summary>The history index of the draw that filled the slot, or −1 for a dealt slot.</summary>
    public readonly int DrawEvent(int slot) => _drawEvent[slot] == None ? -1 : _drawEvent[slot];

    /// <summary>The tile a laid slot held; −1 while it is live.</summary>
    public readonly int LaidTile(int slot) => _tile[slot] == None ? -1 : _tile[slot];

    /// <summary>The values (bits 0..6) the slot's tile cannot show.</summary>
    public readonly int VoidValues(int slot) => _void[slot];

    /// <summary>The unseen tiles the slot may hold.</summary>
    public readonly uint Allowed(int slot)
    {
        var allowed = Unseen & ~Showing(_void[slot]);
        return IsDealt(slot) ? allowed & ~ForbiddenDealt : allowed;
    }

    /// <summary>The values <paramref name="seat"/> certainly lacks: every tile it holds is ruled out for them.</summary>
    public readonly int KnownVoids(int seat)
    {
        var voids = 0x7F;
        var any = false;
        for (var s = 0; s < SlotCount; s++)
        {
            if (_seat[s] == seat && IsLive(s))
            {
                any = true;
                var allowed = Allowed(s);
                var shows = 0;
                for (var v = 0; v < 7; v++)
                {
                    if ((allowed & Tile.Showing(v)) != 0)
                    {
                        shows |= 1 << v;
                    }
                }
                voids &= ~shows;
            }
        }
        return any ? voids : 0x7F;
    }

    /// <summary>The unseen tiles <paramref name="seat"/> may hold.</summary>
    public readonly uint Possible(int seat)
    {
        var m = 0u;
        for (var s = 0; s < SlotCount; s++)
        {
            if (_seat[s] == seat && IsLive(s))
            {
                m |= Allowed(s);
            }
        }
        return m;
    }

    public readonly int LiveCount(int seat)
    {
        var n = 0;
        for (var s = 0; s < SlotCount; s++)
        {
            n += _seat[s] == seat && IsLive(s) ? 1 : 0;
        }
        return n;
    }

    private readonly int LiveTotal()
    {
        var n = 0;
        for (var s = 0; s < SlotCount; s++)
        {
            n += IsLive(s) ? 1 : 0;
        }
        return n;
    }

    /// <summary>The tiles that show any of the values (bits 0..6).</summary>
    public static uint Showing(int values)
    {
        var m = 0u;
        for (; values != 0; values &= values - 1)
        {
            m |= Tile.Showing(BitOperations.TrailingZeroCount(values));
        }
        return m;
    }

    private void AddSlot(int seat, byte flags, byte drawEvent)
    {
        if (SlotCount == MaxSlots)
        {
            Consistent = false;
            return;
        }
        var s = SlotCount++;
        _seat[s] = (byte)seat;
        _void[s] = 0;
        _flags[s] = (byte)(flags | Live);
        _drawEvent[s] = drawEvent;
        _tile[s] = None;
    }

    private void RuleOut(int seat, int values)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (_seat[s] == seat && IsLive(s))
            {
                _void[s] |= (byte)values;
            }
        }
    }

    // The laid tile takes the most constrained live slot it fits: a tile drawn to answer the ends
    // takes the slot of its draw, and the older slots keep what they ruled out.
    private void Lay(int seat, int tile)
    {
        var best = -1;
        var bestRank = -1;
        var fallback = -1;
        var bit = 1u << tile;
        for (var s = 0; s < SlotCount; s++)
        {
            if (_seat[s] != seat || !IsLive(s))
            {
                continue;
            }
            fallback = s;
            var fits = (Showing(_void[s]) & bit) == 0 && (!IsDealt(s) || (ForbiddenDealt & bit) == 0);
            var rank = BitOperations.PopCount((uint)_void[s]) * 2 + (IsDealt(s) ? 1 : 0);
            if (fits && rank > bestRank)
            {
                best = s;
                bestRank = rank;
            }
        }
        if (best < 0)
        {
            Consistent = false;
            best = fallback;
        }
        if (best >= 0)
        {
            _flags[best] &= unchecked((byte)~Live);
            _tile[best] = (byte)tile;
        }
    }
}
