using System.Numerics;
using Dominoes.Persistence;
using Dominoes.Screens;
using Dominoes.Settings;

namespace Dominoes.Tests.Screens;

/// <summary>The level map: which page it opens on, page turns by swipe, the three recycled page views, the buttons.</summary>
public sealed class LevelMapTests
{
    private static ScreensHost MapAt(int lastLevel)
    {
        var h = new ScreensHost();
        h.Scene.LastLevel = lastLevel;
        h.ToLevelMap();
        return h;
    }

    /// <summary>What page view p shows: "-" when hidden, else its first level.</summary>
    private static string PoolView(LevelController map, int p) =>
        map.CanvasPage[p].Alpha == 0f ? "-" : map.PoolListController[p][0].CurrentData!.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The three page views from left to right by where they lie.</summary>
    private static string Row(LevelController map) =>
        string.Join(" ", Enumerable.Range(0, 3).OrderBy(p => map.Pages[p].LocalPosition.X).Select(p => PoolView(map, p)));

    [Theory]
    [InlineData(1, 1, "- 1 21")]
    [InlineData(20, 1, "- 1 21")]
    [InlineData(21, 2, "1 21 41")]
    [InlineData(299, 15, "261 281 -")]
    [InlineData(300, 15, "261 281 -")]
    public void TheMapOpensOnThePageOfTheLastLevel(int lastLevel, int page, string row)
    {
        var map = MapAt(lastLevel).Game.Level;
        Assert.Equal(page, map.currentPage);
        Assert.Equal(15, map.maxPage);
        Assert.Equal(row, Row(map));
        Assert.Equal(new[] { -720f, 0f, 720f }, map.Pages.Select(v => v.LocalPosition.X));
        Assert.Equal(15, map.TemplatePosList.Count);
        for (var d = 0; d < 15; d++)
        {
            Assert.Same(d + 1 == page ? map.CurrentPos : map.NormalPos, map.TemplatePosList[d].Image!.Sprite);
        }
    }

    /// <summary>A swipe on the pages whose drag moves the content by exactly <paramref name="offset"/> units.</summary>
    private static void Swipe(ScreensHost h, float offset)
    {
        var input = h.Host.Runtime.Input;
        var start = new Vector2(360, 700);
        var step = MathF.Sign(offset) * input.DragThreshold;
        input.QueuePress(start);
        h.Host.Frames(1);
        // The drag starts where the finger passes the threshold; the content follows from there.
        input.QueueMove(start + new Vector2(step, 0));
        h.Host.Frames(1);
        input.QueueMove(start + new Vector2(step + offset, 0));
        h.Host.Frames(1);
        input.QueueRelease(start + new Vector2(step + offset, 0));
        h.Host.Frames(30);
    }

    [Fact]
    public void TurningToTheLastPageHidesTheRecycledViewAndTurningBackRefillsIt()
    {
        var h = MapAt(280);
        var map = h.Game.Level;
        Assert.Equal(14, map.currentPage);
        Assert.Equal("241 261 281", string.Join(" ", Enumerable.Range(0, 3).Select(p => PoolView(map, p))));

        Swipe(h, -200);
        Assert.Equal(15, map.currentPage);
        Assert.Equal("261 281 -", Row(map));
        Assert.Equal(0f, map.ScrollView.LocalPosition.X);
        Assert.Same(map.CurrentPos, map.TemplatePosList[14].Image!.Sprite);
        Assert.Same(map.NormalPos, map.TemplatePosList[13].Image!.Sprite);

        Swipe(h, 200);
        Assert.Equal(14, map.currentPage);
        Assert.Equal("241 261 281", Row(map));
        Assert.Equal(new[] { -720f, 0f, 720f }, map.Pages.Select(v => v.LocalPosition.X).OrderBy(x => x));
        Assert.Same(map.CurrentPos, map.TemplatePosList[13].Image!.Sprite);
    }

    [Theory]
    // A window's width in units: its pixel width over height / 1280; a narrow window shrinks the map whole.
    [InlineData(1920, 1080, 2275.556f)]
    [InlineData(1200, 800, 1920f)]
    [InlineData(400, 800, 720f)]
    public void PagesLieAWindowApartAndTurnByASwipeAnywhereAcrossTheWindow(int w, int h, float width)
    {
        var host = new ScreensHost();
        host.Host.Runtime.Screen.Resize(w, h);
        host.Scene.LastLevel = 21;
        host.ToLevelMap();
        var map = host.Game.Level;
        Assert.Equal(width, map.PageWidth, 2);
        Assert.Equal(new[] { -width, 0f, width }, map.Pages.Select(v => v.LocalPosition.X).OrderBy(x => x), new ToleranceComparer(0.01f));

        // A swipe near the window's left edge, outside a portrait window's width, turns the page.
        var input = host.Host.Runtime.Input;
        var start = new Vector2(w * 0.1f, h * 0.5f);
        input.QueuePress(start);
        host.Host.Frames(1);
        input.QueueMove(start - new Vector2(20, 0));
        host.Host.Frames(1);
        input.QueueMove(start - new Vector2(200, 0));
        // The window is resized while the page turns: the turn ends with the pages a new window apart.
        host.Host.Frames(1);
        input.QueueRelease(start - new Vector2(200, 0));
        host.Host.Frames(2);
        Assert.True(map.IsTurning);
        host.Host.Runtime.Screen.Resize(720, 1280);
        host.Host.Frames(30);
        Assert.Equal(3, map.currentPage);
        Assert.Equal("21 41 61", Row(map));
        Assert.Equal(new[] { -720f, 0f, 720f }, map.Pages.Select(v => v.LocalPosition.X).OrderBy(x => x), new ToleranceComparer(0.01f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        public int GetHashCode(float f) => 0;
    }

    [Theory]
    [InlineData(1, -50f, 1)]
    [InlineData(1, -51f, 2)]
    [InlineData(21, 50f, 2)]
    [InlineData(21, 51f, 1)]
    [InlineData(1, 300f, 1)]
    [InlineData(300, -51f, 15)]
    [InlineData(300, -400f, 15)]
    public void APageTurnsOnlyPastFiftyUnitsAndNeverBeyondTheEnds(int lastLevel, float drag, int page)
    {
        var h = MapAt(lastLevel);
        Swipe(h, drag);
        Assert.Equal(page, h.Game.Level.currentPage);
        Assert.False(h.Game.Level.IsTurning);
        Assert.Equal(0f, h.Game.Level.ScrollView.LocalPosition.X, 3);
    }

    [Fact]
    public void ButtonsShowStarsLocksAndTheStarTotal()
    {
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        // Level 1 won with 2 stars (level 2 open), level 3 onwards locked.
        store.SetString(PreferenceKeys.UserData, "+1-2-14+1-0-0" + string.Concat(Enumerable.Repeat("+0-0-0", 298)));
        var h = new ScreensHost(store: store);
        h.ToLevelMap();
        Assert.Equal("2 / 900", h.Game.Level.StarText.Text);

        var buttons = h.Game.Level.PoolListController[1];
        Assert.Equal(new[] { 1f, 1f, 0f }, buttons[0].StarNum.Select(s => s.Image!.Color.A));
        Assert.Equal(0f, buttons[0].BgLevel.Image!.Color.A);
        Assert.Same(buttons[0].LevelNumber[1], buttons[0].LevelName[0].Image!.Sprite);
        Assert.Equal(1f, buttons[2].BgLevel.Image!.Color.A);
        Assert.Same(buttons[2].LevelNumberLock[3], buttons[2].LevelName[0].Image!.Sprite);
        Assert.Same(buttons[12].LevelNumberLock[1], buttons[12].LevelName[0].Image!.Sprite);
        Assert.Same(buttons[12].LevelNumberLock[3], buttons[12].LevelName[1].Image!.Sprite);
        Assert.Null(buttons[12].LevelName[2].Image!.Sprite);

        // A locked level only clicks; an open one starts that level.
        var clicks = h.Host.Audio.Played.Count;
        h.Tap(h.MapButtonPath(3));
        Assert.Equal("Level", h.Shown());
        Assert.True(h.Host.Audio.Played.Count > clicks);
        h.Tap(h.MapButtonPath(2));
        Assert.Equal("PlayGame", h.Shown());
        Assert.Equal(2, h.Scene.LastLevel);
        Assert.Equal(2, h.Scene.CurrentMapData!.Level);
        Assert.Equal(0, h.Match.TypeGame);
    }

    [Fact]
    public void AFreshMapReadsNoStarsOfNineHundred()
    {
        Assert.Equal("0 / 900", MapAt(1).Game.Level.StarText.Text);
    }
}
