using BenchmarkDotNet.Running;
using Dominoes.Bench;

// `dotnet run -c Release --project bench/Dominoes.Bench -- rounds [N]` prints the whole-process
// simulation figure; `-- frames [N]` the match screen's frame while it waits for the human; anything else goes to BenchmarkDotNet (for example `-- --filter *`).
if (args.Length > 0 && args[0] == "rounds")
{
    RoundsFigure.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 20000);
    return;
}
if (args.Length > 0 && args[0] == "frames")
{
    MatchFrameFigure.Run(args.Length > 1 && int.TryParse(args[1], out var f) ? f : 100000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
