namespace Dominoes.Platform;

/// <summary>
/// The one owner of the back key. Screens and their dialogs add, topmost first, what the key does
/// while they are open; in a frame where the key went down, the first open handler takes the press
/// and no other sees it. So a dialog that closes does not also let the screen under it act, and a
/// screen the press leads to does not take the same press, whatever order the screens update in.
/// </summary>
public sealed class BackKeyRouter : IFrameUpdate
{
    private readonly InputSystem _input;
    private readonly List<BackKeyHandler> _handlers = new();

    public BackKeyRouter(InputSystem input) => _input = input;

    /// <summary>Adds a handler under every handler added before it.</summary>
    public BackKeyHandler Add(string name, Func<bool> isOpen, Action back)
    {
        var handler = new BackKeyHandler(name, isOpen, back);
        _handlers.Add(handler);
        return handler;
    }

    /// <summary>The handler a press would reach now: the topmost open one, or null when nothing takes the key.</summary>
    public BackKeyHandler? Owner
    {
        get
        {
            for (var i = 0; i < _handlers.Count; i++)
            {
                if (_handlers[i].IsOpen)
                {
                    return _handlers[i];
                }
            }
            return null;
        }
    }

    /// <summary>Hands this frame's press, if the key went down, to its owner.</summary>
    public void Update()
    {
        if (_input.BackPressed)
        {
            Owner?.Back();
        }
    }
}
