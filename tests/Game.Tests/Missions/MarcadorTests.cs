/*
 * Checks mission markers by moving tagged bodies in and out of their trigger volumes and reading
 * which buttons and map items are on. Montar creates the player object first and then runs the
 * test's own setup inside the scene, because Marcador hands that object to each marker it makes.
 * Visitante and Mover pass on to shared helpers that place a visitor far away and carry it to a
 * point. The checks a marker repeats about once a second are tested by running the clock to either
 * side of the expected moment.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.Missions;

/// <summary>The mission markers: the enter buttons on arrival, switching all markers off and on, and the escape's vehicle scan.</summary>
public class MarcadorTests : HostTest
{
    const float Frame = 0.02f;
    /// <summary>
    /// Well outside a marker at the origin, whose volume reaches 2 m to each side in X and Z.
    /// </summary>
    static readonly Vector3 Longe = new(40f, 0.5f, 0f);

    GameObject Personagem { get; set; } = null!;
    List<MarcadorMissao> Marcadores { get; } = [];

    /// <summary>
    /// One step runs after the setup, so simulated time already stands at 0.02 s when a test takes
    /// over.
    /// </summary>
    MarcadorTests Montar(Action<MarcadorTests>? montar = null)
    {
        StartScene(_ =>
        {
            Personagem = new GameObject("Personagem");
            montar?.Invoke(this);
        });
        Host.Step(Frame);
        return this;
    }

    /// <summary>
    /// Call it from inside the Montar setup, once Personagem exists. The order of btn_Entrar
    /// matters: index 0 is the vehicle button and index 1 the one for arriving on foot, as Estado
    /// reads them.
    /// </summary>
    T Marcador<T>(Vector3 onde) where T : MarcadorMissao, new()
    {
        var o = new GameObject(typeof(T).Name);
        o.Transform.Position = onde;
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 3f, 4f);
        volume.IsTrigger = true;
        o.AddComponent<MinimapItem>();
        var m = o.AddComponent<T>();
        m.Player = Personagem;
        m.btn_Entrar = [Botao(o.Name + " veiculo"), Botao(o.Name + " a pe")];
        Marcadores.Add(m);
        return m;
    }

    /// <summary>
    /// Starts off, so a button found on was switched on by the marker.
    /// </summary>
    static GameObject Botao(string nome)
    {
        var b = new GameObject(nome);
        b.SetActive(false);
        return b;
    }

    /// <summary>Something tagged <paramref name="tag"/> with a kinematic body, waiting far from the markers.</summary>
    GameObject Visitante(string tag) => Missions.Visitante.Novo(Host, tag, Longe);

    void Mover(GameObject o, Vector3 onde) => Missions.Visitante.Mover(Host, o, onde);

    static (bool Veiculo, bool APe, bool NoMapa) Estado(MarcadorMissao m) =>
        (m.btn_Entrar[0].ActiveSelf, m.btn_Entrar[1].ActiveSelf, m.GetComponent<MinimapItem>()!.Enabled);

    /// <summary>
    /// A car brings up the vehicle button whether or not the character is active, while a motorbike
    /// does so only with the character off. The walking player gets the other button.
    /// </summary>
    [Theory]
    [InlineData(Tags.Car, false, true, false)]
    [InlineData(Tags.Car, true, true, false)]
    [InlineData(Tags.Player, true, false, true)]
    [InlineData(Tags.Moto, false, true, false)]
    [InlineData(Tags.Moto, true, false, false)]
    public void Arriving_shows_the_button_for_how_the_player_came_and_leaving_hides_it(string tag, bool aPe, bool veiculo, bool botaoAPe)
    {
        EntreQuest marcador = null!;
        var cena = Montar(c => marcador = c.Marcador<EntreQuest>(Vector3.Zero));
        cena.Personagem.SetActive(aPe);
        var visitante = cena.Visitante(tag);

        cena.Mover(visitante, Vector3.Zero);
        // The map item is expected off exactly while the vehicle button shows; the button for
        // walkers leaves it on.
        Assert.Equal((veiculo, botaoAPe, !veiculo), Estado(marcador));

        cena.Mover(visitante, Longe);
        Assert.Equal((false, false, true), Estado(marcador));
    }

    [Fact]
    public void Stepping_out_of_the_car_inside_the_marker_loses_the_vehicle_button_within_a_second()
    {
        EntreQuest marcador = null!;
        var cena = Montar(c => marcador = c.Marcador<EntreQuest>(Vector3.Zero));
        cena.Personagem.SetActive(false);
        cena.Mover(cena.Visitante(Tags.Car), Vector3.Zero);
        Assert.True(marcador.btn_Entrar[0].ActiveSelf);

        // The car stays inside the volume, so no leaving event can hide the button; the marker has
        // to notice that the character is active again.
        cena.Personagem.SetActive(true);
        // One second plus a margin of 0.05 s, enough for a check repeated each second to come
        // round.
        cena.Host.RunSeconds(1.05f, Frame);

        Assert.False(marcador.btn_Entrar[0].ActiveSelf);
    }

    [Fact]
    public void Switching_all_missions_off_and_on_brings_back_every_marker_and_map_item_but_no_button()
    {
        SumirMissoes sumir = null!;
        var farol = new List<GameObject>();
        var cena = Montar(c =>
        {
            sumir = new GameObject("SumirMissoes").AddComponent<SumirMissoes>();
            sumir.facil = [c.Marcador<EntreQuest>(new(10f, 0f, 0f)).GameObject, c.Marcador<EntreQuest>(new(20f, 0f, 0f)).GameObject];
            sumir.medio = [c.Marcador<EntreQuest>(new(30f, 0f, 0f)).GameObject];
            sumir.dificil = [c.Marcador<EntreQuest>(new(50f, 0f, 0f)).GameObject];
            sumir.police = [c.Marcador<EntrarQuestFuga>(new(60f, 0f, 0f)).GameObject];
            var egg = new GameObject("egg");
            egg.AddComponent<MinimapItem>();
            sumir.eggs = [egg];
            farol.Add(new GameObject("farol"));
            sumir.farol = farol;
            sumir.arvore = [new GameObject("arvore")];
        });
        foreach (var m in cena.Marcadores) m.Habilitar_entrar();
        var todos = sumir.facil.Concat(sumir.medio).Concat(sumir.dificil).Concat(sumir.eggs).Concat(sumir.police).ToList();

        sumir.DesativarTodasMissoes();
        cena.Host.Step(Frame);
        Assert.All(todos, o => Assert.False(o.ActiveSelf));
        Assert.All(todos, o => Assert.False(o.GetComponent<MinimapItem>()!.Enabled));
        Assert.All(cena.Marcadores, m => Assert.Equal((false, false), (m.btn_Entrar[0].ActiveSelf, m.btn_Entrar[1].ActiveSelf)));
        Assert.All(sumir.farol.Concat(sumir.arvore), o => Assert.False(o.ActiveSelf));

        sumir.AtivarTodasMissoes();
        cena.Host.Step(Frame);
        Assert.All(todos, o => Assert.True(o.ActiveSelf));
        Assert.All(todos, o => Assert.True(o.GetComponent<MinimapItem>()!.IsShown));
        // The markers return to waiting for an arrival, so switching the missions on must not
        // bring a button back.
        Assert.All(cena.Marcadores, m => Assert.Equal((false, false), (m.btn_Entrar[0].ActiveSelf, m.btn_Entrar[1].ActiveSelf)));
        Assert.All(sumir.farol.Concat(sumir.arvore), o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void The_escape_marker_records_the_ridden_vehicle_kind_once_a_second_with_the_motorbike_winning()
    {
        EntrarQuestFuga fuga = null!;
        var carro = new GameObject("carro");
        var moto = new GameObject("moto");
        var cena = Montar(c =>
        {
            fuga = c.Marcador<EntrarQuestFuga>(Vector3.Zero);
            fuga.listCar = [new GameObject("outro carro"), carro];
            // The first car in the list is off, so the scan has to look past it to find the one in
            // use.
            fuga.listCar[0].SetActive(false);
            fuga.listMoto = [moto];
            moto.SetActive(false);
        });

        // With the step in Montar this reaches 0.92 s, just short of the first scan, so nothing
        // may be recorded yet.
        cena.Host.RunSeconds(0.9f, Frame);
        Assert.Equal("", Prefs.GetString(Chaves.ChoseTarget));
        Assert.Null(fuga.targetQuest);

        // Now at 1.12 s, past the first scan.
        cena.Host.RunSeconds(0.2f, Frame);
        Assert.Equal(Tags.Car, Prefs.GetString(Chaves.ChoseTarget));
        Assert.Equal(Tags.Car, fuga.targetQuest);

        // both on: the motorbikes are scanned last
        moto.SetActive(true);
        // At 1.82 s the motorbike is already on, yet the record changes only with the next scan,
        // which the following 0.3 s takes in at 2.12 s.
        cena.Host.RunSeconds(0.7f, Frame);
        Assert.Equal(Tags.Car, Prefs.GetString(Chaves.ChoseTarget));
        cena.Host.RunSeconds(0.3f, Frame);
        Assert.Equal(Tags.Moto, Prefs.GetString(Chaves.ChoseTarget));

        // neither on: the last kind stays
        moto.SetActive(false);
        carro.SetActive(false);
        // A full second contains another scan, and one that finds no active vehicle must leave the
        // stored value alone.
        cena.Host.RunSeconds(1f, Frame);
        Assert.Equal(Tags.Moto, Prefs.GetString(Chaves.ChoseTarget));
        Assert.Equal(Tags.Moto, fuga.targetQuest);
    }
}
