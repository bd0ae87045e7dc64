namespace Dominoes.Desktop.Tests.Window;

/// <summary>A table of cases that need a real window: skipped, with the reason, when Xvfb or xdotool is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTools.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
