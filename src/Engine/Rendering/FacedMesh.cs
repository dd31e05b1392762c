using System.Numerics;
using System.Runtime.CompilerServices;

namespace Avenida.Engine.Rendering;

/// <summary>
/// A merged mesh with its triangles sorted by the way they face: sub-mesh <c>g</c> holds the triangles of
/// <see cref="FaceGroup"/> <c>g</c>, each group with vertices of its own. A view that sees only the backs of a whole
/// group skips it (<see cref="Shows"/>), where the GPU would shade every corner of it before culling it triangle by
/// triangle. Walls and window panes are half a city chunk's triangles, and an eye beyond a chunk's walls on both
/// axes sees at most two of their four groups.
/// </summary>
public sealed class FacedMesh
{
    /// <summary>Per group, the plane of its faces nearest the side they turn away from (for
    /// <see cref="FaceGroup.PlusX"/> the least X of its corners, for <see cref="FaceGroup.MinusX"/> the greatest).</summary>
    readonly float[] _planes;

    FacedMesh(MeshData mesh, float[] planes) => (Mesh, _planes) = (mesh, planes);

    public MeshData Mesh { get; }

    /// <summary>Whether the view may see a front face of the group: false only where it sees none.</summary>
    public bool Shows(FaceGroup group, in FaceView view) =>
        Mesh.SubMeshes[(int)group].IndexCount > 0 && view.Sees(group, _planes[(int)group]);

    /// <summary>The mesh's triangles (all its sub-meshes) regrouped by facing; triangles keep their order within a group.</summary>
    // run once per chunk in the city's first frame: optimised code from the first call halves that frame's sorting
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static FacedMesh Sort(MeshData mesh)
    {
        var indices = mesh.Indices;
        var triangles = indices.Length / 3;
        // the triangles in group order, kept in their order within a group (a counting sort)
        var groupOf = new FaceGroup[triangles];
        var groupStart = new int[FaceGroups.Count + 1];
        for (var t = 0; t < triangles; t++)
        {
            var g = FaceGroups.Of(mesh.Positions[indices[3 * t]], mesh.Positions[indices[3 * t + 1]], mesh.Positions[indices[3 * t + 2]]);
            groupOf[t] = g;
            groupStart[(int)g + 1]++;
        }
        for (var g = 0; g < FaceGroups.Count; g++) groupStart[g + 1] += groupStart[g];
        var inOrder = new int[triangles];
        var placed = groupStart[..FaceGroups.Count];
        for (var t = 0; t < triangles; t++) inOrder[placed[(int)groupOf[t]]++] = t;

        // a corner shared by triangles of two groups is copied into each, so every group's vertices lie together
        var sourceOf = new List<int>(mesh.VertexCount);
        var copyOf = new int[mesh.VertexCount];
        var copiedFor = new int[mesh.VertexCount];
        Array.Fill(copiedFor, -1);
        var sorted = new int[indices.Length];
        var subMeshes = new SubMesh[FaceGroups.Count];
        var planes = new float[FaceGroups.Count];
        var at = 0;
        for (var g = 0; g < FaceGroups.Count; g++)
        {
            var group = (FaceGroup)g;
            subMeshes[g] = new SubMesh(at, (groupStart[g + 1] - groupStart[g]) * 3);
            planes[g] = NearestPlaneStart(group);
            for (var i = groupStart[g]; i < groupStart[g + 1]; i++)
                for (var k = 0; k < 3; k++)
                {
                    var source = indices[3 * inOrder[i] + k];
                    if (copiedFor[source] != g)
                    {
                        copiedFor[source] = g;
                        copyOf[source] = sourceOf.Count;
                        sourceOf.Add(source);
                        planes[g] = Nearer(group, planes[g], mesh.Positions[source]);
                    }
                    sorted[at++] = copyOf[source];
                }
        }

        T[] Pick<T>(T[] values)
        {
            var picked = new T[sourceOf.Count];
            for (var i = 0; i < picked.Length; i++) picked[i] = values[sourceOf[i]];
            return picked;
        }
        var sortedMesh = new MeshData(Pick(mesh.Positions), Pick(mesh.Normals), Pick(mesh.Colors), sorted,
            mesh.Uvs is null ? null : Pick(mesh.Uvs), subMeshes, mesh.Name, mesh.Emissions is null ? null : Pick(mesh.Emissions));
        return new FacedMesh(sortedMesh, planes);
    }

    /// <summary>Where the search for a group's plane starts: past every corner on the side it looks for.</summary>
    static float NearestPlaneStart(FaceGroup group) => group is FaceGroup.MinusX or FaceGroup.MinusZ or FaceGroup.Down
        ? float.NegativeInfinity
        : float.PositiveInfinity;

    static float Nearer(FaceGroup group, float plane, Vector3 p) => group switch
    {
        FaceGroup.PlusX => Math.Min(plane, p.X),
        FaceGroup.MinusX => Math.Max(plane, p.X),
        FaceGroup.PlusZ => Math.Min(plane, p.Z),
        FaceGroup.MinusZ => Math.Max(plane, p.Z),
        FaceGroup.Up => Math.Min(plane, p.Y),
        FaceGroup.Down => Math.Max(plane, p.Y),
        _ => plane,
    };
}
