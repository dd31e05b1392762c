using System.Numerics;
using Avenida.Game.World;

namespace Avenida.App;

/// <summary>
/// The benchmark's camera flight: a closed loop of straight legs at a steady speed and eye height,
/// looking a little ahead along the loop, so the view turns smoothly through the corners.
/// </summary>
internal sealed class BenchPath
{
    public const float EyeHeight = 1.8f;
    public const float Speed = 16f;
    public const float LookAhead = 12f;

    readonly Vector2[] _points;
    readonly float[] _startOf;

    public BenchPath(IReadOnlyList<Vector2> corners)
    {
        if (corners.Count < 2) throw new ArgumentException("a path needs two corners at least", nameof(corners));
        _points = [.. corners];
        _startOf = new float[_points.Length + 1];
        for (var i = 0; i < _points.Length; i++)
            _startOf[i + 1] = _startOf[i] + Vector2.Distance(_points[i], _points[(i + 1) % _points.Length]);
        if (Length <= 0f) throw new ArgumentException("the corners of a path must not all coincide", nameof(corners));
    }

    public float Length => _startOf[^1];

    /// <summary>
    /// Along the city's street centrelines through the middle half of the map: east, north, back west to
    /// the middle, north again, west, and south to the start, turning at junctions.
    /// </summary>
    public static BenchPath City(float width, float depth)
    {
        float Line(float size, float fraction) => MathF.Round(size * fraction / CityMetrics.Pitch) * CityMetrics.Pitch;
        var (x0, xm, x1) = (Line(width, 0.25f), Line(width, 0.5f), Line(width, 0.75f));
        var (z0, zm, z1) = (Line(depth, 0.25f), Line(depth, 0.5f), Line(depth, 0.75f));
        return new BenchPath([new(x0, z0), new(x1, z0), new(x1, zm), new(xm, zm), new(xm, z1), new(x0, z1)]);
    }

    /// <summary>Up and down the sandbox's avenue.</summary>
    public static BenchPath Sandbox() => new([new(-2f, -90f), new(-2f, 90f), new(2f, 90f), new(2f, -90f)]);

    /// <summary>The eye and the point it looks at after flying for the given seconds.</summary>
    public (Vector3 Eye, Vector3 Target) At(double seconds)
    {
        var travelled = (float)(seconds * Speed % Length);
        var eye = PointAt(travelled);
        var target = PointAt(travelled + LookAhead);
        return (new Vector3(eye.X, EyeHeight, eye.Y), new Vector3(target.X, EyeHeight, target.Y));
    }

    Vector2 PointAt(float distance)
    {
        distance %= Length;
        var leg = Array.FindLastIndex(_startOf, s => s <= distance);
        leg = Math.Min(leg, _points.Length - 1);
        var from = _points[leg];
        var to = _points[(leg + 1) % _points.Length];
        var span = _startOf[leg + 1] - _startOf[leg];
        return span <= 0f ? from : Vector2.Lerp(from, to, (distance - _startOf[leg]) / span);
    }
}
