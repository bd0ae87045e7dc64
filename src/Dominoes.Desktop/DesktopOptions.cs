using Dominoes.Desktop.Window;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="DataDir">The folder for stored data; the platform's application-data folder when null.</param>
/// <param name="Seed">The random seed, so a deal can be reproduced; a fresh one when null.</param>
/// <param name="Window">The window size in points (pixels at a display scale of 1); fitted to the monitor when null.</param>
/// <param name="Screenshot">A PNG to write the last frame drawn to.</param>
/// <param name="Frames">How many frames to draw before exiting; no limit when null.</param>
/// <param name="LogLevel">The lowest level written to the log.</param>
/// <param name="Automation">A JSON file the program keeps up to date with what it shows, for tests driving the window.</param>
internal sealed record DesktopOptions(
    string? DataDir = null,
    int? Seed = null,
    WindowSize? Window = null,
    string? Screenshot = null,
    int? Frames = null,
    LogLevel LogLevel = LogLevel.Information,
    string? Automation = null)
{
    /// <summary>Empty frames drawn and timed before the game starts; none when null.</summary>
    public int? EmptyFrames { get; init; }

    /// <summary>Advertising requests are only logged; no banner or card is shown.</summary>
    public bool NoAds { get; init; }

    /// <summary>Skips the splash and the menus and opens a Draw match for two (resuming a saved one).</summary>
    public bool OpenMatch { get; init; }

    /// <summary>The screen or dialog to open on, by scene name; the usual start when null.</summary>
    public string? Scene { get; init; }

    /// <summary>Window pixels per point, 1 to 4; the desktop's scale when null.</summary>
    public float? Scale { get; init; }

    /// <summary>A PNG to write the game's icon to, instead of running the game.</summary>
    public string? WriteIcon { get; init; }
}
