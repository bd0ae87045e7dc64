/*
 * Declares the headless simulation subcommand: its options, the parsers that turn their text into
 * values, and the rules on which options go together. On a parse, each parser checks its own
 * option, the validator then checks the combination, and only a command line without errors
 * reaches the action. The action gathers the values into one options object and hands it to the
 * runner with the invocation's output and error writers. Rounds and matches are alternatives, and
 * the one not given travels on as 0.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Dominoes.Desktop.StartUp;
using Dominoes.Rules.Bots;

namespace Dominoes.Desktop.Simulation;

/// <summary>
/// The "simulate" subcommand: <c>simulate --mode draw|allfive|block|puzzle --players 2|4 --rounds N [--seed S]</c>
/// plays rounds through the real table; <c>--matches N [--human L] [--bots L]</c> instead plays whole
/// five-round matches on the rules alone with the human's seat and the bots at levels easy|normal|hard.
/// No window opens.
/// </summary>
internal sealed class SimulateCommand
{
    /// <summary>
    /// The options are property initialisers, which C# runs before this body, so they already exist
    /// when they are added to the command. An option left out of that list would not be recognised
    /// on the command line.
    /// </summary>
    public SimulateCommand()
    {
        Command = new Command("simulate", "Play rounds headless with computer players in every seat and check the table after every turn.")
        {
            Mode, Players, Rounds, Matches, Human, Bots, Seed,
        };
        // Runs even when a required option is missing or a value is bad, hence the null-tolerant
        // reads of Mode and Human below.
        Command.Validators.Add(result =>
        {
            // Implicit is true for a result that came from a default, so only an option really
            // typed counts as given.
            var rounds = result.GetResult(Rounds) is { Implicit: false };
            var matches = result.GetResult(Matches) is { Implicit: false };
            // Equal flags cover both mistakes at once: true and true when both are given, false
            // and false when neither is.
            if (rounds == matches)
            {
                result.AddError("simulate takes either --rounds N or --matches N.");
            }
            else if (matches && result.GetValue(Mode)?.Value == Dominoes.Match.GameType.Puzzle)
            {
                result.AddError("--matches plays draw, allfive or block: a puzzle is one round.");
            }
            else if (rounds && result.GetValue(Human)?.Value is not (null or BotLevel.Easy))
            {
                // An explicit "--human easy" passes with --rounds, since it asks for what the
                // table does anyway; normal and hard are rejected rather than silently ignored.
                result.AddError("--human plays its level with --matches; the table's own human plays by the Easy rule.");
            }
        });
        // The library reports parse errors instead of calling this action, so Read can count on a
        // mode being present and on exactly one of rounds and matches.
        Command.SetAction(result => SimulationRun.Run(Read(result),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
    }

    public Command Command { get; }

    public Option<Given<int>> Mode { get; } = new("--mode")
    {
        Description = "The mode to play: " + SimulationModes.Choices + ".",
        HelpName = SimulationModes.Choices,
        Required = true,
        CustomParser = ParseMode,
    };

    public Option<Given<int>> Players { get; } = new("--players")
    {
        Description = "2 or 4 players.",
        HelpName = "2|4",
        DefaultValueFactory = _ => new(2),
        CustomParser = ParsePlayers,
    };

    /// <summary>
    /// Has no default, unlike the player count, the levels and the seed, so its value is null when
    /// not given and Read can tell.
    /// </summary>
    public Option<Given<int>> Rounds { get; } = new("--rounds")
    {
        Description = "How many rounds to play through the real table (the bots at --bots).",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    public Option<Given<int>> Matches { get; } = new("--matches")
    {
        Description = "How many five-round matches to play on the rules alone; prints the human side's result as win + half a tie with a 95% interval.",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    public Option<Given<BotLevel>> Human { get; } = new("--human")
    {
        Description = "The level the human's seat plays at with --matches (easy when not given).",
        HelpName = "easy|normal|hard",
        DefaultValueFactory = _ => new(BotLevel.Easy),
        CustomParser = r => ParseLevel(r, "--human"),
    };

    public Option<Given<BotLevel>> Bots { get; } = new("--bots")
    {
        Description = "The level of the computer players (easy when not given).",
        HelpName = "easy|normal|hard",
        DefaultValueFactory = _ => new(BotLevel.Easy),
        CustomParser = r => ParseLevel(r, "--bots"),
    };

    public Option<Given<int>> Seed { get; } = new("--seed")
    {
        Description = "Seed of the deals and the players (1 when not given).",
        HelpName = "S",
        DefaultValueFactory = _ => new(1),
        CustomParser = r => CommandLineNumber.Parse(r, CommandLineNumber.SeedMin, CommandLineNumber.SeedMax),
    };

    /// <summary>
    /// Turns a valid parse into plain values. "--mode draw --rounds 20" gives 20 rounds, 0 matches,
    /// 2 players, both levels Easy and seed 1. Zero can stand for "not given" because both counts
    /// are parsed with a lower bound of 1.
    /// </summary>
    public SimulationOptions Read(ParseResult result) => new(
        result.GetValue(Mode)!.Value, result.GetValue(Players)!.Value, result.GetValue(Rounds)?.Value ?? 0, result.GetValue(Seed)!.Value)
    {
        Matches = result.GetValue(Matches)?.Value ?? 0,
        Human = result.GetValue(Human)!.Value,
        Bots = result.GetValue(Bots)!.Value,
    };

    /// <summary>
    /// Gives the empty string when the option has no value, so the parsers can quote it in their
    /// error instead of failing on an index.
    /// </summary>
    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static Given<int> ParseMode(ArgumentResult r)
    {
        var text = Token(r);
        if (SimulationModes.TryParse(text, out var mode))
        {
            return new(mode);
        }
        r.AddError($"--mode takes {SimulationModes.Choices} (got '{text}').");
        // A parser must return something; the error just added is what stops the run, so this -1
        // is not played as a mode.
        return new(-1);
    }

    private static Given<BotLevel> ParseLevel(ArgumentResult r, string name)
    {
        var text = Token(r);
        if (BotLevels.TryParse(text, out var level))
        {
            return new(level);
        }
        r.AddError($"{name} takes easy, normal or hard (got '{text}').");
        return new(BotLevel.Easy);
    }

    private static Given<int> ParsePlayers(ArgumentResult r)
    {
        var text = Token(r);
        if (text is "2" or "4")
        {
            // Only the exact texts "2" and "4" get here, so subtracting the digit '0' gives the
            // number: '4' - '0' is 4. A text such as "04" is refused.
            return new(text[0] - '0');
        }
        r.AddError($"--players takes 2 or 4 (got '{text}').");
        return new(2);
    }
}
