using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// The window library's window opened inside the test process, on a display of its own; disposing
/// closes it. The library keeps one window per process, so tests using this share the collection
/// "raylib in this process" and never run side by side.
/// </summary>
internal sealed partial class InProcessWindow : IDisposable
{
    private InProcessWindow()
    {
    }

    /// <summary>Opens a <paramref name="width"/> x <paramref name="height"/> window on <paramref name="display"/>.</summary>
    public static InProcessWindow Open(VirtualDisplay display, int width, int height, string title, ConfigFlags flags = 0)
    {
        Assert.Equal(0, SetEnv("DISPLAY", display.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (flags != 0)
        {
            Raylib.SetConfigFlags(flags);
        }
        Raylib.InitWindow(width, height, title);
        return new InProcessWindow();
    }

    public void Dispose() => Raylib.CloseWindow();

    // The window library reads the display's name from the process's own environment, which
    // .NET's Environment does not write to.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
