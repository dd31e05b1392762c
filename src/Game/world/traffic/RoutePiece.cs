using System.Numerics;

namespace Avenida.Game.World;

/// <summary>
/// A stretch of a traffic car's way: a lane, or the curve through a junction from one lane's end to the
/// next lane's start (a quadratic curve whose corner is where the two lane lines meet, so the way has no
/// kinks). Points are looked up by distance along it.
/// </summary>
internal sealed class RoutePiece
{
    const int CurveSteps = 8;

    readonly Vector3[] _points;
    readonly float[] _distance;

    RoutePiece(Vector3[] points, TrafficLane? lane, TrafficLane? from, TrafficLane? to)
    {
        _points = points;
        _distance = new float[points.Length];
        for (var i = 1; i < points.Length; i++) _distance[i] = _distance[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Lane = lane;
        From = from;
        To = to;
    }

    /// <summary>The lane this piece runs along; null for a junction curve.</summary>
    public TrafficLane? Lane { get; }

    /// <summary>For a junction curve: the lanes it joins.</summary>
    public TrafficLane? From { get; }
    public TrafficLane? To { get; }

    public TrafficJunction? Junction => Lane is null ? From!.To : null;
    public float Length => _distance[^1];
    public int SegmentCount => _points.Length - 1;

    public static RoutePiece Along(TrafficLane lane) => new([lane.Start, lane.End], lane, null, null);

    public static RoutePiece Through(TrafficLane from, TrafficLane to)
    {
        var a = from.End;
        var b = to.Start;
        if (Vector3.Dot(from.Direction, to.Direction) > 0.99f) return new([a, b], null, from, to);
        var corner = a + from.Direction * Vector3.Dot(b - a, from.Direction);
        var points = new Vector3[CurveSteps + 1];
        for (var i = 0; i <= CurveSteps; i++)
        {
            var t = (float)i / CurveSteps;
            var u = 1f - t;
            points[i] = u * u * a + 2f * u * t * corner + t * t * b;
        }
        return new(points, null, from, to);
    }

    public Vector3 PointAt(float s)
    {
        if (s <= 0f) return _points[0];
        for (var i = 1; i < _points.Length; i++)
            if (s <= _distance[i])
            {
                var span = _distance[i] - _distance[i - 1];
                return Vector3.Lerp(_points[i - 1], _points[i], span > 0f ? (s - _distance[i - 1]) / span : 1f);
            }
        return _points[^1];
    }

    public (Vector3 a, Vector3 b, float startDistance) Segment(int i) => (_points[i], _points[i + 1], _distance[i]);
}
