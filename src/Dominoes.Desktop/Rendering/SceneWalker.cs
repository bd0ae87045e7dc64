using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Turns view trees into draw items: roots in order, children in order (later on top); inactive
/// views and fully transparent groups are skipped with their subtrees; group opacity multiplies
/// down the tree; world matrices are composed top-down as the walk descends.
/// </summary>
internal sealed class SceneWalker
{
    private readonly ViewLook? _look;

    public SceneWalker(ViewLook? look = null) => _look = look;

    /// <summary>Replaces the list's contents with the items of <paramref name="roots"/>.</summary>
    public void Build(IReadOnlyList<View> roots, DrawList list)
    {
        list.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], Matrix3x2.Identity, 1f, 1f, list);
        }
    }

    private void Walk(View v, Matrix3x2 parent, float alpha, float shade, DrawList list)
    {
        if (!v.ActiveSelf)
        {
            return;
        }
        if (v.Group != null)
        {
            alpha *= Math.Clamp(v.Group.Alpha, 0f, 1f);
        }
        if (alpha <= 0f)
        {
            return;
        }
        var local = v.LocalMatrix;
        _look?.Apply(v, ref local, ref alpha, ref shade);
        var world = local * parent;
        if (v.HasDisplay)
        {
            world *= v.Display;
        }
        if (v.Image is { } image)
        {
            AddImage(v, image, world, alpha, shade, list);
        }
        if (v.Text is { } text && !string.IsNullOrEmpty(text.Text) && text.Color.A * alpha > 0f)
        {
            ref var item = ref list.Add();
            item.Kind = DrawKind.Text;
            item.World = world;
            item.Text = text;
            item.Size = v.Size;
            item.Color = Shaded(text.Color, shade) with { A = text.Color.A * alpha };
        }
        var children = v.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], world, alpha, shade, list);
        }
    }

    private static ColorF Shaded(ColorF c, float shade) =>
        shade >= 1f ? c : new ColorF(c.R * shade, c.G * shade, c.B * shade, c.A);

    private static void AddImage(View v, ImagePart image, Matrix3x2 world, float alpha, float shade, DrawList list)
    {
        var a = image.Color.A * alpha;
        var size = v.Size;
        // An image without a picture is blank (a digit row's unused places, the idle drag icon).
        if (image.Sprite == null || a <= 0f || size.X == 0f || size.Y == 0f)
        {
            return;
        }
        var min = -size / 2f;
        var max = size / 2f;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        var fill = float.IsNaN(image.FillAmount) ? 0f : Math.Clamp(image.FillAmount, 0f, 1f);
        switch (image.Fill)
        {
            case FillMode.Horizontal:
                max.X = min.X + size.X * fill;
                uvMax.X = fill;
                break;
            case FillMode.Vertical:
                // Shown from the bottom edge up: the bottom of the picture is v = 1.
                max.Y = min.Y + size.Y * fill;
                uvMin.Y = 1f - fill;
                break;
        }
        if (image.Fill != FillMode.None && fill <= 0f)
        {
            return;
        }
        ref var item = ref list.Add();
        item.Kind = DrawKind.Image;
        item.World = world;
        item.Min = min;
        item.Max = max;
        item.UvMin = uvMin;
        item.UvMax = uvMax;
        item.Color = Shaded(image.Color, shade) with { A = a };
        item.Sprite = image.Sprite;
        item.Size = size;
    }
}
