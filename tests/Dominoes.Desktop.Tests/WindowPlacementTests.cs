/*
 * Checks, without opening a window, how a placement is saved to and loaded from a preference
 * store, and how FitTo adapts it to a list of monitors. The fitting cases are a table keyed by a
 * sentence; the theory receives the key and looks up the stored placement, monitors and expected
 * result.
 */
using Dominoes.Desktop.Window;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Desktop.Tests;

/// <summary>The window's stored placement and its fitting to the monitors there are.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Static fields initialise in textual order, so both monitors must stay above Cases, which
    /// reads them. Right begins where Left ends and spans x 1920 to 3200.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void APlacementComesBackFromTheStoreAndNonsenseGivesNone()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Load(store));
        var p = new WindowPlacement(-30, 40, 540, 960, true);
        p.Save(store);
        store.Commit();
        Assert.Equal(p, WindowPlacement.Load(store));

        // One bad value voids the whole placement, though the other keys are still good: first a
        // width too small, then one that is not a number.
        store.SetInt(PreferenceKeys.WindowWidth, 3);
        Assert.Null(WindowPlacement.Load(store));
        store.SetString(PreferenceKeys.WindowWidth, "wide");
        Assert.Null(WindowPlacement.Load(store));
    }

    /// <summary>
    /// Pulled in: x = 3200 - 540 = 2660 and y = 1024 - 960 = 64. Centred on Left: x = (1920 - 540)
    /// / 2 = 690 and y = (1080 - 960) / 2 = 60.
    /// </summary>
    private static readonly Dictionary<string, (WindowPlacement Stored, MonitorArea[] Monitors, WindowPlacement Expected)> Cases = new()
    {
        ["inside a monitor: unchanged"] = (new(100, 50, 540, 960, false), [Left, Right], new(100, 50, 540, 960, false)),
        ["on the second monitor: stays there"] = (new(2000, 10, 540, 960, true), [Left, Right], new(2000, 10, 540, 960, true)),
        ["half off the right edge: pulled in"] = (new(3000, 100, 540, 960, false), [Left, Right], new(2660, 64, 540, 960, false)),
        ["on a monitor that is gone: centred on the first"] = (new(5000, 0, 540, 960, false), [Left], new(690, 60, 540, 960, false)),
        ["taller than the monitor it left: shrunk to it and centred"] = (new(0, 0, 600, 1400, false), [Right], new(2260, 0, 600, 1024, false)),
        ["taller than its monitor: shrunk, kept at its left"] = (new(2000, -50, 600, 1400, false), [Left, Right], new(2000, 0, 600, 1024, false)),
        ["no monitor known: unchanged"] = (new(9, 9, 540, 960, false), [], new(9, 9, 540, 960, false)),
    };

    public static TheoryData<string> Fits => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Fits))]
    public void APlacementIsFittedToTheMonitorItOverlapsMost(string why)
    {
        var (stored, monitors, expected) = Cases[why];
        Assert.Equal(expected, stored.FitTo(monitors));
    }
}
