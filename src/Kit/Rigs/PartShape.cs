using System.Numerics;
using Avenida.Engine;

namespace Avenida.Kit.Rigs;

public enum PartKind { Box, Capsule, Sphere }

/// <summary>The primitive a rig part is drawn with: its kind, full size, centre relative to the part's
/// pivot (the joint it turns about) and a surface name ("skin", "shirt", "fur"...) to pick a colour by.
/// A capsule and a sphere stand along the part's Y axis.</summary>
public readonly record struct PartShape(PartKind Kind, Vector3 Size, Vector3 Center, string Surface);

/// <summary>Attaches the visuals of a rig part; the rig itself only makes the part objects.</summary>
public delegate void DressPart(GameObject part, PartShape shape);

internal static class RigParts
{
    public static Transform Add(Transform parent, string name, Vector3 pivot, PartShape shape, DressPart? dress)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = pivot;
        dress?.Invoke(part, shape);
        return part.Transform;
    }

    public static PartShape Box(float x, float y, float z, Vector3 center, string surface) => new(PartKind.Box, new Vector3(x, y, z), center, surface);

    /// <summary>A limb hanging down from its joint.</summary>
    public static PartShape Limb(float thickness, float length, string surface) =>
        new(PartKind.Capsule, new Vector3(thickness, length, thickness), new Vector3(0f, -length / 2f, 0f), surface);
}
