/*
 * Creates the three result dialogs of the match screen, each with its own controller. Every BuildX
 * method makes a dialog under the given parent, links the new controller to the game and its root,
 * loads the pictures and stores the views that change later, then registers the controller on the
 * PlayGameController. DigitRow and Stars supply the repeated image rows. The level dialogs are
 * left to LevelDialogsBuilder, and their roots are not part of what Build returns.
 */
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the match screen's dialogs: the round, the match and the puzzle results, and the level won, lost and pause dialogs.</summary>
public sealed class ResultDialogsBuilder
{
    private readonly SpriteBook _sprites;

    public ResultDialogsBuilder(SpriteBook sprites) => _sprites = sprites;

    /// <summary>Builds the dialogs and their controllers; returns the roots of the three result dialogs.</summary>
    public (View Result, View EndMatch, View Puzzle) Build(PlayGameController c, View keep)
    {
        var result = BuildResult(c, keep);
        var endMatch = BuildEndMatch(c, keep);
        var puzzle = BuildPuzzle(c, keep);
        new LevelDialogsBuilder(_sprites).Build(c, keep);
        return (result, endMatch, puzzle);
    }

    private View BuildResult(PlayGameController c, View keep)
    {
        var root = Dialog(keep, "Result", _sprites, c.Runtime.Layout, 620, 560, out var card);
        var d = new ResultController { Game = c, Root = root };
        // The three labels share one size, 480 by 70, so the single WinLose image can show
        // whichever applies. It starts on the winning one.
        d.Win = _sprites.Label("You win the match!", 480, 70);
        d.Lose = _sprites.Label("You lose the match", 480, 70);
        d.Tie = _sprites.Label("The match is a tie", 480, 70);
        d.WinLose = Image(card, "WinLose", d.Win, 0, 200);
        d.Number = _sprites.Digits("gold");
        d.Name = Text(card, "Name", "Final score", 0, 120, 560, 40, 28, DialogTextSoft);
        // The controller receives the text component here, not the view around it as with Name;
        // the caption starts empty.
        d.text1 = Text(card, "text1", "", -145, 60, 270, 44, 26, DialogText, bold: true).Text!;
        d.text2 = Text(card, "text2", "", 145, 60, 270, 44, 26, DialogText, bold: true).Text!;
        d.Player = DigitRow(card, "Player", -145, 0);
        d.Oppo = DigitRow(card, "Oppo", 145, 0);
        Button(card, "Again", _sprites.ButtonFace("primary", 260, 90), -140, -190, "Play again", d.OnPlayAgain, 30);
        Button(card, "Back", _sprites.ButtonFace("secondary", 260, 90), 140, -190, "Menu", d.OnBackClick, 30);
        c.ResultDialog = d;
        return root;
    }

    /// <summary>
    /// Despite its name this dialog closes a round. Player1 and Oppo1, at height 60, stand under
    /// "Pips left", while Player and Oppo, at -70, stand under "Match totals"; swapping the pairs
    /// would put figures under the wrong caption.
    /// </summary>
    private View BuildEndMatch(PlayGameController c, View keep)
    {
        var root = Dialog(keep, "EndMatch", _sprites, c.Runtime.Layout, 620, 600, out var card);
        var d = new EndMatchController { Game = c, Root = root };
        Text(card, "Title", "Round over", 0, 230, 560, 56, 42, DialogText, bold: true);
        d.Number = _sprites.Digits("score");
        d.Name = Text(card, "Name", "Pips left", 0, 170, 560, 36, 26, DialogTextSoft);
        d.text1 = Text(card, "text1", "", -145, 120, 270, 40, 26, DialogText, bold: true).Text!;
        d.text2 = Text(card, "text2", "", 145, 120, 270, 40, 26, DialogText, bold: true).Text!;
        d.Player1 = DigitRow(card, "Player1", -145, 60);
        d.Oppo1 = DigitRow(card, "Oppo1", 145, 60);
        Text(card, "TotalsCaption", "Match totals", 0, -10, 560, 36, 26, DialogTextSoft);
        d.Player = DigitRow(card, "Player", -145, -70);
        d.Oppo = DigitRow(card, "Oppo", 145, -70);
        Button(card, "Next", _sprites.ButtonFace("primary", 300, 90), 0, -210, "Next round", d.OnPlayAgain, 30);
        c.EndMatchDialog = d;
        return root;
    }

    private View BuildPuzzle(PlayGameController c, View keep)
    {
        var root = Dialog(keep, "Puzzle", _sprites, c.Runtime.Layout, 620, 560, out var card);
        var d = new PuzzleController { Game = c, Root = root };
        d.Win = _sprites.Label("Level complete!", 480, 70);
        d.Lose = _sprites.Label("Level lost", 480, 70);
        d.WinLose = Image(card, "WinLose", d.Win, 0, 200);
        // The stars start lit. StarOn and StarOff have the same 96 by 96 size, so exchanging them
        // leaves the layout as it is.
        d.Gold = Stars(card, "Gold", 60);
        d.StarOn = _sprites.Get("star/on", 96, 96);
        d.StarOff = _sprites.Get("star/off", 96, 96);
        d.Why = Text(card, "Why", "", 0, 135, 580, 34, 24, DialogTextSoft).Text!;
        // Next and Replay stand side by side, while Retry, 250 wide and centred at 0, would
        // overlap both by 110 units. The controller gets all three views so that it can choose
        // which to show. Replay and Retry run the same handler.
        d.Next = Button(card, "Next", _sprites.ButtonFace("primary", 250, 90), 140, -170, "Next level", d.OnNextClick, 30);
        d.Replay = Button(card, "Replay", _sprites.ButtonFace("secondary", 250, 90), -140, -170, "Replay", d.OnRetryClick, 30);
        d.Retry = Button(card, "Retry", _sprites.ButtonFace("primary", 250, 90), 0, -170, "Try again", d.OnRetryClick, 30);
        Button(card, "Menu", _sprites.ButtonFace("secondary", 200, 70), 0, -60, "Menu", d.OnMenuClick, 28);
        c.PuzzleDialog = d;
        return root;
    }

    /// <summary>Three star images side by side.</summary>
    public View[] Stars(View parent, string name, float y)
    {
        var stars = new View[3];
        for (var i = 0; i < 3; i++)
        {
            // Index 0 is the left star. Offsets are -120, 0 and 120, and the middle star sits 20
            // units higher to form an arch.
            stars[i] = Image(parent, name + i, _sprites.Get("star/on", 96, 96), (i - 1) * 120, y + (i == 1 ? 20 : 0));
        }
        return stars;
    }

    /// <summary>A row of four digit images centred on x.</summary>
    public View[] DigitRow(View parent, string name, float x, float y)
    {
        var row = new View[4];
        for (var i = 0; i < 4; i++)
        {
            // The images start without a sprite, and index 0 is the leftmost place. For x = -145
            // the centres are -199, -163, -127 and -91, which average -145. Four places hold a
            // number up to 9999.
            row[i] = Image(parent, name + i, null, x - 54 + i * 36, y, 34, 50);
        }
        return row;
    }
}
