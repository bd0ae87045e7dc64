namespace Dominoes.Settings;

/// <summary>The effect numbers; effect e is played by player e of the sound manager.</summary>
public enum SoundIngame
{
    FlipCard = 0,
    MatchCard = 1,
    MatchJoker = 2,
    AddStar = 3,
    OpenPopup = 4,
    NoMatch = 5,
    Win = 6,
    Lose = 7,
    Click = 8,
}
