using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Where a view looks from, for telling which groups of a <see cref="FacedMesh"/> may show a front face: from an
/// eye (a perspective camera) or along a direction (an orthographic one: the minimap, the sun's depth pass).
/// </summary>
public readonly struct FaceView
{
    readonly Vector3 _eye, _direction;
    readonly bool _along;

    FaceView(Vector3 eye, Vector3 direction, bool along) => (_eye, _direction, _along) = (eye, direction, along);

    public static FaceView From(Vector3 eye) => new(eye, Vector3.Zero, along: false);

    /// <summary>A view looking along <paramref name="direction"/>, which sees the faces turned against it.</summary>
    public static FaceView Along(Vector3 direction) => new(Vector3.Zero, direction, along: true);

    /// <summary>
    /// Whether some face of the group may face this view. <paramref name="plane"/> is the group's plane nearest the
    /// side its faces turn away from (<see cref="FacedMesh"/>): an eye on or behind it sees only their backs. Seen
    /// edge-on, a face covers no pixel, so it counts as turned away.
    /// </summary>
    public bool Sees(FaceGroup group, float plane)
    {
        if (group == FaceGroup.Mixed) return true;
        if (_along) return Vector3.Dot(FaceGroups.Normal(group), _direction) < 0f;
        return group switch
        {
            FaceGroup.PlusX => _eye.X > plane,
            FaceGroup.MinusX => _eye.X < plane,
            FaceGroup.PlusZ => _eye.Z > plane,
            FaceGroup.MinusZ => _eye.Z < plane,
            FaceGroup.Up => _eye.Y > plane,
            _ => _eye.Y < plane,
        };
    }
}
