/*
 * Builds a small street with the character, the pet menu and the dogs, then drives them through
 * real clicks on the menu's buttons. The nested Cidade holds that scene and runs one frame after a
 * click, so a test can read the result straight away. Tests move the character by setting its
 * position, then look at the dog's position, its Idle and Walk parameters and the animator state
 * that is playing.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Rig;
using Avenida.Game.Tuning;
using Avenida.Kit.Ui;

namespace Avenida.Game.Tests.Tuning;

/// <summary>The pet dogs: choosing one, following the walking character, and the tricks.</summary>
public class CachorroTests
{
    const float Frame = 1f / 60f;

    sealed class Cidade
    {
        public GameHost Host { get; }
        public GameObject Personagem { get; private set; } = null!;
        public IReadOnlyList<GameObject> Caes { get; private set; } = null!;

        public Cidade()
        {
            Host = GameHost.StartHeadless(_ =>
            {
                // a straight street along +X for the dogs to walk on
                var ruas = new NavGraph();
                // Eleven nodes 5 m apart run from x = 0 to x = 50, joined by ten edges. The tests
                // send the character to x = 40, which is node 8, so there is street under the
                // whole way.
                for (var i = 0; i <= 10; i++) ruas.AddNode(i, new Vector3(i * 5f, 0f, 0f));
                for (var i = 0; i < 10; i++) ruas.AddEdge(i, i + 1);
                GameHost.Current.System<NavigationSystem>().Graph = ruas;
                Personagem = new GameObject(PlayerRig.NomePersonagem);
                var canvas = Widgets.Canvas("CanvasPlayer").GetComponent<Canvas>()!;
                Caes = PetCidade.Build(Personagem, canvas);
            });
            Host.Step(Frame);
        }

        public void Clicar(string botao) => ClicarEm($"CanvasPlayer/{PetCidade.NomeMenu}/{botao}");

        /// <summary>
        /// Clicks through the UI system, so a button that is missing or cannot be pressed fails the
        /// test with the reason. The frame afterwards lets the press take effect.
        /// </summary>
        void ClicarEm(string caminho)
        {
            var o = GameObject.Find(caminho) ?? throw new Xunit.Sdk.XunitException($"{caminho} is not shown");
            Assert.True(Host.System<UiSystem>().Click(o, out var why), why);
            Host.Step(Frame);
        }

        /// <summary>
        /// The index serves both lists: PetCidade.Caes gives the button's name and Caes the dog's
        /// object, so the two must be in the same order.
        /// </summary>
        public GameObject Escolher(int i)
        {
            // the open menu hides the button that opens it
            if (GameObject.Find($"CanvasPlayer/{PetCidade.NomeMenu}") is not { ActiveInHierarchy: true }) ClicarEm("CanvasPlayer/btn_Pet");
            Clicar("btn_" + PetCidade.Caes[i].Nome);
            return Caes[i];
        }

        /// <summary>
        /// These are the flags that the following code sets; Estado gives the state really playing,
        /// which a trick can make differ from them.
        /// </summary>
        public static (bool Idle, bool Walk) Parametros(GameObject cao)
        {
            var a = cao.GetComponent<Animator>()!;
            return (a.GetBool("Idle"), a.GetBool("Walk"));
        }

        public static string Estado(GameObject cao) => cao.GetComponent<Animator>()!.GetCurrentState(0).Name;
    }

    // the dog may take its first step in the frame the button is pressed
    static void NoSpawn(Cidade c, GameObject cao) =>
        Assert.InRange(Vector3.Distance(c.Personagem.Transform.TransformPoint(PetCidade.Perto), cao.Transform.Position), 0f, 0.05f);

    [Fact]
    public void No_dog_shows_until_one_is_chosen_and_the_chosen_one_appears_beside_the_character_alone()
    {
        var c = new Cidade();
        Assert.All(c.Caes, d => Assert.False(d.ActiveSelf));

        var cao = c.Escolher(2);

        Assert.Equal([false, false, true, false], c.Caes.Select(d => d.ActiveSelf));
        NoSpawn(c, cao);
        c.Escolher(0);
        Assert.Equal([true, false, false, false], c.Caes.Select(d => d.ActiveSelf));
    }

    [Fact]
    public void Choosing_a_dog_a_second_time_moves_it_back_to_the_spawn_point()
    {
        var c = new Cidade();
        var cao = c.Escolher(1);
        // Moved far off first, so that only the second choice can explain finding it at the spawn
        // point.
        cao.Transform.Position = new Vector3(30f, 0f, 0f);

        c.Escolher(1);

        NoSpawn(c, cao);
    }

    [Fact]
    public void A_far_dog_walks_to_the_character_and_stands_idle_once_it_is_near()
    {
        var c = new Cidade();
        var cao = c.Escolher(0);
        // Far beyond the idle distance. One frame is enough to flip the parameters, and the 15
        // seconds that follow ask for roughly 2.5 m/s over the 37 m the dog has to close.
        c.Personagem.Transform.Position = new Vector3(40f, 0f, 0f);
        c.Host.Step(Frame);
        Assert.Equal((false, true), Cidade.Parametros(cao));

        c.Host.RunSeconds(15f, Frame);

        Assert.True(Vector3.Distance(cao.Transform.Position, c.Personagem.Transform.Position) <= seguiPersonCachorro.Perto);
        Assert.Equal((true, false), Cidade.Parametros(cao));
        Assert.Equal("Idle", Cidade.Estado(cao));
    }

    /// <summary>
    /// The limit itself counts as near: 3 and 2.9 give idle, 3.01 gives walking.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3.01f, false)]
    public void A_dog_at_3_units_or_closer_is_idle(float distancia, bool parado)
    {
        var c = new Cidade();
        var cao = c.Escolher(0);
        // With the agent on, the dog could move during the frame and no longer stand at the exact
        // distance under test.
        cao.GetComponent<NavAgent>()!.Enabled = false;
        cao.Transform.Position = c.Personagem.Transform.Position + new Vector3(distancia, 0f, 0f);

        c.Host.Step(Frame);

        Assert.Equal((parado, !parado), Cidade.Parametros(cao));
    }

    [Fact]
    public void While_the_character_rides_the_dog_gets_no_new_destination_and_keeps_its_parameters()
    {
        var c = new Cidade();
        var cao = c.Escolher(0);
        var nav = cao.GetComponent<NavAgent>()!;
        c.Personagem.Transform.Position = new Vector3(40f, 0f, 0f);
        c.Host.Step(Frame);
        var destino = nav.Destination;

        c.Personagem.SetActive(false);
        // A dog that still followed would take this new place as its destination.
        c.Personagem.Transform.Position = new Vector3(10f, 0f, 0f);
        // Leaves both parameters false, a pair that neither standing idle (true, false) nor
        // walking (false, true) gives, so any write by the following code would show.
        cao.GetComponent<Animator>()!.SetBool("Walk", false);
        c.Host.RunFrames(5, Frame);

        Assert.Equal(destino, nav.Destination);
        Assert.Equal((false, false), Cidade.Parametros(cao));
    }

    [Theory]
    [InlineData("btn_Sit", "Sit")]
    [InlineData("btn_Eat", "Eat")]
    [InlineData("btn_Sleep", "Sleep")]
    [InlineData("btn_Barking", "Barking")]
    [InlineData("btn_Play", "Play")]
    [InlineData("btn_Jump", "Jump")]
    [InlineData("btn_Run", "Run")]
    public void A_trick_button_plays_its_state_on_all_four_dogs_and_a_near_dog_keeps_doing_it(string botao, string estado)
    {
        var c = new Cidade();
        c.Escolher(0);
        c.Clicar(botao);
        // The chosen dog is near, where following would make it idle. Ten frames show that this
        // does not cut the trick short.
        c.Host.RunFrames(10, Frame);

        // Three of the four dogs are switched off here, and the button must reach them as well.
        Assert.All(c.Caes, d => Assert.Equal(estado, Cidade.Estado(d)));

        c.Clicar("btn_Idle");
        Assert.All(c.Caes, d => Assert.Equal("Idle", Cidade.Estado(d)));
    }

    [Fact]
    public void A_dog_doing_a_trick_walks_again_when_the_character_moves_away()
    {
        var c = new Cidade();
        var cao = c.Escolher(0);
        c.Clicar("btn_Sleep");
        c.Personagem.Transform.Position = new Vector3(40f, 0f, 0f);
        // Half a second for the dog to leave the trick and be in its walking state.
        c.Host.RunFrames(30, Frame);

        Assert.Equal("Walk", Cidade.Estado(cao));
    }
}
