using BenchmarkDotNet.Running;
using Dominoes.Bench;

// `dotnet run -c Release --project bench/Dominoes.Bench -- rounds [N]` prints the whole-process
// simulation figure; anything else goes to BenchmarkDotNet (for example `-- --filter *`).
if (args.Length > 0 && args[0] == "rounds")
{
    RoundsFigure.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 20000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
