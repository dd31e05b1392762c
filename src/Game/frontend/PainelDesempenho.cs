using Avenida.Engine;
using Avenida.Engine.UI;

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
        var texto = TelaUi.Rotulo("FPS", hud, "", 28f, TelaUi.TextoClaro, TextAnchor.MiddleLeft);
        RectTransform.Of(texto.GameObject).AnchorAt(new(0f, 1f), new(24f, -16f), new(160f, 40f));
        var contador = texto.GameObject.AddComponent<fps>();
        contador.fpsText = texto;
        contador.levelsGrap = niveis;
        return contador;
    }

    /// <summary>Three buttons side by side, centred in <paramref name="pai"/>, that choose the quality level.</summary>
    public static LevelsGrap BotoesDeQualidade(Transform pai)
    {
        var linha = new GameObject("Qualidade", pai);
        RectTransform.Of(linha).Stretch();
        var niveis = linha.AddComponent<LevelsGrap>();
        for (var i = 0; i < Botoes.Count; i++)
        {
            var (rotulo, operacao) = Botoes[i];
            var fundo = TelaUi.Painel(rotulo, linha.Transform, TelaUi.Destaque).Em(0.5f, 0.5f, 240f, 80f);
            RectTransform.Of(fundo.GameObject).AnchoredPosition = new((i - (Botoes.Count - 1) / 2f) * 280f, 0f);
            fundo.CornerRadius = 14f;
            var botao = fundo.GameObject.AddComponent<Button>();
            botao.OnClick.AddPersistentCall(niveis, operacao);
            TelaUi.Rotulo("Texto", fundo.Transform, rotulo, 36f, TelaUi.Fundo).Cheio().Bold = true;
        }
        return niveis;
    }
}
