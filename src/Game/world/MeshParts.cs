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

    /// <summary>A turn about Y: 0 faces +Z (north), 90 faces +X (east).</summary>
    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad);
}
