using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>A polyline through its points, a flat ribbon of <see cref="Width"/> turned towards the camera, or laid flat
/// on the ground (a route painted on the street) with <see cref="LiesFlat"/>.</summary>
public sealed class LineRenderer : Behaviour
{
    List<Vector3> _positions = [];

    public float Width { get; set; } = 0.2f;
    public Color Color { get; set; } = Color.White;
    /// <summary>True: the ribbon lies level, its width across the ground, whatever the camera's angle.</summary>
    public bool LiesFlat { get; set; }

    /// <summary>False: the points are in the object's local space and follow it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Growing adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Sets the first points to these (up to <see cref="PositionCount"/>, like the engine's call).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        for (var i = 0; i < Math.Min(positions.Count, _positions.Count); i++) _positions[i] = positions[i];
    }

    /// <summary>The points in world space, as drawn.</summary>
    public IEnumerable<Vector3> WorldPositions()
    {
        if (UseWorldSpace) return _positions;
        var m = Transform.LocalToWorld;
        return _positions.Select(p => Vector3.Transform(p, m));
    }

    protected internal override void OnEnabled() => RenderWorld.Current.LineList.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.LineList.Remove(this);
}
