namespace Dominoes.Screens;

/// <summary>Where the loading screen leads when its bar is full.</summary>
public enum SwitchScene
{
    Home = 0,
    Level = 1,
    PlayGame = 2,
}
