using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.UI;

namespace Avenida.Game.Vehicles;

/// <summary>The exit guard on a car: the exit button is shown and usable only while the car moves slower than
/// 1 unit per second.</summary>
public sealed class sensorSair : Behaviour
{
    public List<Image> zsair = [];
    public Button xsair = null!;
    public float magnitude;

    protected override void OnFrame()
    {
        magnitude = GetComponent<RigidBody>()!.Velocity.LengthSquared();
        if (magnitude <= 1f) Mostrar(true);
        if (magnitude >= 1f) Mostrar(false);
    }

    void Mostrar(bool ligado)
    {
        zsair[0].Enabled = ligado;
        zsair[1].Enabled = ligado;
        xsair.Enabled = ligado;
    }
}
