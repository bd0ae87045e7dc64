using BenchmarkDotNet.Running;
using Dominoes.Bench;

// `dotnet run -c Release --project bench/Dominoes.Bench -- rounds [N] [check] [bare] [table|model] [MODE PLAYERS]`
// prints the whole-process simulation figure; `-- frames [N]` the match screen's frame while it waits for the human;
// `-- mirror [N]` follows N seeded rounds of the controller with the rules' model and counts
// the differences; `-- playouts [N]` times random playouts of the pure model; `-- window [N] [RUNS] [WxH]`
// the real program against an empty raylib program under Xvfb (memory, idle CPU, frames,
// start-up, longest frame; each figure with its ratio); `-- bots strength [N]` the computer
// players' strength table over N seeded matches per cell, `-- bots time [N]` the Hard choice's
// time; anything else goes to
// BenchmarkDotNet (for example `-- --filter *`).
if (args.Length > 0 && args[0] == "rounds")
{
    RoundsFigure.Run(args[1..]);
    return;
}
if (args.Length > 0 && args[0] == "mirror")
{
    Environment.ExitCode = MirrorFigure.Run(args.Length > 1 && int.TryParse(args[1], out var r) ? r : 20000);
    return;
}
if (args.Length > 0 && args[0] == "playouts")
{
    PlayoutFigure.Run(args.Length > 1 && int.TryParse(args[1], out var p) ? p : 1000000);
    return;
}
if (args.Length > 0 && args[0] == "bots")
{
    Environment.ExitCode = BotsFigure.Run(args);
    return;
}
if (args.Length > 0 && args[0] == "frames")
{
    MatchFrameFigure.Run(args.Length > 1 && int.TryParse(args[1], out var f) ? f : 100000);
    return;
}
if (args.Length > 0 && args[0] == "window")
{
    WindowFigure.Run(args.Length > 1 && int.TryParse(args[1], out var w) ? w : 420, args.Length > 2 && int.TryParse(args[2], out var r) ? r : 3,
        args.Length > 3 ? args[3] : null);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
