using System.Diagnostics;

namespace Dominoes.Board;

/// <summary>
/// The geometry of the four arms of the line of play: where an arm's next tile goes and at which
/// angle, how an arm's segment list grows, and which value a landed tile offers. Arms are indexed
/// left 0, right 1, up 2, down 3. A segment list holds one length per segment, in units of w (half a
/// tile's length); its entry count k is the segment the arm's next tile lies in, and a last entry of 0
/// means that tile is the corner tile of a new segment.
/// </summary>
/// <remarks>
/// Picture convention: at angle 0 a tile lies horizontally with its <c>Down</c> half on the left and
/// its <c>Up</c> half on the right; at 90 <c>Up</c> is on top, at 180 on the left, at 270 at the bottom.
/// All functions are pure except <see cref="Grow"/> and <see cref="LandOpening"/>, which update the
/// lists they are given.
/// </remarks>
public static class ArmGeometry
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Up = 2;
    public const int Down = 3;

    /// <summary>Closing length of a segment that holds a single tile: any tile reaches it.</summary>
    private const int OneTile = 1;

    private enum Half { Up, Down }

    /// <summary>When a marker row applies; the rows of a segment are tried in order.</summary>
    private enum When { Corner, CornerEndDouble, EitherDouble, Otherwise }

    /// <summary>A marker row: offset from the end tile, <c>Dx</c> in units of w, <c>Dy</c> in units of h.</summary>
    private readonly record struct Spot(When When, float Dx, float Dy);

    /// <summary>
    /// The angle of a segment: <c>IfMatch</c> when the tile's <c>Test</c> half shows the end's value,
    /// else <c>Otherwise</c>; with <c>CrosswiseDouble</c> a double is laid at 90 whatever it shows.
    /// </summary>
    private readonly record struct AngleRule(Half Test, int IfMatch, int Otherwise, bool CrosswiseDouble = false);

    /// <summary>
    /// One segment of an arm: the angle rule and marker rows for its tiles, the length (units) at which
    /// it closes (null: never) and the landed angle A[k] at which the tile's exposed half is the arm's
    /// <see cref="ArmTable.ExposedAtLanded"/> half.
    /// </summary>
    private sealed record Segment(AngleRule Angle, int? ClosesAt, int LandedAngle, Spot[] Spots);

    private sealed record ArmTable(Half ExposedAtLanded, Segment[] Segments);

    private static readonly ArmTable[] Arms =
    [
        // Left: left 5, up 6, right 11, up one tile, left for ever; winds upwards.
        new(Half.Up,
        [
            new(new(Half.Down, 180, 0, CrosswiseDouble: true), 5, 180,
                [new(When.EitherDouble, -1.5f, 0f), new(When.Otherwise, -2f, 0f)]),
            new(new(Half.Up, 270, 90), 6, 90,
                [new(When.CornerEndDouble, 0f, 1f), new(When.Corner, -0.5f, 0.75f), new(When.Otherwise, 0f, 1f)]),
            new(new(Half.Down, 0, 180), 11, 0,
                [new(When.Corner, 0.5f, 0.75f), new(When.Otherwise, 2f, 0f)]),
            // The segment's only tile, so always a corner.
            new(new(Half.Down, 90, 270), OneTile, 90,
                [new(When.Otherwise, 0.5f, 0.75f)]),
            new(new(Half.Up, 0, 180), null, 180,
                [new(When.Corner, -0.5f, 0.75f), new(When.Otherwise, -2f, 0f)]),
        ]),
        // Right: the left arm turned half a turn; winds downwards.
        new(Half.Down,
        [
            new(new(Half.Up, 180, 0, CrosswiseDouble: true), 5, 180,
                [new(When.EitherDouble, 1.5f, 0f), new(When.Otherwise, 2f, 0f)]),
            new(new(Half.Down, 270, 90), 6, 90,
                [new(When.CornerEndDouble, 0f, -1f), new(When.Corner, 0.5f, -0.75f), new(When.Otherwise, 0f, -1f)]),
            new(new(Half.Up, 0, 180), 11, 0,
                [new(When.Corner, -0.5f, -0.75f), new(When.Otherwise, -2f, 0f)]),
            new(new(Half.Up, 90, 270), OneTile, 90,
                [new(When.Otherwise, -0.5f, -0.75f)]),
            new(new(Half.Down, 0, 180), null, 180,
                [new(When.Corner, 0.5f, -0.75f), new(When.Otherwise, 2f, 0f)]),
        ]),
        // Up: up 4, right 8, down 11, left for ever; turns clockwise.
        new(Half.Up,
        [
            new(new(Half.Up, 270, 90), 4, 90,
                [new(When.Otherwise, 0f, 1f)]),
            new(new(Half.Down, 0, 180), 8, 0,
                [new(When.Corner, 0.5f, 0.75f), new(When.Otherwise, 2f, 0f)]),
            new(new(Half.Down, 270, 90), 11, 270,
                [new(When.Corner, 0.5f, -0.75f), new(When.Otherwise, 0f, -1f)]),
            // Laid out as the rules give it: no corner row (the first tile sits 2w beside the last
            // tile of the third segment), and 1.5w next to a double although doubles lie in line here.
            new(new(Half.Down, 180, 0), null, 180,
                [new(When.EitherDouble, -1.5f, 0f), new(When.Otherwise, -2f, 0f)]),
        ]),
        // Down: down 4, left 8, up 11, right for ever; turns clockwise.
        new(Half.Down,
        [
            new(new(Half.Down, 270, 90), 4, 90,
                [new(When.Otherwise, 0f, -1f)]),
            new(new(Half.Up, 0, 180), 8, 0,
                [new(When.Corner, -0.5f, -0.75f), new(When.Otherwise, -2f, 0f)]),
            new(new(Half.Up, 270, 90), 11, 270,
                [new(When.Corner, -0.5f, 0.75f), new(When.Otherwise, 0f, 1f)]),
            // Our own choice for the fourth segment: it continues the line to the right, making the
            // same turn as the up arm's second segment (from going up to going right), so it uses
            // that segment's rows and angle rule. With the landed angle 180 (Down when the tile lies
            // at 180, else Up) the tile then offers its outer half like every other segment does.
            new(new(Half.Down, 0, 180), null, 180,
                [new(When.Corner, 0.5f, 0.75f), new(When.Otherwise, 2f, 0f)]),
        ]),
    ];

    /// <summary>Number of segments arm <paramref name="arm"/> can have (5 left and right, 4 up and down).</summary>
    /// <exception cref="ArgumentException">The arm is not 0..3.</exception>
    public static int MaxSegments(int arm) => TableOf(arm).Segments.Length;

    /// <summary>
    /// Where the next tile of an arm goes and the angle it is laid at.
    /// </summary>
    /// <param name="arm">Arm index 0..3.</param>
    /// <param name="tileUp">The selected tile's <c>Up</c> (lower pip count).</param>
    /// <param name="tileDown">The selected tile's <c>Down</c> (higher pip count).</param>
    /// <param name="endUp">The arm's end tile's <c>Up</c>.</param>
    /// <param name="endDown">The arm's end tile's <c>Down</c>.</param>
    /// <param name="endX">World x of the end tile's centre.</param>
    /// <param name="endY">World y of the end tile's centre.</param>
    /// <param name="exposed">The value the end offers; the caller has checked that the tile shows it.</param>
    /// <param name="segments">The arm's segment list, 1 to <see cref="MaxSegments"/> entries.</param>
    /// <param name="w">Current unit: half a tile's length (world units).</param>
    /// <param name="h">Current tile length (world units), 2w.</param>
    /// <exception cref="ArgumentException">Bad arm index or segment list.</exception>
    public static MarkerPlacement PlaceMarker(int arm, int tileUp, int tileDown, int endUp, int endDown,
        float endX, float endY, int exposed, IReadOnlyList<int> segments, float w, float h)
    {
        var segment = SegmentFor(arm, segments);
        var corner = segments[^1] == 0;
        var endDouble = endUp == endDown;
        var tileDouble = tileUp == tileDown;
        var angle = AngleOf(segment.Angle, tileUp, tileDown, exposed);
        foreach (var spot in segment.Spots)
        {
            if (Applies(spot.When, corner, endDouble, tileDouble))
            {
                return new MarkerPlacement(endX + spot.Dx * w, endY + spot.Dy * h, angle);
            }
        }

        // Every segment's last row is Otherwise.
        throw new UnreachableException();
    }

    /// <summary>
    /// Adds a landed tile's length to the arm's current segment (1 unit for a double in the first
    /// segment, 2 units otherwise) and begins a new segment (appends 0) when the current one has
    /// reached its closing length.
    /// </summary>
    /// <exception cref="ArgumentException">Bad arm index or segment list.</exception>
    public static void Grow(int arm, List<int> segments, bool tileIsDouble)
    {
        var segment = SegmentFor(arm, segments);
        var last = segments.Count - 1;
        segments[last] += tileIsDouble && last == 0 ? 1 : 2;
        if (segment.ClosesAt is int closesAt && segments[last] >= closesAt)
        {
            segments.Add(0);
        }
    }

    /// <summary>
    /// The value a tile offers after landing on an arm: its <c>Up</c> or <c>Down</c>, chosen by the angle
    /// it was laid at.
    /// </summary>
    /// <param name="arm">Arm index 0..3.</param>
    /// <param name="segmentK">The segment the tile lies in: the list's entry count before <see cref="Grow"/>.</param>
    /// <param name="angle">The angle (degrees) the tile was laid at.</param>
    /// <exception cref="ArgumentException">Bad arm index, or a segment the arm does not have.</exception>
    public static int ExposedAfterLanding(int arm, int segmentK, int angle, int tileUp, int tileDown)
    {
        var table = TableOf(arm);
        if (segmentK < 1 || segmentK > table.Segments.Length)
        {
            throw new ArgumentException(
                $"Arm {arm} has segments 1 to {table.Segments.Length}, not {segmentK}.", nameof(segmentK));
        }

        var atLanded = angle == table.Segments[segmentK - 1].LandedAngle;
        var half = atLanded ? table.ExposedAtLanded : Other(table.ExposedAtLanded);
        return half == Half.Up ? tileUp : tileDown;
    }

    /// <summary>The opening tile's landing: adds its 1 unit to the first segment of every arm.</summary>
    /// <exception cref="ArgumentException">A list is empty or too long; no list is changed then.</exception>
    public static void LandOpening(List<int> left, List<int> right, List<int> up, List<int> down)
    {
        // Check all four before touching any, so a bad list never leaves the others half-updated.
        SegmentFor(Left, left);
        SegmentFor(Right, right);
        SegmentFor(Up, up);
        SegmentFor(Down, down);
        left[0] += 1;
        right[0] += 1;
        up[0] += 1;
        down[0] += 1;
    }

    /// <summary>
    /// The longest run of the line in units, which decides the board's scale step: the widest of the
    /// first segments of left and right together, the left arm's second segment with the down arm's
    /// first, the right arm's second with the up arm's first, the up and down arms' first segments
    /// together, and every single segment.
    /// </summary>
    /// <exception cref="ArgumentException">A list is empty or too long.</exception>
    public static int LongestRun(IReadOnlyList<int> left, IReadOnlyList<int> right,
        IReadOnlyList<int> up, IReadOnlyList<int> down)
    {
        SegmentFor(Left, left);
        SegmentFor(Right, right);
        SegmentFor(Up, up);
        SegmentFor(Down, down);
        var m = Math.Max(left[0] + right[0], up[0] + down[0]);
        if (left.Count >= 2)
        {
            m = Math.Max(m, left[1] + down[0]);
        }

        if (right.Count >= 2)
        {
            m = Math.Max(m, right[1] + up[0]);
        }

        foreach (var list in (ReadOnlySpan<IReadOnlyList<int>>)[left, right, up, down])
        {
            // By index: a foreach over the interface would box an enumerator per list.
            for (var i = 0; i < list.Count; i++)
            {
                m = Math.Max(m, list[i]);
            }
        }

        return m;
    }

    private static ArmTable TableOf(int arm)
    {
        if (arm < Left || arm > Down)
        {
            throw new ArgumentException($"Arm index must be 0 to 3, not {arm}.", nameof(arm));
        }

        return Arms[arm];
    }

    /// <summary>The segment the arm's next tile lies in, after checking the arm and the list.</summary>
    private static Segment SegmentFor(int arm, IReadOnlyList<int> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        var table = TableOf(arm);
        if (segments.Count < 1 || segments.Count > table.Segments.Length)
        {
            throw new ArgumentException(
                $"Arm {arm} takes 1 to {table.Segments.Length} segments, not {segments.Count}.", nameof(segments));
        }

        return table.Segments[segments.Count - 1];
    }

    private static bool Applies(When when, bool corner, bool endDouble, bool tileDouble) => when switch
    {
        When.Corner => corner,
        When.CornerEndDouble => corner && endDouble,
        When.EitherDouble => endDouble || tileDouble,
        _ => true,
    };

    private static int AngleOf(AngleRule rule, int tileUp, int tileDown, int exposed)
    {
        if (rule.CrosswiseDouble && tileUp == tileDown)
        {
            return 90;
        }

        var tested = rule.Test == Half.Up ? tileUp : tileDown;
        return tested == exposed ? rule.IfMatch : rule.Otherwise;
    }

    private static Half Other(Half half) => half == Half.Up ? Half.Down : Half.Up;
}
