/*
 * Covers the components that switch objects off and remember it between visits: sav, sav1 and
 * desativarEsalvar, together with UnlockGenerico, which stores nothing here, and limparPrefs,
 * which must leave the keys alone. Most tests build a scene through Cena, call the component and
 * read both the objects and the keys in Prefs. A later visit is played by starting a second scene
 * on the same store or folder. Timing matters: sav has acted by the time Cena returns, while the
 * others that act on their own need one Step first.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.Core;

public class TakenItemsTests
{
    /// <summary>
    /// Runs the given action while the host starts. Objects are handed out through captured
    /// variables, which hold their real values only after this returns.
    /// </summary>
    static GameHost Cena(Action montar, ProgressStore? loja = null)
    {
        return GameHost.StartHeadless(_ => montar(), store: loja);
    }

    static GameObject[] Objetos(string nome, int quantos) =>
        [.. Enumerable.Range(0, quantos).Select(i => new GameObject(nome + i))];

    [Fact]
    public void Taking_switches_the_objects_off_hides_their_map_icons_and_remembers_it()
    {
        sav grupo = null!;
        GameObject[] presentes = [];
        Cena(() =>
        {
            presentes = Objetos("Presente", 3);
            // Only the middle object has a map icon, so the group must also cope with objects that
            // have none.
            presentes[1].AddComponent<MinimapItem>();
            grupo = new GameObject("Grupo").AddComponent<sav>();
            grupo.saveDesativados = presentes;
            grupo.saveName = "presente";
            grupo.cliqueName = "presentesPegos";
        });
        var icone = presentes[1].GetComponent<MinimapItem>()!;
        Assert.True(icone.IsShown);

        grupo.ItemParaDesativar();
        Assert.All(presentes, p => Assert.False(p.ActiveSelf));
        Assert.False(icone.Enabled);
        // Each key is saveName plus the index, and its value is the index too. The default of -1
        // tells the 0 stored for the first object from a missing key.
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).Select(i => Prefs.GetInt("presente" + i, -1)));
        // x is left at the last index handled, 2 for three objects, while clique turns to 1 as the
        // mark that the group was taken.
        Assert.Equal(2, grupo.x);
        Assert.Equal(1, grupo.clique);
        Assert.Equal(1, Prefs.GetInt("presentesPegos"));
    }

    /// <summary>
    /// Only a stored 1 means taken. The 2 shows that other non-zero values do not count, unlike the
    /// key of a bought item.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void A_group_taken_in_an_earlier_visit_is_off_again_from_its_creation(int guardado, bool presente)
    {
        var loja = new ProgressStore();
        loja.SetInt("presentesPegos", guardado);
        GameObject[] presentes = [];
        GameObject[] lista = [];
        Cena(() =>
        {
            presentes = Objetos("Presente", 2);
            var grupo = new GameObject("Grupo").AddComponent<sav>();
            // The fields are filled after AddComponent, yet sav has used them when Cena returns,
            // so its reaction must run after this assignment and not inside AddComponent.
            grupo.saveDesativados = presentes;
            grupo.cliqueName = "presentesPegos";
            lista = Objetos("Caixa", 2);
            var outro = new GameObject("Outro").AddComponent<sav1>();
            outro.saveDesativados = [.. lista];
            outro.cliqueName = "presentesPegos";
        }, loja);
        // sav reacts when created, sav1 only before its first frame
        Assert.All(presentes, p => Assert.Equal(presente, p.ActiveSelf));
        // These still being on proves that sav1 has not acted yet; the Step below gives it its
        // first frame.
        Assert.All(lista, p => Assert.True(p.ActiveSelf));
        GameHost.Current.Step(0.02f);
        Assert.All(lista, p => Assert.Equal(presente, p.ActiveSelf));
    }

    [Fact]
    public void Taken_objects_stay_taken_after_the_game_is_closed_and_started_again()
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-sav").FullName;
        try
        {
            var loja = ProgressStore.Open(pasta);
            sav1 grupo = null!;
            Cena(() =>
            {
                grupo = new GameObject("Grupo").AddComponent<sav1>();
                grupo.saveDesativados = [.. Objetos("Caixa", 2)];
                grupo.saveName = "caixa";
                grupo.cliqueName = "caixasPegas";
            }, loja);
            grupo.ItemParaDesativar();
            // Closes the first visit's store before the folder is opened again for the second.
            loja.Dispose();

            GameObject[] caixas = [];
            Cena(() =>
            {
                caixas = Objetos("Caixa", 2);
                // The new group gets no saveName: the mark under cliqueName is enough to switch
                // its objects off, and the keys of single objects are not needed.
                var novo = new GameObject("Grupo").AddComponent<sav1>();
                novo.saveDesativados = [.. caixas];
                novo.cliqueName = "caixasPegas";
            }, ProgressStore.Open(pasta));
            GameHost.Current.Step(0.02f);
            Assert.All(caixas, c => Assert.False(c.ActiveSelf));
        }
        finally
        {
            Directory.Delete(pasta, recursive: true);
        }
    }

    [Fact]
    public void An_empty_group_marked_taken_writes_no_object_keys_again()
    {
        var loja = new ProgressStore();
        loja.SetInt("pegos", 1);
        sav1 grupo = null!;
        Cena(() =>
        {
            grupo = new GameObject("Grupo").AddComponent<sav1>();
            grupo.saveName = "item";
            grupo.cliqueName = "pegos";
        }, loja);
        // Lets sav1 find the mark and act on its list, which is empty, so no "item0" or similar
        // key may appear.
        GameHost.Current.Step(0.02f);
        Assert.Equal(["pegos"], Prefs.Store.Keys());
        Assert.Equal(1, grupo.clique);
    }

    [Fact]
    public void Switching_off_for_good_writes_both_keys_and_happens_again_on_the_next_visit()
    {
        var loja = new ProgressStore();
        desativarEsalvar grupo = null!;
        GameObject[] fora = [];
        Cena(() =>
        {
            fora = Objetos("Cone", 2);
            grupo = new GameObject("Cones").AddComponent<desativarEsalvar>();
            grupo.desativa2itens = [.. fora];
            // An arbitrary value, different from the 5 that Desativa gives y, so the two stored
            // keys cannot be mixed up.
            grupo.x = 42;
            grupo.saveNameX = "conesX";
            grupo.saveNameY = "conesY";
        }, loja);
        GameHost.Current.Step(0.02f);
        Assert.All(fora, c => Assert.True(c.ActiveSelf));
        // One frame has passed without a request: with no mark stored, starting up neither
        // switches nor writes anything.
        Assert.Empty(Prefs.Store.Keys());

        grupo.Desativa();
        Assert.All(fora, c => Assert.False(c.ActiveSelf));
        // x is stored as it was set, while Desativa itself sets y to 5 and stores that as the mark
        // for later visits.
        Assert.Equal((42, 5, 5), (Prefs.GetInt("conesX"), Prefs.GetInt("conesY"), grupo.y));

        GameObject[] deNovo = [];
        Cena(() =>
        {
            deNovo = Objetos("Cone", 2);
            var novo = new GameObject("Cones").AddComponent<desativarEsalvar>();
            novo.desativa2itens = [.. deNovo];
            // Only the key that holds the 5 is given, so the restore cannot depend on the one for
            // x.
            novo.saveNameY = "conesY";
        }, loja);
        Assert.All(deNovo, c => Assert.True(c.ActiveSelf));
        GameHost.Current.Step(0.02f);
        Assert.All(deNovo, c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// The 4 shows that a value just below the mark is not enough, and the 1 that the mark used by
    /// sav and sav1 means nothing here.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    [InlineData(0)]
    public void Only_exactly_5_means_switched_off_for_good(int guardado)
    {
        var loja = new ProgressStore();
        loja.SetInt("conesY", guardado);
        GameObject cone = null!;
        Cena(() =>
        {
            cone = new GameObject("Cone");
            var grupo = new GameObject("Cones").AddComponent<desativarEsalvar>();
            grupo.desativa2itens = [cone];
            grupo.saveNameY = "conesY";
        }, loja);
        GameHost.Current.Step(0.02f);
        Assert.True(cone.ActiveSelf);
    }

    [Fact]
    public void An_empty_group_switched_off_writes_nothing_and_switching_on_stores_nothing()
    {
        desativarEsalvar grupo = null!;
        GameObject luz = null!;
        Cena(() =>
        {
            luz = new GameObject("Luz");
            // Starts off, so that the switch made by Ativa can be seen.
            luz.SetActive(false);
            grupo = new GameObject("Grupo").AddComponent<desativarEsalvar>();
            grupo.ativa = [luz];
            grupo.saveNameX = "x";
            grupo.saveNameY = "y";
        });
        // With nothing in desativa2itens the call leaves y at 0 and stores no mark, so the inicia
        // that follows finds nothing to repeat.
        grupo.Desativa();
        grupo.inicia();
        grupo.Ativa();
        Assert.True(luz.ActiveSelf);
        Assert.Empty(Prefs.Store.Keys());
        Assert.Equal(0, grupo.y);
    }

    [Fact]
    public void The_generic_unlock_switches_off_only_the_first_object_before_its_first_frame_and_when_asked()
    {
        UnlockGenerico liberar = null!;
        GameObject[] alvos = [];
        Cena(() =>
        {
            alvos = Objetos("Alvo", 2);
            liberar = new GameObject("Liberar").AddComponent<UnlockGenerico>();
            liberar.desativar = [.. alvos];
        });
        Assert.True(alvos[0].ActiveSelf);
        GameHost.Current.Step(0.02f);
        Assert.False(alvos[0].ActiveSelf);
        Assert.True(alvos[1].ActiveSelf);

        // Switched on again by hand, to show that LiberouClose repeats the work after the first
        // frame has done it.
        alvos[0].SetActive(true);
        liberar.LiberouClose();
        Assert.False(alvos[0].ActiveSelf);
        Assert.True(alvos[1].ActiveSelf);
    }

    [Fact]
    public void The_generic_unlock_with_an_empty_list_does_nothing()
    {
        UnlockGenerico liberar = null!;
        // The list is left as the component creates it. Both the first frame and the direct call
        // must get through without throwing.
        Cena(() => liberar = new GameObject("Liberar").AddComponent<UnlockGenerico>());
        GameHost.Current.Step(0.02f);
        liberar.LiberouClose();
        Assert.True(liberar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Releasing_memory_clears_no_key()
    {
        var loja = new ProgressStore();
        // One number and one text are stored, so both kinds of key are seen to survive.
        loja.SetInt(Chaves.Dinheiro, 10);
        loja.SetString(Chaves.PrefNameVideo, "rampa");
        limparPrefs limpar = null!;
        Cena(() => limpar = new GameObject("Limpar").AddComponent<limparPrefs>(), loja);
        limpar.LimparCollect();
        Assert.Equal(10, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal("rampa", Prefs.GetString(Chaves.PrefNameVideo));
    }
}
