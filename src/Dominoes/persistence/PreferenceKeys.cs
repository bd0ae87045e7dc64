using System.Globalization;

namespace Dominoes.Persistence;

/// <summary>
/// Every key the game reads or writes in the <see cref="Dominoes.Platform.PreferenceStore"/>. No other
/// file spells a key. Plain keys are constants; keys that carry a save slot (and a player) are built by
/// the functions below: the prefix followed by the slot t (0 Puzzle, 1 Draw, 2 AllFive, 3 Block) and
/// then the player j (0 to 3), each in invariant decimal with no separator.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Highest save slot (Block); slots are 0 to this.</summary>
    public const int MaxSlot = 3;

    /// <summary>Highest player index; players are 0 (the human) to this.</summary>
    public const int MaxPlayerIndex = 3;

    // Saved match: the stems of the per-slot keys.
    public const string SaveGamePrefix = "SAVE_GAME";
    public const string TypePrefix = "TYPE";
    public const string PlayerNumPrefix = "PLAYERNUM";
    public const string PlayerPrefix = "PLAYER";
    public const string TurnPrefix = "TURN";
    public const string AllDominoPrefix = "AllDomino";
    public const string HandPrefix = "Domino";
    public const string CurDominoPrefix = "CUR_DOMINO";
    public const string NamePrefix = "Name";
    public const string RoundPrefix = "Round";
    public const string TotalMePrefix = "TotalMe";
    public const string TotalOppoPrefix = "TotalOppo";
    public const string BotLevelPrefix = "BotLevel";

    /// <summary>Puzzle level of the saved puzzle; shared by all slots, meaningful for slot 0 only.</summary>
    public const string Level = "LEVEL";

    // Level progress and tips.
    public const string UserData = "USER_DATA";
    public const string LevelMax = "LevelMax";
    public const string TipData = "TIP_DATA";

    // Rate prompt.
    public const string RateData = "RATE_DATA";
    public const string LevelRating = "LEVEL_RATING";

    // Statistics records, one per mode (see Statistics(mode)).
    public const string PuzzleScore = "PUZZLE_SCORE";
    public const string DrawScore = "DRAW_SCORE";
    public const string AllFiveScore = "ALLFIVE_SCORE";
    public const string BlockScore = "BLOCK_SCORE";

    // Audio and table appearance.
    public const string Sound = "SOUND";
    public const string MusicVolume = "MUSIC_VOLUME";
    public const string SoundVolume = "SOUND_VOLUME";
    public const string Tiles = "TILES";
    public const string Bg = "BG";
    public const string Anim = "ANIM";
    public const string BgPlayGames = "BgPlayGames";
    public const string TileSet = "TileSet";
    public const string DefaultHight = "DefaultHight";

    /// <summary>int: the computer players' level for new matches: 0 Easy, 1 Normal, 2 Hard; anything else Easy.</summary>
    public const string BotLevel = "BOT_LEVEL";

    // The desktop window: position and size in screen pixels, and 1 when it was fullscreen.
    public const string WindowX = "WINDOW_X";
    public const string WindowY = "WINDOW_Y";
    public const string WindowWidth = "WINDOW_WIDTH";
    public const string WindowHeight = "WINDOW_HEIGHT";
    public const string WindowFullscreen = "WINDOW_FULLSCREEN";

    /// <summary>True when t names a save slot (0 to 3).</summary>
    public static bool IsSlot(int t) => t is >= 0 and <= MaxSlot;

    /// <summary>True when j names a player (0 to 3).</summary>
    public static bool IsPlayer(int j) => j is >= 0 and <= MaxPlayerIndex;

    /// <summary>int: 1 = slot t holds a match; 0 or absent = empty.</summary>
    public static string SaveGame(int t) => Slot(SaveGamePrefix, t);

    /// <summary>int: mode of the saved match.</summary>
    public static string Type(int t) => Slot(TypePrefix, t);

    /// <summary>int: player count (2 or 4) of the saved match.</summary>
    public static string PlayerNum(int t) => Slot(PlayerNumPrefix, t);

    /// <summary>int: the player who moves first in the saved round (or leads the next one).</summary>
    public static string Player(int t) => Slot(PlayerPrefix, t);

    /// <summary>int: turns completed when the slot was last written; never read.</summary>
    public static string Turn(int t) => Slot(TurnPrefix, t);

    /// <summary>string: the 28 tiles of the saved deal.</summary>
    public static string AllDomino(int t) => Slot(AllDominoPrefix, t);

    /// <summary>string: hand of player j in slot t, as dealt and then drawn ("Domino" + t + j).</summary>
    public static string Hand(int t, int j)
    {
        if (!IsPlayer(j))
        {
            throw new ArgumentOutOfRangeException(nameof(j), j, "a player index is 0 to 3");
        }
        return Slot(HandPrefix, t) + Digits(j);
    }

    /// <summary>string: the log of placements of the saved round.</summary>
    public static string CurDomino(int t) => Slot(CurDominoPrefix, t);

    /// <summary>string: the three bot names of the match in slot t.</summary>
    public static string Name(int t) => Slot(NamePrefix, t);

    /// <summary>int: current round number of the match in slot t (0 before the first).</summary>
    public static string Round(int t) => Slot(RoundPrefix, t);

    /// <summary>int: match total of the human's side in slot t.</summary>
    public static string TotalMe(int t) => Slot(TotalMePrefix, t);

    /// <summary>int: match total of the bots' side in slot t.</summary>
    public static string TotalOppo(int t) => Slot(TotalOppoPrefix, t);

    /// <summary>int: the computer players' level of the match in slot t (as "BOT_LEVEL"; absent is Easy).</summary>
    public static string MatchBotLevel(int t) => Slot(BotLevelPrefix, t);

    /// <summary>
    /// The statistics record of a mode: 1 Draw, 2 AllFive, 3 Block; every other value is Puzzle's.
    /// </summary>
    public static string Statistics(int mode) => mode switch
    {
        1 => DrawScore,
        2 => AllFiveScore,
        3 => BlockScore,
        _ => PuzzleScore,
    };

    // A slot of two digits would make "Domino" + 1 + 23 and "Domino" + 12 + 3 the same key, so
    // slots and players stay single digits.
    private static string Slot(string prefix, int t)
    {
        if (!IsSlot(t))
        {
            throw new ArgumentOutOfRangeException(nameof(t), t, "a save slot is 0 to 3");
        }
        return prefix + Digits(t);
    }

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
