using System.Numerics;
using Dominoes.Platform;
using Dominoes.Rules;

namespace Dominoes.Match;

/// <summary>The All-Fives count, the score display, blocked rounds, and the end of a round or a match.</summary>
public sealed partial class PlayGameController
{
    /// <summary>The All-Fives count of the open ends.</summary>
    public int CalculatorPoint() => BoardLine().Count(CurrentTurn);

    /// <summary>Awards a count that is a positive multiple of 5 to the mover's side, with its flying score.</summary>
    public void AddScoreAllFive(int score)
    {
        if (score <= 0 || score % 5 != 0)
        {
            return;
        }
        var human = IsHumanSide(FirstPlayer);
        if (human)
        {
            MePoint += score;
        }
        else
        {
            OppoPoint += score;
        }
        foreach (var d in AnimAllFive)
        {
            d.Image!.Sprite = null;
        }
        if (Type == GameType.AllFive || (Type == GameType.Puzzle && human))
        {
            DrawDigits(AnimAllFive, Number, score);
            // From the tile where it is drawn, through the board's zoom.
            var from = CurrentDomino is { } played ? new Vector3(played.View.DrawnPosition, 0f) : center;
            AnimAllFiveObj.WorldPosition = from;
            var target = Type == GameType.Puzzle || !human ? Oppo[0] : Me[0];
            _rt.Tweens.Move(AnimAllFiveObj, new Vector2(target.WorldPosition.X, target.WorldPosition.Y), TimeAnim).OnComplete(() =>
            {
                ParkView(AnimAllFiveObj);
                SetPoint();
            });
        }
    }

    /// <summary>Redraws the score display.</summary>
    public void SetPoint()
    {
        if (Type == GameType.Puzzle)
        {
            DrawDigits(Oppo, Number, MePoint);
            return;
        }
        DrawDigits(Oppo, Number, OppoPoint);
        DrawDigits(Me, Number, MePoint);
    }

    /// <summary>
    /// Draws a non-negative number into a row of digit images, left to right; the images after the
    /// last digit stay blank. A number with more digits than the row shows its last digits.
    /// </summary>
    public static void DrawDigits(ViewRow row, IReadOnlyList<Sprite> digits, int n) => DrawDigits(row.AsSpan(), digits, n);

    /// <inheritdoc cref="DrawDigits(ViewRow, IReadOnlyList{Sprite}, int)"/>
    public static void DrawDigits(ReadOnlySpan<View> row, IReadOnlyList<Sprite> digits, int n)
    {
        foreach (var v in row)
        {
            v.Image!.Sprite = null;
        }
        // The digits are written into a small buffer on the stack, not a string: the score is drawn
        // several times a round.
        Span<char> text = stackalloc char[10];
        Math.Max(0, n).TryFormat(text, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        var skip = Math.Max(0, length - row.Length);
        for (var i = skip; i < length; i++)
        {
            row[i - skip].Image!.Sprite = digits[text[i] - '0'];
        }
    }

    /// <summary>True when the round is blocked: nobody can play and nobody can draw.</summary>
    public bool CheckEndGame()
    {
        if (CurrentTurn < 1)
        {
            return false;
        }
        if (RemainDominoes.Count > 0 && Modes.Draws(Type))
        {
            return false;
        }
        var all = 0u;
        for (var p = 0; p < PlayerDominoes.Count; p++)
        {
            all |= HandMask(p);
        }
        return (all & BoardLine().FittingMask()) == 0;
    }

    /// <summary>Ends the round: points, totals, next leader, the result dialog, statistics and storage.</summary>
    public void ShowEnd()
    {
        _rt.Sequences.Stop(this, SeqDelayStart);
        _rt.Sequences.Stop(this, SeqNextTurn);
        ActiveExtra(false);
        RevealHands();

        int mine = 0, oppo = 0;
        if (Type == GameType.Puzzle)
        {
            mine = MePoint;
            oppo = OppoPoint;
        }
        var someoneOut = false;
        for (var p = 0; p < PlayerDominoes.Count; p++)
        {
            var pips = 0;
            foreach (var t in PlayerDominoes[p])
            {
                pips += Tile.Pips(TileOf(t));
            }
            if (IsHumanSide(p))
            {
                mine += pips;
            }
            else
            {
                oppo += pips;
            }
            someoneOut |= PlayerDominoes[p].Count == 0;
        }
        var humanOut = PlayerDominoes.Count > 0 && PlayerDominoes[0].Count == 0
            || (CurrentMaxPlayer == 4 && PlayerDominoes.Count > 1 && PlayerDominoes[1].Count == 0);
        var outcome = RoundOutcome.Of(mine, oppo, someoneOut, humanOut, endGameByPoint);
        bool isWin = outcome.HumanSideWins, isTie = outcome.Tie;
        var points = outcome.Points;
        if (endGameByPoint)
        {
            endGameByPoint = false;
            var random = new RuntimeRandom(_rt.Random);
            FirstPlayer = outcome.NextLeader(CurrentMaxPlayer, FirstPlayer, ref random);
        }
        RoundEnded?.Invoke(outcome);

        var store = _rt.Store;
        var isLastRound = Round >= 5;
        if (Type == GameType.Puzzle)
        {
            SetPoint();
            var stars = SaveGame(MePoint, isWin);
            TotalMe = MePoint;
            PuzzleDialog.InitUI(isWin, stars);
            var (minePips, oppoPips) = SidePips();
            var why = TableStory.LevelWhy(PlayerDominoes.FindIndex(h => h.Count == 0), SeatNamesNow(), CurrentMaxPlayer == 4,
                isWin, isTie, minePips, oppoPips);
            PuzzleDialog.SetWhy(why);
            LoseDialog.SetWhy(why);
            Puzzle.SetActive(true);
        }
        else
        {
            if (Type == GameType.AllFive)
            {
                TotalMe = MePoint + (isWin ? points : 0);
                TotalOppo = OppoPoint + (isWin ? 0 : points);
            }
            else if (isWin)
            {
                TotalMe += points;
            }
            else
            {
                TotalOppo += points;
            }
            MePoint = mine;
            OppoPoint = oppo;
            if (isLastRound)
            {
                ResultDialog.InitUI(TotalMe > TotalOppo || (TotalMe == TotalOppo && isWin), TotalMe, TotalOppo);
                Result.SetActive(true);
            }
            else
            {
                EndMatchDialog.InitUI(mine, oppo, TotalMe, TotalOppo);
                Story?.ShowVerdict(TableStory.Verdict(PlayerDominoes.FindIndex(h => h.Count == 0), SeatNamesNow(),
                    CurrentMaxPlayer == 4, isWin, isTie, mine, oppo, points));
                EndMatch.SetActive(true);
            }
            MePoint = TotalMe;
            OppoPoint = TotalOppo;
            SetPoint();
        }

        SetBestScore(TotalMe, isWin, isTie);

        if (Type != GameType.Puzzle && !isLastRound)
        {
            Saves.SaveRoundEnd(TypeGame, TotalMe, TotalOppo, FirstPlayer);
        }
        else
        {
            var finalMe = TotalMe;
            var finalOppo = TotalOppo;
            Saves.ClearMatch(TypeGame);
            TotalMe = TotalOppo = 0;
            Round = 0;
            RandomName();
            if (store.GetInt(Persistence.PreferenceKeys.RateData) == 0)
            {
                if (Type == GameType.Puzzle)
                {
                    if (isWin)
                    {
                        Scene.ShowRatePuzzle();
                    }
                }
                else if (finalMe >= finalOppo)
                {
                    Scene.ShowRate();
                }
            }
        }
    }

    /// <summary>The seats' names as the dialogs give them: "You", then the bots.</summary>
    public string[] SeatNames() => new[] { "You", Name1, Name2, Name3 };

    private readonly string[] _seatNames = new string[4];

    // The same names in one array kept for the round's end, read there and not held.
    private string[] SeatNamesNow()
    {
        _seatNames[0] = "You";
        (_seatNames[1], _seatNames[2], _seatNames[3]) = (Name1, Name2, Name3);
        return _seatNames;
    }

    /// <summary>Puzzle stars for a score; a won game records a better star count and stores the progress.</summary>
    public int SaveGame(int score, bool isWin)
    {
        var stars = score >= 20 ? 3 : score >= 10 ? 2 : 1;
        if (isWin)
        {
            Scene.RecordLevel(score, stars);
        }
        return stars;
    }

    /// <summary>Adds the round to the statistics record of the current mode.</summary>
    public void SetBestScore(int score, bool isWin, bool isTie)
    {
        var key = ModeStats.KeyFor(Type);
        var record = ModeStats.Parse(_rt.Store.GetString(key)).Record(score, isWin, isTie);
        _rt.Store.SetString(key, record.Format());
    }
}
