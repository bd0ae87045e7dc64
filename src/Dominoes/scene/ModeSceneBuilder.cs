/*
 * Assembles the mode screen as a tree of views under one root and binds its buttons to a
 * ModeController. Build creates the controller first, because the handlers and dialog fields refer
 * to it, then adds the top buttons, the mode buttons and the dialogs in turn. BuildLevelRow fills
 * in the part of the player-count dialog that sets the strength of the computer players. The
 * statistics board and the volume panel come from their own builders but hang under the same root,
 * which is hidden before the controller is returned.
 */
using Dominoes.Platform;
using Dominoes.Screens;
using Dominoes.Settings;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the mode screen: the four modes, the player-count, Continue, settings, quit and volume dialogs, and the statistics board.</summary>
public sealed class ModeSceneBuilder
{
    /// <summary>
    /// The captions by mode number. ModeButtons and ModeHints are read with the same index, the
    /// title keys in Build follow the same order, and ScoreBoardBuilder labels its rows from this
    /// array, so a new order has to be applied to all of them.
    /// </summary>
    public static readonly string[] ModeNames = { "Puzzle", "Draw", "All Fives", "Block" };

    /// <summary>The names of the four mode buttons, by mode number.</summary>
    public static readonly string[] ModeButtons = { "ModePuzzle", "ModeDraw", "ModeAllFive", "ModeBlock" };

    private static readonly string[] ModeHints =
    {
        "300 levels, earn stars", "Draw when you cannot play", "Score multiples of five", "No drawing, pass instead",
    };

    private readonly SpriteBook _sprites;

    public ModeSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public ModeController Build(View canvas, GameRuntime rt, SoundManager sound)
    {
        var c = new ModeController(rt, _sprites.TileFaces) { Sound = sound };
        var root = Node(canvas, "Mode");
        root.AddGroup();
        c.Root = root;
        rt.Layout.Fit(root);
        Backdrop(root, _sprites, rt.Layout, 1);
        var back = Button(root, "Back", _sprites.Circle(0x2E7D5B, 84), -290, 560, "", c.OnBackClick);
        Image(back, "Icon", _sprites.Icon("back", 48), 0, 0);
        var stats = Button(root, "ScoreButton", _sprites.Circle(0x2E7D5B, 84), 190, 560, "", c.OnScoreClick);
        Image(stats, "Icon", _sprites.Icon("stats", 48), 0, 0);
        rt.Layout.Anchor(back, ScreenEdges.Left | ScreenEdges.Top);
        rt.Layout.Anchor(stats, ScreenEdges.Right | ScreenEdges.Top);
        var settings = Button(root, "SettingButton", _sprites.Circle(0x2E7D5B, 84), 290, 560, "", c.OnSettingClick);
        Image(settings, "Icon", _sprites.Icon("settings", 48), 0, 0);
        rt.Layout.Anchor(settings, ScreenEdges.Right | ScreenEdges.Top);
        Text(root, "Heading", "Choose a game", 0, 430, 640, 80, 60, ColorF.White, bold: true);

        // Filled in mode order, and before the player-count dialog below reads entry 1, the "draw"
        // title, as its first picture.
        foreach (var key in new[] { "puzzle", "draw", "allfive", "block" })
        {
            c.TitleMode.Add(_sprites.Get("title/" + key, 480, 110));
        }
        for (var type = 0; type < 4; type++)
        {
            // A for loop shares one variable among its closures, so without this copy every button
            // would pass 4, the value left after the loop, instead of its own mode number.
            var mode = type;
            // The positions step down by 190: 250, 60, -130, -320. With a height of 150 that
            // leaves 40 units between buttons.
            var b = Button(root, ModeButtons[type], _sprites.ButtonFace(type == 0 ? "primary" : "secondary", 520, 150), 0, 250 - type * 190, "", () => c.OnPlayClick(mode));
            // The caption lies over the button, so it is made untouchable to leave the tap to the
            // button itself.
            Text(b, "Name", ModeNames[type], 0, 22, 480, 56, 46, ColorF.White, bold: true).Touchable = false;
            Text(b, "Hint", ModeHints[type], 0, -35, 480, 36, 26, new ColorF(1, 1, 1, 0.85f)).Touchable = false;
        }

        // Dialog returns the root, which the controller keeps, and hands out the card, which takes
        // the contents.
        c.SelectPlayer = Dialog(root, "SelectPlayer", _sprites, rt.Layout, 600, 700, out var select);
        c.Title = Image(select, "Title", c.TitleMode[1], 0, 255);
        Text(select, "Ask", "How many players?", 0, 165, 540, 50, 34, DialogText);
        // The flag passed on is true for two players and false for four.
        Button(select, "Two", _sprites.ButtonFace("primary", 240, 130), -135, 45, "2 players", () => c.OnSelectPlayer(true), 32);
        Button(select, "Four", _sprites.ButtonFace("primary", 240, 130), 135, 45, "4 players", () => c.OnSelectPlayer(false), 32);
        BuildLevelRow(c, select);
        Button(select, "Close", _sprites.ButtonFace("secondary", 240, 80), 0, -275, "Close", c.OnCloseSelect, 30);

        c.Continue = Dialog(root, "Continue", _sprites, rt.Layout, 600, 420, out var cont);
        Text(cont, "Ask", "Continue your saved game?", 0, 120, 540, 60, 36, DialogText, bold: true);
        Button(cont, "ContinueGame", _sprites.ButtonFace("primary", 240, 100), -135, -40, "Continue", c.OnContinueClick, 32);
        Button(cont, "NewGame", _sprites.ButtonFace("secondary", 240, 100), 135, -40, "New game", c.OnNewGameClick, 32);

        c.Setting = Dialog(root, "Setting", _sprites, rt.Layout, 600, 560, out var setting);
        Text(setting, "Title", "Settings", 0, 200, 540, 60, 44, DialogText, bold: true);
        Button(setting, "Sound", _sprites.ButtonFace("primary", 420, 96), 0, 70, "Sound and look", c.OnSoundSettingClick, 32);
        // The method is just bound here; the QuitGame dialog is built further down, before a tap
        // can arrive.
        Button(setting, "Quit", _sprites.ButtonFace("secondary", 420, 96), 0, -50, "Quit game", c.ShowQuitGame, 32);
        Button(setting, "Close", _sprites.ButtonFace("secondary", 240, 80), 0, -190, "Close", c.OnCloseSetting, 30);

        c.QuitGame = Dialog(root, "QuitGame", _sprites, rt.Layout, 600, 400, out var quit);
        Text(quit, "Ask", "Quit the game?", 0, 100, 540, 60, 42, DialogText, bold: true);
        Button(quit, "Yes", _sprites.ButtonFace("primary", 240, 96), -135, -60, "Quit", c.OnQuitGameClick, 32);
        Button(quit, "No", _sprites.ButtonFace("secondary", 240, 96), 135, -60, "Stay", c.HideQuitGame, 32);

        c.ScoreControl = new ScoreBoardBuilder(_sprites).Build(root, rt, sound);
        c.Score = c.ScoreControl.Root;
        c.SettingSound = new VolumePanelBuilder(_sprites).Build(root, rt, sound);
        ScreenRoot.Hide(root);
        return c;
    }

    /// <summary>"Computer players: Easy / Normal / Hard", options named by the stored number ("BotLevel/0" …).</summary>
    private void BuildLevelRow(ModeController c, View card)
    {
        // Both pictures are 120 by 120 and get stretched to an option's 165 by 72. They must be
        // set before the loop, which starts the options on LevelUnselected; none is marked as
        // chosen here.
        c.LevelSelected = _sprites.Round(0xF2A81D, 120, 120, 16);
        c.LevelUnselected = _sprites.Round(0x5A6472, 120, 120, 16);
        Text(card, "LevelTitle", "Computer players", 0, -70, 540, 44, 30, DialogText);
        var row = Node(card, "BotLevel");
        string[] names = { "Easy", "Normal", "Hard" };
        for (var i = 0; i < names.Length; i++)
        {
            var level = i;
            var option = Image(row, i.ToString(System.Globalization.CultureInfo.InvariantCulture), c.LevelUnselected, -180 + i * 180, -140, 165, 72, touchable: true);
            option.AddButton(() => c.OnBotLevelClick(level));
            Text(option, "Label", names[i], 0, 0, 155, 56, 28, ColorF.White, bold: true).Touchable = false;
            // Added in level order, so an option's index in LevelOptions equals the level its tap
            // passes on.
            c.LevelOptions.Add(option);
        }
    }
}
