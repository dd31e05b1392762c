using Avenida.Engine;

namespace Avenida.Game.World;

/// <summary>Colours at times from 0 to 1, blended in between; times outside read the nearer end.</summary>
public sealed class ColorGradient
{
    readonly List<(float Time, Color Color)> _keys = [];

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys.AddRange(keys.OrderBy(k => k.Time));
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    /// <summary>The colour at a time; white without keys, as a new gradient starts.</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Count == 0) return Color.White;
        var t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return _keys[^1].Color;
    }
}
