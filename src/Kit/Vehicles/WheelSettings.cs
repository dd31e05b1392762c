using Avenida.Engine;
using System.Numerics;

namespace Avenida.Kit.Vehicles;

/// <summary>One wheel of a vehicle: where it sits and what it does. A value, so a copied car gets its own.</summary>
/// <param name="Position">Wheel centre in the body's local space with the spring at its rest length.</param>
/// <param name="Visual">Name of the child object drawn as the wheel (spun and steered), or null.</param>
public readonly record struct WheelSettings(
    Vector3 Position, float Radius = 0.34f, bool Steered = false, bool Driven = false, bool Handbrake = false, string? Visual = null)
{
    public const string FrontLeft = "WheelFL";
    public const string FrontRight = "WheelFR";
    public const string RearLeft = "WheelRL";
    public const string RearRight = "WheelRR";

    /// <summary>The wheels a car gets from its children named for the wheels (front ones steer, rear ones drive
    /// and hold the handbrake); a plain layout with no visuals when it has none of them.</summary>
    public static List<WheelSettings> FromChildren(Transform body, float radius = 0.34f)
    {
        var found = new List<WheelSettings>();
        foreach (var (name, front) in new[] { (FrontLeft, true), (FrontRight, true), (RearLeft, false), (RearRight, false) })
            if (Hierarchy.FindDescendant(body, name) is { } child)
                found.Add(new WheelSettings(body.InverseTransformPoint(child.Position), radius, front, !front, !front, name));
        if (found.Count > 0) return found;
        return
        [
            new(new Vector3(-0.8f, -0.3f, 1.35f), radius, Steered: true),
            new(new Vector3(0.8f, -0.3f, 1.35f), radius, Steered: true),
            new(new Vector3(-0.8f, -0.3f, -1.35f), radius, Driven: true, Handbrake: true),
            new(new Vector3(0.8f, -0.3f, -1.35f), radius, Driven: true, Handbrake: true),
        ];
    }
}

internal static class Hierarchy
{
    public static Transform? FindDescendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name) return child;
            if (FindDescendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
