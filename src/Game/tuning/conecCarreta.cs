/*
 * Turns the listed wheels from a sequence that waits, checks this object's body speed, then starts
 * itself again by name.
 */
using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Game.Tuning;

/// <summary>Spins the trailer's wheels while it moves faster than the square root of 2 units a second.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class conecCarreta : Behaviour
#pragma warning restore CS8981
{
    public const float Passo = 0.05f;
    public const float VelocidadeMinimaQuadrada = 2f;

    public List<GameObject> rodas = [];
    public float m_Speed = 300f;

    protected override void OnEnabled() => StartSequence(nameof(Timer));

    IEnumerator Timer()
    {
        yield return Wait.Seconds(Passo);
        // Squared speed avoids a root: (1, 0, 1) gives 2 and leaves the wheels still, 1.5 along
        // one axis gives 2.25 and turns them. The full m_Speed is applied per tick, so changing
        // Passo changes the spin rate.
        if (GetComponent<RigidBody>() is { } corpo && corpo.Velocity.LengthSquared() > VelocidadeMinimaQuadrada)
            foreach (var roda in rodas) roda.Transform.Rotate(new Vector3(m_Speed, 0f, 0f));
        StartSequence(nameof(Timer));
    }
}
