namespace Avenida.Engine.Input;

/// <summary>An axis read from two groups of keys and smoothed like a stick, unless a gamepad stick is tilted
/// past the dead zone, which then gives the value directly.</summary>
sealed class KeyAxis(Key[] negative, Key[] positive, Func<GamepadState, float> stick)
{
    /// <summary>Units per second towards a held direction.</summary>
    public const float Sensitivity = 3f;

    /// <summary>Units per second back to 0 once nothing is held.</summary>
    public const float Gravity = 3f;

    float _smoothed;
    float _keys;
    float _stick;

    public float Value => _stick != 0f ? _stick : _smoothed;

    public float Raw => _stick != 0f ? _stick : _keys;

    public void Update(Func<Key, bool> held, GamepadState pad, float dt)
    {
        _keys = (positive.Any(held) ? 1f : 0f) - (negative.Any(held) ? 1f : 0f);
        if (_keys == 0f)
        {
            _smoothed = MoveTowards(_smoothed, 0f, Gravity * dt);
        }
        else
        {
            // reversing starts from 0 rather than crawling back through it
            if (_smoothed != 0f && MathF.Sign(_smoothed) != MathF.Sign(_keys)) _smoothed = 0f;
            _smoothed = MoveTowards(_smoothed, _keys, Sensitivity * dt);
        }
        _stick = pad.Connected ? DeadZone.Apply(stick(pad)) : 0f;
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
