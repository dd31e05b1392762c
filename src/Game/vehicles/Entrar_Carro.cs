using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Vehicles;

/// <summary>The enter zone beside a car: shows the enter button to the walking character and swaps the
/// on-foot set for the driving set (and back) when its buttons are pressed.</summary>
public sealed class Entrar_Carro : Behaviour
{
    public Transform Person = null!;
    public Transform EntradaSpawn = null!;
    public Transform SaidaSpawn = null!;
    public GameObject PersonOff = null!;
    public Camera zCameraPlayerOff = null!;
    public Camera zCameraCarroOon = null!;
    public GameObject btn_Entrar = null!;
    public GameObject btn_Sair = null!;
    public GameObject CanvasPerson = null!;
    public GameObject CanvasCarro = null!;

    /// <summary>The shop's bag button; may be left unset in scenes without a shop.</summary>
    public GameObject? Bag;

    public GameObject Carro = null!;

    VehicleController Controlador => Carro.GetComponentInParent<VehicleController>()!;

    protected override void OnFirstFrame() => Controlador.Enabled = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) btn_Entrar.SetActive(true);
    }

    protected override void OnTriggerLeft(Collider other) => btn_Entrar.SetActive(false);

    public void Entrar()
    {
        if (!Carro.ActiveSelf)
        {
            btn_Entrar.SetActive(false);
            return;
        }
        Controlador.Enabled = true;
        Person.Position = EntradaSpawn.Position;
        PersonOff.SetActive(false);
        zCameraPlayerOff.Enabled = false;
        zCameraCarroOon.Enabled = true;
        btn_Sair.SetActive(true);
        btn_Entrar.SetActive(false);
        CanvasPerson.SetActive(false);
        CanvasCarro.SetActive(true);
        Bag?.SetActive(false);
    }

    public void Sair()
    {
        Controlador.Enabled = false;
        Person.Position = SaidaSpawn.Position;
        PersonOff.SetActive(true);
        zCameraPlayerOff.Enabled = true;
        zCameraCarroOon.Enabled = false;
        btn_Sair.SetActive(false);
        CanvasPerson.SetActive(true);
        CanvasCarro.SetActive(false);
        Bag?.SetActive(true);
    }
}
