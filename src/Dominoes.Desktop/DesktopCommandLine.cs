/*
 * Declares the options of the root command, checks their text and turns a parse into the
 * DesktopOptions handed to the run delegate. Invoke parses the arguments; when they are valid and
 * name no subcommand, the root's action calls Read and passes the record on, and the delegate's
 * int becomes the exit code. A custom parser that refuses its text adds an error to the result,
 * and the library then reports it instead of running the action. Numbers, sizes and flags travel
 * inside Given, so that an option left out stays null and can be told from one given as 0.
 */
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
    /// <summary>
    /// Property initialisers run before this body, so the options already exist when they are
    /// collected here. A new option needs its property, a place in this list (otherwise the parser
    /// does not recognise it) and a line in Read.
    /// </summary>
    public DesktopCommandLine(Func<DesktopOptions, int> run)
    {
        Root = new RootCommand("Dominoes: a double-six game against computer players.")
        {
            DataDir, Seed, Window, ScaleOption, Screenshot, Frames, EmptyFrames, LogLevelOption, NoAds, Automation, SceneOption, OpenMatch, WriteIcon,
        };
        Root.SetAction(result => run(Read(result)));
        // The options above are not marked recursive, so the subcommand does not inherit them, and
        // the root's action does not run for it.
        Root.Add(new SimulateCommand().Command);
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Passed on as typed, with no check of the folder here; null when left out.
    /// </summary>
    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Keep saved games and settings in this folder.",
        HelpName = "DIR",
    };

    /// <summary>
    /// "--seed 0" reaches DesktopOptions as 0 and a missing option as null; a plain int would give
    /// 0 for both.
    /// </summary>
    public Option<Given<int>?> Seed { get; } = new("--seed")
    {
        Description = "Seed the shuffle and the computer players, so a deal can be reproduced (0 to 2147483647).",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, CommandLineNumber.SeedMin, CommandLineNumber.SeedMax),
    };

    public Option<Given<WindowSize>?> Window { get; } = new("--window")
    {
        Description = "Open the window at W x H points, for example 540x960 (on a screen scaled to 2, that is 1080x1920 pixels).",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    public Option<Given<float>?> ScaleOption { get; } = new("--scale")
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

    /// <summary>
    /// Zero is refused, since the lowest value accepted is 1; running without a limit is asked for
    /// by leaving the option out, which gives null.
    /// </summary>
    public Option<Given<int>?> Frames { get; } = new("--frames")
    {
        Description = "Draw this many frames, then exit.",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    /// <summary>
    /// The help text spells out 3600, so it has to change together with MaxEmptyFrames, which sets
    /// the bound.
    /// </summary>
    public Option<Given<int>?> EmptyFrames { get; } = new("--empty-frames")
    {
        Description = "Before the game starts, draw N empty frames (1 to 3600) and log what one costs (a benchmark's yardstick).",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, MaxEmptyFrames),
    };

    /// <summary>
    /// Unlike the other options this one has a default, so reading it without the option on the
    /// command line gives Information rather than null.
    /// </summary>
    public Option<Given<LogLevel>> LogLevelOption { get; } = new("--log-level")
    {
        Description = "The lowest level logged: trace, debug, information, warning, error or none.",
        HelpName = "LEVEL",
        DefaultValueFactory = _ => new(LogLevel.Information),
        CustomParser = ParseLogLevel,
    };

    /// <summary>
    /// Holds a value only when the flag is present; Read tests for null and does not look at the
    /// bool inside.
    /// </summary>
    public Option<Given<bool>?> OpenMatch { get; } = Flag("--open-match",
        "Skip the splash and the menus: open a Draw match for two at once, resuming a saved one (for tests driving the window).");

    public Option<Given<bool>?> NoAds { get; } = Flag("--no-ads",
        "Show no banner or advertising card; the requests are only written to the log.");

    public Option<string?> Automation { get; } = new("--automation")
    {
        Description = "After every frame that changed something, write what the window shows (views, dialogs, the match) to this JSON file.",
        HelpName = "FILE",
    };

    /// <summary>
    /// A string is already null when the option is missing, so no Given is needed around it.
    /// </summary>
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
        result.GetValue(Seed)?.Value,
        result.GetValue(Window)?.Value,
        result.GetValue(Screenshot),
        result.GetValue(Frames)?.Value,
        result.GetValue(LogLevelOption)?.Value ?? LogLevel.Information,
        result.GetValue(Automation))
    {
        EmptyFrames = result.GetValue(EmptyFrames)?.Value,
        NoAds = result.GetValue(NoAds) is not null,
        OpenMatch = result.GetValue(OpenMatch) is not null,
        Scene = result.GetValue(SceneOption),
        WriteIcon = result.GetValue(WriteIcon),
        Scale = result.GetValue(ScaleOption)?.Value,
    };

    /// <summary>An option that takes no value: on when given.</summary>
    private static Option<Given<bool>?> Flag(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.Zero,
        CustomParser = _ => new(true),
    };

    /// <summary>
    /// The null returned after an error is not taken for a missing option, because the error keeps
    /// the game from running.
    /// </summary>
    private static Given<WindowSize>? ParseWindow(ArgumentResult r)
    {
        // Without a token the text is empty, which avoids indexing an empty list and lets the same
        // check decide.
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size))
        {
            return new(size);
        }
        r.AddError($"--window takes WxH with each side {WindowSize.Min} to {WindowSize.Max} points, for example 540x960 (got '{text}').");
        return null;
    }

    private static Given<float>? ParseScale(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (DisplayScale.TryParse(text, out var scale))
        {
            return new(scale);
        }
        // DisplayScale words the refusal and is told which option the text came from.
        r.AddError(DisplayScale.Refusal("--scale", text));
        return null;
    }

    private static string? ParseScene(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (Scenes.SceneCatalog.Find(text) is { } scene)
        {
            // The catalogue entry's own name is kept, not the text typed.
            return scene.Name;
        }
        r.AddError($"--scene takes one of {Scenes.SceneCatalog.Names} (got '{text}').");
        return null;
    }

    private static Given<LogLevel> ParseLogLevel(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "trace":
                return new(LogLevel.Trace);
            case "debug":
                return new(LogLevel.Debug);
            case "information" or "info":
                return new(LogLevel.Information);
            case "warning" or "warn":
                return new(LogLevel.Warning);
            case "error":
                return new(LogLevel.Error);
            case "none":
                return new(LogLevel.None);
            default:
                r.AddError($"--log-level takes trace, debug, information, warning, error or none (got '{text}').");
                // The return type allows no null, so a valid level is returned beside the error;
                // "critical" ends here too, as no case accepts it.
                return new(LogLevel.Information);
        }
    }
}
