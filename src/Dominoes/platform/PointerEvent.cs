using System.Numerics;

namespace Dominoes.Platform;

/// <summary>One pointer event as delivered to a view's handlers.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 WorldPosition, View? PressedView);
