namespace Dominoes.Desktop.Tests;

/// <summary>A test that hears the program in a real window: skipped, with the reason, without PulseAudio, sox, Xvfb or xdotool.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if ((SoundServer.SkipReason ?? SoundWindowTests.MissingWindowTools()) is { } reason)
        {
            Skip = reason;
        }
    }
}
