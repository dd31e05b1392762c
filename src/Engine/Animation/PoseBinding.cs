using System.Numerics;

namespace Avenida.Engine.Animation;

/// <summary>The named parts under an animated object with their rest placements; writes poses onto them.</summary>
internal sealed class PoseBinding
{
    readonly Dictionary<string, (Transform Part, Quaternion Rotation, Vector3 Position)> _parts = new(StringComparer.Ordinal);
    HashSet<string> _posed = new(StringComparer.Ordinal);
    HashSet<string> _posedNow = new(StringComparer.Ordinal);

    public PoseBinding(Transform root)
    {
        foreach (var child in root.Children) Collect(child);
    }

    void Collect(Transform t)
    {
        _parts.TryAdd(t.GameObject.Name, (t, t.LocalRotation, t.LocalPosition));
        foreach (var child in t.Children) Collect(child);
    }

    /// <summary>Places the parts the pose names; parts posed last time but not now go back to rest.</summary>
    public void Apply(Pose pose)
    {
        _posedNow.Clear();
        foreach (var name in pose.Parts)
            if (Place(name, pose[name])) _posedNow.Add(name);
        foreach (var name in _posed)
            if (!_posedNow.Contains(name)) Place(name, PartPose.Rest);
        (_posed, _posedNow) = (_posedNow, _posed);
    }

    bool Place(string name, PartPose pose)
    {
        if (!_parts.TryGetValue(name, out var part) || part.Part.IsDestroyed) return false;
        part.Part.LocalRotation = part.Rotation * pose.Rotation;
        part.Part.LocalPosition = part.Position + pose.Offset;
        return true;
    }
}
