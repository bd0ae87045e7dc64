using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>
/// The level map: pages of 20 levels, one on screen, turned by a swipe. Three page views serve
/// every page: the one that falls off one side is moved to the other and refilled.
/// </summary>
public sealed partial class LevelController
{
    public const int LevelPerPage = 20;

    /// <summary>Width of a page, reference units: the window's width, so a turned page leaves the window whole.</summary>
    public float PageWidth => _rt.Layout.WidthIn(ScrollView);

    /// <summary>A swipe must go further than this (reference units) to turn a page.</summary>
    public const float TurnThreshold = 50f;

    /// <summary>Seconds a page turn takes.</summary>
    public const float TurnSeconds = 0.2f;

    private readonly GameRuntime _rt;

    public LevelController(GameRuntime rt) => _rt = rt;

    public SceneManagers Scene = null!;
    public SoundManager Sound = null!;
    public PlayGameController PlayGame = null!;

    // ---- views (wired by the scene) ----
    public View PosScroll = null!;
    public Func<View, View> TemplatePos = null!;
    public List<View> TemplatePosList = new();
    public Sprite CurrentPos = null!;
    public Sprite NormalPos = null!;
    public View Level = null!;
    public Func<View, TemplateLevelController> TemplateLevel = null!;
    public View[] Pages = new View[3];
    public GroupPart[] CanvasPage = new GroupPart[3];
    public View ScrollRect = null!;
    public View ScrollView = null!;
    public TextPart StarText = null!;

    public int currentPage;
    public int maxPage;
    public List<List<TemplateLevelController>> PoolListController = new();
    public bool IsShowScreen;

    /// <summary>True from the start of a page turn until its completion step.</summary>
    public bool IsTurning { get; private set; }

    private bool _created;

    /// <summary>Makes the pool of level buttons and the page dots; once, before the map is first shown.</summary>
    public void Create()
    {
        if (_created)
        {
            return;
        }
        _created = true;
        var max = Scene.MaxLevel;
        maxPage = max / LevelPerPage + (max % LevelPerPage != 0 ? 1 : 0);
        for (var p = 0; p < 3; p++)
        {
            var list = new List<TemplateLevelController>(LevelPerPage);
            for (var i = 0; i < LevelPerPage; i++)
            {
                var button = TemplateLevel(Pages[p]);
                button.Map = this;
                list.Add(button);
            }
            PoolListController.Add(list);
        }
        InitLevel();
        for (var page = 1; page <= maxPage; page++)
        {
            TemplatePosList.Add(TemplatePos(PosScroll));
        }
        PosScroll.Layout?.MarkDirty();
        SetDot(currentPage, CurrentPos);
    }

    public void ShowLevel()
    {
        Create();
        ScreenRoot.Show(Level);
        ResetUi();
        IsShowScreen = true;
    }

    public void HideLevel()
    {
        IsShowScreen = false;
        ScreenRoot.Hide(Level);
    }

    public void OnBackClick()
    {
        HideLevel();
        Scene.ModeController.ShowMode();
        Sound.SoundOn(SoundIngame.Click);
    }

    public void ResetUi()
    {
        InitLevel();
        StarText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", Scene.TotalStar, Scene.MaxLevel * 3);
    }

    public void InitLevel()
    {
        var last = Scene.LastLevel;
        if (last + 1 > Scene.MaxLevel)
        {
            last = Scene.MaxLevel;
        }
        SetDot(currentPage, NormalPos);
        currentPage = last / LevelPerPage + (last % LevelPerPage != 0 ? 1 : 0);
        SetDot(currentPage, CurrentPos);
        SetDataPerPage(1, currentPage);
        if (currentPage == maxPage)
        {
            CanvasPage[2].Alpha = 0f;
        }
        else
        {
            SetDataPerPage(2, currentPage + 1);
        }
        if (currentPage == 1)
        {
            CanvasPage[0].Alpha = 0f;
        }
        else
        {
            SetDataPerPage(0, currentPage - 1);
        }
        for (var p = 0; p < 3; p++)
        {
            Pages[p].LocalPosition = new Vector3((p - 1) * PageWidth, 0, 0);
        }
    }

    /// <summary>Fills page view <paramref name="poolPage"/> (0..2) with the levels of page <paramref name="curPage"/> (from 1) and shows it.</summary>
    public void SetDataPerPage(int poolPage, int curPage)
    {
        CanvasPage[poolPage].Alpha = 1f;
        var max = Scene.MaxLevel;
        var count = curPage == max / LevelPerPage + 1 ? max % LevelPerPage : LevelPerPage;
        var list = PoolListController[poolPage];
        for (var i = 0; i < LevelPerPage; i++)
        {
            var button = list[i];
            var at = (curPage - 1) * LevelPerPage + i;
            if (i >= count || at < 0 || at >= Scene.AllMapData.Count)
            {
                button.Root.LocalScale = Vector3.Zero;
                button.CurrentData = null;
                continue;
            }
            button.Root.LocalScale = Vector3.One;
            button.InitData(Scene.AllMapData[at]);
        }
    }

    private void SetDot(int page, Sprite sprite)
    {
        if (page >= 1 && page <= TemplatePosList.Count)
        {
            TemplatePosList[page - 1].Image!.Sprite = sprite;
        }
    }

    /// <summary>The back key goes back one screen while the map is shown.</summary>
    public void AddBackKeys(BackKeyRouter keys) => keys.Add("Level", () => IsShowScreen, OnBackClick);
}
