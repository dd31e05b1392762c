using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Missions.Uber;

/// <summary>A route line through fixed points, drawn once before its first frame; it does not follow points that move later.</summary>
public sealed class LineRenderNovo : Behaviour
{
    [RuntimeState] public LineRenderer? lineRenderer;
    public List<Transform> points = [];
    [RuntimeState] public List<Vector3> positionsOfPoints = [];

    protected override void OnFirstFrame()
    {
        lineRenderer = GetComponent<LineRenderer>();
        UpdateLine();
    }

    public void UpdateLine()
    {
        positionsOfPoints.Clear();
        foreach (var ponto in points) positionsOfPoints.Add(ponto.Position);
        if (lineRenderer is null) return;
        lineRenderer.PositionCount = positionsOfPoints.Count;
        lineRenderer.SetPositions(positionsOfPoints);
    }
}
