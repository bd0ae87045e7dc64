using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Dominoes.Desktop.Simulation;

/// <summary>
/// The "simulate" subcommand: <c>simulate --mode draw|allfive|block|puzzle --players 2|4 --rounds N [--seed S]</c>.
/// No window opens.
/// </summary>
internal sealed class SimulateCommand
{
    public SimulateCommand()
    {
        Command = new Command("simulate", "Play rounds headless with computer players in every seat and check the table after every turn.")
        {
            Mode, Players, Rounds, Seed,
        };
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
        Description = "How many rounds to play.",
        HelpName = "N",
        Required = true,
        CustomParser = r => CommandLineNumber.Parse(r, 1, int.MaxValue),
    };

    public Option<int> Seed { get; } = new("--seed")
    {
        Description = "Seed of the deals and the players (1 when not given).",
        HelpName = "S",
        DefaultValueFactory = _ => 1,
        CustomParser = r => CommandLineNumber.Parse(r, CommandLineNumber.SeedMin, CommandLineNumber.SeedMax),
    };

    public SimulationOptions Read(ParseResult result) => new(
        result.GetValue(Mode), result.GetValue(Players), result.GetValue(Rounds), result.GetValue(Seed));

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
