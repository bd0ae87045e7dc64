using Dominoes.Desktop.StartUp;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>The check, before the window library is touched, that the display answers.</summary>
public sealed class DisplayCheckWindowTests
{
    [WindowFact]
    public void TheCheckReadsTheScreenAndHoldsItsConnectionUntilTheWindowHasItsOwn()
    {
        using var display = VirtualDisplay.Start(800, 600);
        try
        {
            var screen = DisplayCheck.Ask(display.Name).GetAwaiter().GetResult();

            Assert.Equal(new DisplayCheck.Screen(800, 600, null), screen);
            // A virtual display with no other client starts itself over when its last connection
            // closes, and a window asked for meanwhile would wait for that.
            Assert.True(DisplayCheck.Holding);
        }
        finally
        {
            DisplayCheck.LetGo();
        }
        Assert.False(DisplayCheck.Holding);
        DisplayCheck.LetGo();
    }
}
