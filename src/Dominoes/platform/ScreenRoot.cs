using System.Numerics;

namespace Dominoes.Platform;

/// <summary>How every full screen is shown and hidden: opaque and touchable at the origin, or transparent, untouchable and parked. Its scale is the layout's.</summary>
public static class ScreenRoot
{
    /// <summary>Where a screen that is not shown waits, in reference units.</summary>
    public static readonly Vector3 Parked = new(10000, 10000, 0);

    public static void Show(View root)
    {
        var g = root.Group ?? root.AddGroup();
        g.Alpha = 1f;
        g.BlocksTouches = true;
        g.Interactable = true;
        root.LocalPosition = Vector3.Zero;
    }

    public static void Hide(View root)
    {
        var g = root.Group ?? root.AddGroup();
        g.Alpha = 0f;
        g.BlocksTouches = false;
        root.LocalPosition = Parked;
    }

    /// <summary>True while the root is shown by <see cref="Show"/>.</summary>
    public static bool IsShown(View root) => root.Group is { Alpha: > 0f, BlocksTouches: true } && root.LocalPosition == Vector3.Zero;
}
