/*
 * Builds a mission's countdown box under the HUD and returns its clock, a component of the
 * caller's chosen type, already wired to the text and bar made here.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Missions;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>A mission's countdown on the HUD: the time in large figures over a shrinking bar.</summary>
internal static class RelogioTela
{
    public static T Build<T>(Transform hud, string nome) where T : RelogioMissao, new()
    {
        var caixa = Widgets.Panel(hud, nome, Anchor.Top, new Vector2(0f, -175f), new Vector2(360f, 110f), Cores.Painel, Medidas.Canto);
        var texto = Widgets.Label(caixa.Transform, "Tempo", "00:00", Fonte.Subtitulo, RelogioMissao.Verde, Anchor.Top, new Vector2(0f, -12f), new Vector2(340f, 56f));
        texto.Bold = true;
        var barra = Widgets.Panel(caixa.Transform, "Barra_Verde", Anchor.Bottom, new Vector2(0f, 14f), new Vector2(320f, 22f), RelogioMissao.Verde, 8f);
        // Filled mode lets FillAmount set the share of the bar drawn, so it can shrink without
        // resizing; 1 shows all 320 units.
        barra.Type = ImageType.Filled;
        barra.FillAmount = 1f;
        // Both references are assigned only after AddComponent returns, so the clock can't count
        // on them while being added.
        var relogio = caixa.GameObject.AddComponent<T>();
        relogio.tempoTexto = texto;
        relogio.Barra_Verde = barra;
        return relogio;
    }
}
