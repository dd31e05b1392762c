/*
 * Follows the loading screen from the stored target to the scene it opens, including its progress
 * display, its fallback to the garage and the interstitial on the way out. Most tests use
 * CenaControlada, whose preparation runs on a worker and ends when the test says so, which keeps
 * the loading screen up while it is inspected. The usual order is Iniciar, one step to start the
 * load, checks, Terminar, then AteACena to wait for the switch. The last two tests load the game's
 * real scenes instead.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Frontend;

public class LoadingSceneTests : HostTest
{
    const float Frame = Quadros.Frame;

    /// <summary>
    /// A null target leaves the stored key untouched, as on a first launch. The key and the
    /// builders are in place before the loading scene is loaded, since it looks for its target
    /// there.
    /// </summary>
    GameHost Iniciar(string? alvoGuardado, params ISceneBuilder[] alvos)
    {
        if (alvoGuardado is not null) Prefs.SetString(Chaves.Carregando, alvoGuardado);
        var host = Host;
        host.Scenes.Register(new LoadingScene());
        foreach (var alvo in alvos) host.Scenes.Register(alvo);
        host.Scenes.LoadNow(Cenas.Carregando);
        return host;
    }

    /// <summary>
    /// Finds the screen in the active scene, so take it before the switch to the target.
    /// </summary>
    static Carregando Tela() => Objects.FindByType<Carregando>()!;

    [Fact]
    public void Without_a_target_the_loading_scene_loads_the_garage_and_stores_it_saved()
    {
        var garagem = new CenaControlada(Cenas.Garagem);
        var host = Iniciar(null, garagem);
        host.Step(Frame);
        Assert.Equal(Cenas.Garagem, Prefs.GetString(Chaves.Carregando));
        // The fallback must be saved as well as set, so no change may be left pending in the
        // store.
        Assert.False(Prefs.Store.HasUnsavedChanges);

        garagem.Terminar();
        host.AteACena(Cenas.Garagem);
        Assert.Equal(1, garagem.Construcoes);
        Assert.NotNull(GameObject.Find("Conteúdo de " + Cenas.Garagem));
    }

    [Fact]
    public void The_loading_scene_loads_the_stored_target_and_keeps_it_stored()
    {
        var cidade = new CenaControlada(Cenas.Cidade);
        var garagem = new CenaControlada(Cenas.Garagem);
        var host = Iniciar(Cenas.Cidade, cidade, garagem);
        host.Step(Frame);
        cidade.Terminar();
        host.AteACena(Cenas.Cidade);
        Assert.Equal(0, garagem.Construcoes);
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
    }

    /// <summary>
    /// An empty name, the loading scene itself, which would lead back to itself, and a name with no
    /// registered scene.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(Cenas.Carregando)]
    [InlineData("CenaQueNaoExiste")]
    public void A_stored_target_that_cannot_load_falls_back_to_the_garage(string guardado)
    {
        var garagem = new CenaControlada(Cenas.Garagem);
        var host = Iniciar(guardado, garagem);
        host.Step(Frame);
        Assert.Equal(Cenas.Garagem, Prefs.GetString(Chaves.Carregando));
        garagem.Terminar();
        host.AteACena(Cenas.Garagem);
    }

    /// <summary>
    /// The screen shows nine tenths of the reported progress, and the text is rounded to the
    /// nearest whole: 0.1 gives 0.09 and 9%, 0.456 gives 46%, 0.99 gives 0.891 and 89%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.1f, "9%", 0.09f)]
    [InlineData(0.456f / 0.9f, "46%", 0.456f)]
    [InlineData(0.99f, "89%", 0.891f)]
    public void The_percentage_and_the_bar_follow_the_real_progress_and_the_scene_waits(float preparado, string texto, float barra)
    {
        var garagem = new CenaControlada(Cenas.Garagem);
        var host = Iniciar(null, garagem);
        var tela = Tela();
        host.Step(Frame);
        Assert.Equal("0%", tela.textPercent.Value);
        Assert.Equal(0f, tela.imageFront.FillAmount);

        // Returns once the worker has passed the value on, so the frames that follow can show it.
        garagem.Informar(preparado);
        host.RunFrames(3, Frame);
        Assert.Equal(texto, tela.textPercent.Value);
        Assert.Equal(barra, tela.imageFront.FillAmount, 3);
        Assert.Equal(Cenas.Carregando, host.Scenes.Active.Name);
        // Even at 0.99 the target is not built: that waits for the preparation to finish.
        Assert.Equal(0, garagem.Construcoes);

        garagem.Terminar();
        host.AteACena(Cenas.Garagem);
        Assert.Equal(1, garagem.Construcoes);
    }

    [Fact]
    public void The_bar_is_a_horizontal_fill_and_the_screen_shows_the_name_and_a_tip()
    {
        Iniciar(null, new CenaControlada(Cenas.Garagem));
        var tela = Tela();
        Assert.Equal(ImageType.Filled, tela.imageFront.Type);
        Assert.Equal(FillMethod.Horizontal, tela.imageFront.FillMethod);
        var textos = Objects.FindAllByType<Text>().Select(t => t.Value).ToList();
        Assert.Contains(LoadingScene.Titulo, textos);
        Assert.Contains(LoadingScene.Rotulo, textos);
        // Tips are compared after their key names are filled in from a fresh set of bindings, and
        // exactly one of them must be on screen.
        var dicas = LoadingScene.Dicas.Select(d => Controles.ComTeclas(d, new Engine.Input.InputBindings())).ToList();
        Assert.Single(textos, dicas.Contains);
    }

    [Fact]
    public void A_loaded_interstitial_is_shown_when_the_target_is_ready_and_the_target_still_opens()
    {
        var garagem = new CenaControlada(Cenas.Garagem);
        var host = new GameHost { ThrowBehaviourErrors = true };
        AdService.Of(host).Settings = new AdSettings { MinLoadDelay = 0.1f, MaxLoadDelay = 0.1f, Seed = 3 };
        host.Scenes.Register(new LoadingScene());
        host.Scenes.Register(garagem);
        host.Scenes.LoadNow(Cenas.Carregando);

        // Long enough for the ad to load with its fixed 0.1 s delay, yet it must stay hidden while
        // the target is still preparing.
        host.RunSeconds(0.8f, Frame);
        Assert.Null(AdService.Of(host).OnScreen);
        garagem.Terminar();
        host.AteACena(Cenas.Garagem);

        // The garage is already active here, so the ad has outlived the scene that showed it and
        // has not stopped game time.
        Assert.IsType<InterstitialAd>(AdService.Of(host).OnScreen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_first_launch_starts_at_the_loading_scene_and_lands_in_the_garage()
    {
        Assert.Equal("Carregando", GameScenes.First);
        var host = new GameHost { ThrowBehaviourErrors = true };
        GameScenes.RegisterAll(host);
        Assert.Contains(Cenas.Garagem, host.Scenes.Registered);
        host.Scenes.LoadNow(GameScenes.First);
        host.AteACena(Cenas.Garagem);
        Assert.Equal(Cenas.Garagem, Prefs.GetString(Chaves.Carregando));
        // Two more seconds show that the garage stays and does not send the player back to
        // loading.
        host.RunSeconds(2f, Frame);
        Assert.Equal(Cenas.Garagem, host.Scenes.Active.Name);
    }

    [Fact]
    public void Going_to_the_city_shows_the_progress_of_its_real_preparation()
    {
        Prefs.SetString(Chaves.Carregando, Cenas.Cidade);
        var host = Host;
        GameScenes.RegisterAll(host);
        host.Scenes.LoadNow(GameScenes.First);
        var tela = Tela();
        var mostrados = new List<float>();
        var limite = DateTime.UtcNow.AddSeconds(60);
        while (host.Scenes.Active.Name == Cenas.Carregando)
        {
            Assert.True(DateTime.UtcNow < limite, "the city did not load");
            // Sampled before each step, so the last entry is what the screen showed just before
            // the city took over.
            mostrados.Add(tela.imageFront.FillAmount);
            host.Step(Frame);
            Thread.Sleep(1);
        }
        Assert.Equal(Cenas.Cidade, host.Scenes.Active.Name);
        // Equal to its own sorted copy, meaning the bar did not move backwards.
        Assert.Equal(mostrados.Order(), mostrados);
        Assert.Contains(mostrados, f => f > 0f);
        // the preparation fills up to nine tenths; the bar is full on the last frame, the picture the window keeps
        // while the city runs its first frames
        Assert.Equal(1f, mostrados[^1]);
        Assert.All(mostrados.SkipLast(1), f => Assert.InRange(f, 0f, 0.9f));
    }
}
