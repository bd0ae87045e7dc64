/*
 * Builds a fixed demonstration scene in code and keeps it alive with one button. Build makes the
 * screen, registers it with the loop and hands back its root view. From then on Update sets the
 * button's pressed look and reacts to the back key, while OnButtonClick raises the click count and
 * refreshes the label, the button face and the three digits from it. A resize of the window only
 * rescales the background.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Dominoes.Platform;
using Dominoes.Scene;

namespace Dominoes.Desktop;

/// <summary>
/// A stand-in screen until the game's own screens arrive: the felt, tiles of the three designs
/// and their backs, stars, icons, and a button whose label counts the clicks and whose colour
/// flips with each one.
/// </summary>
internal sealed class DemoScreen : IFrameUpdate
{
    /// <summary>Where the button sits, in world units.</summary>
    public static readonly Vector2 ButtonPosition = new(0, -440);

    public static readonly Vector2 ButtonSize = new(300, 96);

    private static readonly ImmutableArray<int> Codes = [65, 43, 21];
    private static readonly ImmutableArray<string> Icons = ["settings", "sound-on", "sound-off", "back", "close", "play"];

    private readonly GameRuntime _runtime;
    private readonly SpriteBook _sprites;
    private readonly View _background;
    private readonly View _button;
    private readonly TextPart _buttonText;
    private readonly TextPart _footer;
    /// <summary>
    /// Hundreds, tens and units, from left to right; ShowCount relies on this order.
    /// </summary>
    private readonly View[] _digits = new View[3];
    private int _clicks;
    /// <summary>
    /// Created at the first click and reused after it, so a run without clicks makes no player.
    /// </summary>
    private AudioPlayer? _click;

    private DemoScreen(GameRuntime runtime, SpriteBook sprites)
    {
        _runtime = runtime;
        _sprites = sprites;
        Root = new View("DemoScreen");
        _background = Image(Root, "Background", sprites.Background(0), Vector2.Zero);
        Label(Root, "Title", "Dominoes", new Vector2(0, 560), 76, true, ColorF.White);
        Label(Root, "Subtitle", "Three designs, painted in code", new Vector2(0, 490), 30, false, ColorF.FromHex(0xFFF3D6, 0.9f));

        Image(Root, "Panel", sprites.Panel("dialog", 680, 560), new Vector2(0, 190));
        for (var design = 0; design < 3; design++)
        {
            for (var i = 0; i < Codes.Length; i++)
            {
                // Columns fall at x −205, 0 and 205, one per code; rows at y 380, 265 and 150, one
                // per design.
                Image(Root, "Tile", sprites.TileFace(design, Codes[i]), new Vector2(-205 + i * 205, 380 - design * 115));
            }
            var back = Image(Root, "Back", sprites.TileBack(design), new Vector2(-205 + design * 205, 35));
            // The turn by 90 degrees lays the back on its side, so the three fit in one row.
            back.Rotation = 90;
        }

        for (var i = 0; i < 3; i++)
        {
            // Two lit stars and one unlit, centred on x = 0.
            Image(Root, "Star", sprites.Get(i < 2 ? "star/on" : "star/off", 72, 72), new Vector2(-80 + i * 80, -150));
        }
        for (var i = 0; i < Icons.Length; i++)
        {
            // Six icons 100 units apart run from −250 to 250; a seventh would need a new start to
            // stay centred.
            Image(Root, "Icon", sprites.Icon(Icons[i], 60), new Vector2(-250 + i * 100, -245));
        }
        for (var i = 0; i < _digits.Length; i++)
        {
            _digits[i] = Image(Root, "Digit", sprites.Digit("gold", 0), new Vector2(-34 + i * 34, -330));
        }

        _button = Image(Root, "Button", sprites.ButtonFace("primary", ButtonSize.X, ButtonSize.Y), ButtonPosition);
        _button.AddButton(OnButtonClick);
        // The label is a child of the button, so its position is relative to the button and it
        // shrinks along with it when pressed.
        _buttonText = Label(_button, "Label", "Tap me", new Vector2(0, 6), 40, true, ColorF.White).Text!;
        _footer = Label(Root, "Footer", "The mouse is your finger; Escape is the back key", new Vector2(0, -580), 24, false, ColorF.FromHex(0xFFFFFF, 0.75f)).Text!;
        ShowCount();
        // The event covers later changes of size only, so the method is also called once directly
        // for the present one.
        _runtime.Screen.Resized += FitBackground;
        FitBackground();
    }

    public View Root { get; }

    /// <summary>Builds the demo and returns its root view.</summary>
    public static IReadOnlyList<View> Build(GameRuntime runtime)
    {
        var demo = new DemoScreen(runtime, new SpriteBook());
        // Without this registration the scene would still be drawn, but the pressed look and the
        // back key would do nothing.
        runtime.Loop.AddUpdate(demo);
        return [demo.Root];
    }

    public void Update()
    {
        // The pressed look.
        var s = _button.Button!.IsPressed ? 0.95f : 1f;
        _button.LocalScale = new Vector3(s, s, 1);
        if (_runtime.Input.BackPressed)
        {
            _footer.Text = "Back pressed";
        }
    }

    private void OnButtonClick()
    {
        _click ??= _runtime.Audio.CreatePlayer("click", false);
        _click.Play();
        _clicks++;
        _buttonText.Text = "Clicked " + _clicks.ToString(CultureInfo.InvariantCulture);
        // The count has already gone up, so the first click gives the "warning" face and the
        // second brings "primary" back. The size stays the same, so the layout does not move.
        _button.Image!.Sprite = _sprites.ButtonFace(_clicks % 2 == 1 ? "warning" : "primary", ButtonSize.X, ButtonSize.Y);
        ShowCount();
    }

    private void ShowCount()
    {
        // Three digits show the count modulo 1000: after 1234 clicks they read 2, 3, 4 while the
        // label says "Clicked 1234". Smaller counts get leading zeros, so 7 reads 0, 0, 7.
        var n = _clicks % 1000;
        for (var i = 0; i < _digits.Length; i++)
        {
            var d = i switch { 0 => n / 100, 1 => n / 10 % 10, _ => n % 10 };
            _digits[i].Image!.Sprite = _sprites.Digit("gold", d);
        }
    }

    // A window wider than 9:16 gets the felt stretched across it; the rest keeps its shape.
    private void FitBackground()
    {
        var screen = _runtime.Screen;
        // Divides the window's shape by the reference shape; the cast avoids an integer division.
        // A 1920 × 1080 window gives about 1.78 / 0.5625 = 3.16, while a window narrower than the
        // reference stays at 1.
        var ratio = Math.Max(1f, screen.Width / (float)screen.Height / (ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight));
        _background.LocalScale = new Vector3(ratio, 1, 1);
    }

    private static View Image(View parent, string name, Sprite sprite, Vector2 at)
    {
        var v = new View(name);
        v.AddImage(sprite);
        v.LocalPosition = new Vector3(at, 0);
        parent.Add(v);
        return v;
    }

    private static View Label(View parent, string name, string text, Vector2 at, float size, bool bold, ColorF color)
    {
        // The box grows with the font, to 1.3 times its size: a 40-unit text gets a height of 52.
        // The width is 680 for every label, even the one on the 300-wide button.
        var v = new View(name) { Size = new Vector2(680, size * 1.3f) };
        var t = v.AddText(text, size);
        t.Bold = bold;
        t.Color = color;
        v.LocalPosition = new Vector3(at, 0);
        parent.Add(v);
        return v;
    }
}
