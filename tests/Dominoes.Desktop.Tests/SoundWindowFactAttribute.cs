using Dominoes.Desktop.Tests.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>A test that hears the program in a real window: skipped, with the reason, without Xvfb, xdotool, PulseAudio or sox.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if ((WindowTools.SkipReason ?? SoundServer.SkipReason) is { } reason)
        {
            Skip = reason;
        }
    }
}
