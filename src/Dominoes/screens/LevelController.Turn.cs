using System.Numerics;
using Dominoes.Persistence;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>Turning the level map's pages and starting a level.</summary>
public sealed partial class LevelController
{
    /// <summary>Called when a drag on the pages ends, with how far the pages were dragged (reference units, negative to the left).</summary>
    public void OnEndDrag(float x)
    {
        if (IsTurning)
        {
            return;
        }
        if (x < -TurnThreshold && currentPage < maxPage)
        {
            StartTurn(-PageWidth, NextPage);
        }
        else if (x > TurnThreshold && currentPage >= 2)
        {
            StartTurn(PageWidth, PreviousPage);
        }
        else
        {
            // No turn: the pages slide back to rest.
            _rt.Tweens.MoveLocalX(ScrollView, 0f, 0.15f);
        }
    }

    private void StartTurn(float target, Action step)
    {
        IsTurning = true;
        ScrollRect.DragHandler = null;
        _rt.Tweens.Cancel(ScrollView);
        _rt.Tweens.MoveLocalX(ScrollView, target, TurnSeconds).OnComplete(step);
    }

    private void EndTurn()
    {
        ScrollView.LocalPosition = Vector3.Zero;
        ScrollRect.DragHandler = ScrollRect.Scroll;
        IsTurning = false;
    }

    public void NextPage()
    {
        EndTurn();
        SetDot(currentPage, NormalPos);
        currentPage++;
        SetDot(currentPage, CurrentPos);
        for (var p = 0; p < 3; p++)
        {
            var x = Pages[p].LocalPosition.X - PageWidth;
            Pages[p].LocalPosition = new Vector3(x, 0, 0);
            if (x < -PageWidth - 1f)
            {
                Pages[p].LocalPosition = new Vector3(PageWidth, 0, 0);
                if (currentPage == maxPage)
                {
                    CanvasPage[p].Alpha = 0f;
                }
                else
                {
                    SetDataPerPage(p, currentPage + 1);
                }
            }
        }
        ApplyWindow();
    }

    public void PreviousPage()
    {
        EndTurn();
        SetDot(currentPage, NormalPos);
        currentPage--;
        SetDot(currentPage, CurrentPos);
        for (var p = 0; p < 3; p++)
        {
            var x = Pages[p].LocalPosition.X + PageWidth;
            Pages[p].LocalPosition = new Vector3(x, 0, 0);
            if (x > PageWidth + 1f)
            {
                Pages[p].LocalPosition = new Vector3(-PageWidth, 0, 0);
                if (currentPage == 1)
                {
                    CanvasPage[p].Alpha = 0f;
                }
                else
                {
                    SetDataPerPage(p, currentPage - 1);
                }
            }
        }
        ApplyWindow();
    }

    /// <summary>
    /// Puts the three page views a window apart again, in the order they lie: after the window
    /// changed size, and after every turn, so a turn the window was resized in ends in place.
    /// </summary>
    public void ApplyWindow()
    {
        Span<int> order = stackalloc int[3] { 0, 1, 2 };
        for (var i = 1; i < 3; i++)
        {
            for (var j = i; j > 0 && Pages[order[j]].LocalPosition.X < Pages[order[j - 1]].LocalPosition.X; j--)
            {
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
            }
        }
        var w = PageWidth;
        for (var i = 0; i < 3; i++)
        {
            Pages[order[i]].LocalPosition = new Vector3((i - 1) * w, 0, 0);
        }
    }

    /// <summary>The page view (0..2) on screen now.</summary>
    public int CenterPoolPage()
    {
        for (var p = 0; p < 3; p++)
        {
            if (Math.Abs(Pages[p].LocalPosition.X) < 1f)
            {
                return p;
            }
        }
        return 1;
    }

    /// <summary>A level button was tapped: an open level starts a fresh puzzle game.</summary>
    public void OnLevelClick(TemplateLevelController button)
    {
        Sound.SoundOn(SoundIngame.Click);
        if (button.CurrentData is not MapData record || record.IsLock)
        {
            return;
        }
        PlayGame.TypeGame = 0;
        Scene.LastLevel = record.Level;
        Scene.CurrentMapData = record;
        HideLevel();
        PlayGame.ShowPlayGame(true);
    }
}
