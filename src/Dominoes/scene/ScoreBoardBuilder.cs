/*
 * Builds the statistics table and its clearing question as two nested dialogs for a
 * ScoreController. The table is laid out cell by cell, and the text of each value cell goes into
 * the controller's list for that mode, which is how the figures can be filled in later.
 */
using Dominoes.Platform;
using Dominoes.Screens;
using Dominoes.Settings;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the statistics board: a table with one row per mode and a column per figure.</summary>
public sealed class ScoreBoardBuilder
{
    private static readonly string[] Columns = { "Best", "Played", "Won", "Lost", "Tied" };

    private readonly SpriteBook _sprites;

    public ScoreBoardBuilder(SpriteBook sprites) => _sprites = sprites;

    public ScoreController Build(View parent, GameRuntime rt, SoundManager sound)
    {
        var c = new ScoreController(rt) { Sound = sound };
        c.Root = Dialog(parent, "Score", _sprites, rt.Layout, 680, 720, out var card);
        Text(card, "Title", "Statistics", 0, 300, 600, 60, 46, DialogText, bold: true);
        for (var k = 0; k < Columns.Length; k++)
        {
            Text(card, "Head" + k, Columns[k], ColumnX(k), 210, 96, 36, 22, DialogTextSoft);
        }
        // Same order as ModeSceneBuilder.ModeNames, which labels the rows by this index.
        var rows = new[] { c.Puzzle, c.Draw, c.AllFive, c.Block };
        for (var r = 0; r < rows.Length; r++)
        {
            var y = 130 - r * 90;
            Image(card, "Row" + r, _sprites.Round(0x1A2A4C, 640, 76, 14), 0, y);
            Text(card, "Mode" + r, ModeSceneBuilder.ModeNames[r], -240, y, 150, 40, 26, ColorF.White, TextAlign.Left, bold: true);
            // The puzzle row has no "Tied" cell, so its list holds four entries and the others
            // five.
            var fields = r == 0 ? 4 : 5;
            for (var k = 0; k < fields; k++)
            {
                // Added in column order, so an entry's index is its column; the "0" stands until
                // it is replaced.
                rows[r].Add(Text(card, "Value" + r + k, "0", ColumnX(k), y, 90, 40, 30, ColorF.White).Text!);
            }
        }
        Button(card, "Clean", _sprites.ButtonFace("secondary", 280, 86), -150, -280, "Clear stats", c.OnCleanClick, 28);
        Button(card, "Back", _sprites.ButtonFace("primary", 280, 86), 150, -280, "Close", c.ClickBack, 28);

        // Clearing cannot be undone, so it is asked first.
        c.Confirm = Dialog(c.Root, "ConfirmClean", _sprites, rt.Layout, 540, 340, out var ask);
        Text(ask, "Ask", "Clear the statistics?", 0, 95, 480, 56, 38, DialogText, bold: true);
        Text(ask, "Note", "The match records go; puzzle stars stay.", 0, 35, 480, 40, 24, DialogTextSoft);
        Button(ask, "Clear", _sprites.ButtonFace("primary", 200, 86), -115, -80, "Clear", c.OnConfirmClean, 30);
        Button(ask, "Keep", _sprites.ButtonFace("secondary", 200, 86), 115, -80, "Keep", c.KeepStats, 30);
        return c;
    }

    /// <summary>
    /// Shared by headings and values to keep them aligned: -90, 0, 90, 180, 270.
    /// </summary>
    private static float ColumnX(int k) => -90 + k * 90;
}
