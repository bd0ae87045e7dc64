using Microsoft.Extensions.Logging;

namespace Dominoes.Platform;

/// <summary>What the application asks of the operating system.</summary>
public abstract class AppServices
{
    protected AppServices(ILogger log) => Log = log;

    /// <summary>The diagnostic log.</summary>
    public ILogger Log { get; }

    public virtual string ApplicationId => "games.dominoes.desktop";

    public virtual string PublisherName => "Dominoes Team";

    /// <summary>True once <see cref="Quit"/> was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised with true when the application goes to the background and false when it comes back.</summary>
    public event Action<bool>? Paused;

    /// <summary>Raised when a scene is to be loaded by name.</summary>
    public event Action<string>? SceneRequested;

    public void LoadScene(string name) => SceneRequested?.Invoke(name);

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a link with the system's opener; the outcome is not looked at.</summary>
    public abstract void OpenUrl(string url);

    /// <summary>Reports going to the background (true) or coming back (false).</summary>
    public void NotifyPaused(bool paused) => Paused?.Invoke(paused);
}
