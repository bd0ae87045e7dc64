using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from writing its own complaints to standard error. Without a sound
/// card it prints some thirty lines while the audio device is looked for; the game's one line
/// ("No audio device: the game runs silent") says all the player needs.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Sends the library's messages nowhere; does nothing where the library is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            if (NativeLibrary.TryLoad("libasound.so.2", out var lib)
                && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
            {
                ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            // Without the library there is nothing to silence.
        }
    }

    // The library calls its handler with more (variadic) arguments; a handler that reads none of them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
