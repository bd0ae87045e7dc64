using Dominoes.Desktop.StartUp;

namespace Dominoes.Desktop;

/// <summary>The program's entry point: reads the command line and runs the game.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var clock = new StartUpClock();
        clock.Mark("main entered");
        Memory.NativeHeap.Tune();
        // The display is asked for while the command line is read.
        var display = DisplayCheck.Ask();
        return new DesktopCommandLine(options => DesktopApp.Run(options, display, clock)).Invoke(args);
    }
}
