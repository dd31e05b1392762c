using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span.
/// The element's Transform stays the truth for local position and scale: the anchored position is kept
/// in step with Transform.LocalPosition both ways, so game code may move UI through either.
/// Rotation of UI elements is not laid out; rectangles stay axis-aligned.
/// </summary>
public sealed class RectTransform : Behaviour
{
    Vector2 _anchorMin = new(0.5f);
    Vector2 _anchorMax = new(0.5f);
    Vector2 _pivot = new(0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);

    // the local position this rect last gave its transform; anything else there was set from outside
    Vector2 _writtenLocal;

    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The pivot's offset, in the parent's units, from the anchor point that the pivot picks between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Sets both anchors and the pivot to one point of the parent, e.g. (0, 1) for the top left corner.</summary>
    public void AnchorAt(Vector2 point, Vector2 anchoredPosition, Vector2 size)
    {
        Sync();
        _anchorMin = _anchorMax = _pivot = point;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        Write();
    }

    /// <summary>Fills the parent's rectangle, inset by a margin in the parent's units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = new Vector2(-2f * margin);
        Write();
    }

    /// <summary>Its rectangle in its own units around the pivot, for the window size the UI runs at.</summary>
    public Rect Rect => LocalRect(UiSystem.ScreenOf());

    public Vector3 LocalPosition
    {
        get
        {
            Sync();
            return Transform.LocalPosition;
        }
        set => Transform.LocalPosition = value;
    }

    public Vector3 Position
    {
        get
        {
            Sync();
            return Transform.Position;
        }
        set => Transform.Position = value;
    }

    /// <summary>Its on-screen rectangle in pixels (origin top left, y down) for a window of that size, scales included.</summary>
    public Rect ScreenRect(int screenWidth, int screenHeight)
    {
        var screen = new Vector2(screenWidth, screenHeight);
        return UiMap.ToScreen(GameObject, screen).Map(LocalRect(screen));
    }

    /// <summary>The rect transform of a UI object, added when it has none yet.</summary>
    public static RectTransform Of(GameObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    internal Rect LocalRect(Vector2 screen) => IsRootCanvas ? Canvas.LocalRect(screen) : LocalRectIn(ParentRect(GameObject, screen));

    /// <summary>Its rectangle in its own units within the parent's (<see cref="ParentRect"/>), for a walk down the tree that has it.</summary>
    internal Rect LocalRectIn(Rect parent)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where its pivot sits in the parent's local units for a window of that size.</summary>
    internal Vector2 PlacementInParent(Vector2 screen) => PlacementIn(ParentRect(GameObject, screen));

    /// <summary>Where its pivot sits within the parent's rectangle (<see cref="ParentRect"/>).</summary>
    internal Vector2 PlacementIn(Rect parent)
    {
        Sync(parent);
        return AnchorPoint(parent) + _anchoredPosition;
    }

    /// <summary>The rectangle that children of this object are laid out in, in its local units.</summary>
    internal static Rect ParentRect(GameObject child, Vector2 screen)
    {
        var parent = child.Transform.Parent?.GameObject;
        if (parent is null) return Canvas.LocalRect(screen);
        if (parent.GetComponent<Canvas>() is { IsRoot: true }) return Canvas.LocalRect(screen);
        return parent.GetComponent<RectTransform>()?.LocalRect(screen) ?? default;
    }

    bool IsRootCanvas => GameObject.GetComponent<Canvas>() is { IsRoot: true };

    // by reference rather than through a delegate: the HUD moves its pieces every frame
    void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Write();
    }

    /// <summary>Takes in a local position set from outside, then lays the transform out for the current window.</summary>
    void Sync()
    {
        if (Owner is null || IsRootCanvas) return;
        Sync(ParentRect(GameObject, UiSystem.ScreenOf()));
    }

    // the parent's rectangle for the current window, known already when the UI is walked down from its canvas
    void Sync(Rect parent)
    {
        if (Owner is null || IsRootCanvas) return;
        var anchor = AnchorPoint(parent);
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (xy != _writtenLocal) _anchoredPosition = xy - anchor;
        Put(anchor + _anchoredPosition);
    }

    void Write()
    {
        if (Owner is null || IsRootCanvas) return;
        Put(AnchorPoint(ParentRect(GameObject, UiSystem.ScreenOf())) + _anchoredPosition);
    }

    Vector2 AnchorPoint(Rect parent) => parent.PointAt(_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    void Put(Vector2 xy)
    {
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y) Transform.LocalPosition = new Vector3(xy, local.Z);
        _writtenLocal = xy;
    }
}
