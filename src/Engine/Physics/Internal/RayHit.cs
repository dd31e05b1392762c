using System.Numerics;

namespace Avenida.Engine.Physics;

/// <summary>The nearest accepted hit of a query, before it is turned into the public hit.</summary>
internal readonly record struct RayHit(ColliderShape Shape, Vector3 Point, Vector3 Normal, float Distance);
