namespace Dominoes.Desktop.Tests.Window;

/// <summary>A test that needs a real window: skipped, with the reason, when Xvfb or xdotool is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowTools.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
