using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Scenes.Garage;

/// <summary>
/// The garage's viewer: the main camera hangs from its pivot over the platform's centre, so holding the right mouse
/// button turns the view around the car, the wheel zooms and the middle button puts the view back. While the
/// tuning screen is shown, a closer camera slides in on the car over a pool of light on the platform.
/// </summary>
internal static class VisorGaragem
{
    public const string CameraTuning = "CameraTuning";
    public const string Perto = "CameraTuningPerto";
    public const string Luz = "LuzTuning";

    /// <summary>How far the tuning camera slides in along its view: a little, so a drag that starts on the car seen
    /// starts on it for the main camera too.</summary>
    const float Aproximar = 1.2f;

    public static void Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var principal = ctx.Camera;
        var pivo = principal.Transform.Parent!.GameObject;
        pivo.AddComponent<test_mera_ch>();

        var o = new GameObject(CameraTuning, pivo.Transform);
        o.Transform.LocalPosition = principal.Transform.LocalPosition;
        o.Transform.LocalRotation = principal.Transform.LocalRotation;
        var lente = o.AddComponent<Camera>();
        (lente.FieldOfView, lente.FarClip, lente.ClearColor, lente.Depth) = (principal.FieldOfView, principal.FarClip, principal.ClearColor, 1f);
        lente.Enabled = false;
        var perto = new GameObject(Perto, pivo.Transform);
        perto.Transform.LocalPosition = o.Transform.LocalPosition + o.Transform.Forward * Aproximar;

        var luz = new GameObject(Luz, ctx.Apoio.Transform.Parent!.Parent);
        luz.Transform.Position = new Vector3(0f, GaragemSala.TopoPlataforma + 0.02f, 0f);
        luz.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var brilho = luz.AddComponent<SpriteRenderer>();
        (brilho.Glow, brilho.Color, brilho.Size) = (true, new Color(1f, 0.85f, 0.45f, 0.55f), new Vector2(GaragemSala.RaioPlataforma * 2.2f));
        brilho.Enabled = false;

        var deslizar = o.AddComponent<LerpCam>();
        (deslizar.to, deslizar.canvas, deslizar.spriteRenderer, deslizar.cam) = (perto.Transform, ctx.Tuning, brilho, lente);
    }
}
