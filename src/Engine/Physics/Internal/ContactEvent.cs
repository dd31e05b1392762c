using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>A new touch between two shapes, recorded inside the step and delivered after it.</summary>
internal readonly record struct ContactEvent(ColliderShape Shape1, ColliderShape Shape2, Vector3 Point, Vector3 Normal, Vector3 Velocity1, Vector3 Velocity2);
