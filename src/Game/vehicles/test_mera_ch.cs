using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Vehicles;

/// <summary>The viewer: turns the "CameraP" pivot while mouse button 1 is held, zooms with the wheel (never
/// closer than 10 degrees, nor wider than 120: at 180 the picture folds up) and puts everything back while
/// button 2 is held.</summary>
public sealed class test_mera_ch : Behaviour
{
    public const string NomePivo = "CameraP";
    public const float ZoomMinimo = 10f;
    public const float ZoomMaximo = 120f;

    public GameObject? cameraParent;
    public Vector3 defaultPosition;
    public Quaternion defaultRotation = Quaternion.Identity;
    public float defaultZoom;

    protected override void OnFirstFrame()
    {
        cameraParent = GameObject.Find(NomePivo);
        if (Camera.Main is { } principal)
        {
            defaultPosition = principal.Transform.Position;
            defaultZoom = principal.FieldOfView;
        }
        if (cameraParent is not null) defaultRotation = cameraParent.Transform.Rotation;
    }

    protected override void OnFrame()
    {
        if (cameraParent is null || Camera.Main is not { } principal) return;
        if (Input.GetMouseButton(1))
            cameraParent.Transform.Rotate(new Vector3(0f, Input.GetAxisRaw(Axis.MouseX) * 10f, 0f)); // heading only
        principal.FieldOfView += Input.GetAxis(Axis.MouseScrollWheel) * 20f;
        if (principal.FieldOfView < ZoomMinimo) principal.FieldOfView = ZoomMinimo;
        if (principal.FieldOfView > ZoomMaximo) principal.FieldOfView = ZoomMaximo;
        if (Input.GetMouseButton(2))
        {
            principal.Transform.Position = defaultPosition;
            cameraParent.Transform.Rotation = defaultRotation;
            principal.FieldOfView = defaultZoom;
        }
    }
}
