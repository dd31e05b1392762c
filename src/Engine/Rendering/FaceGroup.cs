using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>Which way the triangles of a <see cref="FacedMesh"/> group face: along one of the axes, or any way.
/// In the order the groups lie in the mesh's index list.</summary>
public enum FaceGroup
{
    Mixed,
    Up,
    PlusX,
    MinusX,
    PlusZ,
    MinusZ,
    Down,
}

public static class FaceGroups
{
    public const int Count = 7;

    /// <summary>How nearly a triangle's normal must lie along an axis to join that axis's group: within a quarter
    /// of a degree, so a group's faces all turn away together from any eye that is not looking along them.</summary>
    const float AlongAxis = 0.99999f;

    /// <summary>The group of a triangle, from its corners' winding (counter-clockwise seen from its front).</summary>
    public static FaceGroup Of(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (!(length > 0f)) return FaceGroup.Mixed;
        n /= length;
        return n.X >= AlongAxis ? FaceGroup.PlusX
            : n.X <= -AlongAxis ? FaceGroup.MinusX
            : n.Z >= AlongAxis ? FaceGroup.PlusZ
            : n.Z <= -AlongAxis ? FaceGroup.MinusZ
            : n.Y >= AlongAxis ? FaceGroup.Up
            : n.Y <= -AlongAxis ? FaceGroup.Down
            : FaceGroup.Mixed;
    }

    /// <summary>The outward normal of an axis group (zero for <see cref="FaceGroup.Mixed"/>).</summary>
    public static Vector3 Normal(FaceGroup group) => group switch
    {
        FaceGroup.PlusX => Vector3.UnitX,
        FaceGroup.MinusX => -Vector3.UnitX,
        FaceGroup.PlusZ => Vector3.UnitZ,
        FaceGroup.MinusZ => -Vector3.UnitZ,
        FaceGroup.Up => Vector3.UnitY,
        FaceGroup.Down => -Vector3.UnitY,
        _ => Vector3.Zero,
    };
}
