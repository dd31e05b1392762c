using System.Numerics;
using Avenida.Engine;

namespace Avenida.Game.Scenes.Garage;

/// <summary>Turns the garage's display platform, and the car on it, slowly about the vertical.</summary>
public sealed class GirarPlataforma : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float velocidade = 14f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, velocidade * Time.DeltaTime, 0f));
}
