namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Tests that open the window library in the test process itself: it holds one window per process
/// and reads the display's name from the process's environment, so they run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindowCollection
{
    public const string Name = "in-process window";
}
