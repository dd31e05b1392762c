using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Game.Tuning;

/// <summary>Spins the car's wheels while it moves; a fixed step per frame, not scaled by the frame's duration.</summary>
public sealed class RodaGirar : Behaviour
{
    public List<GameObject> Rodas = [];
    public float m_Speed = 250f;

    protected override void OnFrame()
    {
        var corpo = GameObject.GetComponentInParent<RigidBody>();
        if (corpo is null || corpo.Velocity.LengthSquared() < 1f) return;
        foreach (var roda in Rodas) roda.Transform.Rotate(new Vector3(m_Speed, 0f, 0f));
    }
}
