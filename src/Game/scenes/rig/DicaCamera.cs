using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Rig;

/// <summary>Each time the player gets into a car, a hint that the camera key changes the view comes up on the
/// driving controls a moment later and goes away by itself.</summary>
public static class DicaCamera
{
    public const string Nome = "DicaCamera";
    public const string Texto = "Dica: {Camera} troca a câmera";
    public const float Aparece = 1.5f;
    public const float Some = 7f;

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var placa = Widgets.Panel(rig.CanvasCarro.Transform, Nome, Anchor.Bottom, new Vector2(0f, 140f), new Vector2(640f, 76f), Cores.Painel, Medidas.Canto);
        var texto = Widgets.Label(placa.Transform, "Texto", "", Fonte.Texto, Cores.Destaque, Anchor.Center, Vector2.Zero, new Vector2(600f, 60f), bold: true);
        TeclasNoTexto.Em(texto, Texto);
        placa.GameObject.SetActive(false);

        // on the rig, which stays on: the driving controls going off would end the sequences
        var tempo = rig.Raiz.AddComponent<Exibir_Time>();
        (tempo._tempoAtive, tempo._tempoDesative) = (Aparece, Some);
        tempo.ativar = [placa.GameObject];
        tempo.desativar = [placa.GameObject];
        foreach (var zona in rig.Zonas)
        {
            var entrar = zona.btn_Entrar.GetComponent<Button>()!;
            entrar.OnClick.AddPersistentCall(tempo, nameof(Exibir_Time.Exutar_Ative));
            entrar.OnClick.AddPersistentCall(tempo, nameof(Exibir_Time.Exutar_Desative));
        }
    }
}
