/*
 * Adds the three puzzle dialogs to a match screen that is being put together. Each one follows the
 * same path: the dialog view is made, a controller is given that view and the match controller as
 * Game, the card is filled with texts and buttons bound to that controller, and the result is
 * stored on the match controller. Nothing is returned, so those stored references are how the
 * dialogs are reached later.
 */
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the puzzle level's won, lost and pause dialogs on the match screen (hidden until opened).</summary>
public sealed class LevelDialogsBuilder
{
    private readonly SpriteBook _sprites;

    public LevelDialogsBuilder(SpriteBook sprites) => _sprites = sprites;

    public void Build(PlayGameController c, View keep)
    {
        // Borrowed only for its star row and digit row; its own Build is not called here.
        var rows = new ResultDialogsBuilder(_sprites);

        var win = Dialog(keep, "WinGame", _sprites, c.Runtime.Layout, 620, 560, out var winCard);
        var w = new WinGameController { Game = c, Root = win };
        Text(winCard, "Title", "Level complete!", 0, 210, 560, 60, 44, DialogText, bold: true);
        w.ListStar = rows.Stars(winCard, "Star", 100);
        // Both pictures are 96 by 96, so exchanging one for the other leaves the row's spacing as
        // it is.
        w.StarOn = _sprites.Get("star/on", 96, 96);
        w.StarOff = _sprites.Get("star/off", 96, 96);
        Text(winCard, "ScoreCaption", "Score", -120, 35, 200, 36, 26, DialogTextSoft);
        Text(winCard, "TimeCaption", "Time", 120, 35, 200, 36, 26, DialogTextSoft);
        // The controller keeps the text parts, not the views, and the figures given here are only
        // starting values. Each stands 45 units below its caption, at the same x.
        w.ScoreText = Text(winCard, "Score", "0", -120, -10, 200, 50, 36, DialogText, bold: true).Text!;
        w.Time = Text(winCard, "Time", "00 : 00", 120, -10, 200, 50, 36, DialogText, bold: true).Text!;
        // Three buttons 170 wide with centres 190 apart leave gaps of 20 and span -275 to 275,
        // inside the 620 wide card.
        Button(winCard, "Back", _sprites.ButtonFace("secondary", 170, 84), -190, -180, "Map", w.OnBackClick, 28);
        Button(winCard, "Retry", _sprites.ButtonFace("secondary", 170, 84), 0, -180, "Retry", w.OnRetryClick, 28);
        Button(winCard, "Next", _sprites.ButtonFace("primary", 170, 84), 190, -180, "Next", w.OnNextLevel, 28);
        c.WinDialog = w;

        var lose = Dialog(keep, "LoseGame", _sprites, c.Runtime.Layout, 620, 480, out var loseCard);
        var l = new LoseGameController { Game = c, Root = lose, Number = _sprites.Digits("level") };
        Text(loseCard, "Title", "Level lost", 0, 170, 560, 60, 44, DialogText, bold: true);
        Text(loseCard, "Caption", "Level", 0, 90, 300, 40, 28, DialogText);
        l.LevelTag = rows.DigitRow(loseCard, "LevelTag", 0, 30);
        // Starts empty, so the line shows nothing until a reason is written to it.
        l.Why = Text(loseCard, "Why", "", 0, -45, 580, 34, 24, DialogTextSoft).Text!;
        Button(loseCard, "Back", _sprites.ButtonFace("secondary", 240, 84), -140, -150, "Map", l.OnBackClick, 28);
        Button(loseCard, "Retry", _sprites.ButtonFace("primary", 240, 84), 140, -150, "Retry", l.OnRetryClick, 28);
        c.LoseDialog = l;

        var pause = Dialog(keep, "PauseGame", _sprites, c.Runtime.Layout, 620, 560, out var pauseCard);
        var p = new PauseGameController { Game = c, Root = pause, Number = _sprites.Digits("level") };
        Text(pauseCard, "Title", "Paused", 0, 210, 560, 60, 44, DialogText, bold: true);
        p.BoxOn = _sprites.Icon("check", 56);
        p.BoxOff = _sprites.Round(0x1B3A2C, 56, 56, 10);
        // The box takes the touches and the tick is its child, so the tick draws over it and moves
        // with it. The box's right edge is at -150 + 28 = -122, and the left-aligned label begins
        // at 40 - 150 = -110.
        p.CheckBox = Image(pauseCard, "CheckBox", p.BoxOff, -150, 90, touchable: true);
        p.CheckBox.AddButton(p.OnClickTipChecker);
        p.Checker = Image(p.CheckBox, "Checker", p.BoxOn, 0, 0);
        Text(pauseCard, "TipText", "Show tips", 40, 90, 300, 44, 28, DialogText, TextAlign.Left);
        Button(pauseCard, "Resume", _sprites.ButtonFace("primary", 300, 84), 0, -20, "Resume", p.OnResumeClick, 30);
        Button(pauseCard, "Back", _sprites.ButtonFace("secondary", 240, 84), -140, -170, "Map", p.OnBackClick, 28);
        Button(pauseCard, "Retry", _sprites.ButtonFace("secondary", 240, 84), 140, -170, "Retry", p.OnRetryClick, 28);
        c.PauseDialog = p;
    }
}
