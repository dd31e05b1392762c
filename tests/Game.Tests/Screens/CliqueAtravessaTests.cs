using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Game.Tests.Screens;

/// <summary>
/// A panel stops the pointer: with it open, every spot under it where a button of the screen below was shown hits
/// the panel or nothing, and a real click there presses none of those buttons. A full screen is over the whole screen.
/// </summary>
public class CliqueAtravessaTests
{
    /// <summary>Panels of the city and the garage by what sets up the screen under them and what opens them ('-' switches off).</summary>
    public static TheoryData<string, string, string[], string[]> Paineis => new()
    {
        { TelasDoJogo.Cidade, "loja", [], ["Loja"] },
        { TelasDoJogo.Cidade, "música", ["HUDMusica/MiniPlayer"], ["-HUDMusica/MiniPlayer", "HUDMusica/TelaMusica"] },
        { TelasDoJogo.Cidade, "cachorro", [], ["PlayerRig/CanvasPlayer/MenuPet"] },
        { TelasDoJogo.Cidade, "motos", [], ["PlayerRig/CanvasPlayer/MenuMotos"] },
        { TelasDoJogo.Cidade, "pausa", [], ["MenuCidade/Pausa"] },
        { TelasDoJogo.Cidade, "cor da carreta", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch", "PlayerRig/CanvasCarro/btn_CorCarreta"],
            ["PlayerRig/CanvasCarro/PainelCarreta"] },
        { TelasDoJogo.Cidade, "recorde de ovos", [], ["HUD Ovos/Recorde Ovos"] },
        { TelasDoJogo.Cidade, "recorde de lutas", [], ["HUD Lutas/Recorde Lutas"] },
        { TelasDoJogo.Cidade, "recorde de fugas", [], ["Resultado Fuga/Recorde Fuga"] },
        { TelasDoJogo.Cidade, "recompensa recebida", [], ["RecompensaRecebida"] },
        { TelasDoJogo.Cidade, "prêmio surpresa", ["Loja"], ["PremioSurpresa"] },
        { TelasDoJogo.Cidade, "recompensa da fuga", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch"],
            ["Resultado Fuga/Sair", "Resultado Fuga/Recompensa Fácil"] },
        { TelasDoJogo.Cidade, "vitória na corrida", [], ["Resultado Corrida/Venceu Nivel 1"] },
        { TelasDoJogo.Cidade, "derrota na fuga", [], ["Resultado Fuga/perdeuPolicePainel"] },
        { TelasDoJogo.Cidade, "níveis da fuga em ondas", [], ["HUD Fuga/NiveisFuga"] },
        { TelasDoJogo.Cidade, "fuga em ondas vencida", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch"],
            ["Resultado Fuga em Ondas/Recompensa Nivel 1"] },
        { TelasDoJogo.Cidade, "corrida de passageiro concluída", [], ["Resultado Uber/Venceu Uber (1)"] },
        { TelasDoJogo.Cidade, "corrida de passageiro perdida", [], ["Resultado Uber/Perdeu Uber (3)"] },
        { TelasDoJogo.Garagem, "novidades", [], ["Canvas/Escolha/Novidades"] },
        { TelasDoJogo.Garagem, "missões", [], ["GuiaMissoes/Tela"] },
        { TelasDoJogo.Garagem, "carro bloqueado", [], ["Canvas/Escolha/Bloqueios/Sedan"] },
        { TelasDoJogo.Garagem, "personalizar", [], ["-Canvas/Escolha", "CanvasTuning"] },
        { TelasDoJogo.Garagem, "guarda-roupa", [], ["-Canvas/Escolha", "CanvasGuardaRoupa"] },
        { TelasDoJogo.Garagem, "sem conexão", [], ["Canvas/Alerta"] },
    };

    [Theory]
    [MemberData(nameof(Paineis))]
    public void No_click_on_a_panel_reaches_the_buttons_under_it(string cena, string painel, string[] antes, string[] abrir)
    {
        using var jogo = new TelasDoJogo(cena);
        var ponteiro = new ScriptedInputSource();
        jogo.Host.AttachInput(ponteiro);
        jogo.Mostrar(antes);
        var embaixo = Botoes(jogo.Ui);
        var apertados = new List<string>();
        foreach (var (botao, _) in embaixo) botao.OnClick.AddListener(() => apertados.Add(botao.Name));
        jogo.Mostrar(abrir);
        var aberto = jogo.Objeto(abrir.Last());
        var area = jogo.Ui.Nodes().Single(n => n.Object == aberto).ScreenRect;
        // a full screen is over everything; a plate only over what lies under it
        embaixo = aberto.GetComponent<FullScreen>() is not null ? embaixo : embaixo.FindAll(e => area.Contains(e.Onde));
        Assert.NotEmpty(embaixo);

        var passam = new List<string>();
        foreach (var (botao, onde) in embaixo)
        {
            var acerto = jogo.Ui.HitTest(onde);
            if (acerto?.Handler is Button b && embaixo.Any(e => e.Botao == b)) passam.Add($"{botao.Name} em {onde}");
            // a real click wherever it would not press one of the panel's own buttons
            if (acerto?.Handler is Selectable) continue;
            ponteiro.Click(onde);
            jogo.Host.RunFrames(ScriptedInputSource.DefaultPressFrames + 1, 1f / 60f);
        }
        Assert.True(passam.Count == 0, $"{painel}: {string.Join(", ", passam)}");
        Assert.True(apertados.Count == 0, $"{painel}: {string.Join(", ", apertados)}");
    }

    /// <summary>The shown, usable buttons with the middle of what shows of each, in drawing order.</summary>
    static List<(Button Botao, Vector2 Onde)> Botoes(UiSystem ui) =>
        [.. ui.Nodes()
            .Where(n => n.Object.GetComponent<Button>() is { Enabled: true, Interactable: true })
            .Select(n => (n.Object.GetComponent<Button>()!, n.ScreenRect.Intersect(n.Clip).Center))];
}
