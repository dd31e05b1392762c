/*
 * Checks the panel that asks the player to rate the game or send suggestions, and the button that
 * opens the privacy page. Montar starts a headless scene holding the panel and its two buttons, on
 * a given progress store if there is one. Addresses that would go to a browser are collected in a
 * list instead. The choice is kept in Prefs under Avaliou, where 1 means rated and 2 means
 * suggested, and the panel takes its look from that value, also after a restart.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// Application.UrlOpener is static and replaced for the length of each test.
/// </summary>
[Collection(nameof(Boletim))]
public sealed class AvaliacaoTests : IDisposable
{
    static readonly Vector3 Inicio0 = new(-150f, -111f, 0f);
    static readonly Vector3 Inicio1 = new(150f, -111f, 0f);

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener that was in
    /// place before the replacement. Dispose puts it back after each test.
    /// </summary>
    readonly Action<Uri> _abridorAntigo = Application.UrlOpener;
    readonly List<Uri> _abertos = [];
    GameHost _host = null!;
    RateThis _painel = null!;
    Privacy _privacidade = null!;

    public AvaliacaoTests() => Application.UrlOpener = _abertos.Add;

    public void Dispose() => Application.UrlOpener = _abridorAntigo;

    /// <summary>
    /// Passing a store lets a test decide what progress exists before the panel's first frame,
    /// which is run here. Calling this twice in one test plays the part of a restart.
    /// </summary>
    void Montar(ProgressStore? loja = null)
    {
        _host = GameHost.StartHeadless(_ =>
        {
            var quadro = new GameObject("Avaliacao");
            RectTransform.Of(quadro);
            _painel = quadro.AddComponent<RateThis>();
            _painel.button = [Botao(quadro, "Avaliar", "AVALIAR", Inicio0), Botao(quadro, "Sugerir", "SUGERIR", Inicio1)];
            _privacidade = quadro.AddComponent<Privacy>();
        }, store: loja);
        _host.Step(0.02f);
    }

    static Button Botao(GameObject pai, string nome, string texto, Vector3 onde)
    {
        var o = new GameObject(nome, pai.Transform);
        RectTransform.Of(o);
        o.AddComponent<Image>().Color = Color.Blue;
        var botao = o.AddComponent<Button>();
        // The label sits on a child object, where the tests look it up again to see whether the
        // panel has rewritten it.
        new GameObject("Texto", o.Transform).AddComponent<Text>().Value = texto;
        o.Transform.LocalPosition = onde;
        return botao;
    }

    Button Avaliar => _painel.button[0];
    Button Sugerir => _painel.button[1];

    [Fact]
    public void A_fresh_install_shows_both_buttons_where_the_scene_put_them()
    {
        Montar();
        _host.RunFrames(3, 0.02f);

        Assert.True(Avaliar.GameObject.ActiveSelf);
        Assert.True(Sugerir.GameObject.ActiveSelf);
        Assert.Equal(Inicio0, Avaliar.Transform.LocalPosition);
        Assert.Equal(Inicio1, Sugerir.Transform.LocalPosition);
        Assert.Equal(Color.Blue, Sugerir.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_leaves_only_the_rate_button_moved()
    {
        Montar();
        _painel.OnClickRateUs();
        _host.Step(0.02f);

        Assert.Equal([new Uri(EnderecosWeb.Loja)], _abertos);
        Assert.Equal(1, Prefs.GetInt(Chaves.Avaliou));
        Assert.True(Avaliar.GameObject.ActiveSelf);
        Assert.False(Sugerir.GameObject.ActiveSelf);
        Assert.Equal(RateThis.PosicaoAvaliar, Avaliar.Transform.LocalPosition);
        Assert.Equal("AVALIAR", Avaliar.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Suggesting_opens_the_suggestions_page_and_leaves_only_a_yellow_suggestions_button()
    {
        Montar();
        _painel.OnClickCritic();
        _host.Step(0.02f);

        Assert.Equal([new Uri(EnderecosWeb.Sugestoes)], _abertos);
        Assert.Equal(2, Prefs.GetInt(Chaves.Avaliou));
        Assert.False(Avaliar.GameObject.ActiveSelf);
        Assert.True(Sugerir.GameObject.ActiveSelf);
        Assert.Equal(RateThis.PosicaoSugestoes, Sugerir.Transform.LocalPosition);
        Assert.Equal("Sugestões", Sugerir.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), Sugerir.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_choice_is_saved_and_worn_after_a_restart(int escolha)
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-avaliou-").FullName;
        try
        {
            Montar(ProgressStore.Open(pasta));
            if (escolha == 1) _painel.OnClickRateUs();
            else _painel.OnClickCritic();
            // Checked before Dispose, so the click itself must have saved the choice and not the
            // closing of the store.
            Assert.False(Prefs.Store.HasUnsavedChanges);
            // Closed before the folder is opened again, so the second panel can know the choice
            // only from what is on disk.
            Prefs.Store.Dispose();

            Montar(ProgressStore.Open(pasta));
            _host.Step(0.02f);

            Assert.Equal(escolha, Prefs.GetInt(Chaves.Avaliou));
            Assert.Equal(escolha == 1, Avaliar.GameObject.ActiveSelf);
            Assert.Equal(escolha == 2, Sugerir.GameObject.ActiveSelf);
            Prefs.Store.Dispose();
        }
        finally
        {
            // In a finally block so that a failed check does not leave the temporary folder
            // behind.
            Directory.Delete(pasta, recursive: true);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_value_other_than_1_or_2_leaves_the_panel_as_it_is(int valor)
    {
        // An in-memory store filled before the scene starts, so the panel meets the odd value on
        // its very first frame and must treat it like no choice at all.
        var loja = new ProgressStore();
        loja.SetInt(Chaves.Avaliou, valor);
        Montar(loja);
        _host.RunFrames(2, 0.02f);

        Assert.True(Avaliar.GameObject.ActiveSelf);
        Assert.True(Sugerir.GameObject.ActiveSelf);
        Assert.Equal(Inicio0, Avaliar.Transform.LocalPosition);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page()
    {
        Montar();
        _privacidade.Open_Privacy();

        // No frame is run after the call, so the page has to be opened during it.
        Assert.Equal([new Uri(EnderecosWeb.Privacidade)], _abertos);
    }
}
