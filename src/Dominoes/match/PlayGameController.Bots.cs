using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Match;

/// <summary>The computer players' level of the match, its label, and the hint for the human.</summary>
public sealed partial class PlayGameController
{
    /// <summary>The level the bots of this match play at. Puzzle always plays Easy.</summary>
    public BotLevel BotLevel { get; private set; } = BotLevel.Easy;

    /// <summary>The hint button's opacity while there is nothing to hint.</summary>
    public const float HintDimmed = 0.45f;

    // The button and its label fade together. (A panel group would fade them too, but a group
    // marks a dialog for the input layer's observers.)
    private void DimHint(float alpha)
    {
        if (HintButton?.Image is not { } face || face.Color.A == alpha)
        {
            return;
        }
        face.Color = face.Color with { A = alpha };
        if (HintButton.Find("Label")?.Text is { } label)
        {
            label.Color = label.Color with { A = alpha };
        }
    }

    /// <summary>
    /// A round is about to be dealt. A new match (round 0 so far) takes the level chosen on the mode
    /// screen; a match that goes on keeps its own. The level is stored with the match so that a
    /// resume plays at it.
    /// </summary>
    private void BeginRoundLevel()
    {
        if (Type == GameType.Puzzle)
        {
            SetBotLevel(BotLevel.Easy);
            return;
        }
        if (Round == 0)
        {
            SetBotLevel(BotLevels.FromStored(_rt.Store.GetInt(PreferenceKeys.BotLevel)));
        }
        Saves.SaveBotLevel(TypeGame, (int)BotLevel);
    }

    /// <summary>A saved match is resumed: its bots play at the level it was saved with.</summary>
    private void ResumeLevel()
    {
        SetBotLevel(Type == GameType.Puzzle ? BotLevel.Easy : BotLevels.FromStored(Saves.ReadBotLevel(TypeGame)));
    }

    private void SetBotLevel(BotLevel level)
    {
        BotLevel = level;
        if (BotLevelText != null)
        {
            BotLevelText.Text = Type == GameType.Puzzle ? "" : BotLevels.Name(level) + " bots";
        }
    }

    private long _hintKey = -1;
    private const string SeqBotMove = "BotMove";

    /// <summary>Works out the Normal and Hard moves (and the hint) off the frame.</summary>
    public readonly BotThinker Thinker = new();

    /// <summary>
    /// True while the human may act on the table: their turn, no pass, flight, replay or dialog in
    /// the way. The hint answers only then.
    /// </summary>
    public bool HumanMayPlay()
    {
        if (!IsShowScreen || FirstPlayer != 0 || isBlock || IsReplaying || IsExtraOpen
            || PlayerDominoes.Count == 0 || Result.ActiveSelf || EndMatch.ActiveSelf || Puzzle.ActiveSelf
            || Setting.ActiveSelf || QuitGame.ActiveSelf)
        {
            return false;
        }
        foreach (var t in PlayerDominoes[0])
        {
            if (t.button.Interactable)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The hint: lights the tile and the end the Hard bot would play in the human's seat. It is
    /// worked out off the frame and shown when ready; it only selects, as a tap on the tile would,
    /// so nothing is played and no score changes.
    /// </summary>
    public void OnHintClick()
    {
        if (!HumanMayPlay())
        {
            return;
        }
        Sound.SoundOn(Settings.SoundIngame.Click);
        var key = DecisionKey(0);
        if (Thinker.Key != key || !Thinker.TryTake(key, out _))
        {
            var view = SeatViewFor(0);
            if (!Thinker.Start(key, BotLevel.Hard, view, ContextFor(0), SeedFor(0, view)))
            {
                return;
            }
        }
        _hintKey = key;
        ShowHintWhenReady();
    }

    // Lights the hint once its move is worked out, while the human's turn it was asked for lasts.
    private void ShowHintWhenReady()
    {
        if (_hintKey < 0 || Thinker.IsBusy)
        {
            return;
        }
        var key = _hintKey;
        _hintKey = -1;
        if (!HumanMayPlay() || DecisionKey(0) != key || !Thinker.TryTake(key, out var move)
            || move.Kind != MoveKind.Play || TileInHand(0, move.Tile) is not { } tile)
        {
            return;
        }
        if (CurrentTurn == 0)
        {
            // The human leads freely: a tap would lay the tile, so the hint only points at it.
            MoveClickingTo(tile);
            return;
        }
        OnDominoClick(tile, true);
        if (move.Arm is >= 0 and < 4 && ActiveHint[move.Arm] == 1)
        {
            Hint[move.Arm].Hint.Sprite = BorderYellow;
        }
    }

    /// <summary>
    /// Per frame: the H key and the hint's dimming; a hint that has been worked out; and the
    /// thinking of a Normal or Hard bot that is to move, started as soon as its turn's wait begins.
    /// </summary>
    private void UpdateHintKey()
    {
        var may = HumanMayPlay();
        DimHint(may ? 1f : HintDimmed);
        if (may && _rt.Input.LetterPressed('H'))
        {
            OnHintClick();
        }
        ShowHintWhenReady();
        var seat = FirstPlayer;
        // The wait before a turn holds the table's input lock, so the lock says nothing here.
        if (BotLevel != BotLevel.Easy && seat > 0 && seat < PlayerDominoes.Count && !IsReplaying && !isLoading
            && !Thinker.IsBusy && !Result.ActiveSelf && !EndMatch.ActiveSelf && (CurrentTurn == 0 || !CheckNoMove()))
        {
            var key = DecisionKey(seat);
            if (Thinker.Key != key)
            {
                var view = SeatViewFor(seat);
                Thinker.Start(key, BotLevel, view, ContextFor(seat), SeedFor(seat, view));
            }
        }
    }

    /// <summary>
    /// The bot's move at the match's level. Easy plays by its rule at once; Normal and Hard play the
    /// move worked out during the turn's wait, waiting frame by frame in the rare case it is not
    /// ready (right after a draw), and fall back to the Easy rule when the table cannot be read.
    /// </summary>
    private void PlayBotMove(int seat)
    {
        if (BotLevel == BotLevel.Easy || IsReplaying || isLoading)
        {
            PlayByRule(seat, false);
            return;
        }
        var key = DecisionKey(seat);
        if (Thinker.Key != key && !Thinker.IsBusy)
        {
            var view = SeatViewFor(seat);
            Thinker.Start(key, BotLevel, view, ContextFor(seat), SeedFor(seat, view));
        }
        if (Thinker.Key == key && !Thinker.IsBusy)
        {
            PlayWorkedOut(seat, key);
            return;
        }
        _rt.Sequences.Start(this, SeqBotMove, WaitForMove(seat, key));
    }

    private IEnumerator<Wait> WaitForMove(int seat, long key)
    {
        while (Thinker.IsBusy || (Thinker.Key != key && DecisionKey(seat) == key))
        {
            if (!Thinker.IsBusy && Thinker.Key != key)
            {
                var view = SeatViewFor(seat);
                Thinker.Start(key, BotLevel, view, ContextFor(seat), SeedFor(seat, view));
            }
            yield return Wait.NextFrame;
        }
        if (DecisionKey(seat) == key && FirstPlayer == seat)
        {
            PlayWorkedOut(seat, key);
        }
    }

    private void PlayWorkedOut(int seat, long key)
    {
        if (!Thinker.TryTake(key, out var move) || move.Kind != MoveKind.Play || TileInHand(seat, move.Tile) is not { } tile)
        {
            PlayByRule(seat, false);
            return;
        }
        if (move.Arm == Arm.Opening)
        {
            if (CurrentTurn != 0)
            {
                PlayByRule(seat, false);
                return;
            }
            OnDominoClick(tile, false);
            return;
        }
        OnDominoClick(tile, false);
        if (move.Arm is >= 0 and < 4 && ActiveHint[move.Arm] == 1)
        {
            OnThisHintClick(Hint[move.Arm]);
        }
        else
        {
            PlayByRule(seat, false);
        }
    }

    private DominoController? TileInHand(int seat, int tile)
    {
        if (seat < 0 || seat >= PlayerDominoes.Count)
        {
            return null;
        }
        foreach (var t in PlayerDominoes[seat])
        {
            if (TileOf(t) == tile)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// What the seat may know: the round on the table as the rules' model, with its history of
    /// plays, draws and passes, seen from the seat; the table alone if the model cannot be read.
    /// </summary>
    public SeatView SeatViewFor(int seat)
    {
        try
        {
            return new SeatView(ModelSnapshot(), seat);
        }
        catch (ArgumentException)
        {
            return SeatViewOf(seat);
        }
    }

    /// <summary>The match as every seat knows it; the human's hint knows when the bots are Easy.</summary>
    public MatchContext ContextFor(int seat) => new(Math.Max(1, Round), TotalMe, TotalOppo,
        seat == 0 && BotLevel == BotLevel.Easy ? MatchContext.BotSeats(CurrentMaxPlayer) : 0,
        Type == GameType.AllFive ? MePoint - TotalMe : -1, Type == GameType.AllFive ? OppoPoint - TotalOppo : -1);

    // The bots' own stream: from the deal (which --seed reproduces) and the table, never from the deal's stream.
    private ulong SeedFor(int seat, in SeatView view)
    {
        var deal = 0UL;
        foreach (var t in AllDominos)
        {
            deal = deal * 31 + (ulong)TileOf(t);
        }
        return BotPlayer.SeedOf(deal, Round, CurrentTurn, seat, view.History.Count);
    }

    // The table a choice is made for: the round, the turn, the seat, its hand and the boneyard.
    private long DecisionKey(int seat) =>
        ((long)RoundsBegun << 44) ^ ((long)CurrentTurn << 36) ^ ((long)seat << 32) ^ HandMask(seat) ^ ((long)RemainDominoes.Count << 28);

    /// <summary>
    /// The move the seat's level chooses, worked out at once: a tile of the seat's hand and the arm
    /// (0..3) it goes on, or <see cref="Arm.Opening"/> for the round's first tile. False when the
    /// seat has nothing to lay.
    /// </summary>
    public bool TryChooseMove(int seat, BotLevel level, out DominoController tile, out int arm)
    {
        tile = null!;
        arm = -1;
        if (seat < 0 || seat >= PlayerDominoes.Count)
        {
            return false;
        }
        var view = SeatViewFor(seat);
        var move = BotPlayer.Choose(level, view, ContextFor(seat), SeedFor(seat, view));
        if (move.Kind != MoveKind.Play || TileInHand(seat, move.Tile) is not { } t)
        {
            return false;
        }
        tile = t;
        arm = move.Arm;
        return true;
    }
}
