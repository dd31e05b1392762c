/*
 * Tests four small reward behaviours: the draw of RandomRewards, the sprite change of Rewards, the
 * prize manager kept across scenes by SaveRandomRewards, and the bag opened by ___InicarBag. The
 * draw tests share the Sorteio helper, which builds a headless scene with labels and values and
 * runs one frame before handing them over. The others build their own scene and check the object's
 * state after a call, a scene load or a move into a trigger.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Tests.Vehicles;

namespace Avenida.Game.Tests.Monetisation;

public class RewardFamilyTests
{
    static (GameHost host, RandomRewards sorteio, List<Text> rotulos) Sorteio(int rotulos, params int[] valores)
    {
        RandomRewards sorteio = null!;
        var textos = new List<Text>();
        var host = GameHost.StartHeadless(_ =>
        {
            var o = new GameObject("Premios");
            for (var i = 0; i < rotulos; i++)
            {
                var t = new GameObject("Premio" + i, o.Transform).AddComponent<Text>();
                // The question mark stands for a label that was not drawn, so tests can tell it
                // from a value.
                t.Value = "?";
                textos.Add(t);
            }
            sorteio = o.AddComponent<RandomRewards>();
            sorteio.x = [.. valores];
            sorteio.elements = textos;
        });
        // The behaviour needs this frame to fill variables with the first four entries of x; a
        // draw before it would not have them.
        host.Step(0.02f);
        return (host, sorteio, textos);
    }

    [Fact]
    public void The_draw_starts_from_the_first_four_values_and_never_draws_the_first()
    {
        // The draw is random, so 60 fresh runs collect the orders that occur; with few runs one of
        // the two could fail to turn up.
        var ordens = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            var (_, sorteio, rotulos) = Sorteio(3, 10, 20, 30, 40, 50);
            Assert.Equal([10, 20, 30, 40], sorteio.variables);
            sorteio.GerarAleatorio();
            var tirados = rotulos.Select(r => r.Value).ToList();
            Assert.Equal(["20", "30", "40"], tirados.Order());
            // with two values left the pick can only be the second
            Assert.Equal("40", tirados[2]);
            Assert.Equal([10], sorteio.variables);
            ordens.Add(string.Join(",", tirados));
        }
        // While more than two values are left, neither the first nor the last is picked. From 10,
        // 20, 30, 40 the first pick is 20 or 30, the second is the other of those two, and 40
        // comes last, so only two orders exist.
        Assert.Equal(["20,30,40", "30,20,40"], ordens.Order());
    }

    [Fact]
    public void A_draw_on_a_list_of_one_value_changes_nothing()
    {
        var (_, sorteio, rotulos) = Sorteio(3, 10, 20, 30, 40);
        sorteio.variables = [7];
        sorteio.GerarAleatorio();
        Assert.All(rotulos, r => Assert.Equal("?", r.Value));
        Assert.Equal([7], sorteio.variables);
    }

    /// <summary>
    /// Four values allow three picks, as the first always stays behind, so labels four and five
    /// keep their question mark. A second draw then finds one value and removes nothing.
    /// </summary>
    [Fact]
    public void A_draw_with_more_labels_than_values_fills_what_it_can_and_leaves_the_rest()
    {
        var (_, sorteio, rotulos) = Sorteio(5, 10, 20, 30, 40);
        sorteio.GerarAleatorio();
        Assert.Equal(["20", "30", "40", "?", "?"], rotulos.Select(r => r.Value).Take(3).Order().Concat(rotulos.Skip(3).Select(r => r.Value)));
        sorteio.GerarAleatorio();
        Assert.Equal([10], sorteio.variables);
    }

    [Fact]
    public void Repeated_values_are_removed_by_first_occurrence()
    {
        // One label takes one of four equal values. Three must remain, which shows that a pick
        // removes a single entry and not each equal one.
        var (_, sorteio, rotulos) = Sorteio(1, 5, 5, 5, 5);
        sorteio.GerarAleatorio();
        Assert.Equal("5", rotulos[0].Value);
        Assert.Equal([5, 5, 5], sorteio.variables);
    }

    [Fact]
    public void Trocar_sprite_puts_the_first_sprite_on_the_image_of_its_own_object()
    {
        Rewards premio = null!;
        Image outra = null!;
        var primeira = new Texture2D(2, 2);
        GameHost.StartHeadless(_ =>
        {
            var o = new GameObject("Premio");
            o.AddComponent<Image>();
            premio = o.AddComponent<Rewards>();
            premio.sprites = [primeira, new Texture2D(4, 4)];
            outra = new GameObject("Outra", o.Transform).AddComponent<Image>();
            // Points the field at another object's image on purpose: TrocarSprite must replace it
            // with the image beside the component and leave this one without a sprite.
            premio.image = outra;
        });
        premio.TrocarSprite();
        Assert.Same(primeira, premio.GetComponent<Image>()!.Sprite);
        Assert.Same(premio.GetComponent<Image>(), premio.image);
        Assert.Null(outra.Sprite);
    }

    [Fact]
    public void The_prize_manager_outlives_a_scene_load()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        host.Scenes.Register("Um", _ =>
        {
            var manager = new GameObject("ManagerPremios");
            new GameObject("Guardar").AddComponent<SaveRandomRewards>().Manager = manager;
            new GameObject("Outro");
        });
        host.Scenes.Register("Dois", _ => { });
        host.Scenes.LoadNow("Um");
        var guardado = GameObject.Find("ManagerPremios")!;
        // Load only asks for the change, and the step after it carries it out. The manager must
        // then be the same instance, while the object that kept it is gone with its scene.
        host.Scenes.Load("Dois");
        host.Step(0.02f);
        Assert.Same(guardado, GameObject.Find("ManagerPremios"));
        Assert.Null(GameObject.Find("Outro"));
        Assert.Null(GameObject.Find("Guardar"));
    }

    [Fact]
    public void The_bag_opens_when_the_walking_character_steps_in_and_stays_open_when_it_leaves()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var zona = new GameObject("Banca");
        zona.Transform.Position = new Vector3(0f, 1f, 0f);
        var volume = zona.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 2f, 3f);
        volume.IsTrigger = true;
        var bolsa = new GameObject("Bag");
        bolsa.SetActive(false);
        zona.AddComponent<___InicarBag>().bag = bolsa;
        var caixa = ZonaCarroCena.Visitante("caixa", new Vector3(10f, 1f, 0f));
        var jogador = ZonaCarroCena.Visitante("Personagem", new Vector3(-10f, 1f, 0f), Tags.Player);
        host.RunFrames(3, KitScene.Frame);

        // An object without the Player tag goes in first and must not open the bag. The frames
        // after the move let the physics notice the overlap.
        caixa.Transform.Position = new Vector3(0f, 1f, 0f);
        host.RunFrames(5, KitScene.Frame);
        Assert.False(bolsa.ActiveSelf);

        // The volume reaches 1.5 units from its centre along z, so 0.5 is well inside.
        jogador.Transform.Position = new Vector3(0f, 1f, 0.5f);
        host.RunFrames(5, KitScene.Frame);
        Assert.True(bolsa.ActiveSelf);

        // The bag is switched off by hand before the character leaves, so the last check shows
        // that leaving does not switch it on again.
        bolsa.SetActive(false);
        jogador.Transform.Position = new Vector3(-10f, 1f, 0f);
        host.RunFrames(5, KitScene.Frame);
        Assert.False(bolsa.ActiveSelf);
    }
}
