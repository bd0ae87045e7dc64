using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Memory;

/// <summary>
/// Tunes the C library's allocator before anything large is allocated. On Linux (glibc) a freed
/// block larger than the mapping threshold raises that threshold to its own size, so every later
/// picture buffer and texture of up to that size is carved from the threads' heaps, which keep the
/// memory after it is freed: the start-up's painting alone left some 45 MB resident that way.
/// A fixed threshold keeps every large block a mapping of its own, handed back when it is freed.
/// The allocator also gives each thread that finds the others' heaps busy a heap of its own, up to
/// eight a core: the window's dozens of threads (the runtime's, the driver's, the painters') each
/// kept a few hundred kilobytes that way. Two heaps are plenty for a program whose threads seldom
/// allocate at once, and cost about 5 MB less.
/// </summary>
internal static class NativeHeap
{
    /// <summary>
    /// Blocks at least this large get a mapping of their own: half glibc's usual starting value, so
    /// that the painters' canvases of small pictures (a tile's is about 115 KB while it is painted)
    /// are handed back when each is done rather than kept in the heaps until all the painting is
    /// (about 3 MB less at the start-up's peak).
    /// </summary>
    public const int MapThreshold = 64 * 1024;

    /// <summary>Heaps the allocator may make at most, the main one included.</summary>
    public const int Arenas = 2;

    // mallopt's parameter numbers for the mapping threshold and the heaps at most (M_MMAP_THRESHOLD and M_ARENA_MAX in malloc.h).
    private const int MmapThresholdParam = -3;
    private const int ArenaMaxParam = -8;

    /// <summary>Fixes the threshold and the heaps at most where the allocator has them; elsewhere does nothing. Never throws.</summary>
    public static bool Tune() => OnGlibc(() =>
    {
        var threshold = MallOpt(MmapThresholdParam, MapThreshold) == 1;
        var arenas = MallOpt(ArenaMaxParam, Arenas) == 1;
        return threshold && arenas;
    });

    /// <summary>
    /// Hands back to the system the free memory the C library's heaps hold, every thread's heap
    /// included: a burst of painting on many workers leaves each worker's heap holding pages it
    /// no longer uses. Takes about a millisecond; elsewhere than glibc does nothing. Never throws.
    /// </summary>
    public static bool Trim() => OnGlibc(() => MallocTrim(0) == 1);

    // Calls the C library's allocator on Linux; false elsewhere, or where the C library has no such call.
    private static bool OnGlibc(Func<bool> call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator keeps its own counsel.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);
}
