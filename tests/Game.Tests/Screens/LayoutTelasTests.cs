namespace Avenida.Game.Tests.Screens;

/// <summary>Every screen of the city and the garage, at the window sizes players use, reads cleanly: nothing on top of anything else.</summary>
public class LayoutTelasTests
{
    /// <summary>Screens by what is switched on to show them (a leading '-' switches off); the HUD is under all of them.</summary>
    public static TheoryData<string, string[]> TelasCidade => new()
    {
        { "a pé, com o mini player", ["HUDMusica/MiniPlayer"] },
        { "a pé, num marcador", ["HUD Missoes/MarcadorFacil btn_Veiculo"] },
        { "escolha da moto", ["PlayerRig/CanvasPlayer/MenuMotos"] },
        { "cachorro", ["PlayerRig/CanvasPlayer/MenuPet"] },
        { "dirigindo, com a carreta e a fuga", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/HUD/btn_SairHatch",
            "PlayerRig/CanvasCarro/btn_SoltarCarreta", "PlayerRig/CanvasCarro/btn_CorCarreta", "HUD Missoes/Relogio Fuga", "HUD Missoes/DispistarAlert",
            "HUDMusica/MiniPlayer"] },
        { "cor da carreta", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasCarro", "PlayerRig/CanvasCarro/PainelCarreta"] },
        { "pilotando", ["-PlayerRig/CanvasPlayer", "PlayerRig/CanvasMoto"] },
        { "loja", ["Loja"] },
        { "recompensa recebida", ["RecompensaRecebida"] },
        { "música", ["HUDMusica/TelaMusica"] },
        { "pausa", ["MenuCidade/Pausa"] },
        { "recorde de ovos", ["HUD Ovos/Recorde Ovos"] },
        { "recorde de fugas", ["Resultado Fuga/Recorde Fuga"] },
        { "recorde de corridas", ["Resultado Corrida/Recorde Corrida"] },
        { "fuga vencida", ["Resultado Fuga/Sair", "Resultado Fuga/Recompensa Difícil"] },
        { "fuga perdida", ["Resultado Fuga/perdeuPolicePainel"] },
        { "corrida vencida", ["Resultado Corrida/Venceu Nivel 3"] },
        { "corrida perdida", ["Resultado Corrida/telaPerdeu"] },
    };

    [Theory]
    [MemberData(nameof(TelasCidade))]
    public void A_city_screen_has_nothing_on_top_of_anything_else_at_any_window_size(string tela, string[] mostrar)
    {
        using var jogo = TelasDoJogo.Cidade();
        jogo.Mostrar(mostrar);
        Assert.True(Problemas(jogo, tela) is [] , string.Join("\n", Problemas(jogo, tela)));
    }

    [Theory]
    [InlineData("HUD Ovos/Recorde Ovos", "Recorde de ovos", "Ovos coletados")]
    [InlineData("Resultado Fuga/Recorde Fuga", "Recorde de fugas", "Fugas vencidas")]
    [InlineData("Resultado Corrida/Recorde Corrida", "Recorde de corridas", "Corridas vencidas")]
    public void A_record_panel_says_under_its_title_what_each_figure_counts(string painel, string titulo, string legenda)
    {
        using var jogo = TelasDoJogo.Cidade();
        jogo.Mostrar(painel);
        var textos = jogo.Ui.Nodes().Select(n => n.Object.GetComponent<Avenida.Engine.UI.Text>()?.Value).OfType<string>().ToList();

        Assert.Equal(titulo, textos[0]);
        Assert.Equal([3, 3], new[] { textos.Count(t => t == legenda), textos.Count(t => t == "Meta") });
    }

    public static TheoryData<string, string[]> TelasGaragem => new()
    {
        { "escolha", [] },
        { "carro bloqueado", ["Canvas/Escolha/Bloqueios/Sedan"] },
        { "novidades", ["Canvas/Escolha/Novidades"] },
        { "personalizar", ["-Canvas/Escolha", "CanvasTuning"] },
        { "guarda-roupa", ["-Canvas/Escolha", "CanvasGuardaRoupa"] },
        { "sem conexão", ["Canvas/Alerta"] },
    };

    [Theory]
    [MemberData(nameof(TelasGaragem))]
    public void A_garage_screen_has_nothing_on_top_of_anything_else_at_any_window_size(string tela, string[] mostrar)
    {
        using var jogo = TelasDoJogo.Garagem();
        jogo.Mostrar(mostrar);
        Assert.True(Problemas(jogo, tela) is [] , string.Join("\n", Problemas(jogo, tela)));
    }

    static List<string> Problemas(TelasDoJogo jogo, string tela)
    {
        var problemas = new List<string>();
        foreach (var t in TelasDoJogo.Tamanhos)
        {
            jogo.Tamanho(t);
            problemas.AddRange(Sobreposicoes.Em(jogo.Ui).Select(p => $"{tela} em {t.W}x{t.H}: {p}"));
        }
        return problemas;
    }
}
