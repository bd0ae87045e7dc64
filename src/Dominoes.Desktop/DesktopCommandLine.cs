using System.CommandLine;
using System.CommandLine.Parsing;
using Dominoes.Desktop.Simulation;
using Dominoes.Desktop.StartUp;
using Dominoes.Desktop.Window;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop;

/// <summary>
/// The program's command line: the options of a game run on the root command. Further options
/// and subcommands are added to <see cref="Root"/>.
/// </summary>
internal sealed class DesktopCommandLine
{
    public DesktopCommandLine(Func<DesktopOptions, int> run)
    {
        Root = new RootCommand("Dominoes: a double-six game against computer players.")
        {
            DataDir, Seed, Window, ScaleOption, Screenshot, Frames, EmptyFrames, LogLevelOption, NoAds, Automation, SceneOption, OpenMatch, WriteIcon,
        };
        Root.SetAction(result => run(Read(result)));
        Root.Add(new SimulateCommand().Command);
    }

    public RootCommand Root { get; }

    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Keep saved games and settings in this folder.",
        HelpName = "DIR",
    };

    public Option<int?> Seed { get; } = new("--seed")
    {
        Description = "Seed the shuffle and the computer players, so a deal can be reproduced (0 to 2147483647).",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, CommandLineNumber.SeedMin, CommandLineNumber.SeedMax),
    };

    public Option<WindowSize?> Window { get; } = new("--window")
    {
        Description = "Open the window at W x H points, for example 540x960 (on a screen scaled to 2, that is 1080x1920 pixels).",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    public Option<float?> ScaleOption { get; } = new("--scale")
    {
        Description = "Window pixels per point, 1 to 4 (for example 2 on a high-density screen); the desktop's own scale when not given ("
            + DisplayScale.EnvironmentVariable + " is read too).",
        HelpName = "S",
        CustomParser = ParseScale,
    };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Write the last frame drawn to this PNG file (with --frames, after that many frames).",
        HelpName = "PATH",
    };

    /// <summary>The most empty frames drawn before the game: a minute at the frame rate.</summary>
    public const int MaxEmptyFrames = 3600;

    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Draw this many frames, then exit.",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    public Option<int?> EmptyFrames { get; } = new("--empty-frames")
    {
        Description = "Before the game starts, draw N empty frames (1 to 3600) and log what one costs (a benchmark's yardstick).",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, MaxEmptyFrames),
    };

    public Option<LogLevel> LogLevelOption { get; } = new("--log-level")
    {
        Description = "The lowest level logged: trace, debug, information, warning, error or none.",
        HelpName = "LEVEL",
        DefaultValueFactory = _ => LogLevel.Information,
        CustomParser = ParseLogLevel,
    };

    public Option<bool> OpenMatch { get; } = new("--open-match")
    {
        Description = "Skip the splash and the menus: open a Draw match for two at once, resuming a saved one (for tests driving the window).",
    };

    public Option<bool> NoAds { get; } = new("--no-ads")
    {
        Description = "Show no banner or advertising card; the requests are only written to the log.",
    };

    public Option<string?> Automation { get; } = new("--automation")
    {
        Description = "After every frame that changed something, write what the window shows (views, dialogs, the match) to this JSON file.",
        HelpName = "FILE",
    };

    public Option<string?> SceneOption { get; } = new("--scene")
    {
        Description = "Open on one screen or dialog in a set state, dealt from the seed (default "
            + Scenes.SceneCatalog.DefaultSeed + "), without reading or changing stored data: " + Scenes.SceneCatalog.Names + ".",
        HelpName = "NAME",
        CustomParser = ParseScene,
    };

    public Option<string?> WriteIcon { get; } = new("--write-icon")
    {
        Description = "Write the game's icon to this PNG file (256 pixels square) and exit without opening a window.",
        HelpName = "PATH",
    };

    /// <summary>Parses and runs; returns the exit code.</summary>
    public int Invoke(string[] args) => Root.Parse(args).Invoke();

    /// <summary>The options of a parsed command line.</summary>
    public DesktopOptions Read(ParseResult result) => new(
        result.GetValue(DataDir),
        result.GetValue(Seed),
        result.GetValue(Window),
        result.GetValue(Screenshot),
        result.GetValue(Frames),
        result.GetValue(LogLevelOption),
        result.GetValue(Automation))
    {
        EmptyFrames = result.GetValue(EmptyFrames),
        NoAds = result.GetValue(NoAds),
        OpenMatch = result.GetValue(OpenMatch),
        Scene = result.GetValue(SceneOption),
        WriteIcon = result.GetValue(WriteIcon),
        Scale = result.GetValue(ScaleOption),
    };

    private static WindowSize? ParseWindow(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }
        r.AddError($"--window takes WxH with each side {WindowSize.Min} to {WindowSize.Max} points, for example 540x960 (got '{text}').");
        return null;
    }

    private static float? ParseScale(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (DisplayScale.TryParse(text, out var scale))
        {
            return scale;
        }
        r.AddError(DisplayScale.Refusal("--scale", text));
        return null;
    }

    private static string? ParseScene(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (Scenes.SceneCatalog.Find(text) is { } scene)
        {
            return scene.Name;
        }
        r.AddError($"--scene takes one of {Scenes.SceneCatalog.Names} (got '{text}').");
        return null;
    }

    private static LogLevel ParseLogLevel(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "trace":
                return LogLevel.Trace;
            case "debug":
                return LogLevel.Debug;
            case "information" or "info":
                return LogLevel.Information;
            case "warning" or "warn":
                return LogLevel.Warning;
            case "error":
                return LogLevel.Error;
            case "none":
                return LogLevel.None;
            default:
                r.AddError($"--log-level takes trace, debug, information, warning, error or none (got '{text}').");
                return LogLevel.Information;
        }
    }
}
