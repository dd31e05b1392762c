/*
 * Builds the egg hunt from a handful of named places and follows it from collecting an egg to the
 * rewards and the record panel. Montar stores the starting egg count, makes the places and lets
 * OvosCidade.Build create the hunt, which the tests then reach through Ovos. The count is kept in
 * Prefs and links the parts: collecting raises it, the rewards look at it about once a second, and
 * the panel shows it. Tests of the rewards therefore run 55 frames, or 1.1 s, before they look.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Eggs;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.Missions;

/// <summary>The egg hunt as the city builds it: eggs at the egg places, collecting, the rewards and the record panel.</summary>
public class OvosTests : HostTest
{
    const float Frame = 0.02f;
    /// <summary>
    /// Far from the eggs, which stand at x = 30, 60 and 90 when there are three places.
    /// </summary>
    static readonly Vector3 Longe = new(200f, 0.5f, 0f);

    /// <summary>
    /// Stays null when the map has no egg places.
    /// </summary>
    OvosNaCidade? Ovos { get; set; }
    SumirMissoes Sumir { get; set; } = null!;

    OvosTests Montar(int lugares, int ovosGuardados = 0)
    {
        // Written before the scene is built, so the hunt finds the count from its first frame.
        Prefs.SetInt(Chaves.ValorEggs, ovosGuardados);
        StartScene(_ =>
        {
            Sumir = new GameObject("Missoes").AddComponent<SumirMissoes>();
            // only the places are read
            var city = new CityObjects(new GameObject("Cidade"), null!, new CityMaterials());
            // Added from the highest number down, so eggs that come out as 1, 2, 3 show that the
            // order comes from the names and not from insertion.
            for (var i = lugares; i >= 1; i--)
            {
                var lugar = new GameObject($"SpawnOvo ({i})");
                lugar.Transform.Position = new Vector3(30f * i, 0f, 0f);
                city.Places[lugar.Name] = lugar;
            }
            // A place of another kind, which must not receive an egg; with lugares at 0 it is the
            // only one on the map.
            city.Places["MarcadorFacil"] = new GameObject("MarcadorFacil");
            var ctx = new CityContext { City = city, Sumir = Sumir };
            OvosCidade.Build(ctx);
            Ovos = ctx.Ovos;
        });
        Host.Step(Frame);
        return this;
    }

    /// <summary>
    /// Read again from the spawner at each use, and usable only when Montar was given at least one
    /// place.
    /// </summary>
    IReadOnlyList<MissaoEggs> Eggs => [.. Ovos!.Spawner.gerados.Select(o => o.GetComponent<MissaoEggs>()!)];

    GameObject Visitante(string tag) => Missions.Visitante.Novo(Host, tag, Longe);

    void Mover(GameObject o, Vector3 onde) => Missions.Visitante.Mover(Host, o, onde);

    /// <summary>
    /// Invokes the click directly, without asking whether the button is showing, so a test can
    /// collect an egg without walking to it.
    /// </summary>
    static void Apertar(MissaoEggs ovo) => ovo.btnColetar.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void An_egg_far_off_is_drawn_in_few_facets_and_round_up_close()
    {
        Montar(1);
        foreach (var parte in Eggs[0].GetComponentsInChildren<MeshRenderer>())
        {
            // Samples the mesh one unit to either side of the switching distance. The near one
            // must be the part's own mesh, and the far one may have at most half its vertices.
            var (perto, longe) = (parte.MeshSeenFrom(Corpo.DistanciaLonge - 1f)!, parte.MeshSeenFrom(Corpo.DistanciaLonge + 1f)!);
            Assert.Same(parte.Mesh, perto);
            Assert.InRange(longe.VertexCount, 1, perto.VertexCount / 2);
        }
    }

    [Fact]
    public void Each_egg_place_gets_its_own_egg_in_place_order_and_the_hiding_switch_sees_them()
    {
        var cena = Montar(3);
        var eggs = cena.Eggs;
        Assert.Equal(3, eggs.Count);
        Assert.Equal(["SpawnOvo (1)", "SpawnOvo (2)", "SpawnOvo (3)"], eggs.Select(e => e.Transform.Parent!.GameObject.Name));
        // Each egg needs a button of its own, or collecting one could act on another.
        Assert.Equal(3, eggs.Select(e => e.btnColetar).Distinct().Count());
        Assert.All(eggs, e => Assert.True(e.GameObject.ActiveInHierarchy));

        cena.Sumir.DesativarTodasMissoes();
        Assert.All(eggs, e => Assert.False(e.GameObject.ActiveSelf));
        cena.Sumir.AtivarTodasMissoes();
        Assert.All(eggs, e => Assert.True(e.GameObject.ActiveSelf && e.GetComponent<MinimapItem>()!.Enabled));
    }

    [Fact]
    public void A_map_without_egg_places_gets_no_hunt()
    {
        Assert.Null(Montar(0).Ovos);
    }

    [Theory]
    [InlineData(Tags.Player, true)]
    [InlineData(Tags.Car, false)]
    [InlineData(Tags.Moto, false)]
    public void Only_the_walking_character_is_offered_the_collect_button(string tag, bool oferecido)
    {
        var cena = Montar(2);
        var visitante = cena.Visitante(tag);
        var ovo = cena.Eggs[0];
        cena.Mover(visitante, ovo.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.Equal(oferecido, ovo.btnColetar.ActiveSelf);
        // The second egg is 30 m away, so arriving at the first must not offer it.
        Assert.False(cena.Eggs[1].btnColetar.ActiveSelf);
        cena.Mover(visitante, Longe);
        Assert.False(ovo.btnColetar.ActiveSelf);
    }

    [Fact]
    public void Collecting_counts_once_per_egg_and_keeps_growing_from_the_stored_count()
    {
        // Starts from 7 stored eggs, so a result of 8 shows that collecting adds to the saved
        // count and does not restart it.
        var cena = Montar(2, ovosGuardados: 7);
        var personagem = cena.Visitante(Tags.Player);
        var ovo = cena.Eggs[0];
        cena.Mover(personagem, ovo.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Apertar(ovo);
        Assert.Equal(8, Prefs.GetInt(Chaves.ValorEggs));
        Assert.False(ovo.GameObject.ActiveSelf);
        // Asks for ActiveInHierarchy, which is also false when the button is hidden through a
        // parent.
        Assert.False(ovo.btnColetar.ActiveInHierarchy);

        // lingering on the collected egg offers nothing more
        cena.Host.RunFrames(5, Frame);
        Assert.False(ovo.btnColetar.ActiveInHierarchy);
        Assert.True(cena.Eggs[1].GameObject.ActiveSelf);
        Assert.Equal(8, Prefs.GetInt(Chaves.ValorEggs));
    }

    [Fact]
    public void The_egg_value_goes_to_its_own_key_and_leaves_the_egg_count_alone()
    {
        Prefs.SetInt(Chaves.ValorEggs, 4);
        var host = StartScene(_ => new GameObject("Valor").AddComponent<ValorEgg>().valorEggs = 25);
        host.Step(Frame);
        // The default of -1 tells a key not yet written from a stored zero: after one step the
        // value has not been saved.
        Assert.Equal(-1, Prefs.GetInt(Chaves.ValorEgg, -1));
        // 55 frames of 0.02 s make 1.1 s, enough for the delayed write.
        host.RunFrames(55, Frame);
        Assert.Equal(25, Prefs.GetInt(Chaves.ValorEgg));
        Assert.Equal(4, Prefs.GetInt(Chaves.ValorEggs));
        Assert.NotEqual(Chaves.ValorEgg, Chaves.ValorEggs);
    }

    [Theory]
    [InlineData(9, new[] { false, false, false })]
    [InlineData(10, new[] { true, false, false })]
    [InlineData(19, new[] { true, false, false })]
    [InlineData(20, new[] { true, true, false })]
    [InlineData(30, new[] { true, true, true })]
    public void The_rewards_come_on_within_a_second_of_reaching_10_20_and_30(int ovos, bool[] ligados)
    {
        var cena = Montar(1, ovos);
        // Right after the first step the rewards are still off even when the stored count is high
        // enough, because they react to a later check.
        Assert.All(cena.Ovos!.Premios, p => Assert.False(p.ActiveSelf));
        cena.Host.RunFrames(55, Frame);
        Assert.Equal(ligados, cena.Ovos.Premios.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Collecting_the_tenth_egg_switches_the_first_reward_on_and_it_stays_on()
    {
        var cena = Montar(1, 9);
        cena.Host.RunFrames(55, Frame);
        Assert.False(cena.Ovos!.Premios[0].ActiveSelf);
        // Takes the count from 9 to 10, exactly the first threshold.
        Apertar(cena.Eggs[0]);
        cena.Host.RunFrames(55, Frame);
        Assert.True(cena.Ovos.Premios[0].ActiveSelf);
        // Drops the count below the threshold again; another 1.1 s must not take the reward back.
        Prefs.SetInt(Chaves.ValorEggs, 0);
        cena.Host.RunFrames(55, Frame);
        Assert.True(cena.Ovos.Premios[0].ActiveSelf);
    }

    /// <summary>
    /// The row with 29 sits one below the last threshold and must leave the third reward locked.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(10, new[] { true, false, false })]
    [InlineData(29, new[] { true, true, false })]
    [InlineData(30, new[] { true, true, true })]
    public void The_record_panel_shows_the_count_in_its_three_texts_and_the_rewards_reached(int ovos, bool[] liberadas)
    {
        var cena = Montar(1, ovos);
        var recorde = cena.Ovos!.Recorde;
        cena.Ovos.AbrirRecorde.OnClick.Invoke();
        Assert.True(recorde.GameObject.ActiveSelf);
        Assert.Equal(3, recorde.valorEggs.Count);
        Assert.All(recorde.valorEggs, t => Assert.Equal(ovos.ToString(CultureInfo.InvariantCulture), t.Value));
        Assert.Equal(liberadas, recorde.recompensas.Select(r => r.ActiveSelf));
        // Where a reward is shown its covering field is hidden, and the other way round.
        Assert.Equal(liberadas.Select(l => !l), recorde.camposOff.Select(c => c.ActiveSelf));
    }
}
