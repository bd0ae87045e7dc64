using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Scene;

/// <summary>Small helpers that make views the way the scene description needs them.</summary>
public static class ViewFactory
{
    /// <summary>Text on a dialog card (the cards are white).</summary>
    public static readonly ColorF DialogText = ColorF.FromHex(0x2B2F38);

    /// <summary>Secondary text on a dialog card.</summary>
    public static readonly ColorF DialogTextSoft = new(0.17f, 0.18f, 0.22f, 0.7f);

    /// <summary>Text on a white picture card.</summary>
    public static readonly ColorF Ink = ColorF.FromHex(0x2B2F38);

    public static View Node(View parent, string name, float x = 0, float y = 0)
    {
        var v = new View(name) { LocalPosition = new Vector3(x, y, 0) };
        v.SetParent(parent);
        return v;
    }

    /// <summary>An image at its sprite's native size (or the given size); images take touches unless told not to.</summary>
    public static View Image(View parent, string name, Sprite? sprite, float x, float y, float w = 0, float h = 0, bool touchable = false)
    {
        var v = Node(parent, name, x, y);
        v.AddImage(sprite);
        if (w > 0 && h > 0)
        {
            v.Size = new Vector2(w, h);
        }
        v.Touchable = touchable;
        return v;
    }

    public static View Text(View parent, string name, string text, float x, float y, float w, float h, float fontSize, ColorF color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var v = Node(parent, name, x, y);
        v.Size = new Vector2(w, h);
        var t = v.AddText(text, fontSize);
        t.Color = color;
        t.Align = align;
        t.Bold = bold;
        return v;
    }

    /// <summary>A button: a face image with a centred label.</summary>
    public static View Button(View parent, string name, Sprite face, float x, float y, string label, Action action, float fontSize = 34)
    {
        var v = Image(parent, name, face, x, y, touchable: true);
        v.AddButton(action);
        if (label.Length > 0)
        {
            var t = Text(v, "Label", label, 0, 0, v.Size.X - 16, v.Size.Y - 8, fontSize, ColorF.White, TextAlign.Center, bold: true);
            t.Touchable = false;
        }
        return v;
    }

    /// <summary>A full-window table background, painted for the window's shape.</summary>
    public static View Backdrop(View parent, SpriteBook sprites, ScreenLayout layout, int n, bool touchable = false)
    {
        var v = Image(parent, "Background", sprites.Background(n), 0, 0, 720, 1280, touchable);
        return layout.Cover(v, sprites.ShapeBackground);
    }

    /// <summary>A modal panel: a dimming layer over the whole window that swallows touches, with a card in the middle.</summary>
    public static View Dialog(View parent, string name, SpriteBook sprites, ScreenLayout layout, float w, float h, out View card)
    {
        var root = Node(parent, name);
        root.AddGroup();
        var dim = Image(root, "Dim", sprites.Solid(0x000000), 0, 0, 720, 1280, touchable: true);
        layout.Cover(dim);
        dim.Image!.Color = new ColorF(0, 0, 0, 0.55f);
        card = Image(root, "Card", sprites.Panel("dialog", w, h), 0, 0, touchable: true);
        root.SetActive(false);
        return root;
    }
}
