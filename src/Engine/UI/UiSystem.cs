using System.Numerics;
using Avenida.Engine.Input;
using InputFacade = Avenida.Engine.Input.Input;

namespace Avenida.Engine.UI;

/// <summary>
/// The UI of one host: window size, pointer hit-testing, clicks, drags, scrolling, typing and keyboard
/// shortcuts, read once per frame from the input state before the behaviours' frame callbacks.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>Pointer travel, in pixels, after which a press on a button inside a scroll view becomes a scroll.</summary>
    public const float DragThreshold = 10f;

    Selectable? _pressed;
    ScrollRect? _scrolling;
    InputField? _focused;
    Vector2 _downAt;
    Vector2 _last;
    readonly List<char> _typed = [];
    // one for the frame's input and one for drawing, so a click handled during the frame cannot refill the list being walked
    readonly UiTree _frameTree = new();
    readonly UiTree _drawTree = new();

    /// <summary>Enabled canvases on live objects; they add and remove themselves.</summary>
    internal readonly List<Canvas> Canvases = [];

    /// <summary>The window's size in pixels; headless it stays at the reference resolution.</summary>
    public Vector2 ScreenSize { get; private set; } = Canvas.ReferenceResolution;

    public void SetScreenSize(int width, int height) => ScreenSize = new Vector2(Math.Max(width, 1), Math.Max(height, 1));

    /// <summary>At this frame's input, a full screen (a menu, a tutorial) covered the game.</summary>
    public bool FullScreenShown => _frameTree.FullScreenShown;

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? Focused => _focused is { IsFocused: true } f && f.IsAlive() ? f : null;

    internal static Vector2 ScreenOf() => GameHost.HasCurrent ? GameHost.Current.System<UiSystem>().ScreenSize : Canvas.ReferenceResolution;

    /// <summary>The shown UI in drawing order for the current window size; the list is refilled at the next call.</summary>
    public IReadOnlyList<UiNode> Nodes() => _drawTree.Collect(Canvases, ScreenSize);

    /// <summary>Characters typed since the last frame (the window passes them on); the focused field takes them.</summary>
    public void EnterText(string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        _typed.AddRange(characters);
    }

    /// <summary>
    /// The topmost shown object under a screen point that catches the pointer, with its handling control.
    /// Controls that are not interactable let the pointer through; plain panels stop it.
    /// </summary>
    public UiHit? HitTest(Vector2 point) => HitTest(new UiTree().Collect(Canvases, ScreenSize), point);

    static UiHit? HitTest(List<UiNode> nodes, Vector2 point)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.ScreenRect.Width <= 0 || node.ScreenRect.Height <= 0) continue;
            if (!node.Clip.Contains(point) || !node.ScreenRect.Contains(point) || !CatchesPointer(node.Object)) continue;
            var handler = HandlerOf(node.Object, node.Canvas);
            if (handler is Selectable { Interactable: false } or Selectable { Enabled: false }) continue;
            return new UiHit(node, handler);
        }
        return null;
    }

    static bool CatchesPointer(GameObject o)
    {
        foreach (var c in o.Components)
            if (!c.IsDestroyed && c is Graphic { Enabled: true, RaycastTarget: true } or Selectable { Enabled: true, DrawsItself: true }) return true;
        return false;
    }

    /// <summary>The nearest control (enabled or not) or enabled scroll view on the object or above it, within its canvas.</summary>
    static Behaviour? HandlerOf(GameObject o, Canvas canvas)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (!c.IsDestroyed && c is Selectable or ScrollRect { Enabled: true }) return (Behaviour)c;
            if (t.GameObject == canvas.GameObject) break;
        }
        return null;
    }

    /// <summary>Presses a button as the pointer would; false, with the reason, when it is hidden or not interactable.</summary>
    public bool Click(Button button, out string why)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsAlive())
        {
            why = "the button was destroyed";
            return false;
        }
        if (UiTree.WhyHidden(button.GameObject) is { } hidden)
        {
            why = hidden;
            return false;
        }
        if (!button.Enabled)
        {
            why = $"the button on {button.Name} is disabled";
            return false;
        }
        if (!button.Interactable)
        {
            why = $"{button.Name} is not interactable";
            return false;
        }
        if (CoveringObject(button) is { } cover)
        {
            why = $"{button.Name} is covered by {cover.Name}";
            return false;
        }
        why = "";
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>What a pointer at the button's centre would hit instead of it, if anything.</summary>
    GameObject? CoveringObject(Button button)
    {
        var nodes = new UiTree().Collect(Canvases, ScreenSize);
        var own = nodes.FindIndex(n => n.Object == button.GameObject);
        // shown by itself yet not collected: a full screen hides it
        if (own < 0) return nodes.LastOrDefault(n => n.Object.GetComponent<FullScreen>() is not null).Object;
        var hit = HitTest(nodes, nodes[own].ScreenRect.Center);
        return hit is { } h && h.Handler != button ? h.Node.Object : null;
    }

    /// <summary>Presses the button on an object, as the scenario runner's click does.</summary>
    public bool Click(GameObject o, out string why)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.GetComponent<Button>() is { } button) return Click(button, out why);
        why = $"{o.Name} has no button";
        return false;
    }

    void IEngineSystem.Frame(float dt)
    {
        PlaceCanvases();
        var nodes = _frameTree.Collect(Canvases, ScreenSize);
        var input = InputFacade.State;
        // what was typed belongs to the field focused before this frame's clicks
        var typing = Focused;
        if (typing is not null) HandleTyping(typing, input);
        _typed.Clear();
        HandlePointer(nodes, input);
        HandleWheel(nodes, input);
        if (typing is null && Focused is null && !ShortcutsPaused) HandleShortcuts(nodes, input);
    }

    /// <summary>Set while a screen waits for a key to bind, so that key presses no button.</summary>
    public bool ShortcutsPaused { get; set; }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        ShortcutsPaused = false;
        _pressed = null;
        _scrolling = null;
        _focused = null;
    }

    /// <summary>Puts scene-root canvases where a screen overlay sits, so world positions of UI read in pixels (y up).</summary>
    void PlaceCanvases()
    {
        var scale = Canvas.ScaleFactor((int)ScreenSize.X, (int)ScreenSize.Y);
        var position = new Vector3(ScreenSize / 2f, 0f);
        // placing needs no drawing order
        foreach (var canvas in Canvases)
        {
            if (!UiTree.IsShownRoot(canvas)) continue;
            var t = canvas.Transform;
            if (t.Parent is not null) continue;
            if (t.LocalPosition != position) t.LocalPosition = position;
            if (t.LocalScale != new Vector3(scale)) t.LocalScale = new Vector3(scale);
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
    }

    void HandlePointer(List<UiNode> nodes, InputState input)
    {
        var p = input.PointerPosition;
        if (input.PointerDown) PointerDown(nodes, p);
        else if (input.PointerHeld) PointerHeld(p);
        if (input.PointerUp) PointerUp(nodes, p);
    }

    void PointerDown(List<UiNode> nodes, Vector2 p)
    {
        _downAt = _last = p;
        var handler = HitTest(nodes, p)?.Handler;
        if (Focused is { } field && handler != field) EndEdit(field);
        switch (handler)
        {
            case InputField f:
                _focused = f;
                f.BeginEdit();
                break;
            case Selectable s:
                _pressed = s;
                s.IsPressed = true;
                s.PointerWentDown(p, ScreenRectOf(s));
                break;
            case ScrollRect sr:
                _scrolling = sr;
                break;
        }
    }

    void PointerHeld(Vector2 p)
    {
        if (_pressed is Button b && _pressed.IsAlive() && Vector2.Distance(p, _downAt) > DragThreshold && ScrollRectAbove(b) is { } sr)
        {
            // a drag that starts on a listed button scrolls the list instead of pressing the button
            b.IsPressed = false;
            _pressed = null;
            _scrolling = sr;
            _last = _downAt;
        }
        if (_pressed.IsAlive() && _pressed is { Interactable: true }) _pressed.PointerDragged(p, ScreenRectOf(_pressed));
        if (_scrolling.IsAlive()) _scrolling!.DragBy(p - _last, ScreenSize);
        _last = p;
    }

    void PointerUp(List<UiNode> nodes, Vector2 p)
    {
        if (_pressed is Button b && b.IsAlive() && b.IsPressed && b.Interactable && HitTest(nodes, p)?.Handler == b)
        {
            b.IsPressed = false;
            b.OnClick.Invoke();
        }
        if (_pressed.IsAlive()) _pressed!.IsPressed = false;
        _pressed = null;
        _scrolling = null;
    }

    void HandleWheel(List<UiNode> nodes, InputState input)
    {
        if (input.ScrollDelta == 0f) return;
        for (var t = HitTest(nodes, input.PointerPosition)?.Node.Object.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true } sr)
            {
                sr.Scroll(input.ScrollDelta, ScreenSize);
                return;
            }
    }

    void HandleTyping(InputField field, InputState input)
    {
        foreach (var c in _typed) field.Type(c);
        if (input.GetKeyDown(Key.Backspace)) field.Backspace();
        if (input.GetKeyDown(Key.Delete)) field.DeleteForward();
        if (input.GetKeyDown(Key.LeftArrow)) field.MoveCaret(-1);
        if (input.GetKeyDown(Key.RightArrow)) field.MoveCaret(1);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) EndEdit(field);
    }

    void EndEdit(InputField field)
    {
        _focused = null;
        field.EndEdit();
    }

    /// <summary>Each pressed shortcut key presses the topmost shown, interactable button that has it.</summary>
    static void HandleShortcuts(List<UiNode> nodes, InputState input)
    {
        HashSet<Key>? used = null;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            // by index: a click may add components to the object
            var components = nodes[i].Object.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is not Button { IsDestroyed: false } button) continue;
                if (button.Shortcut == Key.None || !button.Enabled || !button.Interactable) continue;
                if (!input.GetKeyDown(button.Shortcut)) continue;
                used ??= [];
                if (used.Add(button.Shortcut)) button.OnClick.Invoke();
            }
        }
    }

    static ScrollRect? ScrollRectAbove(Component c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true } sr) return sr;
        return null;
    }

    Rect ScreenRectOf(Component c) => c.GetComponent<RectTransform>()?.ScreenRect((int)ScreenSize.X, (int)ScreenSize.Y) ?? default;
}
