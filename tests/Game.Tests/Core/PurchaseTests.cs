/*
 * Exercises buying an item through comprar: the price check, the charge, the lock overlay, the
 * stored key and the unlock by rewarded video. Item.Montar fills a store, then starts a headless
 * host with a wallet and one locked item, and the tests read the outcome through Prefs and the
 * components. DoisItens builds two items inside an ad scene instead, to show which one a video
 * unlocks. Keys have to be in the store before the host starts, since the components take their
 * first state from it.
 */
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Game.Tests.Monetisation;

namespace Avenida.Game.Tests.Core;

public class PurchaseTests
{
    const string Chave = "rampaPraca";

    /// <summary>A wallet that gave its grant long ago, with one text, and one item behind its lock overlay.</summary>
    sealed class Item
    {
        public GameHost Host = null!;
        public comprar Compra = null!;
        public GameObject Bloqueio = null!;
        public Text Saldo = null!;

        public static Item Montar(int? saldo, ProgressStore? loja = null)
        {
            CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
            var store = loja ?? new ProgressStore();
            // Marks the first-start grant as already given. Otherwise the wallet would put its
            // 300000 into play and the balances below would not be the ones under test.
            store.SetInt(Chaves.ValorInicialMoney, 1);
            // A null balance leaves the store's own value alone, which the restart test needs to
            // see what was really kept.
            if (saldo is { } s) store.SetInt(Chaves.Dinheiro, s);
            var item = new Item();
            item.Host = GameHost.StartHeadless(_ =>
            {
                var carteira = new GameObject("Carteira");
                item.Saldo = new GameObject("Saldo", carteira.Transform).AddComponent<Text>();
                carteira.AddComponent<Dinheiro>().Dinheiro_Text = [item.Saldo];
                item.Bloqueio = new GameObject("Bloqueio");
                item.Compra = new GameObject("Rampa").AddComponent<comprar>();
                item.Compra.dinheiro = carteira;
                item.Compra.Item_Bloqueio = item.Bloqueio;
                item.Compra.PrefName = Chave;
            }, store: store);
            return item;
        }
    }

    /// <summary>
    /// A purchase needs a balance above zero as well as one that covers the price. So 0 for a price
    /// of 0 is refused, and so is -50 for -100, although neither balance is below its price. With
    /// 500 in hand a free item is bought and nothing is charged. A balance equal to the price is
    /// enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true, 0)]
    [InlineData(999, 1000, false, 999)]
    [InlineData(0, 0, false, 0)]
    [InlineData(-50, -100, false, -50)]
    [InlineData(500, 0, true, 500)]
    [InlineData(300000, 50000, true, 250000)]
    public void A_purchase_charges_the_price_only_when_the_balance_allows(int saldo, int preco, bool compra, int depois)
    {
        var item = Item.Montar(saldo);
        // Taken before the attempt, so that a refused purchase can be shown to leave the text as
        // it was.
        var mostrado = item.Saldo.Value;
        item.Compra.Comprar_Item(preco);
        Assert.Equal(depois, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(compra ? 1 : 0, Prefs.GetInt(Chave));
        Assert.Equal(compra, !item.Bloqueio.ActiveSelf);
        // The flag stays true while the item is locked: set after a refusal, cleared by a
        // purchase.
        Assert.Equal(!compra, item.Compra.desativaPerma);
        if (compra)
        {
            // the texts change at once, not one delayed call later as with the wallet's own operations
            Assert.Equal("$ " + depois.ToString("N0", Formato.Brasil), item.Saldo.Value);
            Assert.Equal(depois, item.Compra.atualizarDinheiro);
        }
        else
        {
            Assert.Equal(mostrado, item.Saldo.Value);
            // GetInt gives 0 for a missing key as well as for a stored 0, so the key list is
            // checked to prove that a refusal writes nothing.
            Assert.DoesNotContain(Chave, Prefs.Store.Keys());
            Assert.Equal(0, item.Compra.atualizarDinheiro);
        }
    }

    [Fact]
    public void A_purchase_leaves_saving_to_the_store_itself()
    {
        var item = Item.Montar(2000);
        // Clears the changes left by the setup, so any unsaved change seen below comes from the
        // purchase.
        Prefs.Save();
        item.Compra.Comprar_Item(1500);
        Assert.True(Prefs.Store.HasUnsavedChanges);
    }

    [Fact]
    public void A_locked_item_shows_its_overlay_and_any_non_zero_key_counts_as_bought()
    {
        Assert.True(Item.Montar(0).Bloqueio.ActiveSelf);

        var loja = new ProgressStore();
        // A purchase writes 1; the 2 shows that the check on start is for non-zero, not for that
        // exact value.
        loja.SetInt(Chave, 2);
        var item = Item.Montar(0, loja);
        Assert.False(item.Bloqueio.ActiveSelf);
        Assert.False(item.Compra.desativaPerma);
    }

    [Fact]
    public void A_bought_item_stays_bought_after_the_game_is_closed_and_started_again()
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-compra").FullName;
        try
        {
            var loja = ProgressStore.Open(pasta);
            var item = Item.Montar(80000, loja);
            item.Compra.Comprar_Item(50000);
            // The purchase does not save by itself, so the first store is closed before the folder
            // is opened again.
            loja.Dispose();

            var reaberta = ProgressStore.Open(pasta);
            // With no balance passed in, the 30000 expected below (80000 - 50000) can only come
            // from the folder.
            var depois = Item.Montar(null, reaberta);
            Assert.False(depois.Bloqueio.ActiveSelf);
            Assert.Equal(30000, Prefs.GetInt(Chaves.Dinheiro));
            Assert.Equal("$ 30.000", depois.Saldo.Value);
        }
        finally
        {
            Directory.Delete(pasta, recursive: true);
        }
    }

    [Fact]
    public void Preparing_an_unlock_video_names_the_item_key()
    {
        var item = Item.Montar(0);
        item.Compra.LiberarVideo();
        // LiberarVideo only notes which item the coming video is for. The overlay stays until the
        // reward is given.
        Assert.Equal(Chave, Prefs.GetString(Chaves.PrefNameVideo));
        Assert.True(item.Bloqueio.ActiveSelf);
    }

    /// <summary>
    /// Two items that share one wallet but have their own keys and overlays. A fill rate of 0 gives
    /// a scene in which no video ever loads.
    /// </summary>
    static (AdScene cena, comprar a, comprar b) DoisItens(float fillRate = 1f)
    {
        comprar a = null!, b = null!;
        var cena = new AdScene(comLoja: false, fillRate: fillRate, extra: _ =>
        {
            var carteira = new GameObject("Carteira");
            carteira.AddComponent<Dinheiro>();
            a = Guardar("RampaPequena", carteira);
            b = Guardar("RampaGrande", carteira);
        });
        return (cena, a, b);

        static comprar Guardar(string nome, GameObject carteira)
        {
            var c = new GameObject(nome).AddComponent<comprar>();
            c.dinheiro = carteira;
            c.Item_Bloqueio = new GameObject(nome + "Bloqueio");
            c.PrefName = nome;
            return c;
        }
    }

    [Fact]
    public void An_unlock_video_unlocks_only_the_item_it_was_prepared_for()
    {
        var (cena, a, b) = DoisItens();
        cena.UntilLoaded();
        // ShowRewarded is not told the item, which is found through the key that LiberarVideo
        // stores, so this call must come first.
        b.LiberarVideo();
        cena.Manager.ShowRewarded(2);
        cena.WatchToTheEnd();
        Assert.True(a.Item_Bloqueio.ActiveSelf);
        Assert.False(b.Item_Bloqueio.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("RampaPequena"));
        Assert.Equal(1, Prefs.GetInt("RampaGrande"));
        // The wallet still holds its whole first-start grant: an unlock by video costs nothing.
        Assert.Equal(300000, Prefs.GetInt(Chaves.Dinheiro));
    }

    [Fact]
    public void With_no_video_loaded_the_item_stays_locked()
    {
        var (cena, a, _) = DoisItens(fillRate: 0f);
        cena.Seconds(3f);
        a.LiberarVideo();
        cena.Manager.ShowRewarded(2);
        // Runs on for a while after the request, so that a late unlock would also be caught.
        cena.Seconds(6f);
        Assert.True(a.Item_Bloqueio.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("RampaPequena"));
    }
}
