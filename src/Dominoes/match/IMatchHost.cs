namespace Dominoes.Match;

/// <summary>
/// What the match screen asks of the screens around it: the choices made before the match, the
/// window's ratio, the puzzle level records, and the ways out of the match. The application-wide
/// screens object answers it; the match never reaches the screens themselves.
/// </summary>
public interface IMatchHost
{
    /// <summary>The mode chosen on the mode screen (a <see cref="GameType"/>); a resumed match sets its own.</summary>
    int TypePlay { get; set; }

    /// <summary>The player count chosen on the mode screen, 2 or 4; a resumed match sets its own.</summary>
    int MaxPlayer { get; set; }

    /// <summary>The window's width over that of a 9:16 window of its height.</summary>
    float Ratio { get; }

    /// <summary>The puzzle level being played.</summary>
    int LastLevel { get; }

    /// <summary>Makes a level the one being played (a resumed puzzle: the saved level wins).</summary>
    void SelectLevel(int level);

    /// <summary>Records a won puzzle level's score and stars, keeping the better stars.</summary>
    void RecordLevel(int score, int stars);

    /// <summary>The puzzle tip switch that the pause dialog's box flips, as stored.</summary>
    bool IsOffTip();

    /// <summary>Flips the puzzle tip switch.</summary>
    void SetTip();

    /// <summary>The rate prompt after a match, when its time has come.</summary>
    void ShowRate();

    /// <summary>The rate prompt after a puzzle level, when its time has come.</summary>
    void ShowRatePuzzle();

    /// <summary>The level after the one played, dealt behind the loading screen, or the level map after the last.</summary>
    void OpenNextLevel();

    /// <summary>The mode screen.</summary>
    void ShowModeScreen();

    /// <summary>The level map, through the loading screen.</summary>
    void ShowLevelMap();

    /// <summary>The puzzle level being played, dealt afresh behind the loading screen.</summary>
    void DealLevelAgain();
}
