using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;

namespace Avenida.Game.Vehicles;

/// <summary>Points its object at <see cref="target"/>, with the world's right as up.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class rotacionar : Behaviour
{
    public Transform target = null!;

    // Kept for the scenes that set them; nothing reads them.
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    protected override void OnLateFrame() =>
        Transform.Rotation = MathX.LookRotation(target.Position - Transform.Position, Vector3.UnitX);
}
#pragma warning restore CS8981
