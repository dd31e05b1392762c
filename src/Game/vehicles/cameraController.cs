using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Vehicles;

/// <summary>When <see cref="cameraController"/> moves its camera.</summary>
public enum updateMethod
{
    PassoFisico = 0,
    Quadro = 1,
    DepoisDoQuadro = 2,
}

/// <summary>A camera that glides to one of the marked positions under the player's "CAMERA" child, looking at
/// mark 1; Tab cycles the marks 2, 3, 4.</summary>
public sealed class cameraController : Behaviour
{
    public const string Pasta = "CAMERA";

    public updateMethod updateDemo = updateMethod.PassoFisico;
    public GameObject? atachedVehicle;
    public GameObject? cameraPositionFolder;
    public List<Transform> camLocations = [];
    public VehicleController? controllerReference;
    public float smothTime = 5f;
    public int locationIndicator = 2;

    // Tab "pressed" lasts one frame; frames and physics steps do not pair one to one
    [RuntimeState] bool _tabPendente;

    protected override void OnFirstFrame()
    {
        atachedVehicle = GameObject.FindWithTag(Tags.Player);
        controllerReference = atachedVehicle?.GetComponent<VehicleController>();
        cameraPositionFolder = atachedVehicle?.Transform.Find(Pasta)?.GameObject;
        camLocations = cameraPositionFolder is null ? [] : [.. cameraPositionFolder.GetComponentsInChildren<Transform>()];
    }

    protected override void OnPhysicsStep()
    {
        if (updateDemo == updateMethod.PassoFisico) CameraStep();
        if (!_tabPendente) return;
        _tabPendente = false;
        locationIndicator = locationIndicator is 2 or 3 ? locationIndicator + 1 : 2;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Tab)) _tabPendente = true;
        if (updateDemo == updateMethod.Quadro) CameraStep();
    }

    protected override void OnLateFrame()
    {
        if (updateDemo == updateMethod.DepoisDoQuadro) CameraStep();
    }

    void CameraStep()
    {
        // a folder with fewer marks than the cycle needs leaves the camera where it is
        if (locationIndicator >= camLocations.Count) return;
        var dt = Time.DeltaTime;
        var velocidade = System.Numerics.Vector3.Zero;
        Transform.Position = MathX.SmoothDamp(Transform.Position, camLocations[locationIndicator].Position, ref velocidade, smothTime * dt, dt);
        Transform.LookAt(camLocations[1]);
    }
}
