using System.Numerics;
using Dominoes.Platform;
using Dominoes.Rules;

namespace Dominoes.Match;

/// <summary>The turn cycle: drawing, passing, the automatic opening, the bots' moves and passing the turn on.</summary>
public sealed partial class PlayGameController
{
    /// <summary>One turn of <see cref="FirstPlayer"/>.</summary>
    private IEnumerator<Wait> OnNextTurnWithDelay()
    {
        isCheckedBlock = false;
        if (CheckNoMove())
        {
            if (FirstPlayer != 0)
            {
                if (Modes.Draws(Type))
                {
                    while (CheckNoMove() && RemainDominoes.Count > 0)
                    {
                        BotDraw();
                        while (!isWaiting)
                        {
                            yield return Wait.NextFrame;
                        }
                    }
                }
                if (CheckNoMove())
                {
                    isCheckedBlock = true;
                    _rt.Sequences.Start(this, SeqPass, ShowPassObject());
                }
            }
            else if (RemainDominoes.Count == 0 || !Modes.Draws(Type))
            {
                _rt.Sequences.Start(this, SeqPass, ShowPassObject());
            }
            else
            {
                ActiveExtra(true);
            }
        }
        if (!isLoading && !isCheckedBlock)
        {
            isBlock = false;
        }
        if (CurrentTurn == 0 && maxDomino != null && (Round < 2 || (Type == GameType.AllFive && maxDomino.IsDouble)))
        {
            AutomaticOpening(maxDomino);
            yield break;
        }
        if (FirstPlayer != 0)
        {
            AiMove();
        }
        else
        {
            foreach (var t in PlayerDominoes[0])
            {
                t.button.Interactable = true;
            }
        }
    }

    private void AutomaticOpening(DominoController tile)
    {
        LeftSide = RightSide = UpSide = DownSide = CenterDomino = tile;
        OpeningPlacement(tile);
    }

    /// <summary>True when the player to move holds no tile that fits an open end.</summary>
    public bool CheckNoMove()
    {
        if (CurrentTurn <= 0)
        {
            return false;
        }
        if (FirstPlayer < 0 || FirstPlayer >= PlayerDominoes.Count)
        {
            return true;
        }
        return (HandMask(FirstPlayer) & BoardLine().FittingMask()) == 0;
    }

    /// <summary>True when the tile fits any open end of the line.</summary>
    public bool Fits(DominoController t) => BoardLine().Fits(TileOf(t));

    /// <summary>A bot draws a random boneyard tile, which flies face down to its hand row.</summary>
    private void BotDraw()
    {
        random = _rt.Random.Range(0, RemainDominoes.Count);
        var tile = RemainDominoes[random];
        var player = FirstPlayer;
        Record(MoveKind.Draw, TileOf(tile), -1);
        PlayerDominoes[player].Add(tile);
        tile.IsExtra = false;
        tile.View.SetParentKeepWorld(DominoesHolder);
        tile.View.WorldPosition = CenterObj.WorldPosition;
        tile.View.WorldScale = PlayerObj[player].WorldScale;
        tile.ShowBack();
        tile.Rotate(player >= 2 ? 90f : 0f);
        isWaiting = false;
        var slot = random;
        _rt.Tweens.Move(tile.View, ToXY(PlayerObj[player].WorldPosition), 2 * TimeAnim).OnComplete(() =>
        {
            tile.View.SetParent(PlayerObj[player]);
            tile.View.LocalScale = Vector3.One;
            tile.button.Interactable = false;
            AddDomino(tile);
            // The drawn tile leaves the boneyard on arrival; it is looked up by identity so that
            // nothing else can be removed if the boneyard changed during the flight.
            if (slot < RemainDominoes.Count && RemainDominoes[slot].Is(tile))
            {
                RemainDominoes.RemoveAt(slot);
            }
            else
            {
                RemainDominoes.Remove(tile);
            }
            Drew?.Invoke(tile);
            isWaiting = true;
        });
    }

    /// <summary>The bot plays the fitting tile that came into its hand last, on the least turned arm.</summary>
    public void AiMove()
    {
        foreach (var t in PlayerDominoes[0])
        {
            t.button.Interactable = false;
        }
        if (FirstPlayer <= 0 || FirstPlayer >= PlayerDominoes.Count)
        {
            return;
        }
        PlayBotMove(FirstPlayer);
    }

    /// <summary>Among the shown markers, the arm with the fewest segments; ties go to the lower arm.</summary>
    public int ChooseEnd()
    {
        if (CurrentDomino == null)
        {
            return -1;
        }
        var arm = BoardLine().ChooseArm(TileOf(CurrentDomino));
        return arm >= 0 && ActiveHint[arm] == 1 ? arm : -1;
    }

    private List<int>[]? _styles;

    /// <summary>The four segment lists in arm order.</summary>
    public List<int>[] Styles => _styles ??= new[] { LeftStyle, RightStyle, UpStyle, DownStyle };

    /// <summary>End of a turn: count, score, pass the turn on, and end a blocked round or start the next turn.</summary>
    public void CheckNextTurn()
    {
        CurrentTurn++;
        if (GameType.CountsFives(Type))
        {
            CurAllFive = CalculatorPoint();
            ShowCount();
            if (!CheckNoMove())
            {
                AddScoreAllFive(CurAllFive);
            }
        }
        FirstPlayer = NextPlayer(FirstPlayer, CurrentMaxPlayer);
        _rt.Sequences.Stop(this, SeqPass);
        RePosTimeBar();
        if (CheckEndGame())
        {
            endGameByPoint = true;
            ShowEnd();
        }
        else
        {
            DelayStartGame(0.5f);
        }
    }

    /// <summary>The turn order: 0, 1 with two players; 0, 3, 1, 2 with four.</summary>
    public static int NextPlayer(int current, int players) => TurnOrder.Next(current, players);

    /// <summary>A pass: the marker shows for a second, then the turn goes on (or the round ends).</summary>
    private IEnumerator<Wait> ShowPassObject()
    {
        isBlock = true;
        var player = FirstPlayer;
        Record(MoveKind.Pass, -1, -1);
        var marker = PassObject[Math.Clamp(player, 0, PassObject.Length - 1)];
        marker.SetActive(true);
        yield return Wait.Seconds(1.0f);
        marker.SetActive(false);
        if (FirstPlayer < PlayerDominoes.Count && PlayerDominoes[FirstPlayer].Count > 0)
        {
            CheckNextTurn();
        }
        else
        {
            ShowEnd();
        }
    }

    /// <summary>Opens or closes the boneyard dialog.</summary>
    public void ActiveExtra(bool isActive)
    {
        var g = DialogExtra.Group ?? DialogExtra.AddGroup();
        g.Alpha = isActive ? 1f : 0f;
        g.BlocksTouches = isActive;
        g.Interactable = isActive;
        ParkClicking();
    }

    public bool IsExtraOpen => DialogExtra.Group is { BlocksTouches: true, Alpha: > 0f };

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);
}
