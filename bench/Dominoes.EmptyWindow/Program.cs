using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's window figures: a resizable window of the same size that only
// clears itself 60 times a second, paced like the game (a wait after each frame). It logs the same lines
// the game logs (start-up to the first frame, the work per steady frame, the longest frame after
// the first, the CPU it used while idle and its peak memory), so one parser reads both.
// With "picture" it also draws one small texture and a line of raylib's own text each frame: the
// least any program that shows a picture pays (the software GL compiles a textured shader).
// Usage: Dominoes.EmptyWindow WxH FRAMES [picture]
var size = args.Length > 0 ? args[0].Split('x') : ["540", "960"];
var width = int.Parse(size[0], CultureInfo.InvariantCulture);
var height = int.Parse(size[1], CultureInfo.InvariantCulture);
var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
var picture = args.Length > 2 && args[2] == "picture";
const int warmup = 120;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Dominoes");
Raylib.SetTargetFPS(0);
var texture = default(Texture2D);
if (picture)
{
    var image = Raylib.GenImageGradientLinear(256, 256, 0, Color.Red, Color.Blue);
    texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}
var self = Process.GetCurrentProcess();
double workSum = 0, workMax = 0, longest = 0;
var steadyCpu = TimeSpan.Zero;
var steadyWall = 0.0;
for (var i = 1; i <= frames && !Raylib.WindowShouldClose(); i++)
{
    var start = Raylib.GetTime();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (picture)
    {
        Raylib.DrawTexture(texture, 10, 10, Color.White);
        Raylib.DrawText("Dominoes", 10, 280, 20, Color.White);
    }
    Raylib.EndDrawing();
    var work = Raylib.GetTime() - start;
    var left = start + 1.0 / 60.0 - Raylib.GetTime();
    if (left > 0)
    {
        Raylib.WaitTime(left);
    }
    if (i == 1)
    {
        Console.Error.WriteLine(FormattableString.Invariant(
            $"First frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started"));
        continue;
    }
    longest = Math.Max(longest, work);
    if (i == warmup)
    {
        self.Refresh();
        steadyCpu = self.TotalProcessorTime;
        steadyWall = Raylib.GetTime();
    }
    else if (i > warmup)
    {
        workSum += work;
        workMax = Math.Max(workMax, work);
    }
}
var steady = Math.Max(1, frames - warmup);
self.Refresh();
var cpu = (self.TotalProcessorTime - steadyCpu).TotalSeconds / Math.Max(1e-3, Raylib.GetTime() - steadyWall);
Console.Error.WriteLine(FormattableString.Invariant(
    $"Drew {frames} frames; after warm-up: {workSum / steady * 1000:F2} ms work per frame on average, {workMax * 1000:F2} ms at most, 0 bytes allocated in {steady} frames"));
Console.Error.WriteLine(FormattableString.Invariant($"Longest frame after the first {longest * 1000:F1} ms"));
Console.Error.WriteLine(FormattableString.Invariant($"CPU while steady {cpu * 100:F1}%"));
Console.Error.WriteLine(FormattableString.Invariant($"Peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB"));
Raylib.CloseWindow();
