/*
 * Tests redeeming the bulletin's code, from the typed text to the balance, the message shown and
 * the mark that the code is used. Pronta builds a BoletimCena and waits for its bulletin; Digitar
 * then submits a text, and FecharMensagens clears the message before another try. The four flags
 * in Mensagens stand, in order, for nothing typed, paid, wrong code and already redeemed. Scenes
 * that share a ProgressStore, or a folder on disk, act as successive runs of the game.
 */
using System.Globalization;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

/// <summary>
/// Shares the collection with the other bulletin tests so that they do not run side by side: the
/// saved values are read through the static Prefs.
/// </summary>
[Collection(nameof(Boletim))]
public class ResgateTests
{
    const string Codigo = "AVENIDA2024";

    /// <summary>
    /// The bulletin offers this code and value. Pass the same store to two calls to carry the
    /// redeemed mark from one scene to the next.
    /// </summary>
    static BoletimCena Pronta(ProgressStore? loja = null, string codigo = Codigo, int valor = 20000)
    {
        var cena = new BoletimCena(BoletimTests.Rede(BoletimTests.Documento(codigo, valor)), loja);
        cena.EsperarRede();
        return cena;
    }

    [Fact]
    public void The_right_code_pays_once_and_a_second_press_shows_nothing_new_until_the_message_is_closed()
    {
        using var cena = Pronta();
        var saldo = cena.Saldo;

        cena.Digitar(Codigo);
        Assert.Equal(saldo + 20000, cena.Saldo);
        Assert.Equal([false, true, false, false], cena.Mensagens);
        Assert.Equal(1, Prefs.GetInt(Chaves.Resgate(Codigo)));

        // The paid message is still open, so this press changes neither the balance nor the
        // message; only after closing does the same code report that it was already redeemed.
        cena.Digitar(Codigo);
        Assert.Equal(saldo + 20000, cena.Saldo);
        Assert.Equal([false, true, false, false], cena.Mensagens);

        cena.FecharMensagens();
        cena.Digitar(Codigo);
        Assert.Equal(saldo + 20000, cena.Saldo);
        Assert.Equal([false, false, false, true], cena.Mensagens);
    }

    [Fact]
    public void A_code_redeemed_before_a_restart_pays_nothing_after_it()
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-resgate-").FullName;
        try
        {
            int saldo;
            using (var cena = Pronta(ProgressStore.Open(pasta)))
            {
                cena.Digitar(Codigo);
                saldo = cena.Saldo;
                // Closes the store before the folder is opened again, so the second scene has to
                // get its values from disk.
                Prefs.Store.Dispose();
            }

            using var depois = Pronta(ProgressStore.Open(pasta));
            Assert.Equal(saldo, depois.Saldo);
            depois.Digitar(Codigo);

            Assert.Equal(saldo, depois.Saldo);
            Assert.Equal([false, false, false, true], depois.Mensagens);
            Prefs.Store.Dispose();
        }
        finally
        {
            Directory.Delete(pasta, recursive: true);
        }
    }

    /// <summary>
    /// The mark belongs to one code and not to redeeming as a whole: with AVENIDA2024 already used,
    /// NATAL still adds its 500.
    /// </summary>
    [Fact]
    public void A_new_code_in_the_bulletin_is_redeemable_once_more()
    {
        var loja = new ProgressStore();
        int saldo;
        using (var cena = Pronta(loja))
        {
            cena.Digitar(Codigo);
            saldo = cena.Saldo;
        }
        using var nova = Pronta(loja, "NATAL", 500);
        nova.Digitar("NATAL");

        Assert.Equal(saldo + 500, nova.Saldo);
        Assert.Equal([false, true, false, false], nova.Mensagens);
    }

    [Theory]
    [InlineData("dinheiro")]
    [InlineData("carroindex")]
    [InlineData("EsportivoLiberado")]
    public void A_code_that_names_a_key_of_the_game_is_remembered_under_its_own_prefix_and_never_writes_that_key(string chave)
    {
        using var cena = Pronta(new ProgressStore(), chave, 500);
        var saldo = cena.Saldo;
        // The 7 is a value that a mark of 1 would visibly overwrite. The wallet's own key is left
        // out, because the payment itself must change it.
        if (chave != Chaves.Dinheiro) Prefs.SetInt(chave, 7);

        cena.Digitar(chave);

        Assert.Equal(saldo + 500, cena.Saldo);
        Assert.Equal(1, Prefs.GetInt(Chaves.Resgate(chave)));
        if (chave != Chaves.Dinheiro) Assert.Equal(7, Prefs.GetInt(chave));
        Assert.Equal([false, true, false, false], cena.Mensagens);
    }

    /// <summary>
    /// The accepted range is 1 to MaxRecompensa, both included. Outside it the code counts as wrong
    /// and gets no mark, so the stored value stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-2_000_000_000, false)]
    [InlineData(Redeem_Code.MaxRecompensa + 1, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(1, true)]
    [InlineData(Redeem_Code.MaxRecompensa, true)]
    public void Only_a_positive_reward_up_to_the_cap_is_paid_and_any_other_makes_the_code_wrong(int valor, bool paga)
    {
        using var cena = Pronta(new ProgressStore(), Codigo, valor);
        var saldo = cena.Saldo;

        cena.Digitar(Codigo);

        Assert.Equal(paga ? saldo + valor : saldo, cena.Saldo);
        Assert.Equal([false, paga, !paga, false], cena.Mensagens);
        Assert.Equal(paga ? 1 : 0, Prefs.GetInt(Chaves.Resgate(Codigo)));
    }

    /// <summary>
    /// A mark of 1 saved under the bare code must still be honoured, so the redeem check has to
    /// look at that key as well as the prefixed one.
    /// </summary>
    [Fact]
    public void A_code_redeemed_under_the_bare_code_before_the_prefix_is_still_redeemed()
    {
        var loja = new ProgressStore();
        loja.SetInt(Codigo, 1);
        using var cena = Pronta(loja);
        var saldo = cena.Saldo;

        cena.Digitar(Codigo);

        Assert.Equal(saldo, cena.Saldo);
        Assert.Equal([false, false, false, true], cena.Mensagens);
    }

    /// <summary>
    /// The match is exact: letter case, a space at either end, an accent or a missing part each
    /// make the code wrong, and nothing is trimmed or folded first.
    /// </summary>
    [Theory]
    [InlineData("avenida2024")]
    [InlineData("AVENIDA2024 ")]
    [InlineData(" AVENIDA2024")]
    [InlineData("AVENÍDA2024")]
    [InlineData("AVENIDA")]
    public void A_code_that_differs_in_any_way_is_wrong_and_pays_nothing(string digitado)
    {
        using var cena = Pronta();
        var saldo = cena.Saldo;

        cena.Digitar(digitado);

        Assert.Equal(saldo, cena.Saldo);
        Assert.Equal([false, false, true, false], cena.Mensagens);
        Assert.Equal(0, Prefs.GetInt(Chaves.Resgate(Codigo)));
    }

    [Fact]
    public void Nothing_typed_asks_for_a_code()
    {
        using var cena = Pronta();
        var saldo = cena.Saldo;

        cena.Digitar("");

        Assert.Equal(saldo, cena.Saldo);
        Assert.Equal([true, false, false, false], cena.Mensagens);
    }

    [Fact]
    public void Before_the_bulletin_arrives_every_code_is_wrong()
    {
        // Built without Pronta, so EsperarRede is not called and the code is submitted before the
        // bulletin has arrived.
        using var cena = new BoletimCena(BoletimTests.Rede(BoletimTests.Documento()));
        var saldo = cena.Saldo;

        cena.Digitar(Codigo);

        Assert.Equal(saldo, cena.Saldo);
        Assert.Equal([false, false, true, false], cena.Mensagens);
    }

    /// <summary>
    /// With no code in the bulletin and nothing in the field the two would match, so the check for
    /// missing input has to come first. It must hold again after the message is closed, and no mark
    /// may be stored.
    /// </summary>
    [Fact]
    public void A_bulletin_without_a_code_never_pays_its_value_for_an_empty_field()
    {
        using var cena = Pronta(codigo: "", valor: 20000);
        var saldo = cena.Saldo;

        cena.Digitar("");
        cena.FecharMensagens();
        cena.Digitar("");

        Assert.Equal(saldo, cena.Saldo);
        Assert.Equal([true, false, false, false], cena.Mensagens);
        Assert.Null(Prefs.Store.Lookup(""));
    }

    /// <summary>
    /// The value is grouped by the current culture, so 20000 reads 20.000 in pt-BR and 20,000 in
    /// en-US. The culture is restored in the finally block, or it would leak into later tests on
    /// this thread.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "Você ganhou $20.000")]
    [InlineData("en-US", "Você ganhou $20,000")]
    public void The_redeemed_text_is_the_description_then_the_value_grouped_in_the_players_format(string cultura, string esperado)
    {
        var antes = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(cultura);
        try
        {
            using var cena = Pronta();
            cena.Digitar(Codigo);
            Assert.Equal(esperado, cena.Resgate.Descricao_Codigo!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = antes;
        }
    }

    [Fact]
    public void The_code_is_paid_through_the_wallet_and_saved_at_once()
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-resgate-").FullName;
        try
        {
            // Disposed at the end of the try block, so the scene is gone before the finally block
            // deletes the folder.
            using var cena = Pronta(ProgressStore.Open(pasta));
            cena.Digitar(Codigo);

            // Read straight after the submission, with no frame or explicit save between, so
            // redeeming itself has to write the store out.
            Assert.False(Prefs.Store.HasUnsavedChanges);
            Assert.Equal(cena.Saldo, cena.Carteira.dinheiro);
            Prefs.Store.Dispose();
        }
        finally
        {
            Directory.Delete(pasta, recursive: true);
        }
    }
}
