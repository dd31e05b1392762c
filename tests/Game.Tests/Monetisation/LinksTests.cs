/*
 * Checks which pages the three channel buttons open. Aberta delivers the bulletin and then shows
 * the panel, the order in which the buttons get their links, and the tests read the opened pages
 * and the log from BoletimCena.
 */
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

[Collection(nameof(Boletim))]
public class LinksTests
{
    /// <summary>
    /// When documento is given, canal2 is ignored.
    /// </summary>
    static BoletimCena Aberta(string canal2 = "https://example.com/canal2", string? documento = null)
    {
        var cena = new BoletimCena(BoletimTests.Rede(documento ?? BoletimTests.Documento(canal2: canal2)));
        cena.EsperarRede();
        cena.AbrirPainel();
        return cena;
    }

    [Fact]
    public void Each_channel_button_opens_its_own_channel()
    {
        using var cena = Aberta();

        // Pressed out of order, so links tied to the order of pressing would fail.
        cena.Botoes.Link_2();
        cena.Botoes.Link_1();
        cena.Botoes.Link_3();

        Assert.Equal(["https://example.com/canal2", "https://example.com/canal1", "https://example.com/canal3"], cena.Abertos.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Renaming the member leaves the link empty, which is silent, unlike the refused addresses
    /// below, which are logged.
    /// </summary>
    [Fact]
    public void A_missing_channel_link_makes_its_button_do_nothing()
    {
        using var cena = Aberta(documento: BoletimTests.Documento().Replace("\"url_Canal_02\"", "\"outro_02\"", StringComparison.Ordinal));

        cena.Botoes.Link_2();

        Assert.Empty(cena.Abertos);
        Assert.Equal(0, cena.Log.Contar(JsonManager.ErroLink));
    }

    /// <summary>
    /// "example.com/canal" fails for lack of a scheme. The backslashes are doubled twice, once for
    /// C# and once for the JSON they are inserted into.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///home/jogador/.ssh/id_rsa")]
    [InlineData("intent://abrir#Intent;end")]
    [InlineData("ftp://example.com/canal")]
    [InlineData("example.com/canal")]
    [InlineData("C:\\\\Windows\\\\System32\\\\calc.exe")]
    public void A_channel_link_that_is_not_a_web_page_is_refused_and_logged(string link)
    {
        using var cena = Aberta(canal2: link);

        cena.Botoes.Link_2();

        Assert.Empty(cena.Abertos);
        Assert.Equal(1, cena.Log.Contar(JsonManager.ErroLink));
    }

    [Fact]
    public void Links_that_arrive_after_the_panel_was_first_shown_are_not_picked_up()
    {
        using var cena = new BoletimCena(BoletimTests.Rede(BoletimTests.Documento()));
        cena.AbrirPainel();
        cena.EsperarRede();

        cena.Botoes.Link_1();

        Assert.Equal("https://example.com/canal1", cena.Leitor.link_1);
        Assert.Empty(cena.Abertos);
    }
}
