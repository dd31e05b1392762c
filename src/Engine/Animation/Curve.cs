/*
 * Eases a value between keys with a smooth curve, relying on the constructor's check that there is
 * at least one key and that times strictly rise.
 */
namespace Avenida.Engine.Animation;

/// <summary>A value keyed at times, eased between keys and held before the first and after the last.</summary>
public sealed class Curve
{
    readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time <= keys[i - 1].Time) throw new ArgumentException("Curve keys must go forward in time.", nameof(keys));
        _keys = keys;
    }

    public float this[float time] => Sample(time);

    public float Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            var u = (time - t0) / (t1 - t0);
            // Smoothstep, flat at both keys. With keys (0, 0) and (2, 10), time 0.5 gives u = 0.25
            // and a value of 1.5625.
            return v0 + (v1 - v0) * u * u * (3f - 2f * u);
        }
        return _keys[^1].Value;
    }
}
