using Avenida.Game.Frontend;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Scenes.City;

/// <summary>The player's camera and HUD text settings put on the rig the player rig builder made.</summary>
public static class ConfiguracoesCidade
{
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var cameras = rig.Raiz.AddComponent<CamerasConfiguradas>();
        cameras.carro = rig.CameraCarro.GameObject.GetComponent<VehicleCamera>()!;
        cameras.moto = rig.CameraMoto.GameObject.GetComponent<MotorbikeCamera>()!;
        cameras.aPe = rig.CameraPlayer.GameObject.GetComponent<CharacterCamera>()!;
        cameras.lentes = [rig.CameraPlayer, rig.CameraCarro, rig.CameraMoto];
        foreach (var canvas in new[] { rig.CanvasPlayer, rig.CanvasCarro, rig.CanvasMoto }) canvas.GameObject.AddComponent<TextoHud>();
    }
}
