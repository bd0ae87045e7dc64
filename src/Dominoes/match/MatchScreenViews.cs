using Dominoes.Board;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// Every view and picture the match screen drives, made whole by the scene builder and handed to
/// <see cref="PlayGameController"/> once, when it is made. Each member must be set where the
/// bundle is made and none can be changed after, so the screen never runs half wired.
/// Rows of views are immutable arrays: indexed and walked without allocating.
/// </summary>
public sealed class MatchScreenViews
{
    /// <summary>The screen's root, shown and hidden with the match.</summary>
    public required View Root { get; init; }

    /// <summary>The table background image and the pictures it can show, by stored choice.</summary>
    public required View BackgroundView { get; init; }

    public required IReadOnlyList<Sprite> BgSprite { get; init; }

    /// <summary>The parent of everything on the table, above the background.</summary>
    public required View KeepObject { get; init; }

    // ---- the bar along the top ----

    /// <summary>The bar of scores, sound switch and gear along the top.</summary>
    public required View TopBar { get; init; }

    /// <summary>The two sides' name pills on the bar, and the pictures they can show.</summary>
    public required View You { get; init; }

    public required View Him { get; init; }

    public required IReadOnlyList<Sprite> YouHim { get; init; }

    /// <summary>The sides' score digits on the bar, and the digit pictures 0–9.</summary>
    public required ViewRow Me { get; init; }

    public required ViewRow Oppo { get; init; }

    public required IReadOnlyList<Sprite> Number { get; init; }

    public required View SoundButton { get; init; }

    public required View SoundOn { get; init; }

    public required View SoundOff { get; init; }

    /// <summary>The All-Fives pill and its count.</summary>
    public required View AllFive { get; init; }

    public required TextPart AllFiveText { get; init; }

    /// <summary>The hint button by the human's turn marker.</summary>
    public required View HintButton { get; init; }

    /// <summary>The scoring count that flies over the board, and its three digits.</summary>
    public required View AnimAllFiveObj { get; init; }

    public required ViewRow AnimAllFive { get; init; }

    // ---- the board ----

    public required View Center { get; init; }

    public required View Center2 { get; init; }

    public required View Next { get; init; }

    public required View Board { get; init; }

    public required View CenterObj { get; init; }

    /// <summary>The parent of the 28 tiles.</summary>
    public required View DominoesHolder { get; init; }

    /// <summary>The glow behind the selected hand tile.</summary>
    public required View ClickingObj { get; init; }

    /// <summary>The picture of the dragged tile under the finger.</summary>
    public required View Icon { get; init; }

    /// <summary>The back of a tile, and the two pictures of a marker: plain, and lit for the chosen place.</summary>
    public required Sprite White { get; init; }

    public required Sprite BorderBlack { get; init; }

    public required Sprite BorderYellow { get; init; }

    // ---- the seats ----

    /// <summary>The four hand rows: the human's at the bottom, player 1 at the top, 2 left, 3 right.</summary>
    public required ViewRow PlayerObj { get; init; }

    /// <summary>Where each seat's turn marker stands, the pass markers, and the one turn marker.</summary>
    public required ViewRow PosTimeBar { get; init; }

    public required ViewRow PassObject { get; init; }

    public required View TimeBar { get; init; }

    // ---- the words on the table ----

    /// <summary>The round, the boneyard's count, the round's verdict and the sides' names.</summary>
    public required TableStory Story { get; init; }

    /// <summary>The label under the round that names the bots' level.</summary>
    public required TextPart BotLevelText { get; init; }

    /// <summary>Views the board's zoom keeps clear of while they are shown.</summary>
    public required ViewRow TableKeepOut { get; init; }

    // ---- the dialogs ----

    /// <summary>The boneyard dialog, its grid of tiles and the grid's layout.</summary>
    public required View DialogExtra { get; init; }

    public required View ExtraBox { get; init; }

    public required LayoutPart ExtraBoxLayout { get; init; }

    /// <summary>The match result, round result and puzzle result dialogs.</summary>
    public required View Result { get; init; }

    public required View EndMatch { get; init; }

    public required View Puzzle { get; init; }

    /// <summary>The settings panel and its quit confirmation.</summary>
    public required View Setting { get; init; }

    public required View QuitGame { get; init; }
}
