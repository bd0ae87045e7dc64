namespace Dominoes.Desktop;

/// <summary>The program's entry point: reads the command line and runs the game.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        Memory.NativeHeap.Tune();
        return new DesktopCommandLine(DesktopApp.Run).Invoke(args);
    }
}
