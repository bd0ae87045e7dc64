using Dominoes.Board;

namespace Dominoes.Tests.Board;

/// <summary>
/// Lays whole arms tile by tile with the face-image convention and checks how every tile meets the
/// end it is played at: its matching half faces the end tile, it touches the end's outer half, it
/// overlaps nothing on its arm, and after landing it offers its own outer half.
/// </summary>
public sealed class ArmGeometryPictureTests
{
    private const float W = 10f;
    private const float H = 2 * W;
    private const int TilesPerWalk = 40;
    private const int Walks = 300;

    // Direction of each segment of each arm, as unit steps (x right, y up).
    private static readonly (int X, int Y)[][] Directions =
    [
        [(-1, 0), (0, 1), (1, 0), (0, 1), (-1, 0)],
        [(1, 0), (0, -1), (-1, 0), (0, -1), (1, 0)],
        [(0, 1), (1, 0), (0, -1), (-1, 0)],
        [(0, -1), (-1, 0), (0, 1), (1, 0)],
    ];

    private readonly record struct Visit(int K, bool Corner, bool EndDouble, bool TileDouble);

    [Theory]
    [InlineData(ArmGeometry.Left)]
    [InlineData(ArmGeometry.Right)]
    [InlineData(ArmGeometry.Up)]
    [InlineData(ArmGeometry.Down)]
    public void EveryTileMeetsItsEndTheWayThePicturesShow(int arm)
    {
        var random = new Random(31 + arm);
        var visits = new HashSet<Visit>();
        var spinnerArm = arm is ArmGeometry.Up or ArmGeometry.Down;
        for (var walk = 0; walk < Walks; walk++)
        {
            // The left and right arms grow from plain and double openings alike; up and down only
            // from the spinner.
            Walk(arm, doubleOpening: spinnerArm || walk % 2 == 1, random, visits);
        }

        // The walks are random; make sure they reached every kind of row of the arm's table.
        var max = ArmGeometry.MaxSegments(arm);
        for (var k = 1; k <= max; k++)
        {
            Assert.Contains(visits, v => v.K == k && v.TileDouble);
            Assert.Contains(visits, v => v.K == k && !v.TileDouble);
            if (k > 1)
            {
                Assert.Contains(visits, v => v.K == k && v.Corner);
                Assert.Contains(visits, v => v.K == k && v.Corner && v.EndDouble);
            }

            if (spinnerArm || k != 4)
            {
                Assert.Contains(visits, v => v.K == k && !v.Corner && v.EndDouble);
            }
        }
    }

    private static void Walk(int arm, bool doubleOpening, Random random, HashSet<Visit> visits)
    {
        var a = random.Next(7);
        var b = doubleOpening ? a : (a + 1 + random.Next(6)) % 7;
        var opening = new LaidTile(Math.Min(a, b), Math.Max(a, b), 0, 0, doubleOpening ? 90 : 0);
        var lists = new[] { new List<int> { 0 }, [0], [0], [0] };
        ArmGeometry.LandOpening(lists[0], lists[1], lists[2], lists[3]);
        var list = lists[arm];

        // The opening offers its Down on the left and its Up on the right; a spinner its value above and below.
        var end = opening;
        var offered = arm == ArmGeometry.Right ? opening.Up : opening.Down;
        var endOuter = opening.IsDouble && (arm is ArmGeometry.Left or ArmGeometry.Right)
            ? opening.Bounds(W)
            : arm is ArmGeometry.Right or ArmGeometry.Up ? opening.UpHalf(W) : opening.DownHalf(W);
        var laid = new List<LaidTile> { opening };
        var history = $"opening [{opening.Up}|{opening.Down}]";

        for (var step = 0; step < TilesPerWalk; step++)
        {
            var k = list.Count;
            var corner = list[^1] == 0;
            // The six tiles other than the end tile itself that show the offered value.
            var pick = random.Next(6);
            LaidTile chosen = default;
            var candidate = 0;
            for (var other = 0; other < 7; other++)
            {
                int up = Math.Min(offered, other), down = Math.Max(offered, other);
                if (up == end.Up && down == end.Down)
                {
                    continue;
                }

                var marker = ArmGeometry.PlaceMarker(arm, up, down, end.Up, end.Down, end.X, end.Y, offered,
                    list, W, H);
                var tile = new LaidTile(up, down, marker.X, marker.Y, marker.Angle);
                var where = $"{history}; [{up}|{down}] in segment {k} at {marker}";
                visits.Add(new Visit(k, corner, end.IsDouble, tile.IsDouble));
                CheckMeeting(arm, k, end, endOuter, offered, tile, laid, where);
                if (candidate++ == pick)
                {
                    chosen = tile;
                }
            }

            Assert.Equal(6, candidate);
            var exposed = ArmGeometry.ExposedAfterLanding(arm, k, chosen.Angle, chosen.Up, chosen.Down);
            ArmGeometry.Grow(arm, list, chosen.IsDouble);
            Assert.InRange(list.Count, 1, ArmGeometry.MaxSegments(arm));

            var (_, outer, outerValue) = Halves(arm, k, end, offered, chosen);
            history += $"; [{chosen.Up}|{chosen.Down}] at {chosen.Angle}";
            Assert.True(outerValue == exposed, $"{history}: offers {exposed}, its outer half shows {outerValue}");

            end = chosen;
            endOuter = outer;
            offered = exposed;
            laid.Add(chosen);
        }
    }

    private static void CheckMeeting(int arm, int k, LaidTile end, TileBox endOuter, int offered, LaidTile tile,
        List<LaidTile> laid, string where)
    {
        Assert.True(tile.Angle is 0 or 90 or 180 or 270, where);

        // Only the first segment of the left and right arms lays a double across the line.
        var (dx, dy) = Directions[arm][k - 1];
        var across = tile.IsHorizontal != (dy == 0);
        var crosswiseSegment = (arm is ArmGeometry.Left or ArmGeometry.Right) && k == 1;
        Assert.True(across == (crosswiseSegment && tile.IsDouble), $"{where}: across the line is {across}");

        // The tile lies further along the segment's direction than the end tile.
        Assert.True((tile.X - end.X) * dx + (tile.Y - end.Y) * dy > 0, $"{where}: not further along");

        // The half that shows the offered value is the one nearer the end tile.
        if (!tile.IsDouble)
        {
            var matching = tile.Up == offered ? tile.UpHalfCentre(W) : tile.DownHalfCentre(W);
            var outer = tile.Up == offered ? tile.DownHalfCentre(W) : tile.UpHalfCentre(W);
            Assert.True(Distance(matching, end) < Distance(outer, end), $"{where}: matching half faces away");
        }

        // The up arm's fourth segment has no corner row and steps 1.5w beside a double, so its tiles
        // need not touch their end and may overlap a double; every other segment is laid tight.
        if (arm == ArmGeometry.Up && k == 4)
        {
            return;
        }

        var (inner, _, _) = Halves(arm, k, end, offered, tile);
        Assert.True(inner.SharesEdgeWith(endOuter), $"{where}: does not touch the end's outer half");
        foreach (var other in laid)
        {
            Assert.False(tile.Bounds(W).Overlaps(other.Bounds(W)), $"{where}: overlaps [{other.Up}|{other.Down}]");
        }
    }

    /// <summary>
    /// The part of a tile that meets its end (inner) and the part the next tile meets (outer), with
    /// the value the outer part shows. A double laid across meets both ways with its whole length.
    /// </summary>
    private static (TileBox Inner, TileBox Outer, int OuterValue) Halves(int arm, int k, LaidTile end, int offered,
        LaidTile tile)
    {
        var (_, dy) = Directions[arm][k - 1];
        if (tile.IsHorizontal != (dy == 0))
        {
            return (tile.Bounds(W), tile.Bounds(W), tile.Up);
        }

        var upInner = tile.IsDouble
            ? Distance(tile.UpHalfCentre(W), end) < Distance(tile.DownHalfCentre(W), end)
            : tile.Up == offered;
        return upInner
            ? (tile.UpHalf(W), tile.DownHalf(W), tile.Down)
            : (tile.DownHalf(W), tile.UpHalf(W), tile.Up);
    }

    private static float Distance((float X, float Y) point, LaidTile tile) =>
        MathF.Sqrt((point.X - tile.X) * (point.X - tile.X) + (point.Y - tile.Y) * (point.Y - tile.Y));
}
