/*
 * Tests the wallet component Dinheiro: the first-start grant, how the balance is shown, and adding
 * and subtracting. Start writes the wished keys, then builds a scene with one wallet and one text.
 * The stored balance changes at once, while the text and the wallet's own field follow in a later
 * frame, so tests step the host before they read the text after an operation.
 */
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Tests.Core;

public class WalletTests : HostTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this is read before Start changes the culture,
    /// and Dispose can put it back.
    /// </summary>
    readonly CultureInfo _antes = CultureInfo.CurrentCulture;

    protected override void Dispose(bool disposing)
    {
        CultureInfo.CurrentCulture = _antes;
        base.Dispose(disposing);
    }

    (GameHost host, Dinheiro wallet, Text text) Start(int? saldo = null, bool presenteDado = false, ProgressStore? store = null)
    {
        // The host with the given store has to be in place before the keys are set, so that they
        // land in that store.
        if (store is not null) NewHost(store);
        // a machine set to another locale: the balance still reads the Brazilian way
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        // Set before the scene starts, because the wallet reads the balance and the grant mark as
        // it comes up.
        if (saldo is { } s) Prefs.SetInt(Chaves.Dinheiro, s);
        if (presenteDado) Prefs.SetInt(Chaves.ValorInicialMoney, 1);
        Dinheiro wallet = null!;
        Text text = null!;
        var host = StartScene(_ =>
        {
            var canvas = new GameObject("HUD");
            canvas.AddComponent<Canvas>();
            text = new GameObject("Saldo", canvas.Transform).AddComponent<Text>();
            wallet = canvas.AddComponent<Dinheiro>();
            wallet.Dinheiro_Text = [text];
        });
        return (host, wallet, text);
    }

    [Fact]
    public void A_fresh_install_shows_the_first_start_grant_in_green_once()
    {
        var (host, wallet, text) = Start();
        Assert.Equal("$ 300.000", text.Value);
        Assert.Equal(Color.Green, text.Color);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorInicialMoney));
        // Switching the wallet off and on gives it a second chance to pay the grant. The balance
        // must stay at 300000 and not become 600000.
        wallet.Enabled = false;
        wallet.Enabled = true;
        host.Step(0.02f);
        Assert.Equal(300000, Prefs.GetInt(Chaves.Dinheiro));
    }

    /// <summary>
    /// Zero still counts as green; red begins at -1. Green is always 1 minus red, so the two never
    /// mix.
    /// </summary>
    [Theory]
    [InlineData(0, "$ 0", 0f)]
    [InlineData(-1, "$ -1", 1f)]
    [InlineData(1234567, "$ 1.234.567", 0f)]
    public void The_balance_shows_with_digit_groups_green_or_red(int saldo, string shown, float red)
    {
        var (_, _, text) = Start(saldo, presenteDado: true);
        Assert.Equal(shown, text.Value);
        Assert.Equal(red, text.Color.R);
        Assert.Equal(1f - red, text.Color.G);
    }

    [Fact]
    public void Adding_saves_at_once_and_the_texts_follow_one_delayed_call_later()
    {
        var folder = Directory.CreateTempSubdirectory("avenida-wallet").FullName;
        try
        {
            var (host, wallet, text) = Start(presenteDado: true, store: ProgressStore.Open(folder));
            wallet.SomarDinheiro(20000);
            // A second store opened on the same folder reads what is on disk, which proves the
            // save happened within the call. The text still shows the old balance at this point.
            Assert.Equal(20000, ProgressStore.Open(folder).GetInt(Chaves.Dinheiro));
            Assert.Equal("$ 0", text.Value);
            host.Step(0.02f);
            Assert.Equal("$ 20.000", text.Value);
            Assert.Equal(20000, wallet.dinheiro);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Subtracting_below_zero_is_allowed_and_the_edges_of_the_range_do_not_wrap()
    {
        var (host, wallet, text) = Start(200, presenteDado: true);
        wallet.SubtrairDinheiro(500);
        host.Step(0.02f);
        Assert.Equal(-300, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal(Color.Red, text.Color);

        Prefs.SetInt(Chaves.Dinheiro, int.MaxValue - 5);
        wallet.SomarDinheiro(20000);
        // int.MaxValue - 5 + 20000 does not fit an int, so the balance stops at the top of the
        // range instead of turning negative.
        Assert.Equal(int.MaxValue, Prefs.GetInt(Chaves.Dinheiro));
        // Subtracting int.MinValue means adding 2147483648, which is itself one too large for an
        // int. The result must still stop at the maximum.
        wallet.SubtrairDinheiro(int.MinValue);
        Assert.Equal(int.MaxValue, Prefs.GetInt(Chaves.Dinheiro));
    }

    [Fact]
    public void Two_operations_in_one_frame_compose()
    {
        var (host, wallet, text) = Start(1000, presenteDado: true);
        wallet.SomarDinheiro(500);
        // No frame has passed since the addition, so this must start from the stored 1500 and not
        // from a value refreshed later: 1000 + 500 - 200 = 1300.
        wallet.SubtrairDinheiro(200);
        host.Step(0.02f);
        Assert.Equal(1300, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal("$ 1.300", text.Value);
    }
}
