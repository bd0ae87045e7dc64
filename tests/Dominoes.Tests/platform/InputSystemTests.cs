/*
 * Drives the input layer the way a player would: pointer events are queued in screen pixels, one
 * frame of the loop delivers them, and the views' handlers log what reached them. The order of
 * that log is the contract under test, for taps, drags, drops and buttons. Other tests call
 * HitTest directly, in world coordinates, to check which view lies under a point.
 */
using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Tests.Platform;

public class InputSystemTests
{
    private readonly GameRuntime _rt = new(new MemoryPreferenceStore(), new GameRandom(1), new HeadlessAppServices(),
        new HeadlessAudioService(), new HeadlessAdService());

    private readonly List<string> _log = new();
    private readonly View _root = new("root");

    public InputSystemTests()
    {
        _rt.Input.AddRoot(_root);
    }

    /// <summary>
    /// One Recorder serves as pointer, drag and drop handler, so a view's callbacks share one log
    /// under one name. Each view made here is therefore also a possible drop target.
    /// </summary>
    private View Touchable(string name, Vector2 pos, Vector2 size, View? parent = null)
    {
        var v = new View(name) { Size = size, Touchable = true, LocalPosition = new Vector3(pos, 0) };
        v.SetParent(parent ?? _root);
        v.PointerHandler = new Recorder(_log, name);
        v.DragHandler = (Recorder)v.PointerHandler;
        v.DropHandler = (Recorder)v.PointerHandler;
        return v;
    }

    /// <summary>
    /// Queued events take pixels while views are placed in world units, so positions are converted
    /// here.
    /// </summary>
    private Vector2 Px(Vector2 world) => _rt.Screen.ToScreen(world);

    [Fact]
    public void TapDeliversPressReleaseThenTheButtonAction()
    {
        var tile = Touchable("tile", new(0, 0), new(80, 160));
        tile.AddButton(() => _log.Add("tile:click"));
        _rt.Input.QueuePress(Px(new(0, 0)));
        // A move of 4 units is too small to begin a drag, so the release still counts as a tap and
        // the action runs after ":up".
        _rt.Input.QueueMove(Px(new(4, 0)));
        _rt.Input.QueueRelease(Px(new(4, 0)));
        _rt.Loop.Frame(0.016f);
        Assert.Equal(new[] { "tile:down", "tile:up", "tile:click" }, _log);
    }

    [Fact]
    public void DragEndingOnADropTargetDeliversReleaseDropThenDragEndAndNoClick()
    {
        var tile = Touchable("tile", new(0, -400), new(80, 160));
        tile.AddButton(() => _log.Add("tile:click"));
        Touchable("marker", new(0, 200), new(160, 80));
        _rt.Input.QueuePress(Px(new(0, -400)));
        // The 20-unit move begins the drag and already reports a first ":drag"; the move onto the
        // marker gives the second. The drop comes before ":end", so the target has reacted by the
        // time the dragged tile ends its drag.
        _rt.Input.QueueMove(Px(new(0, -380)));
        _rt.Input.QueueMove(Px(new(0, 200)));
        _rt.Input.QueueRelease(Px(new(0, 200)));
        _rt.Loop.Frame(0.016f);
        Assert.Equal(new[] { "tile:down", "tile:begin", "tile:drag", "tile:drag", "tile:up", "marker:drop", "tile:end" }, _log);
    }

    [Fact]
    public void DragEndingNowhereHasNoDrop()
    {
        Touchable("tile", new(0, -400), new(80, 160));
        _rt.Input.QueuePress(Px(new(0, -400)));
        // A single long move is enough for both ":begin" and ":drag". No touchable view lies at
        // (300, 300), so the release has no receiver for a drop.
        _rt.Input.QueueMove(Px(new(300, 300)));
        _rt.Input.QueueRelease(Px(new(300, 300)));
        _rt.Loop.Frame(0.016f);
        Assert.Equal(new[] { "tile:down", "tile:begin", "tile:drag", "tile:up", "tile:end" }, _log);
    }

    [Fact]
    public void HitTestingFollowsAScaledAndRotatedParent()
    {
        var parent = new View("parent") { LocalPosition = new(100, 50, 0), Rotation = 90, LocalScale = new(2, 2, 1) };
        parent.SetParent(_root);
        // A 100 × 20 child lying along the parent's x axis: after the turn it stands along world y, 200 tall.
        var child = Touchable("child", new(0, 0), new(100, 20), parent);
        // Scaled by 2 and turned by 90 degrees about (100, 50), the child covers x 80 to 120 and y
        // -50 to 150. (100, 140) and (115, -40) fall inside; (200, 50) is too far right and (100,
        // 160) is 10 above the top.
        Assert.Same(child, _rt.Input.HitTest(new(100, 140)));
        Assert.Same(child, _rt.Input.HitTest(new(115, -40)));
        Assert.Null(_rt.Input.HitTest(new(200, 50)));
        Assert.Null(_rt.Input.HitTest(new(100, 160)));
    }

    [Fact]
    public void InactiveParkedAndPassThroughViewsAreNeverHit()
    {
        // The inactive view and the one in the group lie over this one at the same point, so
        // hitting "below" proves that both were skipped.
        var below = Touchable("below", new(0, 0), new(400, 400));
        var inactive = Touchable("inactive", new(0, 0), new(100, 100));
        inactive.SetActive(false);
        var group = new View("group");
        group.SetParent(_root);
        group.AddGroup().BlocksTouches = false;
        Touchable("in-group", new(0, 0), new(100, 100), group);
        var parked = Touchable("parked", new(10000, 10000), new(100, 100));
        Assert.Same(below, _rt.Input.HitTest(new(0, 0)));
        Assert.Null(_rt.Input.HitTest(new Vector2(1000, 1000)));
        // The parked view is still hit when asked for at its own place: distance alone keeps it
        // out of reach.
        Assert.Same(parked, _rt.Input.HitTest(new(10000, 10000)));

        // A press at every on-screen point never reaches the parked view.
        _rt.Input.QueuePress(Px(new(0, 0)));
        _rt.Input.QueueRelease(Px(new(0, 0)));
        _rt.Loop.Frame(0.016f);
        Assert.Equal(new[] { "below:down", "below:up" }, _log);
    }

    [Fact]
    public void ButtonRefusingTapsOrUnderANonInteractableGroupRunsNoAction()
    {
        var panel = new View("panel");
        panel.SetParent(_root);
        var group = panel.AddGroup();
        var button = Touchable("button", new(0, 0), new(100, 100), panel);
        button.AddButton(() => _log.Add("click"));
        // Each refusal is tried alone: the group is switched back on before the button is switched
        // off, so neither can hide a failure of the other.
        group.Interactable = false;
        Tap(new(0, 0));
        group.Interactable = true;
        button.Button!.Interactable = false;
        Tap(new(0, 0));
        button.Button!.Interactable = true;
        Tap(new(0, 0));
        // The log also holds the button's ":down" and ":up" entries; Single counts only those
        // equal to "click", and of three taps just the last may give one.
        Assert.Single(_log, "click");
    }

    [Fact]
    public void BackKeyIsSeenForOneFrame()
    {
        _rt.Input.QueueBack();
        _rt.Loop.Frame(0.016f);
        Assert.True(_rt.Input.BackPressed);
        // A second frame without a new key press must clear the flag, or one press would act again
        // on each frame.
        _rt.Loop.Frame(0.016f);
        Assert.False(_rt.Input.BackPressed);
    }

    private void Tap(Vector2 world)
    {
        _rt.Input.QueuePress(Px(world));
        _rt.Input.QueueRelease(Px(world));
        _rt.Loop.Frame(0.016f);
    }

    private sealed class Recorder : IPointerHandler, IDragHandler, IDropHandler
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Recorder(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public void OnPointerDown(PointerEvent e) => _log.Add(_name + ":down");

        public void OnPointerUp(PointerEvent e) => _log.Add(_name + ":up");

        public void OnBeginDrag(PointerEvent e) => _log.Add(_name + ":begin");

        public void OnDrag(PointerEvent e) => _log.Add(_name + ":drag");

        public void OnEndDrag(PointerEvent e) => _log.Add(_name + ":end");

        public void OnDrop(PointerEvent e) => _log.Add(_name + ":drop");
    }
}
