using System.Numerics;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>Collects coloured primitives placed in one local frame and merges them into one mesh.</summary>
internal sealed class MeshParts
{
    readonly List<(MeshData mesh, Matrix4x4 world, Color32? tint)> _entries = [];

    public bool IsEmpty => _entries.Count == 0;

    public MeshParts Add(MeshData mesh, Vector3 at, float headingDegrees = 0f)
    {
        var place = Matrix4x4.CreateFromQuaternion(Heading(headingDegrees)) * Matrix4x4.CreateTranslation(at);
        _entries.Add((mesh, place, null));
        return this;
    }

    public MeshParts Add(MeshData mesh, Matrix4x4 place)
    {
        _entries.Add((mesh, place, null));
        return this;
    }

    public MeshParts Box(Vector3 size, Vector3 center, Color32 color, float headingDegrees = 0f) =>
        Add(MeshShapes.Box(size, color), center, headingDegrees);

    public MeshData Build(string name) => MeshData.Combine(_entries, name);

    /// <summary>
    /// As <see cref="Build"/>, with the foot of every upright face darkened where it meets the ground, the way
    /// the ground and the face shade each other: a baked occlusion that grades up each face and costs nothing to draw.
    /// </summary>
    public MeshData BuildOnGround(string name)
    {
        var mesh = Build(name);
        for (var i = 0; i < mesh.VertexCount; i++)
            if (mesh.Positions[i].Y < 0.05f && MathF.Abs(mesh.Normals[i].Y) < 0.5f) mesh.Colors[i] *= FootShade;
        return mesh;
    }

    static readonly Color32 FootShade = new(150, 150, 158);

    /// <summary>A turn about Y: 0 faces +Z (north), 90 faces +X (east).</summary>
    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad);
}
