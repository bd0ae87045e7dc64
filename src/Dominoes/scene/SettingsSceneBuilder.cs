using System.Globalization;
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Settings;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>
/// Builds the match screen's settings panel (speed, tile design, background, quit), its quit
/// confirmation and the gear button on the top bar, and wires the sound switch.
/// Option buttons are named with their option number ("0", "1", "2").
/// </summary>
public sealed class SettingsSceneBuilder
{
    /// <summary>The colour of writing on the dialog cards (painted white).</summary>
    public static readonly ColorF Ink = ViewFactory.DialogText;

    private static readonly string[] SpeedLabels = { "Slow", "Normal", "Fast" };

    private readonly SpriteBook _sprites;

    public SettingsSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    /// <summary>
    /// Builds the panel, its confirmation and the gear on <paramref name="bar"/>, and wires the sound
    /// switch; returns the roots of the panel and the confirmation.
    /// </summary>
    public (View Setting, View QuitGame) Build(PlayGameController c, View keep, View bar, View soundButton, IReadOnlyList<Sprite> backgrounds)
    {
        var s = new SettingController(c, c.Runtime)
        {
            // One picture serves options of three shapes: a small corner survives the stretch.
            Select = _sprites.Round(0xF2A81D, 120, 120, 16),
            Unselect = _sprites.Round(0x5A6472, 120, 120, 16),
        };
        c.SettingController = s;

        var setting = Dialog(keep, "Setting", _sprites, c.Runtime.Layout, 640, 940, out var card);
        Text(card, "Title", "Settings", 0, 410, 560, 60, 46, Ink, bold: true);

        Text(card, "SpeedTitle", "Speed", 0, 330, 560, 44, 32, Ink);
        // Each selector's options sit in a row of its own, so "Speed/1" and "Tiles/1" are told apart.
        var speedRow = Node(card, "Speed");
        for (var i = 0; i < 3; i++)
        {
            var option = Option(speedRow, i, -200 + i * 200, 260, 180, 76, s.OnAnimSpeedClick, s);
            option.Image!.Sprite = s.Unselect;
            var label = Text(option, "Label", SpeedLabels[i], 0, 0, 170, 60, 30, ColorF.White, bold: true);
            label.Touchable = false;
            s.Speed.Add(option);
        }

        Text(card, "TilesTitle", "Tiles", 0, 170, 560, 44, 32, Ink);
        var tilesRow = Node(card, "Tiles");
        for (var i = 0; i < 3; i++)
        {
            var option = Option(tilesRow, i, -200 + i * 200, 85, 180, 104, s.OnTypeOfTilesClick, s);
            Image(option, "Preview", _sprites.TileFace(DesignOf(i), 53), 0, 0, 150, 75);
            s.Tiles.Add(option);
        }

        Text(card, "BgTitle", "Table", 0, -5, 560, 44, 32, Ink);
        var tableRow = Node(card, "Table");
        var count = backgrounds.Count;
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * Math.Min(200f, 560f / Math.Max(1, count));
            var option = Option(tableRow, i, x, -140, 120, 200, s.OnBGClick, s);
            Image(option, "Preview", _sprites.BackgroundThumbnail(i, 96, 172), 0, 0, 96, 172);
            s.BG.Add(option);
        }

        Button(card, "Quit", _sprites.ButtonFace("secondary", 260, 92), -145, -370, "Quit match", s.OnQuitGameClick, 30);
        Button(card, "Close", _sprites.ButtonFace("primary", 260, 92), 145, -370, "Close", s.OnCloseSetting, 30);

        var quitGame = Dialog(keep, "QuitGame", _sprites, c.Runtime.Layout, 600, 400, out var quitCard);
        Text(quitCard, "Title", "Leave this match?", 0, 110, 560, 60, 42, Ink, bold: true);
        Text(quitCard, "Hint", "Your match is kept for next time.", 0, 40, 560, 40, 26, Ink with { A = 0.75f });
        Button(quitCard, "Yes", _sprites.ButtonFace("secondary", 220, 92), -130, -100, "Yes", c.OnQuitGameClick);
        Button(quitCard, "No", _sprites.ButtonFace("primary", 220, 92), 130, -100, "No", c.OnCancelQuitGame);

        // The gear sits at the right end of the top bar, next to the sound switch.
        var gear = Image(bar, "SettingButton", _sprites.Circle(0x2E7D5B, 56), 318, 0, touchable: true);
        gear.AddButton(c.OnSettingClick);
        Image(gear, "Gear", _sprites.Icon("settings", 36), 0, 0);

        soundButton.Button!.Action = c.OnSoundClick;
        return (setting, quitGame);
    }

    /// <summary>An option button named with its number; the tap hands the button itself to the handler.</summary>
    private View Option(View parent, int number, float x, float y, float w, float h, Action<View> handler, SettingController s)
    {
        var name = number.ToString(CultureInfo.InvariantCulture);
        var option = Image(parent, name, s.Unselect, x, y, w, h, touchable: true);
        option.AddButton(() => handler(option));
        return option;
    }

    /// <summary>The painted design a stored tile choice shows: the mode screen maps 0 → 0, 1 → 2, others → 1.</summary>
    private static int DesignOf(int option) => option switch
    {
        0 => 0,
        1 => 2,
        _ => 1,
    };
}
