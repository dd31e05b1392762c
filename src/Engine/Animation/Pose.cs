using System.Numerics;
using Avenida.Engine.Mathematics;

namespace Avenida.Engine.Animation;

/// <summary>How one part sits relative to its rest placement: a turn after the rest rotation and a shift
/// of the rest position (in the parent's axes).</summary>
public readonly record struct PartPose(Quaternion Rotation, Vector3 Offset)
{
    public static PartPose Rest => new(Quaternion.Identity, Vector3.Zero);

    public static PartPose Blend(PartPose a, PartPose b, float t) =>
        t <= 0f ? a : t >= 1f ? b : new(MathX.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Offset, b.Offset, t));
}

/// <summary>A pose of named parts, written by clips. Parts it does not name stay at rest.</summary>
public sealed class Pose
{
    readonly Dictionary<string, PartPose> _parts = new(StringComparer.Ordinal);

    public int Count => _parts.Count;
    public Dictionary<string, PartPose>.KeyCollection Parts => _parts.Keys;

    public PartPose this[string part] => _parts.TryGetValue(part, out var p) ? p : PartPose.Rest;

    public bool Has(string part) => _parts.ContainsKey(part);

    /// <summary>Turns a part by Euler angles in degrees (see MathX.FromEuler), keeping its offset.</summary>
    public void Rotate(string part, float x, float y = 0f, float z = 0f) => SetRotation(part, MathX.FromEuler(x, y, z));

    public void SetRotation(string part, Quaternion rotation) => _parts[part] = this[part] with { Rotation = rotation };

    /// <summary>Shifts a part from its rest position, keeping its turn.</summary>
    public void Move(string part, Vector3 offset) => _parts[part] = this[part] with { Offset = offset };

    public void Clear() => _parts.Clear();

    internal void CopyFrom(Pose other)
    {
        _parts.Clear();
        foreach (var (name, p) in other._parts) _parts[name] = p;
    }

    /// <summary>Becomes the blend from a to b at t, over the parts either names.</summary>
    internal void SetBlend(Pose a, Pose b, float t)
    {
        _parts.Clear();
        foreach (var (name, p) in a._parts) _parts[name] = PartPose.Blend(p, b[name], t);
        foreach (var (name, p) in b._parts)
            if (!a._parts.ContainsKey(name)) _parts[name] = PartPose.Blend(PartPose.Rest, p, t);
    }

    /// <summary>Moves towards another pose by a weight, over the parts the other names.</summary>
    internal void BlendTowards(Pose other, float weight)
    {
        foreach (var (name, p) in other._parts) _parts[name] = PartPose.Blend(this[name], p, weight);
    }
}
