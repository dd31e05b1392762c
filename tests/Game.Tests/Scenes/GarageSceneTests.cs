/*
 * Plays the garage screen as a user would, with clicks, keys and mouse, and checks what is shown
 * and what is saved. The nested Garagem class builds a host with scripted input and predictable
 * ads, loads the garage and offers helpers that find objects by path, click, press keys and let
 * time pass. Tests act through these helpers, then read the scene or Prefs. Time moves only when a
 * test steps the host, so animations, ads and scene changes need a Step, Segundos or Tecla call
 * before their result can be read.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Templates;
using Avenida.Kit.Ads;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Scenes;

public class GarageSceneTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Paths that must be visible as soon as the garage opens, before any input.
    /// </summary>
    static readonly string[] Caminhos =
    [
        "Canvas/Topo/Dinheiro", "Canvas/Escolha/Anterior", "Canvas/Escolha/Proximo", "Canvas/Escolha/Placa/Nome",
        "Canvas/Escolha/Placa/Posicao", "Canvas/Escolha/Jogar", "Canvas/Escolha/Personalizar",
    ];

    sealed class Garagem
    {
        public GameHost Host { get; }
        public ScriptedInputSource Teclas { get; } = new();

        /// <summary>
        /// The order matters: input and ad settings are in place before the garage loads, so its
        /// first frame already uses them. CityScene is not registered, so tests that press play
        /// stop at the loading scene.
        /// </summary>
        public Garagem(ProgressStore? store = null, float fillRate = 1f)
        {
            Host = new GameHost(store) { ThrowBehaviourErrors = true };
            Host.AttachInput(Teclas);
            // Equal minimum and maximum delays fix the ad load at 0.3 s, and a rewarded video
            // counts down 5 s; the waits in the tests are chosen to outlast these. A fill rate of
            // 1 lets requests fill, 0 leaves them without an ad.
            AdService.Of(Host).Settings = new AdSettings { MinLoadDelay = 0.3f, MaxLoadDelay = 0.3f, RewardedCountdown = 5f, Seed = 5, FillRate = fillRate };
            Host.Scenes.Register(new GarageScene());
            Host.Scenes.Register(new LoadingScene());
            Host.Scenes.LoadNow(Cenas.Garagem);
        }

        /// <summary>
        /// Throws with the path when nothing is found, so a bare call to it serves as an assertion
        /// that the object is shown.
        /// </summary>
        public GameObject Objeto(string caminho) => GameObject.Find(caminho) ?? throw new Xunit.Sdk.XunitException($"{caminho} is not shown");

        public bool Clicar(string caminho) => Host.System<UiSystem>().Click(Objeto(caminho), out _);

        public string Texto(string caminho) => Objeto(caminho).GetComponent<Text>()!.Value;

        /// <summary>
        /// Null when no car is found; SingleOrDefault throws when there are two or more, so reading
        /// it also checks that the previous car has gone.
        /// </summary>
        public GameObject? CarroMostrado => Objects.FindAllByType<VehicleController>().SingleOrDefault()?.GameObject;

        public void Segundos(float s) => Host.RunSeconds(s, Frame);

        /// <summary>
        /// Takes two frames, one with the key down and one with it up. Without the second, two
        /// calls in a row with the same key would look like one long press.
        /// </summary>
        public void Tecla(Key tecla)
        {
            Teclas.Press(tecla);
            Host.Step(Frame);
            Teclas.Release(tecla);
            Host.Step(Frame);
        }
    }

    [Fact]
    public void The_garage_builds_and_runs_five_seconds_showing_the_first_car_unlocked_and_the_wallet()
    {
        var g = new Garagem();
        g.Segundos(5f);
        Assert.Equal(Cenas.Garagem, g.Host.Scenes.Active.Name);
        foreach (var caminho in Caminhos) g.Objeto(caminho);
        Assert.Equal(Carros.Nomes[0], g.CarroMostrado?.Name);
        Assert.Equal(Carros.Nomes[0], g.Texto("Canvas/Escolha/Placa/Nome"));
        Assert.Equal("1 / 6", g.Texto("Canvas/Escolha/Placa/Posicao"));
        Assert.Equal("$ " + Dinheiro.PresenteInicial.ToString("N0", Formato.Brasil), g.Texto("Canvas/Topo/Dinheiro"));
        Assert.Null(GameObject.Find("Canvas/Escolha/Bloqueios/" + Carros.Nomes[0]));
        Assert.Null(GameObject.Find("Canvas/Alerta"));
        Assert.Null(GameObject.Find("CanvasTuning"));
    }

    [Fact]
    public void When_no_ad_fills_every_video_button_waits_on_its_loading_label_and_play_still_leaves()
    {
        var g = new Garagem(fillRate: 0f);
        g.Segundos(3f);
        // Starts at 1 because the first car is unlocked and has no overlay.
        for (var i = 1; i < Carros.Quantidade; i++)
        {
                // Searches from the visible parent through its transform, since the overlays of
                // cars that are not on the platform are hidden from a search by full path.
                var liberar = g.Objeto("Canvas/Escolha").Transform.Find($"Bloqueios/{Carros.Nomes[i]}/Liberar");
            Assert.NotNull(liberar);
            Assert.Equal(_GerenciaPref.Carregando, liberar!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
            Assert.False(liberar.GetComponent<Button>()!.Interactable);
        }
        // no interstitial either: the gate moves on at once
        Assert.True(g.Clicar("Canvas/Escolha/Jogar"));
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
        // The target is stored during the click, but the scene changes only in the next step.
        g.Host.Step(Frame);
        Assert.Equal(Cenas.Carregando, g.Host.Scenes.Active.Name);
    }

    [Fact]
    public void The_platform_turns_the_shown_car_slowly()
    {
        var g = new Garagem();
        var antes = g.CarroMostrado!.Transform.Forward;
        g.Segundos(2f);
        var depois = g.CarroMostrado!.Transform.Forward;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN; the clamp prevents that. The accepted 10 to 60 degrees over 2 s mean an average of
        // 5 to 30 degrees per second.
        var graus = MathF.Acos(Math.Clamp(Vector3.Dot(antes, depois), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(graus, 10f, 60f);
        // A forward vector that stays level shows that the turn is about the vertical axis.
        Assert.InRange(depois.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void The_arrow_keys_page_through_the_cars_and_a_locked_car_shows_its_overlay_instead_of_tuning()
    {
        var g = new Garagem();
        g.Segundos(0.1f);
        g.Tecla(Key.RightArrow);
        Assert.Equal(Carros.Nomes[1], g.CarroMostrado?.Name);
        Assert.Equal(1, Prefs.GetInt(Chaves.CarroIndex));
        Assert.Equal(Carros.Nomes[1], g.Texto("Canvas/Escolha/Placa/Nome"));
        g.Objeto($"Canvas/Escolha/Bloqueios/{Carros.Nomes[1]}/Liberar");
        Assert.Null(GameObject.Find("Canvas/Escolha/Personalizar"));

        // From car 1 the first press reaches car 0 and the second stays there. The right end
        // differs: a right press on the last car goes round to the first, as the stored car test
        // shows.
        g.Tecla(Key.LeftArrow);
        g.Tecla(Key.LeftArrow);
        Assert.Equal(Carros.Nomes[0], g.CarroMostrado?.Name);
        Assert.Equal(0, Prefs.GetInt(Chaves.CarroIndex));
        g.Objeto("Canvas/Escolha/Personalizar");
    }

    [Fact]
    public void A_locked_cars_overlay_lies_over_the_play_button_so_the_pointer_cannot_reach_it()
    {
        var g = new Garagem();
        g.Segundos(0.1f);
        Assert.True(g.Clicar("Canvas/Escolha/Proximo"));
        var ui = g.Host.System<UiSystem>();
        // The centre of the play button is computed once and tested twice: with the locked car the
        // overlay takes the hit, and after going back the button does.
        var jogar = g.Objeto("Canvas/Escolha/Jogar").GetComponent<RectTransform>()!.ScreenRect(1920, 1080).Center;
        var bloqueio = g.Objeto("Canvas/Escolha/Bloqueios/" + Carros.Nomes[1]);
        Assert.Equal(bloqueio, ui.HitTest(jogar)?.Node.Object);

        Assert.True(g.Clicar("Canvas/Escolha/Anterior"));
        Assert.Equal(g.Objeto("Canvas/Escolha/Jogar").GetComponent<Button>(), ui.HitTest(jogar)?.Handler);
    }

    [Fact]
    public void The_unlock_button_of_a_locked_car_plays_a_video_that_unlocks_that_car_only()
    {
        var g = new Garagem();
        g.Tecla(Key.RightArrow);
        g.Tecla(Key.RightArrow);
        var liberar = $"Canvas/Escolha/Bloqueios/{Carros.Nomes[2]}/Liberar";
        Assert.Equal("Carregando...", g.Objeto(liberar).GetComponentInChildren<Text>()!.Value);
        // Outlasts the 0.3 s ad load, after which the label changes and the button can be clicked.
        g.Segundos(1.5f);
        Assert.Equal("LIBERAR", g.Objeto(liberar).GetComponentInChildren<Text>()!.Value);
        Assert.True(g.Clicar(liberar));
        // The click records which car the video is for, by its lock key, before the reward
        // arrives.
        Assert.Equal(Carros.ChavesBloqueio[2], Prefs.GetString(Chaves.PrefNameVideo));
        // Outlasts the 5 s countdown, so the reward has been given when the keys are read.
        g.Segundos(5.5f);

        Assert.Equal(1, Prefs.GetInt(Carros.ChavesBloqueio[2]));
        // Skip(1) drops the first car and shifts the positions, so i = 1 is key 2, the one just
        // unlocked. Keys 1, 3, 4 and 5 remain and must still be 0.
        Assert.All(Carros.ChavesBloqueio.Skip(1).Where((_, i) => i != 1), k => Assert.Equal(0, Prefs.GetInt(k)));
        Assert.Null(GameObject.Find("Canvas/Escolha/Bloqueios/" + Carros.Nomes[2]));
        g.Objeto("Canvas/Escolha/Personalizar");
    }

    [Fact]
    public void The_tuning_button_opens_the_tuning_canvas_and_its_back_button_returns_to_the_chooser()
    {
        var g = new Garagem();
        g.Segundos(0.1f);
        Assert.True(g.Clicar("Canvas/Escolha/Personalizar"));
        g.Objeto("CanvasTuning/Voltar");
        Assert.Null(GameObject.Find("Canvas/Escolha"));
        // With tuning open the arrow must not page the cars, or the player would be tuning a
        // different one.
        g.Tecla(Key.RightArrow);
        Assert.Equal(Carros.Nomes[0], g.CarroMostrado?.Name);

        // Escape takes the same way back as the Voltar button.
        g.Tecla(Key.Escape);
        Assert.Null(GameObject.Find("CanvasTuning"));
        g.Objeto("Canvas/Escolha/Proximo");
    }

    [Fact]
    public void Play_stores_the_city_as_the_target_and_goes_through_the_loading_scene()
    {
        var g = new Garagem();
        g.Segundos(0.1f);
        Assert.True(g.Clicar("Canvas/Escolha/Jogar"));
        g.Host.Step(Frame);
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
        Assert.Equal(Cenas.Carregando, g.Host.Scenes.Active.Name);
    }

    [Fact]
    public void The_stored_car_is_on_the_platform_when_the_garage_opens()
    {
        var store = new ProgressStore();
        // Must be set before the host is built, because the garage picks its car while loading.
        store.SetInt(Chaves.CarroIndex, 5);
        var g = new Garagem(store);
        g.Segundos(0.1f);
        Assert.Equal(Carros.Nomes[5], g.CarroMostrado?.Name);
        Assert.Equal("6 / 6", g.Texto("Canvas/Escolha/Placa/Posicao"));
        g.Tecla(Key.RightArrow);
        Assert.Equal(Carros.Nomes[0], g.CarroMostrado?.Name);
    }

    [Fact]
    public void The_missions_guide_pages_one_card_per_arrow_key_stops_at_the_ends_and_leaves_the_chosen_car_alone()
    {
        var g = new Garagem();
        g.Segundos(0.5f);
        Assert.True(g.Clicar("Canvas/Escolha/AbrirMissoes"));
        g.Segundos(0.5f);
        var barra = g.Objeto("GuiaMissoes/Tela/Caixa/Barra").GetComponent<Scrollbar>()!;
        // The bar runs from 0 to 1 across one gap fewer than there are cards: five cards would
        // give steps of 0.25, and a value of 0.5 would be card 2.
        var passo = 1f / (Avenida.Game.Scenes.Garage.GuiaMissoes.Cartoes.Count - 1);

        var visto = new List<float>();
        // The opening left press tests the stop at card 0; the rest give cards 1, 2 and back to 1.
        foreach (var tecla in new[] { Key.LeftArrow, Key.RightArrow, Key.RightArrow, Key.LeftArrow })
        {
            g.Tecla(tecla);
            // Gives the scroll time to settle, so the bar is read at rest on a card and not
            // between two.
            g.Segundos(2.5f);
            visto.Add(MathF.Round(barra.Value / passo, 2));
        }

        Assert.Equal([0f, 1f, 2f, 1f], visto);
        Assert.Equal(0, Prefs.GetInt(Chaves.CarroIndex));
        Assert.Equal(Carros.Nomes[0], g.CarroMostrado?.Name);
    }

    [Fact]
    public void The_right_mouse_button_turns_the_view_the_tuning_screen_brings_its_camera_and_the_wardrobe_camera_steps_on_tab()
    {
        var g = new Garagem();
        g.Segundos(0.5f);
        var pivo = g.Objeto(Avenida.Game.Vehicles.test_mera_ch.NomePivo).Transform;
        var rumo = pivo.EulerAngles.Y;
        g.Teclas.HoldMouseButton(1);
        g.Teclas.MovePointerBy(new Vector2(30f, 0f));
        g.Segundos(0.1f);
        g.Teclas.ReleaseMouseButton(1);
        // The last argument is a number of decimals: the heading has to differ after rounding to
        // one place.
        Assert.NotEqual(rumo, pivo.EulerAngles.Y, 1);

        var tuning = g.Objeto("CameraP/CameraTuning").GetComponent<Engine.Rendering.Camera>()!;
        Assert.False(tuning.Enabled);
        Assert.True(g.Clicar("Canvas/Escolha/Personalizar"));
        g.Segundos(0.2f);
        Assert.True(tuning.Enabled);
        Assert.True(g.Clicar("CanvasTuning/Voltar"));
        g.Segundos(0.2f);
        Assert.False(tuning.Enabled);

        Assert.True(g.Clicar("Canvas/Escolha/GuardaRoupa"));
        g.Segundos(0.5f);
        var camera = g.Objeto("CameraGuardaRoupa").GetComponent<Avenida.Game.Vehicles.cameraController>()!;
        var visto = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            g.Tecla(Key.Tab);
            // Lets the camera travel to its new mark before the distance is measured.
            g.Segundos(1.5f);
            visto.Add(camera.locationIndicator);
            // the marks turn with the platform: the camera trails its mark by a little, it does not lose it
            Assert.True(System.Numerics.Vector3.Distance(camera.Transform.Position, camera.camLocations[camera.locationIndicator].Position) < 0.6f);
        }
        // The indicator goes round marks 2 to 4, returning to 2 after 4. Four presses are enough
        // to show the return and the step that follows it.
        Assert.Equal([3, 4, 2, 3], visto);
    }
}
