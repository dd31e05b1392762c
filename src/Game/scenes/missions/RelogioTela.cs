using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Missions;

namespace Avenida.Game.Scenes.Missions;

/// <summary>A mission's countdown on the HUD: the time in large figures over a shrinking bar.</summary>
internal static class RelogioTela
{
    public static T Criar<T>(Transform hud, string nome) where T : RelogioMissao, new()
    {
        var caixa = Telas.Fundo(hud, nome, Telas.Topo, new Vector2(0f, -60f), new Vector2(360f, 110f), Telas.Painel);
        var texto = Telas.Rotulo(caixa.Transform, "Tempo", "00:00", 48f, Telas.Topo, new Vector2(0f, -32f), new Vector2(340f, 56f), color: RelogioMissao.Verde);
        texto.Bold = true;
        var barra = Telas.Fundo(caixa.Transform, "Barra_Verde", Telas.Base, new Vector2(0f, 18f), new Vector2(320f, 22f), RelogioMissao.Verde, corner: 8f);
        barra.Type = ImageType.Filled;
        barra.FillAmount = 1f;
        var relogio = caixa.GameObject.AddComponent<T>();
        relogio.tempoTexto = texto;
        relogio.Barra_Verde = barra;
        return relogio;
    }
}
