using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Police;

/// <summary>
/// On the player vehicle rig: the police event's opening. Moves the rig to the event's start, holds the vehicle,
/// shows the police with the event camera for three seconds, hands control back, flashes the go banner and
/// leaves the shake-them-off alert on.
/// </summary>
public sealed class EventoPolicia : Behaviour
{
    public Transform pivoEvento = null!;
    public EntreQuest? entreQuest;
    public List<GameObject> ListaCarro = [];
    public List<GameObject> ListaMotos = [];
    public Canvas zCarro_Canvas = null!;
    public Canvas zMoto_Canvas = null!;
    public Camera zcameraEvento = null!;
    public Camera zcameraCarro = null!;
    public Camera zcameraMoto = null!;
    public GameObject ListPolice = null!;
    public GameObject DispistarAlert = null!;
    public GameObject vaiFuja = null!;

    protected override void OnEnabled()
    {
        entreQuest = Objects.FindByType<EntreQuest>();
        if (entreQuest is not null) entreQuest.eventIsOn += EntreQuest_eventIsOn;
    }

    public void EntreQuest_eventIsOn()
    {
        if (!GameObject.ActiveSelf) return;
        Log.Info("Ativou");
        StartSequence(nameof(Timer));
    }

    public void EntrarEventoPolice() => EntreQuest_eventIsOn();

    IEnumerator Timer()
    {
        yield return Wait.Seconds(0.1f);
        LevarAoInicio();
        Log.Info("Corotine Evento");
        Segurar(true);
        yield return Wait.Seconds(0.5f);
        zcameraEvento.Enabled = true;
        zcameraCarro.Enabled = false;
        zcameraMoto.Enabled = false;
        ListPolice.SetActive(true);
        yield return Wait.Seconds(3f);
        zcameraEvento.Enabled = false;
        if (CarroAtivo) zcameraCarro.Enabled = true;
        if (MotoAtiva) zcameraMoto.Enabled = true;
        Segurar(false);
        StartSequence(nameof(Time_Vai));
        StartSequence(nameof(AlertarFugir));
    }

    IEnumerator Time_Vai()
    {
        yield return Wait.Seconds(0f);
        vaiFuja.SetActive(true);
        yield return Wait.Seconds(1f);
        vaiFuja.SetActive(false);
    }

    IEnumerator AlertarFugir()
    {
        yield return Wait.Seconds(0.1f);
        DispistarAlert.SetActive(true);
    }

    GameObject Carro => ListaCarro[Prefs.GetInt(Chaves.CarroIndex)];
    GameObject Moto => ListaMotos[Prefs.GetInt(Chaves.IndexMoto)];
    bool CarroAtivo => Carro.ActiveSelf;
    bool MotoAtiva => Moto.ActiveSelf;

    /// <summary>Holds the vehicle in use (and its controls) or lets it go.</summary>
    void Segurar(bool segurar)
    {
        if (CarroAtivo) Carro.GetComponent<VehicleController>()!.Enabled = !segurar;
        if (MotoAtiva) Moto.GetComponent<MotorbikeController>()!.PlayerControl = !segurar;
        if (CarroAtivo) zCarro_Canvas.Enabled = !segurar;
        if (MotoAtiva) zMoto_Canvas.Enabled = !segurar;
    }

    /// <summary>
    /// Puts the rig at the event's start. The rig's models may stand anywhere below it, so the rig is placed
    /// such that the vehicle in use lands on the start; a model at the rig's own origin gives the rig the
    /// start's pose exactly.
    /// </summary>
    void LevarAoInicio()
    {
        var modelo = MotoAtiva ? Moto.Transform : CarroAtivo ? Carro.Transform : null;
        var (local, giro) = modelo is null ? (Vector3.Zero, Quaternion.Identity) : PoseNoRig(modelo);
        var rumo = Quaternion.Normalize(pivoEvento.Rotation * Quaternion.Inverse(giro));
        Transform.Position = pivoEvento.Position - Vector3.Transform(local, rumo);
        Transform.Rotation = rumo;
        if (modelo?.GetComponent<RigidBody>() is { } corpo)
        {
            corpo.Velocity = Vector3.Zero;
            corpo.AngularVelocity = Vector3.Zero;
        }
    }

    (Vector3 Local, Quaternion Giro) PoseNoRig(Transform modelo) =>
        (Vector3.Transform(modelo.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation)),
         Quaternion.Inverse(Transform.Rotation) * modelo.Rotation);
}
