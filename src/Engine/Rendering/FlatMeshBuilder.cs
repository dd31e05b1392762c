using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>Collects flat-shaded faces: every face gets its own vertices and its own normal.</summary>
internal sealed class FlatMeshBuilder(Color32 color)
{
    readonly List<Vector3> _positions = [];
    readonly List<Vector3> _normals = [];
    readonly List<Vector2> _uvs = [];
    readonly List<int> _indices = [];

    /// <summary>
    /// A convex polygon given in either winding; it is wound counter-clockwise as seen from outside,
    /// "outside" being away from <paramref name="inside"/> (a point within the solid).
    /// </summary>
    public void Face(Vector3 inside, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs = default)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        var flip = Vector3.Dot(normal, corners[0] - inside) < 0f;
        if (flip) normal = -normal;

        var first = _positions.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            _positions.Add(corners[i]);
            _normals.Add(normal);
            _uvs.Add(uvs.IsEmpty ? Vector2.Zero : uvs[i]);
        }
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            _indices.Add(first);
            _indices.Add(first + (flip ? i + 1 : i));
            _indices.Add(first + (flip ? i : i + 1));
        }
    }

    public MeshData Build(string name) =>
        new([.. _positions], [.. _normals], [.. _positions.Select(_ => color)], [.. _indices], [.. _uvs], name: name);
}
