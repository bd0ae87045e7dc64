using System.Numerics;
using Dominoes.Persistence;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Match;

/// <summary>Showing the match screen, starting a round or a resume, the shuffle, the deal and the leader.</summary>
public sealed partial class PlayGameController
{
    public const string SeqNextTurn = "OnNextTurnWithDelay";
    public const string SeqDelayStart = "DelayStartGame";
    public const string SeqPass = "ShowPassObject";
    public const string SeqFind = "Find";
    public const string SeqReplay = "DelayStep";

    public void ShowPlayGame(bool isNormal)
    {
        Ads.ShowBanner();
        ApplyRatio(Scene.Ratio);
        IsShowScreen = true;
        ScreenRoot.Show(Root);
        QuitGame.SetActive(false);

        IsSoundOn = !_rt.Store.HasKey(Persistence.PreferenceKeys.Sound) || _rt.Store.GetInt(Persistence.PreferenceKeys.Sound) == 1;
        SoundOn.SetActive(IsSoundOn);
        SoundOff.SetActive(!IsSoundOn);
        Sound.SetMusic(0.0f);
        ChangeBg();

        if (isNormal)
        {
            FirstPlayer = 0;
            TotalMe = TotalOppo = 0;
            Round = 0;
            RandomName();
            NewGame();
        }
        ChangeTiles();
    }

    public void HidePlayGame()
    {
        IsShowScreen = false;
        ScreenRoot.Hide(Root);
        Sound.SetMusic(IsSoundOn ? 100.0f : 0.0f);
        _rt.Tweens.Cancel(Root);
        // A tile still flying would land on a hidden table, and on the round rebuilt when the
        // player comes back; the play is saved already, so the replay lays it instead.
        CancelFlights();
        _rt.Sequences.StopAll(this);
        _rt.Time.TimeScale = 1f;
    }

    /// <summary>Cancels the tweens of every tile and of the flying score, without their completions.</summary>
    public void CancelFlights()
    {
        foreach (var t in AllDominos)
        {
            _rt.Tweens.Cancel(t.View);
        }
        _rt.Tweens.Cancel(AnimAllFiveObj);
    }

    /// <summary>
    /// On a window narrower than 9:16 the top bar (wider than the narrowest windows) shrinks with
    /// the width, so its buttons stay inside.
    /// </summary>
    public void ApplyRatio(float ratio)
    {
        if (TopBar != null)
        {
            var fit = Math.Min(1f, ratio);
            TopBar.LocalScale = new Vector3(fit, fit, 1);
        }
    }

    /// <summary>Counts the rounds dealt or resumed on this screen, so an observer knows when a new one began.</summary>
    public int RoundsBegun { get; private set; }

    public void NewGame()
    {
        RoundsBegun++;
        ResetRound();
        var state = SavedMatchReader.GetState(_rt.Store, TypeGame);
        if (state == SavedSlotState.Empty)
        {
            DealRound();
            return;
        }
        isLoading = true;
        ResumeLevel();
        if (Type != GameType.Puzzle)
        {
            var progress = Saves.ReadProgress(TypeGame);
            Round = progress.Round;
            TotalMe = progress.TotalMe;
            TotalOppo = progress.TotalOppo;
        }
        if (state == SavedSlotState.BetweenRounds)
        {
            // The match goes on: the next round is dealt, nothing is replayed.
            DealOverSlot("");
        }
        else
        {
            LoadGame();
        }
    }

    /// <summary>
    /// Clears the table for a round, dealt or resumed: the dialogs, the turn cycle and its flights,
    /// the board and its extremes, the hands and the boneyard, the counts shown.
    /// </summary>
    private void ResetRound()
    {
        Result.SetActive(false);
        EndMatch.SetActive(false);
        Puzzle.SetActive(false);
        ActiveExtra(false);
        PlayerObj[0].Size = new Vector2(720, 150);
        PlayerObj[0].LocalScale = Vector3.One;

        _rt.Sequences.Stop(this, SeqNextTurn);
        _rt.Sequences.Stop(this, SeqDelayStart);
        _rt.Sequences.Stop(this, SeqFind);
        // A replay still running from an earlier resume would play into the new round.
        _rt.Sequences.Stop(this, SeqReplay);
        _replaying = false;
        RoundWaitsForModel = false;
        // A bot that leads the new round must not read the last round's draws and passes.
        _history = default;

        ResetStyles();
        CurAllFive = 0;
        Root.LocalPosition = Vector3.Zero;
        ChangeSpeed();

        MePoint = TotalMe;
        OppoPoint = TotalOppo;
        foreach (var p in PassObject)
        {
            p.SetActive(false);
        }
        _rt.Tweens.CancelAll();
        ForgetQueuedDraw();
        EndIconDrag();
        HideIcon();

        Type = Scene.TypePlay;
        SetPoint();

        CurrentScaleWidth = 0;
        isLeft = isRight = isUp = isDown = false;
        Board.LocalScale = Vector3.One;
        Zoom.Reset();
        ApplyZoom();
        isBlock = false;
        center = Center.WorldPosition;
        center2 = Center2.WorldPosition;
        CurrentTurn = 0;
        var w = Next.WorldPosition.X - center.X;
        widthDefault = widthPerDomino = w;
        heightDefault = heightPerDomino = 2 * w;

        ParkView(AnimAllFiveObj);
        // The same list every round: a deal refills it instead of copying the faces anew.
        DominosSprites.Clear();
        DominosSprites.AddRange(Mode.MainDominoes);
        ExtraBoxLayout.Enabled = true;
        ClearTable();
    }

    // The hint, the four ends and their extremes, the hands and the boneyard: nothing may point
    // into the last round.
    private void ClearTable()
    {
        ResetHint();
        LeftDomino = RightDomino = UpDomino = DownDomino = null;
        CenterDomino = CurrentDomino = null;
        LeftSide = RightSide = UpSide = DownSide = null;
        RemainDominoes.Clear();
        // The hands are taken out, not cleared: a resumed round puts hands of its own in the list.
        PlayerDominoes.Clear();
    }

    /// <summary>Deals a new round of this match on a cleared table, stores its start and starts its turns.</summary>
    private void DealRound()
    {
        CurrentMaxPlayer = Scene.MaxPlayer == 4 ? 4 : 2;
        SetLabels(CurrentMaxPlayer == 4 ? 2 : 0);
        if (Type == GameType.Puzzle)
        {
            SetLabels(4);
            CurrentMaxPlayer = PuzzlePlayerCount(Scene.LastLevel);
            DrawDigits(Me, Number, Math.Max(0, Scene.LastLevel));
        }
        ShowAllFivePanel();

        BeginRoundLevel();
        Round++;
        if (Type != GameType.Puzzle && !Saves.SaveRoundStart(TypeGame, Round, Name1, Name2, Name3))
        {
            Log.LogWarning("The start of round {Round} could not be saved: the bots' names {Names} cannot be stored", Round, Name1 + "-" + Name2 + "-" + Name3);
        }
        if (Type == GameType.Draw || Type == GameType.Block)
        {
            MePoint = TotalMe;
            OppoPoint = TotalOppo;
            SetPoint();
            MePoint = OppoPoint = 0;
        }

        InitValue();
        Sharkler();
        if (Round == 1 || Type == GameType.AllFive)
        {
            CheckFirstPlayer();
        }
        else
        {
            maxDomino = null;
            FirstPlayer = Math.Clamp(FirstPlayer, 0, CurrentMaxPlayer - 1);
        }
        RePosTimeBar();
        _rt.Sequences.Stop(this, SeqPass);
        isBlock = true;
        SaveGame();
        if (PlaysHeadless)
        {
            // Played by the next call that asks for it, or at the next frame.
            RoundWaitsForModel = true;
            return;
        }
        DelayStartGame(1.0f);
    }

    /// <summary>Puzzle player count by level: 2 below 50, 4 up to 99, then 2 or 4 at random.</summary>
    public int PuzzlePlayerCount(int level)
    {
        if (level < 50)
        {
            return 2;
        }
        if (level <= 99)
        {
            return 4;
        }
        return _rt.Random.Range(0, 2) == 1 ? 4 : 2;
    }

    private void SetLabels(int first)
    {
        You.Image!.Sprite = YouHim[first];
        You.Image.SetNativeSize();
        Him.Image!.Sprite = YouHim[first + 1];
        Him.Image.SetNativeSize();
    }

    private void ShowAllFivePanel()
    {
        if (GameType.CountsFives(Type))
        {
            AllFive.SetActive(true);
            ShowCount();
        }
        else
        {
            AllFive.SetActive(false);
        }
    }

    private void ResetStyles()
    {
        ResetStyle(LeftStyle);
        ResetStyle(RightStyle);
        ResetStyle(UpStyle);
        ResetStyle(DownStyle);
    }

    private static void ResetStyle(List<int> style)
    {
        style.Clear();
        style.Add(0);
    }

    /// <summary>The shuffle: gives every tile its values, its face image and its draw position.</summary>
    public void InitValue()
    {
        // A round played on the model moves no view (see the Headless part).
        var views = !PlaysHeadless;
        for (var k = 0; views && k < AllDominos.Count; k++)
        {
            var d = AllDominos[k].View;
            d.SetParent(DominoesHolder);
            d.LocalPosition = ScreenRoot.Parked;
            d.LocalScale = Vector3.One;
        }
        // Tile k, from the last to the first, takes a random one of the codes left and the face at
        // the same place among the faces left. The faces are in the codes' order, so one list of
        // places in TileCode.All, kept on the stack, gives both.
        Span<int> places = stackalloc int[TileCode.TileCount];
        for (var c = 0; c < places.Length; c++)
        {
            places[c] = c;
        }
        var left = places.Length;
        for (var k = 27; k >= 0; k--)
        {
            var i = _rt.Random.Range(0, left);
            var place = places[i];
            left--;
            for (var j = i; j < left; j++)
            {
                places[j] = places[j + 1];
            }
            var code = TileCode.All[place];
            var face = DominosSprites[place];
            var tile = AllDominos[k];
            if (views)
            {
                tile.InitDomino(i, code % 10, code / 10, face);
                tile.button.Interactable = false;
            }
            else
            {
                tile.SetDealt(i, code % 10, code / 10, face);
            }
        }
        // Every code and face was taken.
        DominoesValue.Clear();
        DominosSprites.RemoveRange(0, places.Length);
    }

    private readonly List<DominoController>?[] _dealtHands = new List<DominoController>?[4];

    /// <summary>The deal: hands of 7 (two players) or 5 (four players), the rest to the boneyard.</summary>
    public void Sharkler()
    {
        ClearTable();
        for (var p = 0; p < CurrentMaxPlayer; p++)
        {
            // The dealt hands are the same lists every round; their tiles are the new deal's.
            var hand = _dealtHands[p] ??= new List<DominoController>(14);
            hand.Clear();
            PlayerDominoes.Add(hand);
        }
        if (Log.IsEnabled(LogLevel.Debug))
        {
            Log.LogDebug("PlayerDominosCount:{Count}", PlayerDominoes.Count);
            foreach (var d in AllDominos)
            {
                Log.LogDebug("{Up}-{Down}-----", d.Up, d.Down);
            }
        }
        var handSize = CurrentMaxPlayer == 4 ? 5 : 7;
        var dealt = handSize * CurrentMaxPlayer;
        for (var k = 0; k < 28; k++)
        {
            var tile = AllDominos[k];
            if (k < dealt)
            {
                var player = k / handSize;
                PlayerDominoes[player].Add(tile);
                if (PlaysHeadless)
                {
                    tile.isMine = player == 0;
                }
                else
                {
                    PutInHandRow(tile, player);
                }
            }
            else
            {
                RemainDominoes.Add(tile);
                tile.IsExtra = true;
                if (!PlaysHeadless)
                {
                    PutInBoneyard(tile);
                }
            }
        }
    }

    private void PutInHandRow(DominoController tile, int player)
    {
        tile.View.SetParent(PlayerObj[player]);
        tile.View.LocalScale = Vector3.One;
        tile.View.Rotation = 0f;
        tile.IsExtra = false;
        if (player == 0)
        {
            tile.ShowDominos();
            tile.isMine = true;
        }
        else
        {
            tile.ShowBack();
            tile.Rotate(player >= 2 ? 90f : 0f);
        }
    }

    private void PutInBoneyard(DominoController tile)
    {
        tile.View.SetParent(ExtraBox);
        tile.View.LocalScale = Vector3.One;
        tile.ShowBack();
        tile.IsExtra = true;
        tile.button.Interactable = true;
    }

    /// <summary>The holder of the highest double leads; without doubles, the highest pip sum met first.</summary>
    public void CheckFirstPlayer()
    {
        if (PlayerDominoes.Count == 0 || PlayerDominoes[0].Count == 0)
        {
            maxDomino = null;
            return;
        }
        var candidate = PlayerDominoes[0][0];
        FirstPlayer = 0;
        for (var p = 0; p < PlayerDominoes.Count; p++)
        {
            foreach (var t in PlayerDominoes[p])
            {
                if (Rules.RoundState.BeatsForLead(TileOf(t), TileOf(candidate)))
                {
                    candidate = t;
                    FirstPlayer = p;
                }
            }
        }
        maxDomino = candidate;
    }

    private readonly List<string> _namePool = new();
    // The names of NameBot once each, in their order, and the list they were taken from.
    private readonly List<string> _namesOnce = new();
    private readonly List<string> _namesSeen = new();

    private string TakeName(List<string> pool)
    {
        var k = _rt.Random.Range(0, pool.Count);
        var name = pool[k];
        pool.RemoveAt(k);
        return name;
    }

    /// <summary>Three distinct bot names drawn from the pool.</summary>
    public void RandomName()
    {
        // The names of the pool once each, in their order; worked out again only when NameBot changed.
        if (!SameNames(NameBot, _namesSeen))
        {
            _namesSeen.Clear();
            _namesSeen.AddRange(NameBot);
            _namesOnce.Clear();
            foreach (var name in NameBot)
            {
                if (!_namesOnce.Contains(name))
                {
                    _namesOnce.Add(name);
                }
            }
        }
        var pool = _namePool;
        pool.Clear();
        pool.AddRange(_namesOnce);
        while (pool.Count < 3)
        {
            pool.Add("Bot " + (pool.Count + 1));
        }
        Name1 = TakeName(pool);
        Name2 = TakeName(pool);
        Name3 = TakeName(pool);
    }

    private static bool SameNames(List<string> a, List<string> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (var i = 0; i < a.Count; i++)
        {
            if (!string.Equals(a[i], b[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    public void RePosTimeBar()
    {
        var p = Math.Clamp(FirstPlayer, 0, PosTimeBar.Length - 1);
        TimeBar.WorldPosition = PosTimeBar[p].WorldPosition;
        TimeBar.Rotation = p >= 2 ? 90f : 0f;
    }

    /// <summary>Fits the human's hand row to its tile count.</summary>
    public void SetPlayerObj()
    {
        var n = PlayerDominoes.Count > 0 ? PlayerDominoes[0].Count : 0;
        var s = ScalePlayerObj[Math.Min(Math.Max(n - 8, 0), 7)];
        PlayerObj[0].Size = new Vector2(720f / s, 150f);
        PlayerObj[0].LocalScale = new Vector3(s, s, 1);
    }

    public void DelayStartGame(float time)
    {
        if (_replaying)
        {
            // The replay starts the turn cycle itself once the last saved placement has landed.
            return;
        }
        _rt.Sequences.Start(this, SeqDelayStart, DelayStart(time));
    }

    private IEnumerator<Wait> DelayStart(float time)
    {
        yield return Wait.Seconds(time);
        ExtraBoxLayout.Enabled = false;
        _rt.Sequences.Start(this, SeqNextTurn, OnNextTurnWithDelay());
    }

    public static void ParkView(View v) => v.LocalPosition = ScreenRoot.Parked;

    /// <summary>Shows the All-Fives count of the open ends on its panel.</summary>
    private void ShowCount() => AllFiveText.Text = CountLabels.Of(CurAllFive);
}
