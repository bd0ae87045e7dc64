namespace Dominoes.Platform;

/// <summary>One thing the back key can act on: whether it is open now, and what a press does while it is.</summary>
public sealed class BackKeyHandler
{
    private readonly Func<bool> _isOpen;
    private readonly Action _back;

    public BackKeyHandler(string name, Func<bool> isOpen, Action back)
    {
        Name = name;
        _isOpen = isOpen;
        _back = back;
    }

    /// <summary>Where the handler acts, as a path of views ("Mode/Setting"); for logs and tests.</summary>
    public string Name { get; }

    public bool IsOpen => _isOpen();

    /// <summary>What a press does; called only while <see cref="IsOpen"/>.</summary>
    public void Back() => _back();

    public override string ToString() => Name;
}
