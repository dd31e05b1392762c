using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Frontend;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The garage's notice of a scene that could not be loaded: the reason and an OK.</summary>
public static class AvisoFalhaGaragem
{
    public static AvisoFalha Build(Transform canvas)
    {
        var dono = new GameObject("AvisoFalha", canvas);
        var (fundo, mensagem) = AlertaGaragem.Build(dono.Transform, "Fundo", AvisoFalha.Titulo, "", new Vector2(1100f, 540f));
        var aviso = dono.AddComponent<AvisoFalha>();
        aviso.painel = fundo;
        aviso.mensagem = mensagem;
        return aviso;
    }
}
