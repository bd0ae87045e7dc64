/*
 * Puts together the hidden volume and appearance dialog and the controller that runs it. Build
 * makes the controller before the controls, because the buttons and knob handlers bind to it, and
 * then stores the views it has to work on in the controller's fields. Slider serves both volume
 * tracks and hands back the bar and the knob. The caller gets the controller and reaches the
 * dialog through its Root.
 */
using Dominoes.Platform;
using Dominoes.Settings;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the volume and appearance panel under the given parent (hidden until shown).</summary>
public sealed class VolumePanelBuilder
{
    /// <summary>Length of both knob tracks, reference units.</summary>
    public const float TrackLength = 400f;

    private readonly SpriteBook _sprites;

    public VolumePanelBuilder(SpriteBook sprites) => _sprites = sprites;

    public SettingSoundController Build(View parent, GameRuntime rt, SoundManager sound)
    {
        var root = Dialog(parent, "SettingSound", _sprites, rt.Layout, 600, 900, out var card);
        // The sprites are set here, ahead of the views, because the tile and switch images below
        // read TileSet1 and On back from the controller.
        var c = new SettingSoundController(rt, sound)
        {
            Root = root,
            On = _sprites.Label("On", 110, 52),
            Off = _sprites.Label("Off", 110, 52),
            TileSet1 = _sprites.TileFace(0, 64),
            TileSet2 = _sprites.TileFace(1, 64),
        };
        // Must run before the BgPlay image is made, which takes entry 0 of this list; an entry's
        // index is its background number.
        for (var n = 0; n < 3; n++)
        {
            // 100 × 178 keeps the shape of the 720 × 1280 picture: 1280 × 100 / 720 is about
            // 177.8.
            c.BgPlayGames.Add(_sprites.BackgroundThumbnail(n, 100, 178));
        }

        Text(card, "Title", "Sound and table", 0, 390, 560, 60, 44, SettingsSceneBuilder.Ink, bold: true);
        // The same words as the match's own settings panel; what the choices below the sliders do, said plainly.
        Text(card, "Note", "A match keeps its own Tiles and Table in its Settings.", 0, 348, 560, 24, 18,
            SettingsSceneBuilder.Ink with { A = 0.7f });
        (c.SliderMusic, c.Music) = Slider(card, c, "Music", SettingSoundController.MusicKnobName, 265);
        (c.SliderSound, c.Sound) = Slider(card, c, "Effects", "SoundControl", 140);

        Text(card, "TileSetTitle", "Tiles", -140, 60, 240, 40, 30, SettingsSceneBuilder.Ink);
        // 180 × 90 keeps the 2:1 shape of the 160 × 80 tile face.
        c.TileSet = Image(card, "TileSet", c.TileSet1, -140, -10, 180, 90, touchable: true);
        c.TileSet.AddButton(c.OnTileSetClick);

        Text(card, "DefaultHightTitle", "Default height", 140, 60, 240, 40, 30, SettingsSceneBuilder.Ink);
        Text(card, "DefaultHightHint", "On or off, kept for this panel", 140, -50, 260, 26, 18, SettingsSceneBuilder.Ink with { A = 0.7f });
        c.DefaultHight = Image(card, "DefaultHight", c.On, 140, -10, 110, 52, touchable: true);
        c.DefaultHight.AddButton(c.OnDefaultHightClick);

        Text(card, "BgTitle", "Table", 0, -90, 400, 40, 30, SettingsSceneBuilder.Ink);
        c.BgPlay = Image(card, "BgPlay", c.BgPlayGames[0], 0, -200, 100, 178);
        Button(card, "BgLeft", _sprites.ButtonFace("secondary", 80, 80), -130, -200, "<", () => c.OnSwitchBg(true));
        Button(card, "BgRight", _sprites.ButtonFace("secondary", 80, 80), 130, -200, ">", () => c.OnSwitchBg(false));

        Button(card, "Close", _sprites.ButtonFace("primary", 260, 92), 0, -365, "Close", c.OnCloseClick, 30);
        return c;
    }

    /// <summary>A labelled track with its fill bar and a knob that the finger drags along it.</summary>
    private (View Bar, View Knob) Slider(View card, SettingSoundController c, string label, string knobName, float y)
    {
        Text(card, label + "Title", label, 0, y + 50, 400, 40, 30, SettingsSceneBuilder.Ink);
        Image(card, label + "Track", _sprites.Round(0x16202E, TrackLength, 18, 9), 0, y, TrackLength, 18);
        // Same place and size as the track, so a partial horizontal fill lines up with it.
        var bar = Image(card, label + "Bar", _sprites.Round(0x4FC3F7, TrackLength, 18, 9), 0, y, TrackLength, 18);
        bar.Image!.Fill = FillMode.Horizontal;
        // The track is centred on x = 0, so its ends lie at -200 and 200, and the knob starts at
        // the right end.
        var knob = Image(card, knobName, _sprites.Circle(0xF4F6FA, 52), TrackLength / 2f, y, touchable: true);
        knob.DragHandler = new KnobDragHandler(c, knob);
        return (bar, knob);
    }
}
