namespace Avenida.Engine.UI;

/// <summary>One shown UI object in drawing order: its rectangle and the clipping rectangle, both in screen pixels.</summary>
public readonly record struct UiNode(GameObject Object, Rect ScreenRect, Rect Clip, Canvas Canvas);
