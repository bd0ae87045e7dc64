using System.Numerics;
using Dominoes.Ads;
using Dominoes.Platform;
using Dominoes.Settings;
using Microsoft.Extensions.Logging;

namespace Dominoes.Match;

/// <summary>
/// The match screen: the whole state of one match and its 28 tiles, the deal, the turns, the
/// placement rules, the layout of the line, the scores and the end of rounds. Split by concern
/// into partial files beside this one (Deal, Turns, Scoring, Placement, Layout, Drag, Save ...).
/// </summary>
public sealed partial class PlayGameController : IFrameUpdate
{
    private readonly GameRuntime _rt;

    /// <summary>
    /// Makes the screen with its views. The views' buttons and dialogs call back into the screen,
    /// so the scene makes them with the screen in hand: <paramref name="buildViews"/> may keep the
    /// screen it is given but must not read its views, which exist once it returns.
    /// </summary>
    public PlayGameController(GameRuntime runtime, Func<PlayGameController, MatchScreenViews> buildViews)
    {
        _rt = runtime;
        Views = buildViews(this);
    }

    public GameRuntime Runtime => _rt;

    private ILogger Log => _rt.App.Log;

    // ---- collaborators (wired by the scene) ----
    public IMatchHost Scene = null!;
    public SoundManager Sound = null!;
    public AdManager Ads = null!;
    public ITileFaces Mode = null!;
    public ResultController ResultDialog = null!;
    public EndMatchController EndMatchDialog = null!;
    public PuzzleController PuzzleDialog = null!;

    // ---- match and round bookkeeping ----
    public int Type;
    public int TypeGame;
    public int CurrentMaxPlayer = 2;
    public int Round;
    public int TotalMe;
    public int TotalOppo;
    public int MePoint;
    public int OppoPoint;
    public string Name1 = "";
    public string Name2 = "";
    public string Name3 = "";
    public List<string> NameBot = new();
    public bool isLoading;
    public bool IsShowScreen;
    public bool IsSoundOn = true;
    public bool endGameByPoint;

    /// <summary>Seconds per tile flight.</summary>
    public float TimeAnim = 0.5f;

    // ---- tiles, hands and turn ----
    public List<DominoController> AllDominos = new();
    public List<int> DominoesValue = new();
    public List<Sprite> DominosSprites = new();
    public List<List<DominoController>> PlayerDominoes = new();
    public List<DominoController> RemainDominoes = new();
    public int FirstPlayer;
    public int CurrentTurn;
    public DominoController? maxDomino;
    public int CurAllFive;
    public bool isBlock;

    // ---- board state ----
    public DominoController? LeftDomino;
    public DominoController? RightDomino;
    public DominoController? UpDomino;
    public DominoController? DownDomino;
    public DominoController? CenterDomino;
    public DominoController? CurrentDomino;
    public DominoController? LeftSide;
    public DominoController? RightSide;
    public DominoController? UpSide;
    public DominoController? DownSide;
    public readonly List<int> LeftStyle = new();
    public readonly List<int> RightStyle = new();
    public readonly List<int> UpStyle = new();
    public readonly List<int> DownStyle = new();
    public List<int> ActiveHint = new() { 0, 0, 0, 0 };
    public List<HintController> Hint = new();
    public bool isLeft;
    public bool isRight;
    public bool isUp;
    public bool isDown;
    public Vector3 center;
    public Vector3 center2;
    public float widthDefault = 80f;
    public float heightDefault = 160f;
    public float widthPerDomino = 80f;
    public float heightPerDomino = 160f;
    public List<int> ScaleWidth = new() { 4, 7, 13 };
    public List<float> ScalePerCent = new() { 1.0f, 0.75f, 0.4f };
    public int CurrentScaleWidth;
    public List<float> ScalePlayerObj = new() { 1.0f, 0.9f, 0.85f, 0.75f, 0.7f, 0.65f, 0.6f, 0.55f };
    public bool StartChecking;

    // ---- turn sequence ----
    public bool isCheckedBlock;
    public int random;
    public bool isWaiting;

    // ---- drag ----
    /// <summary>Index of the shown marker nearest to the drag icon at the last check, or −1.</summary>
    public int IsSlide = -1;

    // ---- presentation elements (made by the scene, read through the old names) ----

    /// <summary>Every view the screen drives, handed over once when the screen is made.</summary>
    public MatchScreenViews Views { get; }

    public View Root => Views.Root;
    public ViewRow PlayerObj => Views.PlayerObj;
    public View ExtraBox => Views.ExtraBox;
    public LayoutPart ExtraBoxLayout => Views.ExtraBoxLayout;
    public View DialogExtra => Views.DialogExtra;
    public View DominoesHolder => Views.DominoesHolder;
    public View CenterObj => Views.CenterObj;
    public View TimeBar => Views.TimeBar;
    public ViewRow PosTimeBar => Views.PosTimeBar;
    public ViewRow PassObject => Views.PassObject;
    public View You => Views.You;
    public View Him => Views.Him;
    public IReadOnlyList<Sprite> YouHim => Views.YouHim;
    public ViewRow Me => Views.Me;
    public ViewRow Oppo => Views.Oppo;
    public IReadOnlyList<Sprite> Number => Views.Number;
    public View AllFive => Views.AllFive;
    public TextPart AllFiveText => Views.AllFiveText;
    public View AnimAllFiveObj => Views.AnimAllFiveObj;
    public ViewRow AnimAllFive => Views.AnimAllFive;
    public View Board => Views.Board;
    public View Center => Views.Center;
    public View Center2 => Views.Center2;
    public View Next => Views.Next;
    public View KeepObject => Views.KeepObject;
    public View? TopBar => Views.TopBar;
    public View ClickingObj => Views.ClickingObj;
    public Sprite White => Views.White;
    public View Result => Views.Result;
    public View EndMatch => Views.EndMatch;
    public View Puzzle => Views.Puzzle;
    public View Setting => Views.Setting;
    public View QuitGame => Views.QuitGame;
    public View SoundButton => Views.SoundButton;
    public View SoundOn => Views.SoundOn;
    public View SoundOff => Views.SoundOff;
    public View Icon => Views.Icon;
    public Sprite BorderBlack => Views.BorderBlack;
    public Sprite BorderYellow => Views.BorderYellow;
    public View BackgroundView => Views.BackgroundView;
    public IReadOnlyList<Sprite> BgSprite => Views.BgSprite;
    public View? HintButton => Views.HintButton;
    public TextPart? BotLevelText => Views.BotLevelText;
    public TableStory? Story => Views.Story;
    public ViewRow TableKeepOut => Views.TableKeepOut;

    /// <summary>
    /// False when nobody looks at the table (a headless run that only counts rounds): the frame's
    /// presentation (the board zoom, the hover lift, the playable marks) is skipped. No rule,
    /// timing or stored value depends on it.
    /// </summary>
    public bool Presents { get; set; } = true;

    /// <summary>Per-frame work: the board zoom, the hover lift and playable marks of hand tiles, the hint key.</summary>
    public void Update()
    {
        if (!IsShowScreen)
        {
            return;
        }
        if (RoundWaitsForModel)
        {
            PlayRoundOnModel();
        }
        if (Presents)
        {
            UpdateZoom();
            UpdateHover();
            UpdatePlayableMarks();
        }
        // The bots think whether or not anybody watches the table.
        UpdateHintKey();
    }

    /// <summary>The sides: true when the player is on the human's side.</summary>
    public bool IsHumanSide(int player) => CurrentMaxPlayer == 4 ? player <= 1 : player == 0;
}
