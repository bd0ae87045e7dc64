using System.Globalization;
using Dominoes.Desktop.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.StoreProbe;

/// <summary>
/// A child process for the store's kill tests. It opens the store in DIR and carries on from the
/// frame stored there. "frames DIR K": commits frames up to K, printing "committed N" after each,
/// then writes frame K+1 without committing and sleeps until it is killed. "stream DIR": commits
/// frame after frame, printing "committed N" after each, until it is killed.
/// </summary>
internal static class Probe
{
    private static int Main(string[] args)
    {
        if (args is not (["frames", _, _] or ["stream", _]))
        {
            Console.Error.WriteLine("usage: frames DIR K | stream DIR");
            return 2;
        }
        using var store = SqlitePreferenceStore.Open(args[1], NullLogger.Instance);
        if (!store.IsPersistent)
        {
            Console.Error.WriteLine("the store fell back to memory");
            return 3;
        }
        var stream = args[0] == "stream";
        var last = stream ? 0 : int.Parse(args[2], CultureInfo.InvariantCulture);
        var n = store.GetInt("frame") + 1;
        for (; stream || n <= last; n++)
        {
            ProbeFrames.Write(store, n);
            store.Commit();
            Console.Out.WriteLine("committed " + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        ProbeFrames.Write(store, n);
        // Killed long before this ends; the limit only keeps a forgotten probe from living on.
        Thread.Sleep(TimeSpan.FromSeconds(60));
        return 4;
    }
}
