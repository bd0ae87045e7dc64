/*
 * Builds each icon as one outline from simple shapes in a 100 × 100 box, then paints it over its
 * own soft shadow. Paint looks the name up through Shape and reports an unknown one by returning
 * false, so the caller can show something else. The ticked box is the exception to the white
 * icons, since its colours and tick are added in Paint. Star stands apart from the names and
 * paints its two states directly. A new icon needs both a case in the switch and an entry in
 * Names, as nothing links the two.
 */
using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>White icons on a transparent ground (tinted by the image colour) and the rating stars.</summary>
internal static class IconArt
{
    /// <summary>The names <see cref="Shape"/> knows; any other name paints the unknown-key picture.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "settings", "gear", "sound-on", "sound-off", "music-on", "music-off", "back", "close", "play", "pause",
        "home", "restart", "info", "stats", "lock", "check", "plus", "minus", "menu", "more", "star", "check-on", "check-off",
    ];

    /// <summary>The outline of an icon in a 100 × 100 box, or null for an unknown name.</summary>
    public static Shape? Shape(string name)
    {
        var c = new Vector2(50, 50);
        switch (name)
        {
            case "settings" or "gear":
            {
                Shape gear = Shapes.Circle(c, 27);
                for (var k = 0; k < 8; k++)
                {
                    // Each tooth is the same block at the top of the wheel, turned about the
                    // centre in steps of 45°. It runs from y = 14 to 32 and the wheel's edge is at
                    // y = 23, so the tooth sinks 9 units into the wheel and leaves no gap.
                    gear = gear.Or(Shapes.RoundRect(43, 14, 14, 18, 3.5f).Rotated(c, k * 45f));
                }
                return gear.Minus(Shapes.Circle(c, 11));
            }
            case "sound-on":
                // The waves are two rings around the box's centre, cut by half-planes so that only
                // the arcs to the right of the speaker stay.
                return Speaker()
                    .Or(Shapes.Circle(new Vector2(50, 50), 15).Outline(6.5f).And(Shapes.HalfPlane(new Vector2(57, 50), new Vector2(-1, 0))))
                    .Or(Shapes.Circle(new Vector2(50, 50), 29).Outline(6.5f).And(Shapes.HalfPlane(new Vector2(60, 50), new Vector2(-1, 0))));
            case "sound-off":
                // The cross spans x = 56 to 86, clear of the speaker, which ends at 50.5.
                return Speaker().Or(Cross(new Vector2(71, 50), 11, 4f));
            case "music-on":
                return Note();
            case "music-off":
                // The wide capsule is cut out before the narrow one is added, leaving a gap of 4
                // units on either side of the slash so it stays readable across the note. In the
                // other order the cut would remove the slash too.
                return Note().Minus(Shapes.Capsule(new Vector2(16, 16), new Vector2(84, 84), 8f))
                    .Or(Shapes.Capsule(new Vector2(18, 18), new Vector2(82, 82), 4f));
            case "back":
                return Shapes.Capsule(new Vector2(27, 50), new Vector2(76, 50), 6)
                    .Or(Shapes.Capsule(new Vector2(27, 50), new Vector2(48, 29), 6))
                    .Or(Shapes.Capsule(new Vector2(27, 50), new Vector2(48, 71), 6));
            case "close":
                return Cross(c, 22, 6.5f);
            case "play":
                return Shapes.Regular(new Vector2(54, 50), 25, 3, 0).Grow(4);
            case "pause":
                return Shapes.RoundRect(28, 24, 15, 52, 4).Or(Shapes.RoundRect(57, 24, 15, 52, 4));
            case "home":
                // The outline runs from the ridge down the right side and back up the left; the
                // notch from x = 42 to 58 is the door, so no separate cut is needed.
                return Shapes.Polygon(new(50, 17), new(84, 47), new(75, 47), new(75, 81), new(58, 81), new(58, 61),
                    new(42, 61), new(42, 81), new(25, 81), new(25, 47), new(16, 47)).Grow(1.5f);
            case "restart":
            {
                // The wedge is the upper right quarter, the part of the ring left open. Moved 4
                // units left it cuts from x = 46, and the arrowhead starts at x = 44, so the head
                // covers the cut end. Its tip is at y = 25, on the ring's own line, and points
                // clockwise.
                var wedge = Shapes.HalfPlane(c, new Vector2(-1, 0)).And(Shapes.HalfPlane(c, new Vector2(0, 1)));
                return Shapes.Circle(c, 25).Outline(8.5f).Minus(wedge.Moved(new Vector2(-4, 0)))
                    .Or(Shapes.Polygon(new(44, 11), new(64, 25), new(44, 39)).Grow(1.5f));
            }
            case "info":
                return Shapes.Circle(new Vector2(50, 25), 7).Or(Shapes.Capsule(new Vector2(50, 44), new Vector2(50, 78), 6.5f));
            case "stats":
                // The bars differ in height but share a base: 54 + 28, 24 + 58 and 40 + 42 all
                // give y = 82.
                return Shapes.RoundRect(20, 54, 16, 28, 3).Or(Shapes.RoundRect(42, 24, 16, 58, 3)).Or(Shapes.RoundRect(64, 40, 16, 42, 3));
            case "lock":
                // The shackle is cut at y = 46, one unit inside the body that starts at 45, so the
                // two join. The keyhole is taken out last, as a round hole with a slot below it,
                // and goes through the finished shape.
                return Shapes.RoundRect(24, 45, 52, 38, 7)
                    .Or(Shapes.Circle(new Vector2(50, 42), 15).Outline(7.5f).And(Shapes.HalfPlane(new Vector2(50, 46), new Vector2(0, 1))))
                    .Minus(Shapes.Circle(new Vector2(50, 61), 5.5f)).Minus(Shapes.RoundRect(47.5f, 61, 5, 12, 2));
            case "check":
                // Both strokes share the point (42, 71), so their round ends form the corner.
                return Shapes.Capsule(new Vector2(23, 52), new Vector2(42, 71), 6.5f).Or(Shapes.Capsule(new Vector2(42, 71), new Vector2(78, 31), 6.5f));
            case "plus":
                return Shapes.Capsule(new Vector2(24, 50), new Vector2(76, 50), 6.5f).Or(Shapes.Capsule(new Vector2(50, 24), new Vector2(50, 76), 6.5f));
            case "minus":
                return Shapes.Capsule(new Vector2(24, 50), new Vector2(76, 50), 6.5f);
            case "menu":
                return Shapes.Capsule(new Vector2(24, 28), new Vector2(76, 28), 6)
                    .Or(Shapes.Capsule(new Vector2(24, 50), new Vector2(76, 50), 6))
                    .Or(Shapes.Capsule(new Vector2(24, 72), new Vector2(76, 72), 6));
            case "more":
                return Shapes.Circle(new Vector2(24, 50), 8).Or(Shapes.Circle(c, 8)).Or(Shapes.Circle(new Vector2(76, 50), 8));
            case "star":
                return Shapes.Star(new Vector2(50, 53), 38, 16).Grow(2.5f);
            case "check-off":
                return CheckBox().Outline(7f);
            case "check-on":
                // Only the solid box: the tick is not part of this outline, and Paint draws it on
                // top in another colour.
                return CheckBox();
            default:
                // Names are matched exactly, including case, so "Home" ends here as well.
                return null;
        }
    }

    /// <summary>Paints an icon on a canvas whose units are a 100 × 100 box; false for an unknown name.</summary>
    public static bool Paint(Canvas c, string name)
    {
        var shape = Shape(name);
        // Returns before anything is painted, so the canvas is untouched for whatever the caller
        // paints instead.
        if (shape == null)
        {
            return false;
        }
        if (name == "check-on")
        {
            // A ticked box is green with a white tick, like a pressed primary button.
            var green = Palette.ButtonColor("primary");
            // The paint type is written Art.Paint because plain Paint means this class's own
            // method here.
            c.Fill(shape.Moved(new Vector2(0, 2.5f)), Art.Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.35f)), 3f);
            c.Fill(shape, Art.Paint.Vertical(14, 86, Palette.Tint(green, 0.15f), Palette.Shade(green, 0.85f)));
            // The tick reuses the "check" outline, slightly thinned. The null check is waived
            // because that name has a case above; renaming that case would break this line.
            c.Fill(Shape("check")!.Grow(-0.5f), Art.Paint.Solid(Palette.White));
            return true;
        }
        c.Fill(shape.Moved(new Vector2(0, 2.5f)), Art.Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.35f)), 3f);
        c.Fill(shape, Art.Paint.Solid(Palette.White));
        return true;
    }

    /// <summary>A rating star on a canvas whose units are a 100 × 100 box.</summary>
    public static void Star(Canvas c, bool on)
    {
        var centre = new Vector2(50, 53);
        var star = Shapes.Star(centre, 41, 18.5f).Grow(3f);
        // The unlit star casts a weaker shadow, so it stands out less than a lit one.
        c.Fill(star.Moved(new Vector2(0, 2.5f)), Art.Paint.Solid(Palette.WithAlpha(Palette.Shadow, on ? 0.4f : 0.25f)), 3f);
        if (on)
        {
            c.Fill(star, Art.Paint.Vertical(12, 92, Palette.GoldLight, Palette.GoldDark));
            c.Bevel(star, 5f, 0.5f, 0.3f);
            // The highlight is a circle towards the upper left, intersected with the star so that
            // no light spills past its points.
            c.Fill(star.And(Shapes.Circle(new Vector2(38, 30), 22)), Art.Paint.Solid(Palette.WithAlpha(Palette.White, 0.28f)));
            c.Fill(star.Grow(-1f).Outline(2.2f), Art.Paint.Solid(Palette.Rgb(0xA65B08)));
        }
        else
        {
            // The greys are partly transparent, so the shadow and ground show through an unlit
            // star.
            c.Fill(star, Art.Paint.Vertical(12, 92, Palette.Rgb(0x6B7384, 0.8f), Palette.Rgb(0x4A5162, 0.8f)));
            // Here the dark side of the bevel outweighs the light one, the reverse of the lit
            // star, which makes it look dull rather than raised.
            c.Bevel(star, 5f, 0.15f, 0.35f);
            c.Fill(star.Grow(-1f).Outline(2.2f), Art.Paint.Solid(Palette.Rgb(0x363C4A, 0.9f)));
        }
    }

    private static Shape CheckBox() => Shapes.RoundRect(16, 16, 68, 68, 16);

    private static Shape Speaker() =>
        Shapes.Polygon(new(16, 39), new(30, 39), new(48, 22), new(48, 78), new(30, 61), new(16, 61)).Grow(2.5f);

    /// <summary>
    /// The arm is the reach along each axis, not the stroke's length: for "close", 22 and a radius
    /// of 6.5 give a cross from 21.5 to 78.5 both ways.
    /// </summary>
    private static Shape Cross(Vector2 c, float arm, float r) =>
        Shapes.Capsule(c - new Vector2(arm), c + new Vector2(arm), r)
            .Or(Shapes.Capsule(c + new Vector2(arm, -arm), c + new Vector2(-arm, arm), r));

    private static Shape Note()
    {
        var heads = Shapes.Circle(new Vector2(33, 71), 10).Or(Shapes.Circle(new Vector2(67, 63), 10));
        // Each stem ends at the height of its head's centre, against the head's right side, so the
        // two overlap.
        var stems = Shapes.RoundRect(38, 27, 6, 44, 2).Or(Shapes.RoundRect(72, 19, 6, 44, 2));
        // The beam rises 10 units from left to right, and the right head and stem sit 8 units
        // higher to follow it. Both stem tops fall within the beam's thickness, so no end sticks
        // out.
        var beam = Shapes.Polygon(new(38, 27), new(78, 17), new(78, 29), new(38, 39));
        return heads.Or(stems).Or(beam);
    }
}
