using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.Vehicles;

/// <summary>A house door that swings towards its open pose when the character walks in and towards its closed
/// pose when it walks out, once per enter or leave.</summary>
public sealed class portaCasaAbrir : Behaviour
{
    public GameObject porta = null!;

    // Kept for the scenes that set it; nothing reads it.
    public Transform? from;

    public Transform to = null!;
    public Transform fechada = null!;
    public float speed = 1f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Girar(to);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Girar(fechada);
    }

    void Girar(Transform pose) =>
        Transform.Rotation = MathX.Nlerp(porta.Transform.Rotation, pose.Rotation, Time.SinceStart * speed);
}
