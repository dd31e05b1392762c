using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Game.Frontend;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The garage's notice of a scene that could not be loaded: a dimmed screen, the reason and an OK.</summary>
public static class AvisoFalhaGaragem
{
    public static AvisoFalha Build(Transform canvas)
    {
        var dono = new GameObject("AvisoFalha", canvas);
        var aviso = dono.AddComponent<AvisoFalha>();
        var fundo = GaragemUi.Caixa("Fundo", dono.Transform, new Color(0f, 0f, 0f, 0.6f)).Cheio();
        var caixa = GaragemUi.Caixa("Caixa", fundo.Transform, GaragemUi.PainelForte, 32f).Em(0.5f, 0.5f, 1100f, 480f);
        var c = caixa.Transform;
        GaragemUi.Rotulo("Titulo", c, AvisoFalha.Titulo, 48f, GaragemUi.Destaque, negrito: true).Em(0.5f, 0.82f, 1000f, 70f);
        aviso.mensagem = GaragemUi.Rotulo("Mensagem", c, "", 30f, GaragemUi.TextoClaro).Em(0.5f, 0.5f, 1000f, 200f);
        var ok = GaragemUi.Botao("Fechar", c, "OK", GaragemUi.Destaque, GaragemUi.TextoEscuro, 44f, Key.Enter).Em(0.5f, 0.15f, 300f, 100f).Redondo(50f);
        ok.OnClick.AddPersistentCall(fundo.GameObject, nameof(GameObject.SetActive), false);
        aviso.painel = fundo.GameObject;
        fundo.GameObject.SetActive(false);
        return aviso;
    }
}
