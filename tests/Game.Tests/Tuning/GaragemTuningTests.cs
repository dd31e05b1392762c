/*
 * Drives the garage scene through its real UI and checks the outcome in three places: the objects
 * on show, the stored preferences and, for some choices, a car built afresh in a city host. The
 * nested Garagem loads the scene and offers clicks, keys and lookups; a test opens the tuning
 * screen with Abrir, moves to a category and then picks an option, in that order, because only
 * shown objects can be clicked. The progress store links the runs: what the garage writes is what
 * CarroNaCidade later reads. Reading the car itself is left to CarroTunado.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Garage;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tuning;
using Avenida.Kit.Ads;
using Avenida.Kit.Vehicles;
using static Avenida.Game.Tests.Tuning.CarroTunado;

namespace Avenida.Game.Tests.Tuning;

/// <summary>The shipped garage's tuning screen and what its choices do to the garage's and the city's cars.</summary>
public class GaragemTuningTests
{
    const float Frame = 1f / 60f;
    const string Painel = "CanvasTuning/Painel/";
    const string ProximaCategoria = "CanvasTuning/Categorias/Lista/Abaixo";

    sealed class Garagem
    {
        public GameHost Host { get; }
        public ScriptedInputSource Teclas { get; } = new();

        /// <summary>
        /// Input, ad settings and scenes are set up before LoadNow, and about six frames then run
        /// so the scene is settled when a test starts. Equal minimum and maximum ad delays leave no
        /// spread in the load time. A test that needs earlier progress must fill the store before
        /// passing it in.
        /// </summary>
        public Garagem(ProgressStore? store = null)
        {
            Host = new GameHost(store) { ThrowBehaviourErrors = true };
            Host.AttachInput(Teclas);
            AdService.Of(Host).Settings = new AdSettings { MinLoadDelay = 0.3f, MaxLoadDelay = 0.3f, Seed = 5 };
            Host.Scenes.Register(new GarageScene());
            Host.Scenes.Register(new LoadingScene());
            Host.Scenes.LoadNow(Cenas.Garagem);
            Host.RunSeconds(0.1f, Frame);
        }

        /// <summary>
        /// Looked up again on each access, because Proximo and Anterior change the car on show; a
        /// reference kept from before would still mean the former car.
        /// </summary>
        public GameObject Carro => Objects.FindByType<VehicleController>()!.GameObject;

        /// <summary>
        /// Goes through the scene's roots because GameObject.Find does not return hidden objects,
        /// and tests also need the screen while it is closed. Single throws unless exactly one root
        /// has the name.
        /// </summary>
        public GameObject Tela => Host.Scenes.Active.Roots.Single(r => r.Name == TelaTuning.Nome);

        public Scrollview Lista(string nome) => Tela.Transform.Find("Painel/" + nome)!.GameObject.GetComponent<Scrollview>()!;

        /// <summary>
        /// Fails with the path when the object is not shown, or with the UI's own reason when the
        /// click is refused. One frame runs afterwards, so callers see the state after that step.
        /// </summary>
        public void Clicar(string caminho)
        {
            var o = GameObject.Find(caminho) ?? throw new Xunit.Sdk.XunitException($"{caminho} is not shown");
            Assert.True(Host.System<UiSystem>().Click(o, out var why), why);
            Host.Step(Frame);
        }

        /// <summary>
        /// The key is down for one frame, and the second frame runs with it released.
        /// </summary>
        public void Tecla(Key tecla)
        {
            Teclas.Press(tecla, frames: 1);
            Host.RunFrames(2, Frame);
        }

        public void Abrir() => Clicar("Canvas/Escolha/Personalizar");

        public void Categoria(int vezes)
        {
            for (var i = 0; i < vezes; i++) Clicar(ProximaCategoria);
        }

        /// <summary>
        /// The option number is zero-based and equals the catalogue index: Escolher("Rodas", 2)
        /// gives design 2.
        /// </summary>
        public void Escolher(string lista, int opcao) => Clicar($"{Painel}{lista}/Janela/Coluna/Opcao{opcao}");
    }

    /// <summary>
    /// Stores which car is chosen, then builds the player in a new headless host over the same
    /// store, so the car can only be dressed from saved values. The rig is assigned inside the
    /// start callback, and two frames run before the car is handed back.
    /// </summary>
    static GameObject CarroNaCidade(int indice)
    {
        Prefs.SetInt(Chaves.CarroIndex, indice);
        RigJogador rig = null!;
        // a later run on the garage's progress
        var cidade = GameHost.StartHeadless(_ => rig = PlayerRig.Build(Vector3.Zero, Quaternion.Identity), store: Prefs.Store);
        cidade.RunFrames(2, Frame);
        return rig.Carros[indice];
    }

    [Fact]
    public void The_screen_opens_on_the_wheel_list_and_each_category_shows_its_own_list_with_one_option_per_entry()
    {
        var g = new Garagem();
        g.Abrir();
        // The order must follow TelaTuning.Categorias, since index c is used for both.
        var listas = new[] { "Rodas", "Aerofolio", "Pintura", "Vidros", "Rebaixar", "CorDasRodas" };
        // Only the first four categories have a catalogue to count; Rebaixar and CorDasRodas lie
        // past the end of this array and skip the count check.
        int[] opcoes = [RodasTuning.Nomes.Count, AerofoliosTuning.Nomes.Count, Paleta.Pinturas.Count, Paleta.Vidros.Count];
        for (var c = 0; c < listas.Length; c++)
        {
            // Opening already shows category 0, so the first pass must not move on.
            if (c > 0) g.Categoria(1);
            Assert.Equal(TelaTuning.Categorias[c], GameObject.Find($"{Painel}{listas[c]}/Categoria")!.GetComponent<Text>()!.Value);
            Assert.All(listas.Where((_, i) => i != c), outra => Assert.Null(GameObject.Find(Painel + outra)));
            if (c < opcoes.Length) Assert.Equal(opcoes[c], g.Lista(listas[c]).all_Butons.Count);
        }
        Assert.Equal(TelaTuning.Categorias,
            g.Tela.Transform.Find("Categorias/Lista")!.GameObject.GetComponent<Scrollview>()!.all_Butons.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Value));
    }

    [Fact]
    public void Choices_made_in_the_garage_are_stored_under_the_cars_keys_and_dress_the_same_car_in_the_city()
    {
        var g = new Garagem();
        g.Abrir();
        g.Escolher("Rodas", 2);
        Assert.All(Rodas, r => Assert.Equal(2, Desenho(g.Carro, r)));
        g.Categoria(1);
        g.Escolher("Aerofolio", 2);
        // The second pick has to switch the first variant off, or Aerofolios would return two
        // names.
        g.Escolher("Aerofolio", 3);
        Assert.Equal([AerofoliosTuning.Nomes[3]], Aerofolios(g.Carro));
        g.Categoria(1);
        g.Escolher("Pintura", 2);
        g.Escolher("Pintura", 4);
        Assert.Equal(Paleta.Pinturas[4].Cor, Pintura(g.Carro).SharedMaterial.Color);
        g.Categoria(1);
        // One press moves the glass list from item 0 to item 1, covering the keyboard path beside
        // the clicks.
        g.Tecla(Key.DownArrow);
        Assert.Equal(Paleta.Vidros[1].Cor, Vidros(g.Carro).SharedMaterial.Color);
        g.Clicar("CanvasTuning/Voltar");
        g.Host.RunFrames(3, Frame);
        Assert.Equal(2, Desenho(g.Carro));

        Assert.Equal(2, Prefs.GetInt("HatchWheelsChoose"));
        Assert.Equal(3, Prefs.GetInt("HatchAerofolio"));
        Assert.Equal(4, Prefs.GetInt("CarroceriaHatchPintura"));
        Assert.Equal(4, Prefs.GetInt("CarroceriaHatchPintura1"));
        Assert.Equal(1, Prefs.GetInt("VidrosHatchVidros1"));
        // Three moves from category 0 end on Vidros, index 3.
        Assert.Equal(3, Prefs.GetInt("HatchCategoria"));
        // a clicked option moves the list through its slider, which leaves the stored offset; the arrow key sets it
        Assert.Equal(0, Prefs.GetInt("HatchAerofolioposBar"));
        // Item 1 lies 75 units down the list, the same offset the wheel list reopens with for its
        // item 1.
        Assert.Equal(75, Prefs.GetInt("HatchVidrosposBar"));

        var naCidade = CarroNaCidade(0);
        Assert.Equal("Hatch", naCidade.Name);
        Assert.All(Rodas, r => Assert.Equal(2, Desenho(naCidade, r)));
        Assert.Equal([AerofoliosTuning.Nomes[3]], Aerofolios(naCidade));
        Assert.Equal(Paleta.Pinturas[4].Cor, Pintura(naCidade).SharedMaterial.Color);
        Assert.Equal(Paleta.Vidros[1].Cor, Vidros(naCidade).SharedMaterial.Color);
        // Car 1 was not tuned, so design 0 shows that the Hatch's design 2 did not spread to it
        // through the shared store.
        Assert.Equal(0, Desenho(CarroNaCidade(1)));
    }

    [Fact]
    public void Each_car_of_the_garage_keeps_its_own_choices_and_its_lists_reopen_where_it_left_them()
    {
        var loja = new ProgressStore();
        loja.SetInt(Carros.ChavesBloqueio[1], 1);
        var g = new Garagem(loja);
        g.Abrir();
        g.Escolher("Rodas", 1);
        g.Clicar("CanvasTuning/Voltar");

        g.Clicar("Canvas/Escolha/Proximo");
        Assert.Equal("Sedan", g.Carro.Name);
        Assert.Equal(0, Desenho(g.Carro));
        g.Abrir();
        // The same list object serves both cars, so it must drop the Hatch's item 1 and follow the
        // Sedan's own value.
        Assert.Equal(0, g.Lista("Rodas").indexItem);
        g.Escolher("Rodas", 2);
        g.Escolher("Rodas", 4);
        Assert.Equal(4, Desenho(g.Carro));
        g.Clicar("CanvasTuning/Voltar");

        g.Clicar("Canvas/Escolha/Anterior");
        Assert.Equal("Hatch", g.Carro.Name);
        Assert.Equal(1, Desenho(g.Carro));
        g.Abrir();
        Assert.Equal(1, g.Lista("Rodas").indexItem);
        Assert.Equal(75f, g.Lista("Rodas").selection_Layout.AnchoredPosition.Y);
        Assert.Equal(4, Prefs.GetInt("SedanWheelsChoose"));
    }

    [Fact]
    public void A_list_moved_while_it_is_not_shown_does_not_change_the_car_on_show()
    {
        var loja = new ProgressStore();
        loja.SetInt("HatchWheelsChoose", 3);
        var g = new Garagem(loja);
        Assert.Equal(3, Desenho(g.Carro));

        // the screen is closed: the stored choice holds
        g.Lista("Rodas").indexItem = 1;
        g.Host.RunFrames(3, Frame);
        Assert.Equal(3, Desenho(g.Carro));

        // open on another category, the hidden wheel list's item speaks for no car
        Prefs.SetInt("HatchCategoria", 2);
        g.Abrir();
        Assert.Null(GameObject.Find(Painel + "Rodas"));
        g.Host.RunFrames(3, Frame);
        Assert.Equal(3, Desenho(g.Carro));
        Assert.Equal(3, Prefs.GetInt("HatchWheelsChoose"));
    }

    [Fact]
    public void The_wheel_colour_button_paints_the_shown_cars_wheels_one_by_one_and_the_paint_stays_on_the_design()
    {
        var g = new Garagem();
        g.Abrir();
        g.Categoria(5);
        g.Clicar(Painel + "CorDasRodas/Pintar");
        // With the frame stepped by Clicar this makes eleven frames, about 0.18 s, when one wheel
        // is green. The frame count decides the expected list, so changing it changes how many
        // wheels are painted.
        g.Host.RunFrames(10, Frame);
        var verde = new Color(0f, 1f, 0f, 1f);
        Assert.Equal(["WheelFR"], Rodas.Where(r => Roda(g.Carro, r).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color == verde));

        // another design brings its own finish
        g.Clicar("CanvasTuning/Categorias/Lista/Acima");
        g.Clicar("CanvasTuning/Categorias/Lista/Acima");
        g.Clicar("CanvasTuning/Categorias/Lista/Acima");
        g.Clicar("CanvasTuning/Categorias/Lista/Acima");
        g.Clicar("CanvasTuning/Categorias/Lista/Acima");
        g.Escolher("Rodas", 1);
        Assert.All(Rodas, r => Assert.NotEqual(verde, Roda(g.Carro, r).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.Color));
    }

    [Fact]
    public void The_lowering_buttons_lower_and_raise_the_car_on_show()
    {
        var g = new Garagem();
        // The starting height is taken before any button is pressed, and both checks are relative
        // to it, to four decimals.
        var corpo = Body(g.Carro).LocalPosition;
        g.Abrir();
        g.Categoria(4);
        g.Clicar(Painel + "Rebaixar/Rebaixar");
        Assert.Equal(corpo.Y - PartesCarro.Rebaixamento, Body(g.Carro).LocalPosition.Y, 4);
        Assert.Equal(1, Prefs.GetInt(Chaves.RebaixadoIndex));
        g.Clicar(Painel + "Rebaixar/Original");
        Assert.Equal(corpo.Y, Body(g.Carro).LocalPosition.Y, 4);
        Assert.Equal(0, Prefs.GetInt(Chaves.RebaixadoIndex));
    }

    [Fact]
    public void A_car_never_tuned_shows_the_first_entries_in_the_garage_too()
    {
        var g = new Garagem();
        g.Abrir();
        // The extra frames would expose an open screen that overwrites the defaults after the
        // first frame.
        g.Host.RunFrames(3, Frame);
        Assert.Equal(0, Desenho(g.Carro));
        Assert.Equal([AerofoliosTuning.Nomes[0]], Aerofolios(g.Carro));
        Assert.Equal(Paleta.Pinturas[0].Cor, Pintura(g.Carro).SharedMaterial.Color);
        Assert.Equal(Paleta.Vidros[0].Cor, Vidros(g.Carro).SharedMaterial.Color);
        Assert.Equal(0f, g.Lista("Rodas").selection_Layout.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_the_car_on_show_turns_it_while_the_tuning_screen_is_open_and_not_before()
    {
        var g = new Garagem();
        // the platform turns the car's parent; the drag turns the car itself
        float Giro() => g.Carro.Transform.LocalEulerAngles.Y;
        // Press, move and release fall in separate frames, so the movement is seen while the
        // pointer is held.
        void Arrastar()
        {
            // headless the 3D view is 1280×720; its middle is on the car
            g.Teclas.PointerDown(new Vector2(640f, 360f));
            g.Host.Step(Frame);
            g.Teclas.MovePointerBy(new Vector2(-10f, 0f));
            g.Host.Step(Frame);
            g.Teclas.PointerUp();
            g.Host.RunFrames(2, Frame);
        }

        Arrastar();
        Assert.Equal(0f, Giro(), 3);
        g.Abrir();
        Arrastar();
        // A move of −10 pixels gives +30°, so the car turns 3° per pixel against the sign of the
        // movement.
        Assert.Equal(30f, Giro(), 2);
    }
}
