using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>A bar with a handle: Value 0..1 is the handle's place, Size 0..1 its share of the bar.</summary>
public sealed class Scrollbar : Selectable
{
    float _value;
    float _size = 0.2f;

    // where along the handle the pointer took it, as a fraction of the bar
    [RuntimeState] float _grab;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public Direction Direction { get; set; } = Direction.LeftToRight;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.6f);
    public Color HandleColor { get; set; } = Color.White;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set => _size = float.IsNaN(value) ? _size : Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The handle's span along the bar, as fractions 0..1.</summary>
    public (float From, float To) Handle
    {
        get
        {
            var from = _value * (1f - _size);
            return (from, from + _size);
        }
    }

    internal override bool DrawsItself => true;

    internal override void PointerWentDown(Vector2 pointer, Rect screenRect)
    {
        var t = Direction.Along(screenRect, pointer);
        var (from, to) = Handle;
        // a press beside the handle brings the handle's middle to the pointer
        _grab = t >= from && t <= to ? t - from : _size / 2f;
        PointerDragged(pointer, screenRect);
    }

    internal override void PointerDragged(Vector2 pointer, Rect screenRect)
    {
        if (_size >= 1f) return;
        Value = (Direction.Along(screenRect, pointer) - _grab) / (1f - _size);
    }

    void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        var v = Math.Clamp(value, 0f, 1f);
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }
}
