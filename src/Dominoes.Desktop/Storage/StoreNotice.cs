using System.Numerics;
using Dominoes.Platform;
using Dominoes.Scene;
using Dominoes.Screens;

namespace Dominoes.Desktop.Storage;

/// <summary>
/// Tells the player when the game is not keeping their data: one line on standard error at start,
/// and a strip across the top of the home screen for the whole run.
/// </summary>
internal static class StoreNotice
{
    /// <summary>Name of the strip on the home screen.</summary>
    public const string ViewName = "StoreNotice";

    /// <summary>The line for a second copy of the game on one data folder.</summary>
    public static string AlreadyOpen(string folder) =>
        $"The game is already open for the data folder {folder}: switch to that window, or give another folder with --data-dir.";

    /// <summary>The start-up line for this condition of the store; null while it saves.</summary>
    public static string? Line(StoreCondition condition, string folder) => condition switch
    {
        StoreCondition.ReadOnly => $"The data folder {folder} can only be read: the game plays from it, but changes will not be kept.",
        StoreCondition.Locked => $"The saved data in {folder} is in use by another program: the game runs without saving.",
        StoreCondition.Unreachable => $"No data can be kept in the data folder {folder}: the game runs without saving.",
        _ => null,
    };

    /// <summary>The strip's headline and reason for this condition; null while the store saves.</summary>
    public static (string Headline, string Reason)? Words(StoreCondition condition) => condition switch
    {
        StoreCondition.ReadOnly => ("Changes will not be kept", "The data folder can only be read."),
        StoreCondition.Locked => ("This game is not saving", "Another program holds the saved data."),
        StoreCondition.Unreachable => ("This game is not saving", "No data can be kept in the data folder."),
        _ => null,
    };

    /// <summary>Puts the strip on the home screen when the store does not save; before the sprites are painted.</summary>
    public static void Attach(HomeController home, SpriteBook sprites, ScreenLayout layout, StoreCondition condition)
    {
        if (Words(condition) is not var (headline, reason))
        {
            return;
        }
        var strip = ViewFactory.Image(home.Root, ViewName, sprites.Round(0x2B2F38, 660, 104, 20), 0, 566, 660, 104);
        strip.Image!.Color = new ColorF(1, 1, 1, 0.92f);
        layout.Anchor(strip, ScreenEdges.Top);
        ViewFactory.Text(strip, "Headline", headline, 0, 20, 620, 40, 30, new ColorF(1f, 0.85f, 0.45f, 1f), bold: true);
        ViewFactory.Text(strip, "Reason", reason, 0, -22, 620, 36, 24, new ColorF(1, 1, 1, 0.95f));
        // Under the quit dialogs, above everything else of the screen.
        strip.SetSiblingIndex(home.QuitGame.Root.SiblingIndex);
    }
}
