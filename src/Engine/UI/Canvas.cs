using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>
/// The root of a screen overlay: everything under it is UI, laid out in a 1920×1080 reference resolution
/// that scales with the window (width and height matched half and half), drawn above the 3D view.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>0 matches the window's width, 1 its height; halfway keeps both sides in proportion.</summary>
    public const float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in ascending order; the higher one is on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for a window of that size.</summary>
    public static float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        // averaged in log space, so doubling one side and halving the other keeps the scale
        var w = MathF.Log2(screenWidth / ReferenceResolution.X);
        var h = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * MatchWidthOrHeight);
    }

    /// <summary>The canvas's size in canvas units for a window of that size.</summary>
    public static Vector2 SizeFor(int screenWidth, int screenHeight) =>
        new Vector2(Math.Max(screenWidth, 0), Math.Max(screenHeight, 0)) / ScaleFactor(screenWidth, screenHeight);

    /// <summary>The canvas's own rectangle in its local units: centred on its origin.</summary>
    public static Rect LocalRect(Vector2 screen)
    {
        var size = SizeFor((int)screen.X, (int)screen.Y);
        return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The outermost canvas over this object (itself included), or null when it is not UI.</summary>
    public static Canvas? RootOf(GameObject o)
    {
        Canvas? root = null;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    internal bool IsRoot => Transform.Parent is null || Transform.Parent.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnabled() => GameHost.Current.System<UiSystem>().Canvases.Add(this);

    protected internal override void OnDisabled() => GameHost.Current.System<UiSystem>().Canvases.Remove(this);
}
