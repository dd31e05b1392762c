/*
 * Checks that clothes picked in the garage wardrobe are stored, shown again and worn by the city
 * character. Garagem clicks through the wardrobe, NaCidade builds the player over a given store,
 * and both outfits are turned into a PecasRoupa so that Vestindo can list their material names.
 * Variantes builds the expected names from indices. The two readers share the stored keys but not
 * their defaults: without a usable value the wardrobe shows variant 0 of each garment, while the
 * city uses 0, 4, 3, 1, 2.
 */
using System.Numerics;
using Avenida.Engine;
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
using Avenida.Kit.Rigs;

namespace Avenida.Game.Tests.Tuning;

/// <summary>The wardrobe in the garage and the city character wearing what was chosen there.</summary>
public class GuardaRoupaTests
{
    const float Frame = 1f / 60f;
    const string Tela = TelaGuardaRoupa.Nome + "/Painel/";

    /// <summary>
    /// The order glasses, cap, jacket, trousers, slippers is shared by position with Vestindo,
    /// Variantes and the number lists in the tests, so reordering one means reordering them all.
    /// The jacket's renderer is called Blusa in PecasRoupa.
    /// </summary>
    static readonly (string Chave, IReadOnlyList<(string Nome, Color Cor)> Cores)[] Pecas =
    [
        (Chaves.IndexOculos, Roupas.CoresOculos), (Chaves.IndexBone, Roupas.CoresBone), (Chaves.IndexJaqueta, Roupas.CoresJaqueta),
        (Chaves.IndexCalcas, Roupas.CoresCalca), (Chaves.IndexChinelo, Roupas.CoresChinelo),
    ];

    static string[] Vestindo(PecasRoupa p) =>
        [p.Oculos.SharedMaterial.Name, p.Bone.SharedMaterial.Name, p.Blusa.SharedMaterial.Name, p.Calca.SharedMaterial.Name, p.Chinelo.SharedMaterial.Name];

    /// <summary>
    /// Takes one index per garment in the order of Pecas; fewer than five would throw. Variantes(0,
    /// 4, 3, 1, 2) names glasses 0, cap 4, jacket 3, trousers 1 and slippers 2.
    /// </summary>
    static string[] Variantes(params int[] i) => [.. Pecas.Select((p, k) => p.Cores[i[k]].Nome)];

    /// <summary>
    /// Nothing but the store carries over from the garage, so what the character wears here comes
    /// from saved values or the city's defaults. Two frames run before the component is returned.
    /// </summary>
    static Personalizacao NaCidade(ProgressStore store)
    {
        RigJogador rig = null!;
        var cidade = GameHost.StartHeadless(_ => rig = PlayerRig.Build(Vector3.Zero, Quaternion.Identity), store: store);
        cidade.RunFrames(2, Frame);
        return rig.Personagem.GetComponent<Personalizacao>()!;
    }

    static PecasRoupa Pecas_(Personalizacao p) => new(p.oculos, p.Bone, p.Blusa, p.Calca, p.Chinelo);

    sealed class Garagem
    {
        public GameHost Host { get; }

        public Garagem(ProgressStore store)
        {
            Host = new GameHost(store) { ThrowBehaviourErrors = true };
            AdService.Of(Host).Settings = new AdSettings { MinLoadDelay = 0.3f, MaxLoadDelay = 0.3f, Seed = 5 };
            Host.Scenes.Register(new GarageScene());
            Host.Scenes.Register(new LoadingScene());
            Host.Scenes.LoadNow(Cenas.Garagem);
            Host.RunSeconds(0.1f, Frame);
        }

        public void Clicar(string caminho)
        {
            var o = GameObject.Find(caminho) ?? throw new Xunit.Sdk.XunitException($"{caminho} is not shown");
            Assert.True(Host.System<UiSystem>().Click(o, out var why), why);
            Host.RunFrames(2, Frame);
        }

        public void Abrir() => Clicar("Canvas/Escolha/GuardaRoupa");

        public void Fechar() => Clicar(TelaGuardaRoupa.Nome + "/Voltar");

        /// <summary>
        /// Buttons count from 1 while stored variants count from 0, so button 3 stores 2.
        /// </summary>
        public void Escolher(string linha, int botao) => Clicar($"{Tela}{linha}/Opcao{botao}");

        /// <summary>
        /// Finds each garment through the selector in its row, which points at a part of the
        /// character; the renderer sits on that part or on a parent. The rows are found only while
        /// shown, so the wardrobe must be open.
        /// </summary>
        public PecasRoupa Vestido()
        {
            var linha = (string nome) => GameObject.Find(Tela + nome)!;
            static MeshRenderer R(GameObject o) => o.GetComponentInParent<MeshRenderer>()!;
            return new PecasRoupa(
                R(linha("Oculos").GetComponent<Oculos>()!.personagemOculos),
                R(linha("Bone").GetComponent<Trocamaterial>()!.personagem),
                R(linha("Jaqueta").GetComponent<Trocamaterial>()!.personagem),
                R(linha("Calca").GetComponent<calca>()!.personagem),
                R(linha("Chinelo").GetComponent<Trocamaterial>()!.personagem));
        }
    }

    [Fact]
    public void A_player_who_never_opened_the_wardrobe_walks_the_city_in_its_own_default_outfit()
    {
        var store = new ProgressStore();
        var p = NaCidade(store);

        Assert.Equal(Variantes(0, 4, 3, 1, 2), Vestindo(Pecas_(p)));
        // Wearing a default must not write it, or the wardrobe would later take it for a choice.
        Assert.All(Pecas, p => Assert.DoesNotContain(p.Chave, store.Keys()));
    }

    [Fact]
    public void A_player_who_never_opened_the_wardrobe_sees_the_first_variant_of_every_garment_there()
    {
        var store = new ProgressStore();
        var g = new Garagem(store);
        g.Abrir();

        Assert.Equal(Variantes(0, 0, 0, 0, 0), Vestindo(g.Vestido()));
        Assert.DoesNotContain(Chaves.IndexCalcas, store.Keys());
    }

    [Fact]
    public void The_third_trousers_button_stores_2_and_the_wardrobe_shows_it_again_when_reopened()
    {
        var store = new ProgressStore();
        var g = new Garagem(store);
        g.Abrir();
        g.Escolher("Calca", 3);
        // The fallback of −1 tells a missing key from a stored variant.
        Assert.Equal(2, store.GetInt(Chaves.IndexCalcas, -1));
        var calcas = g.Vestido().Calca;
        Assert.Equal(Roupas.CoresCalca[2].Nome, calcas.SharedMaterial.Name);

        g.Fechar();
        // A foreign material is put on while the wardrobe is closed, so the last check passes only
        // if reopening applies the stored variant again. The renderer was fetched earlier because
        // Vestido needs the rows on show.
        calcas.SharedMaterial = new Material("outra");
        g.Abrir();

        Assert.Equal(Roupas.CoresCalca[2].Nome, g.Vestido().Calca.SharedMaterial.Name);
    }

    [Fact]
    public void Every_row_stores_its_own_key_and_the_city_character_wears_the_choices()
    {
        var store = new ProgressStore();
        var g = new Garagem(store);
        g.Abrir();
        g.Escolher("Oculos", 5);
        g.Escolher("Bone", 1);
        g.Escolher("Jaqueta", 2);
        g.Escolher("Calca", 1);
        g.Escolher("Chinelo", 4);

        // Buttons 5, 1, 2, 1, 4 become 4, 0, 1, 0, 3; the two zeros also prove that a first
        // variant is really written.
        Assert.Equal([4, 0, 1, 0, 3], Pecas.Select(p => store.GetInt(p.Chave, -1)));
        Assert.Equal(Variantes(4, 0, 1, 0, 3), Vestindo(g.Vestido()));
        Assert.Equal(Variantes(4, 0, 1, 0, 3), Vestindo(Pecas_(NaCidade(store))));
    }

    [Fact]
    public void Trousers_stored_as_0_show_variant_0_in_the_city_not_the_city_default()
    {
        var store = new ProgressStore();
        // The city's default trousers are variant 1, so a reader that took 0 for "nothing stored"
        // would fail here.
        store.SetInt(Chaves.IndexCalcas, 0);

        Assert.Equal(Roupas.CoresCalca[0].Nome, NaCidade(store).Calca.SharedMaterial.Name);
    }

    [Fact]
    public void The_wardrobe_puts_the_character_on_the_platform_in_the_cars_place_and_back()
    {
        var g = new Garagem(new ProgressStore());
        // Both objects are fetched before anything is clicked and kept, since each is hidden for
        // part of the test. The model is a sibling of the cars' parent, and Transform.Find reaches
        // it while inactive.
        var carros = Objects.FindByType<Avenida.Kit.Vehicles.VehicleController>()!.Transform.Parent!.GameObject;
        var modelo = carros.Transform.Parent!.Find(TelaGuardaRoupa.NomeModelo)!.GameObject;
        Assert.False(modelo.ActiveSelf);

        g.Abrir();
        Assert.True(modelo.ActiveInHierarchy);
        Assert.False(carros.ActiveSelf);
        Assert.Null(GameObject.Find("Canvas/Escolha"));

        g.Fechar();
        Assert.False(modelo.ActiveSelf);
        Assert.True(carros.ActiveSelf);
        Assert.NotNull(GameObject.Find("Canvas/Escolha"));
        Assert.Null(GameObject.Find(TelaGuardaRoupa.Nome));
    }

    [Fact]
    public void Every_part_of_a_garment_wears_the_garment_material()
    {
        var p = NaCidade(new ProgressStore());
        var pessoa = p.GameObject;
        // Variant 4 differs from the default 1 that an empty store gives, so the legs must follow
        // the change within one step.
        p.Calca.SharedMaterial = p.CalcaPerson[4];
        GameHost.Current.Step(Frame);

        foreach (var perna in new[] { HumanRig.LeftUpperLeg, HumanRig.RightUpperLeg })
        {
            var visual = pessoa.Transform.Find($"{HumanRig.Hips}/{perna}/Visual")!.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Same(p.CalcaPerson[4], visual.SharedMaterial);
        }
        // white under the material, so each variant shows in its own colour, seen from near or far
        Assert.All(p.Calca.Mesh!.Colors, c => Assert.Equal(new Color32(255, 255, 255), c));
        // One unit past the far distance selects another mesh; NotSame makes sure the colour check
        // below does not repeat the near one.
        var longe = p.Calca.MeshSeenFrom(Corpo.DistanciaLonge + 1f)!;
        Assert.NotSame(p.Calca.Mesh, longe);
        Assert.All(longe.Colors, c => Assert.Equal(new Color32(255, 255, 255), c));
    }

    /// <summary>
    /// One value past the end of the lists and one below zero; both must lead to the reader's own
    /// default instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_variant_the_lists_do_not_have_shows_the_readers_default(int fora)
    {
        var store = new ProgressStore();
        foreach (var (chave, _) in Pecas) store.SetInt(chave, fora);

        Assert.Equal(Variantes(0, 4, 3, 1, 2), Vestindo(Pecas_(NaCidade(store))));

        var g = new Garagem(store);
        g.Abrir();
        Assert.Equal(Variantes(0, 0, 0, 0, 0), Vestindo(g.Vestido()));
    }

    /// <summary>
    /// Switching a selector off and on makes it read the stored value again. Trocar4 on one stores
    /// 3, which the other then shows as v3; Trocar2 on that one stores 1, which comes back to the
    /// first as v1.
    /// </summary>
    [Fact]
    public void Two_selectors_with_the_same_key_share_one_stored_choice()
    {
        Trocamaterial a = null!, b = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            a = Selector("A");
            b = Selector("B");
        });
        a.Trocar4();
        Assert.Equal(3, Prefs.GetInt(Chaves.IndexBone, -1));

        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.Step(Frame);

        Assert.Equal("v3", Guarda(b).SharedMaterial.Name);
        b.Trocar2();
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("v1", Guarda(a).SharedMaterial.Name);

        // Puts the renderer on the parent and the selector on the child, so the material has to
        // reach a renderer above the part it points at. The materials are named v0 to v4, which
        // makes the name show the stored index.
        static Trocamaterial Selector(string nome)
        {
            var peca = new GameObject(nome);
            peca.AddComponent<MeshFilter>();
            peca.AddComponent<MeshRenderer>();
            var parte = new GameObject("Parte", peca.Transform);
            var t = parte.AddComponent<Trocamaterial>();
            t.personagem = parte;
            t.material = [.. Enumerable.Range(0, 5).Select(i => new Material("v" + i))];
            t.nomePrefs = Chaves.IndexBone;
            return t;
        }

        static MeshRenderer Guarda(Trocamaterial t) => t.GetComponentInParent<MeshRenderer>()!;
    }
}
