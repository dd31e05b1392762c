using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes.Sandbox;

/// <summary>A trigger volume on the street that shows a button while a car is inside it.</summary>
public sealed class ZonaBotao : Behaviour
{
    public GameObject? botao;
    int _carrosDentro;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GetComponentInParent<VehicleController>() is null) return;
        _carrosDentro++;
        botao?.SetActive(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.GetComponentInParent<VehicleController>() is null) return;
        _carrosDentro = Math.Max(0, _carrosDentro - 1);
        if (_carrosDentro == 0) botao?.SetActive(false);
    }
}
