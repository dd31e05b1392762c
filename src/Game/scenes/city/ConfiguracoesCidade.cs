using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Scenes.City;

/// <summary>The player's camera, HUD text and key settings put on the rig the player rig builder made.</summary>
public static class ConfiguracoesCidade
{
    // the control sets' hints with the bound keys; with the default keys they read as the hints always did
    public const string AjudaAPe = "{Forward}/{Left}/{Back}/{Right} andar · {Run} correr · {Punch} socar · {Motorbikes} motos · {Submit} entrar no carro · {Camera} câmera";
    public const string AjudaCarro = "{Forward}/{Back} acelerar e frear · {Left}/{Right} virar · {Jump} freio de mão · {Exit} sair (parado) · {Camera} câmera";
    public const string AjudaMoto = "{Forward}/{Back} acelerar e frear · {Left}/{Right} virar · {Run} empinar · {Exit} sair · {Camera} câmera";

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var cameras = rig.Raiz.AddComponent<CamerasConfiguradas>();
        cameras.carro = rig.CameraCarro.GameObject.GetComponent<VehicleCamera>()!;
        cameras.moto = rig.CameraMoto.GameObject.GetComponent<MotorbikeCamera>()!;
        cameras.aPe = rig.CameraPlayer.GameObject.GetComponent<CharacterCamera>()!;
        cameras.lentes = [rig.CameraPlayer, rig.CameraCarro, rig.CameraMoto];
        foreach (var (canvas, ajuda) in new[] { (rig.CanvasPlayer, AjudaAPe), (rig.CanvasCarro, AjudaCarro), (rig.CanvasMoto, AjudaMoto) })
        {
            canvas.GameObject.AddComponent<TextoHud>();
            TeclasNoTexto.Em(canvas.Transform.Find("Ajuda")!.GameObject.GetComponent<Text>()!, ajuda);
        }
    }
}
