/*
 * Puts screens of the city and the garage up headless and fails when readable or usable elements
 * overlap or leave the window. TelasDoJogo loads the scene and switches the named objects, then
 * Problemas resizes the window through TelasDoJogo.Tamanhos and gathers what Sobreposicoes finds
 * at each size. The layout tests assert that this list is empty and print it whole when it is not.
 * A further test reads the texts of the record panels instead of their positions. A test builds
 * its own TelasDoJogo, so nothing switched on in one case is left over in the next.
 */
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Screens;

/// <summary>Every screen of the city and the garage, at the window sizes players use, reads cleanly: nothing on top of anything else.</summary>
public class LayoutTelasTests
{
    /// <summary>Screens of the city and the garage by what is switched on to show them (a leading '-' switches off); the HUD is under all of them.</summary>
    public static TheoryData<string, string, string[]> Telas => new()
    {
        { TelasDoJogo.Cidade, "a pé, com o mini player", ["HUDMusica/MiniPlayer"] },
        { TelasDoJogo.Cidade, "a pé, num marcador", ["HUD Missoes/MarcadorFacil btn_Veiculo"] },
        { TelasDoJogo.Cidade, "a pé, junto do presente", ["PlayerRig/CanvasPlayer/btn_AbrirPresente", "PlayerRig/CanvasPlayer/NomeVista"] },
        { TelasDoJogo.Cidade, "escolha da moto", ["PlayerRig/CanvasPlayer/MenuMotos"] },
        { TelasDoJogo.Cidade, "cachorro", ["PlayerRig/CanvasPlayer/MenuPet"] },
        { TelasDoJogo.Cidade, "dirigindo, com a carreta e a fuga", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch",
            "PlayerRig/CanvasCarro/btn_SoltarCarreta", "PlayerRig/CanvasCarro/btn_CorCarreta", "HUD Missoes/Relogio Fuga", "HUD Missoes/DispistarAlert",
            "HUDMusica/MiniPlayer"] },
        { TelasDoJogo.Cidade, "dirigindo, com a dica da câmera e a fuga", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/CanvasCarro/DicaCamera",
            "PlayerRig/CanvasCarro/NomeVista", "HUD Missoes/Relogio Fuga", "HUD Missoes/DispistarAlert"] },
        { TelasDoJogo.Cidade, "pilotando, com o nome da câmera", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasMoto", "PlayerRig/CanvasMoto/NomeVista"] },
        { TelasDoJogo.Cidade, "cor da carreta", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/CanvasCarro/PainelCarreta"] },
        { TelasDoJogo.Cidade, "pilotando", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasMoto"] },
        { TelasDoJogo.Cidade, "loja", ["Loja"] },
        { TelasDoJogo.Cidade, "recompensa recebida", ["RecompensaRecebida"] },
        { TelasDoJogo.Cidade, "prêmio surpresa", ["PremioSurpresa"] },
        { TelasDoJogo.Cidade, "prêmio surpresa sorteado", ["PremioSurpresa", "-PremioSurpresa/Caixa/btn_Sortear", "PremioSurpresa/Caixa/Carta1/btn_Escolher",
            "PremioSurpresa/Caixa/Carta2/btn_Escolher", "PremioSurpresa/Caixa/Carta3/btn_Escolher"] },
        { TelasDoJogo.Cidade, "prêmio surpresa recebido", ["PremioSurpresa", "-PremioSurpresa/Caixa/btn_Sortear", "PremioSurpresa/Caixa/Recebido"] },
        { TelasDoJogo.Cidade, "música", ["HUDMusica/TelaMusica"] },
        { TelasDoJogo.Cidade, "pausa", ["MenuCidade/Pausa"] },
        { TelasDoJogo.Cidade, "recorde de ovos", ["HUD Ovos/Recorde Ovos"] },
        { TelasDoJogo.Cidade, "recorde de fugas", ["Resultado Fuga/Recorde Fuga"] },
        { TelasDoJogo.Cidade, "recorde de corridas", ["Resultado Corrida/Recorde Corrida"] },
        { TelasDoJogo.Cidade, "recorde de lutas", ["HUD Lutas/Recorde Lutas"] },
        { TelasDoJogo.Cidade, "fuga vencida", ["Resultado Fuga/Sair", "Resultado Fuga/Recompensa Difícil"] },
        { TelasDoJogo.Cidade, "fuga perdida", ["Resultado Fuga/perdeuPolicePainel"] },
        { TelasDoJogo.Cidade, "corrida vencida", ["Resultado Corrida/Venceu Nivel 3"] },
        { TelasDoJogo.Cidade, "corrida perdida", ["Resultado Corrida/telaPerdeu"] },
        { TelasDoJogo.Cidade, "níveis da fuga em ondas", ["HUD Fuga/NiveisFuga"] },
        { TelasDoJogo.Cidade, "fuga em ondas, dirigindo", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch", "HUD Fuga/alerta"] },
        { TelasDoJogo.Cidade, "fuga em ondas vencida", ["Resultado Fuga em Ondas/Recompensa Nivel 3"] },
        { TelasDoJogo.Cidade, "oferta de corrida de passageiro", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "HUD Uber/MarcadorUber btn_Veiculo"] },
        { TelasDoJogo.Cidade, "levando o passageiro", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch", "HUD Uber/Dica Destino (1)"] },
        { TelasDoJogo.Cidade, "corrida de passageiro concluída", ["Resultado Uber/Venceu Uber (1)"] },
        { TelasDoJogo.Cidade, "corrida de passageiro perdida", ["Resultado Uber/Perdeu Uber (1)"] },
        { TelasDoJogo.Garagem, "escolha", [] },
        { TelasDoJogo.Garagem, "carro bloqueado", ["Canvas/Escolha/Bloqueios/Sedan"] },
        { TelasDoJogo.Garagem, "novidades", ["Canvas/Escolha/Novidades"] },
        { TelasDoJogo.Garagem, "missões", ["GuiaMissoes/Tela"] },
        { TelasDoJogo.Garagem, "personalizar", ["-Canvas/Escolha", "CanvasTuning"] },
        { TelasDoJogo.Garagem, "guarda-roupa", ["-Canvas/Escolha", "CanvasGuardaRoupa"] },
        { TelasDoJogo.Garagem, "sem conexão", ["Canvas/Alerta"] },
    };

    /// <summary>
    /// A row of Telas is one case on a freshly loaded scene. Sobreposicoes allows small overlaps:
    /// two elements count as overlapping only when the shared area is more than 2 pixels both wide
    /// and high, and an edge may stick out by 1 pixel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Telas))]
    public void A_screen_has_nothing_on_top_of_anything_else_at_any_window_size(string cena, string tela, string[] mostrar)
    {
        using var jogo = new TelasDoJogo(cena);
        // The paths are applied in the order listed, and a path switches on just the object it
        // names, not its parents. That is why the driving rows name PlayerRig/CanvasCarro as well
        // as the things on it. A path that does not exist throws, so a renamed object fails its
        // row instead of dropping out of the check.
        jogo.Mostrar(mostrar);
        var problemas = Problemas(jogo, tela);
        Assert.True(problemas.Count == 0, string.Join("\n", problemas));
    }

    /// <summary>
    /// The cases are the standing layouts the marker has to share the window with: on foot, in the
    /// car, on the motorbike and in the garage. An empty array leaves the scene as it was loaded.
    /// </summary>
    [Theory]
    [InlineData(TelasDoJogo.Cidade, new string[0])]
    [InlineData(TelasDoJogo.Cidade, new[] { "-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch" })]
    [InlineData(TelasDoJogo.Cidade, new[] { "-PlayerRig/CanvasPlayer", "PlayerRig/CanvasMoto" })]
    [InlineData(TelasDoJogo.Garagem, new string[0])]
    public void The_save_marker_shows_in_a_place_kept_free_for_it(string cena, string[] mostrar)
    {
        using var jogo = new TelasDoJogo(cena);
        jogo.Mostrar(mostrar);
        // the marker shows itself after a write of the progress and hides again by itself, so a write shows it
        jogo.Host.Store.SetInt(Chaves.Dinheiro, 1234);
        jogo.Host.Store.Save();
        // With no paths, this only runs two frames, which lets the marker react to the write
        // before it is looked for.
        jogo.Mostrar();
        // Needed before the layout check: a hidden marker cannot overlap anything, so without this
        // the test would pass with nothing to look at.
        Assert.True(jogo.Objeto(MarcadorSalvoTela.Nome + "/Marcador").ActiveSelf);
        // Problemas resizes without running a frame, so the marker cannot time out and hide
        // between the four sizes.
        var problemas = Problemas(jogo, "progresso salvo");
        Assert.True(problemas.Count == 0, string.Join("\n", problemas));
    }

    /// <summary>
    /// A row gives the panel's path, its title and the caption expected under its figures.
    /// </summary>
    [Theory]
    [InlineData("HUD Ovos/Recorde Ovos", "Recorde de ovos", "Ovos coletados")]
    [InlineData("Resultado Fuga/Recorde Fuga", "Recorde de fugas", "Fugas vencidas")]
    [InlineData("Resultado Corrida/Recorde Corrida", "Recorde de corridas", "Corridas vencidas")]
    [InlineData("HUD Lutas/Recorde Lutas", "Recorde de lutas", "Lutas vencidas")]
    public void A_record_panel_says_under_its_title_what_each_figure_counts(string painel, string titulo, string legenda)
    {
        using var jogo = new TelasDoJogo(TelasDoJogo.Cidade);
        jogo.Mostrar(painel);
        // Collects the texts of the whole UI in drawing order, not just those of the panel.
        // Objects without a Text give null, which OfType drops.
        var textos = jogo.Ui.Nodes().Select(n => n.Object.GetComponent<Text>()?.Value).OfType<string>().ToList();

        // The title has to be the first text of all, so text of another screen drawn ahead of the
        // panel would fail this too.
        Assert.Equal(titulo, textos[0]);
        // The counts are exact: three captions and three "Meta" labels, so a missing row and an
        // extra one both fail.
        Assert.Equal([3, 3], new[] { textos.Count(t => t == legenda), textos.Count(t => t == "Meta") });
    }

    /// <summary>
    /// Checks the screen as it stands at every size and returns one line per finding, such as "loja
    /// em 1280x720: A sobre B". The window is left at the last size of the list, 1280x1024.
    /// </summary>
    static List<string> Problemas(TelasDoJogo jogo, string tela)
    {
        var problemas = new List<string>();
        foreach (var t in TelasDoJogo.Tamanhos)
        {
            // The size has to be set first, because Sobreposicoes reads the screen size and the
            // element rectangles from the UI at the moment it is called.
            jogo.Tamanho(t);
            problemas.AddRange(Sobreposicoes.Em(jogo.Ui).Select(p => $"{tela} em {t.W}x{t.H}: {p}"));
        }
        return problemas;
    }
}
