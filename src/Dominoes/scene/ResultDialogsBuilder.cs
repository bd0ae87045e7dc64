using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the match screen's result dialogs: the round, the match and the puzzle level.</summary>
public sealed class ResultDialogsBuilder
{
    private readonly SpriteBook _sprites;

    public ResultDialogsBuilder(SpriteBook sprites) => _sprites = sprites;

    public void Build(PlayGameController c, View keep)
    {
        c.Result = Dialog(keep, "Result", _sprites, 600, 460, out var resultCard);
        var result = new ResultController { Root = c.Result };
        result.Title = Text(resultCard, "Title", "", 0, 140, 560, 60, 44, ColorF.White, bold: true).Text!;
        result.Scores = Text(resultCard, "Scores", "", 0, 30, 560, 60, 48, ColorF.White).Text!;
        Button(resultCard, "Again", _sprites.ButtonFace("primary", 300, 96), 0, -140, "Play again", () => c.OnResultAgainClick());
        c.ResultDialog = result;

        c.EndMatch = Dialog(keep, "EndMatch", _sprites, 600, 460, out var endCard);
        var end = new EndMatchController { Root = c.EndMatch };
        Text(endCard, "Title", "Round over", 0, 150, 560, 60, 44, ColorF.White, bold: true);
        end.Scores = Text(endCard, "Scores", "", 0, 60, 560, 50, 34, ColorF.White).Text!;
        end.Totals = Text(endCard, "Totals", "", 0, -5, 560, 50, 34, ColorF.White).Text!;
        Button(endCard, "Next", _sprites.ButtonFace("primary", 300, 96), 0, -140, "Next round", () => c.OnNextRoundClick());
        c.EndMatchDialog = end;

        c.Puzzle = Dialog(keep, "Puzzle", _sprites, 600, 460, out var puzzleCard);
        var puzzle = new PuzzleController { Root = c.Puzzle };
        puzzle.Title = Text(puzzleCard, "Title", "", 0, 120, 560, 60, 38, ColorF.White, bold: true).Text!;
        Button(puzzleCard, "Again", _sprites.ButtonFace("primary", 300, 96), 0, -140, "Play again", () => c.OnResultAgainClick());
        c.PuzzleDialog = puzzle;
    }
}
