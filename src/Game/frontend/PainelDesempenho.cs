using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Frontend;

/// <summary>The frame-rate counter of the HUD and the row of quality buttons, for the scenes that show them.</summary>
public static class PainelDesempenho
{
    public static readonly IReadOnlyList<(string Rotulo, string Operacao)> Botoes =
    [
        ("Baixo", nameof(LevelsGrap.Low)),
        ("Médio", nameof(LevelsGrap.Medium)),
        ("Alto", nameof(LevelsGrap.High)),
    ];

    /// <summary>A small counter in the top left corner of the HUD canvas, lowering the quality through <paramref name="niveis"/>.</summary>
    public static fps Contador(Transform hud, LevelsGrap niveis)
    {
        var texto = Widgets.Label(hud, "FPS", "", Fonte.Pequena, Cores.TextoClaro, Anchor.TopLeft, new(Medidas.Margem, -16f), new(160f, 40f), TextAnchor.MiddleLeft);
        var contador = texto.GameObject.AddComponent<fps>();
        contador.fpsText = texto;
        contador.levelsGrap = niveis;
        texto.GameObject.AddComponent<MostrarFps>().texto = texto;
        return contador;
    }

    /// <summary>Three buttons side by side, centred in <paramref name="pai"/>, that choose the quality level.</summary>
    public static LevelsGrap BotoesDeQualidade(Transform pai)
    {
        var linha = Widgets.Area(pai, "Qualidade");
        var niveis = linha.GameObject.AddComponent<LevelsGrap>();
        for (var i = 0; i < Botoes.Count; i++)
        {
            var (rotulo, operacao) = Botoes[i];
            var botao = Widgets.Button(linha.Transform, rotulo, rotulo, Scenes.Ui.Botoes.Destaque(), Anchor.Center, new((i - (Botoes.Count - 1) / 2f) * 280f, 0f),
                new(240f, 80f));
            botao.OnClick.AddPersistentCall(niveis, operacao);
        }
        return niveis;
    }
}
