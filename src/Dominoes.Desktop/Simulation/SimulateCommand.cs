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
    public SimulateCommand()
    {
        Command = new Command("simulate", "Play rounds headless with computer players in every seat and check the table after every turn.")
        {
            Mode, Players, Rounds, Matches, Human, Bots, Seed,
        };
        Command.Validators.Add(result =>
        {
            var rounds = result.GetResult(Rounds) is { Implicit: false };
            var matches = result.GetResult(Matches) is { Implicit: false };
            if (rounds == matches)
            {
                result.AddError("simulate takes either --rounds N or --matches N.");
            }
            else if (matches && result.GetValue(Mode) == Dominoes.Match.GameType.Puzzle)
            {
                result.AddError("--matches plays draw, allfive or block: a puzzle is one round.");
            }
            else if (rounds && result.GetValue(Human) != BotLevel.Easy)
            {
                result.AddError("--human plays its level with --matches; the table's own human plays by the Easy rule.");
            }
        });
        Command.SetAction(result => SimulationRun.Run(Read(result),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
    }

    public Command Command { get; }

    public Option<int> Mode { get; } = new("--mode")
    {
        Description = "The mode to play: " + SimulationModes.Choices + ".",
        HelpName = SimulationModes.Choices,
        Required = true,
        CustomParser = ParseMode,
    };

    public Option<int> Players { get; } = new("--players")
    {
        Description = "2 or 4 players.",
        HelpName = "2|4",
        DefaultValueFactory = _ => 2,
        CustomParser = ParsePlayers,
    };

    public Option<int> Rounds { get; } = new("--rounds")
    {
        Description = "How many rounds to play through the real table (the bots at --bots).",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    public Option<int> Matches { get; } = new("--matches")
    {
        Description = "How many five-round matches to play on the rules alone; prints the human side's result as win + half a tie with a 95% interval.",
        HelpName = "N",
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    public Option<BotLevel> Human { get; } = new("--human")
    {
        Description = "The level the human's seat plays at with --matches (easy when not given).",
        HelpName = "easy|normal|hard",
        DefaultValueFactory = _ => BotLevel.Easy,
        CustomParser = r => ParseLevel(r, "--human"),
    };

    public Option<BotLevel> Bots { get; } = new("--bots")
    {
        Description = "The level of the computer players (easy when not given).",
        HelpName = "easy|normal|hard",
        DefaultValueFactory = _ => BotLevel.Easy,
        CustomParser = r => ParseLevel(r, "--bots"),
    };

    public Option<int> Seed { get; } = new("--seed")
    {
        Description = "Seed of the deals and the players (1 when not given).",
        HelpName = "S",
        DefaultValueFactory = _ => 1,
        CustomParser = r => CommandLineNumber.Parse(r, CommandLineNumber.SeedMin, CommandLineNumber.SeedMax),
    };

    public SimulationOptions Read(ParseResult result) => new(
        result.GetValue(Mode), result.GetValue(Players), result.GetValue(Rounds), result.GetValue(Seed))
    {
        Matches = result.GetValue(Matches),
        Human = result.GetValue(Human),
        Bots = result.GetValue(Bots),
    };

    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static int ParseMode(ArgumentResult r)
    {
        var text = Token(r);
        if (SimulationModes.TryParse(text, out var mode))
        {
            return mode;
        }
        r.AddError($"--mode takes {SimulationModes.Choices} (got '{text}').");
        return -1;
    }

    private static BotLevel ParseLevel(ArgumentResult r, string name)
    {
        var text = Token(r);
        if (BotLevels.TryParse(text, out var level))
        {
            return level;
        }
        r.AddError($"{name} takes easy, normal or hard (got '{text}').");
        return BotLevel.Easy;
    }

    private static int ParsePlayers(ArgumentResult r)
    {
        var text = Token(r);
        if (text is "2" or "4")
        {
            return text[0] - '0';
        }
        r.AddError($"--players takes 2 or 4 (got '{text}').");
        return 2;
    }
}
