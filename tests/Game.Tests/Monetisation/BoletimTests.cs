/*
 * Checks how the bulletin travels from its web address to the garage panel. Each scene test
 * prepares an HttpFalso, builds a BoletimCena on it, lets EsperarRede run the downloads, and then
 * compares texts, pictures, log lines and requests with what the scene started with. Documento,
 * Png and Rede make the valid answers, which individual tests then damage in one respect. The last
 * two tests need no scene and look just at the addresses.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

/// <summary>
/// Fixtures must not overlap: if B were built while A lived, B would save A's opener, and disposing
/// A and then B would leave A's list installed as the process's opener.
/// </summary>
[Collection(nameof(Boletim))]
public class BoletimTests
{
    const string Img1 = "https://cdn.example.com/1.png";
    const string Img2 = "https://cdn.example.com/2.png";
    const string Img3 = "https://cdn.example.com/3.png";

    /// <summary>
    /// The doubled dollar sign makes double braces the placeholders, so the single braces stay
    /// plain JSON. Arguments are inserted unescaped, so a caller must pass text already valid
    /// inside a JSON string. The "outro" array is there to show that an unknown member does not
    /// spoil the reading.
    /// </summary>
    internal static string Documento(string codigo = "AVENIDA2024", int valor = 20000, string canal2 = "https://example.com/canal2") => $$"""
        {
          "Descricao_Geral": "Novo carro chegando!",
          "nome_Canal_01": "Canal Um", "url_Canal_01": "https://example.com/canal1", "url_Imagem_01": "{{Img1}}",
          "nome_Canal_02": "Canal Dois", "url_Canal_02": "{{canal2}}", "url_Imagem_02": "{{Img2}}",
          "nome_Canal_03": "Canal Três", "url_Canal_03": "https://example.com/canal3", "url_Imagem_03": "{{Img3}}",
          "resgatar_Codigo": "{{codigo}}", "desc_Codigo": "Você ganhou $", "valor_Recompensa": {{valor}},
          "outro": [1, 2, 3]
        }
        """;

    /// <summary>
    /// Makes just the start of a PNG: 8 signature bytes, then the IHDR chunk with 4 for length, 4
    /// for type, 13 of data and 4 for checksum, 33 in all. Width lies at offset 16 and height at
    /// 20, both big-endian. The checksum stays zero and no pixel data follows, so tests can compare
    /// sizes but not image content.
    /// </summary>
    internal static byte[] Png(int largura, int altura)
    {
        var d = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(d, 0);
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(8), 13);
        "IHDR"u8.CopyTo(d.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(16), largura);
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(20), altura);
        return d;
    }

    internal static HttpFalso Rede(string documento) => new HttpFalso()
        .Com(EnderecosWeb.Boletim, documento)
        .Com(Img1, Png(64, 32)).Com(Img2, Png(48, 48)).Com(Img3, Png(10, 20));

    [Fact]
    public void The_bulletin_fills_the_panel_and_keeps_the_code_and_links()
    {
        using var cena = new BoletimCena(Rede(Documento()));
        // The constructor has loaded the scene but handed back no download yet, so the code is
        // still empty here.
        Assert.Equal("", cena.Leitor.codigo);
        cena.EsperarRede();

        Assert.Equal(["Canal Um", "Canal Dois", "Canal Três"], cena.Nomes.Select(n => n.Value));
        Assert.Equal("Novo carro chegando!", cena.Geral.Value);
        Assert.Equal("Novo carro chegando!", cena.Leitor.descricao_Geral);
        Assert.Equal("AVENIDA2024", cena.Leitor.codigo);
        Assert.Equal("Você ganhou $", cena.Leitor.desc_Codigo);
        Assert.Equal(20000, cena.Leitor.valor_Recompensa);
        Assert.Equal(["https://example.com/canal1", "https://example.com/canal2", "https://example.com/canal3"],
            new[] { cena.Leitor.link_1, cena.Leitor.link_2, cena.Leitor.link_3 });
        // The three pictures have different sizes, so a picture placed in the wrong slot would
        // show.
        Assert.Equal([(64, 32), (48, 48), (10, 20)], cena.Imagens.Select(i => (i.Texture!.Width, i.Texture.Height)));
        Assert.Contains(new Uri(EnderecosWeb.Boletim), cena.Http.Pedidos);
        Assert.DoesNotContain(cena.Log.Linhas, l => l.StartsWith("Erro", StringComparison.Ordinal));
    }

    /// <summary>
    /// The failing statuses still carry a valid bulletin as their body, so an untouched panel
    /// proves that the status decides and the body is not read. The single request shows that no
    /// picture is asked for after a failed fetch.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(404)]
    [InlineData(403)]
    [InlineData(500)]
    public void A_failed_fetch_logs_the_error_and_leaves_the_panel_as_the_scene_made_it(int status)
    {
        // 0: the host does not answer at all.
        var http = status == 0 ? new HttpFalso() : new HttpFalso().Com(EnderecosWeb.Boletim, Documento(), (HttpStatusCode)status);
        using var cena = new BoletimCena(http);
        cena.EsperarRede();

        Assert.Equal(1, cena.Log.Contar(JsonManager.ErroLink));
        Assert.All(cena.Nomes, n => Assert.Equal(BoletimCena.Texto0, n.Value));
        Assert.Equal(BoletimCena.Texto0, cena.Geral.Value);
        Assert.All(cena.Imagens, i => Assert.Null(i.Texture));
        Assert.Equal("", cena.Leitor.codigo);
        Assert.Single(http.Pedidos);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON cut short, JSON whose root is not an object, and members
    /// of the wrong kind. 99999999999 is a whole number but exceeds the int maximum of 2147483647,
    /// so it fails like the fraction does. In each case the reading is refused as a whole and
    /// logged once.
    /// </summary>
    [Theory]
    [InlineData("<html>Página não encontrada</html>")]
    [InlineData("")]
    [InlineData("{\"Descricao_Geral\": \"cortado")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("\"texto\"")]
    [InlineData("{\"valor_Recompensa\": \"muito\"}")]
    [InlineData("{\"valor_Recompensa\": 1.5}")]
    [InlineData("{\"valor_Recompensa\": 99999999999}")]
    [InlineData("{\"Descricao_Geral\": 5}")]
    public void A_body_that_is_not_the_bulletin_leaves_the_panel_as_it_was_and_logs(string corpo)
    {
        using var cena = new BoletimCena(Rede(corpo));
        cena.EsperarRede();

        Assert.Equal(1, cena.Log.Contar(JsonManager.ErroLeitura));
        Assert.All(cena.Nomes, n => Assert.Equal(BoletimCena.Texto0, n.Value));
        Assert.Equal(BoletimCena.Texto0, cena.Geral.Value);
        Assert.Equal("", cena.Leitor.codigo);
        Assert.Equal(0, cena.Leitor.valor_Recompensa);
    }

    /// <summary>
    /// A valid object is accepted even with nothing known in it, unlike the bodies above: the
    /// scene's texts are overwritten with empty ones. The three empty picture addresses give three
    /// log lines and no request beyond the bulletin itself.
    /// </summary>
    [Fact]
    public void An_object_without_the_members_empties_the_texts_and_logs_once_per_picture()
    {
        using var cena = new BoletimCena(Rede("{\"outra\": 1}"));
        cena.EsperarRede();

        Assert.All(cena.Nomes, n => Assert.Equal("", n.Value));
        Assert.Equal("", cena.Geral.Value);
        Assert.Equal(3, cena.Log.Contar(JsonManager.ErroUrl));
        Assert.Equal("", cena.Leitor.codigo);
        Assert.All(cena.Imagens, i => Assert.Null(i.Texture));
        Assert.Single(cena.Http.Pedidos);
    }

    /// <summary>
    /// The name has MaxNome - 1 letters, so the emoji's two UTF-16 units sit at indexes MaxNome - 1
    /// and MaxNome. A plain cut at MaxNome would keep the first unit alone; the expected name is
    /// therefore one character shorter than the limit.
    /// </summary>
    [Fact]
    public void Remote_texts_reach_the_panel_cut_to_what_it_can_show()
    {
        var longo = new string('a', 8 * 1024);
        // an emoji across the name's limit is dropped whole rather than cut in half
        var nome = new string('n', jsonDataClass.MaxNome - 1) + "😀" + "resto";
        var documento = Documento(codigo: new string('C', 500)).Replace("Novo carro chegando!", longo, StringComparison.Ordinal)
            .Replace("Canal Dois", nome, StringComparison.Ordinal).Replace("Você ganhou $", longo, StringComparison.Ordinal);
        using var cena = new BoletimCena(Rede(documento));
        cena.EsperarRede();

        Assert.Equal(longo[..jsonDataClass.MaxTexto], cena.Geral.Value);
        Assert.Equal(longo[..jsonDataClass.MaxTexto], cena.Leitor.desc_Codigo);
        Assert.Equal(nome[..(jsonDataClass.MaxNome - 1)], cena.Nomes[1].Value);
        // The redeem code follows the name limit, while its description follows the longer text's
        // limit, MaxTexto.
        Assert.Equal(new string('C', jsonDataClass.MaxNome), cena.Leitor.codigo);
        Assert.Equal("Canal Um", cena.Nomes[0].Value);
    }

    /// <summary>
    /// One picture address is null and the other two are absent; the three log lines show that both
    /// cases are treated as an empty address.
    /// </summary>
    [Fact]
    public void Members_written_as_null_read_as_empty_texts()
    {
        using var cena = new BoletimCena(Rede("{\"nome_Canal_01\": null, \"Descricao_Geral\": null, \"resgatar_Codigo\": null, \"url_Imagem_02\": null}"));
        cena.EsperarRede();

        Assert.Equal("", cena.Nomes[0].Value);
        Assert.Equal("", cena.Geral.Value);
        Assert.Equal("", cena.Leitor.codigo);
        Assert.Equal(3, cena.Log.Contar(JsonManager.ErroUrl));
    }

    /// <summary>
    /// Picture two answers 200 with a body that is no image, and picture three has a plain-http
    /// address. The first picture and the third name still arrive, so one bad picture does not stop
    /// the rest of the bulletin.
    /// </summary>
    [Fact]
    public void A_picture_that_fails_or_is_not_a_picture_leaves_its_image_unchanged()
    {
        var http = new HttpFalso()
            .Com(EnderecosWeb.Boletim, Documento().Replace(Img3, "http://cdn.example.com/3.png", StringComparison.Ordinal))
            .Com(Img1, Png(64, 32))
            .Com(Img2, "<html>not a picture</html>");
        using var cena = new BoletimCena(http);
        // Placed after the scene loads but before any download is handed back, so a replaced or
        // cleared texture would fail the Same checks.
        var antes = new Texture2D(4, 4);
        cena.Imagens[1].Texture = antes;
        cena.Imagens[2].Texture = antes;
        cena.EsperarRede();

        Assert.Equal(64, cena.Imagens[0].Texture!.Width);
        Assert.Same(antes, cena.Imagens[1].Texture);
        // A plain-http picture address is not fetched at all.
        Assert.Same(antes, cena.Imagens[2].Texture);
        Assert.DoesNotContain(http.Pedidos, u => u.Scheme == "http");
        Assert.Equal("Canal Três", cena.Nomes[2].Value);
    }

    /// <summary>
    /// A setting that is null, empty or just spaces counts as unset; any other has the spaces
    /// around it trimmed.
    /// </summary>
    [Theory]
    [InlineData(null, EnderecosWeb.BoletimPadrao)]
    [InlineData("", EnderecosWeb.BoletimPadrao)]
    [InlineData("   ", EnderecosWeb.BoletimPadrao)]
    [InlineData(" https://files.example.org/b.json ", "https://files.example.org/b.json")]
    public void The_bulletin_address_is_the_default_unless_the_setting_names_another(string? sobreposto, string esperado) =>
        Assert.Equal(esperado, EnderecosWeb.BoletimDe(sobreposto));

    /// <summary>
    /// Parsing with Uri also makes a relative or malformed address fail, because its constructor
    /// throws.
    /// </summary>
    [Fact]
    public void Every_default_address_is_https()
    {
        foreach (var endereco in new[] { EnderecosWeb.BoletimPadrao, EnderecosWeb.Loja, EnderecosWeb.Sugestoes, EnderecosWeb.Privacidade })
            Assert.Equal(Uri.UriSchemeHttps, new Uri(endereco).Scheme);
    }
}
