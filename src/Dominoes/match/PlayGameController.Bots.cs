using Dominoes.Board;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Rules.Bots;

namespace Dominoes.Match;

/// <summary>The computer players' level of the match, its label, and the hint for the human.</summary>
public sealed partial class PlayGameController
{
    /// <summary>The level the bots of this match play at. Puzzle always plays Easy.</summary>
    public BotLevel BotLevel { get; private set; } = BotLevel.Easy;

    /// <summary>The small label beside the round that names the bots' level ("Easy bots"); null until the scene is built.</summary>
    public TextPart? BotLevelText;

    /// <summary>The hint button on the match screen; null until the scene is built.</summary>
    public View? HintButton;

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
    private void ResumeLevel() =>
        SetBotLevel(Type == GameType.Puzzle ? BotLevel.Easy : BotLevels.FromStored(Saves.ReadBotLevel(TypeGame)));

    private void SetBotLevel(BotLevel level)
    {
        BotLevel = level;
        if (BotLevelText != null)
        {
            BotLevelText.Text = Type == GameType.Puzzle ? "" : BotLevels.Name(level) + " bots";
        }
    }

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
    /// The hint: lights the tile and the end the Hard bot would play in the human's seat. It only
    /// selects, as a tap on the tile would; nothing is played and no score changes.
    /// </summary>
    public void OnHintClick()
    {
        if (!HumanMayPlay() || !TryChooseMove(0, BotLevel.Hard, out var tile, out var arm))
        {
            return;
        }
        Sound.SoundOn(Settings.SoundIngame.Click);
        if (CurrentTurn == 0)
        {
            // The human leads freely: a tap would lay the tile, so the hint only points at it.
            MoveClickingTo(tile);
            return;
        }
        OnDominoClick(tile, true);
        if (arm is >= 0 and < 4 && ActiveHint[arm] == 1)
        {
            Hint[arm].Hint.Sprite = BorderYellow;
        }
    }

    /// <summary>The H key asks for the hint; the button is dimmed while there is nothing to hint.</summary>
    private void UpdateHintKey()
    {
        var may = HumanMayPlay();
        if (HintButton?.Group is { } g)
        {
            g.Alpha = may ? 1f : 0.45f;
        }
        if (may && _rt.Input.LetterPressed('H'))
        {
            OnHintClick();
        }
    }

    /// <summary>
    /// The move the seat's level chooses: a tile of the seat's hand and the arm (0..3) it goes on,
    /// or −1 for the round's opening. False when the seat holds no tile that fits.
    /// </summary>
    public bool TryChooseMove(int seat, BotLevel level, out DominoController tile, out int arm)
    {
        tile = null!;
        arm = -1;
        if (seat < 0 || seat >= PlayerDominoes.Count)
        {
            return false;
        }
        var hand = PlayerDominoes[seat];
        for (var i = hand.Count - 1; i >= 0; i--)
        {
            var t = hand[i];
            if (CurrentTurn == 0)
            {
                tile = t;
                return true;
            }
            var best = -1;
            for (var a = 0; a < 4; a++)
            {
                var end = EndOf(a);
                if (end != null && CheckMatching(t, end, a == 1) && (best < 0 || Styles[a].Count < Styles[best].Count))
                {
                    best = a;
                }
            }
            if (best >= 0)
            {
                tile = t;
                arm = best;
                return true;
            }
        }
        return false;
    }
}
