using System.Numerics;

namespace Avenida.Engine.UI;

/// <summary>A value between a minimum and a maximum that the player drags; OnValueChanged reports each change.</summary>
public sealed class Slider : Selectable
{
    float _min;
    float _max = 1f;
    float _value;
    bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public Direction Direction { get; set; } = Direction.LeftToRight;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.8f);
    public Color FillColor { get; set; } = new(0.35f, 0.75f, 0.35f);
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Changing a bound clamps the value again (and reports it if it moved).</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Kept within the bounds; setting a different value reports it.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal override bool DrawsItself => true;

    internal override void PointerWentDown(Vector2 pointer, Rect screenRect) => PointerDragged(pointer, screenRect);

    internal override void PointerDragged(Vector2 pointer, Rect screenRect) => NormalizedValue = Direction.Along(screenRect, pointer);

    void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        var v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }
}
