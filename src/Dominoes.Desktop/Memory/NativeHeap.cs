using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Memory;

/// <summary>
/// Tunes the C library's allocator before anything large is allocated. On Linux (glibc) a freed
/// block larger than the mapping threshold raises that threshold to its own size, so every later
/// picture buffer and texture of up to that size is carved from the threads' heaps, which keep the
/// memory after it is freed: the start-up's painting alone left some 45 MB resident that way.
/// A fixed threshold keeps every large block a mapping of its own, handed back when it is freed.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks at least this large get a mapping of their own (glibc's usual starting value).</summary>
    public const int MapThreshold = 128 * 1024;

    // mallopt's parameter number for the mapping threshold (M_MMAP_THRESHOLD in malloc.h).
    private const int MmapThresholdParam = -3;

    /// <summary>Fixes the threshold where the allocator has one; elsewhere does nothing. Never throws.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return MallOpt(MmapThresholdParam, MapThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator keeps its own counsel.
            return false;
        }
    }

    /// <summary>
    /// Hands back to the system the free memory the C library's heaps hold, every thread's heap
    /// included: a burst of painting on many workers leaves each worker's heap holding pages it
    /// no longer uses. Takes about a millisecond; elsewhere than glibc does nothing. Never throws.
    /// </summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return MallocTrim(0) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);
}
