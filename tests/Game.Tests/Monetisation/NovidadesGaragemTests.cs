using System.Diagnostics;
using Avenida.Engine;
using Avenida.Engine.Net;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Monetisation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because UrlOpener and
/// Prefs are reached through static members.
/// </summary>
[Collection(nameof(Boletim))]
public sealed class NovidadesGaragemTests : IDisposable
{
    const string Painel = "Canvas/Escolha/Novidades";
    const string Caixa = Painel + "/Caixa";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier opener and not
    /// the recording one set there.
    /// </summary>
    readonly Action<Uri> _abridorAntigo = Application.UrlOpener;
    readonly List<Uri> _abertos = [];
    readonly GameHost _host;
    readonly WebRequests _rede;

    public NovidadesGaragemTests()
    {
        Application.UrlOpener = _abertos.Add;
        _host = new GameHost { ThrowBehaviourErrors = true };
        _rede = new WebRequests(BoletimTests.Rede(BoletimTests.Documento()));
        _rede.AttachTo(_host);
        AdService.Of(_host).Settings = new AdSettings { MinLoadDelay = 0.3f, MaxLoadDelay = 0.3f, RewardedCountdown = 5f, Seed = 5, FillRate = 1f };
        _host.Scenes.Register(new GarageScene());
        _host.Scenes.LoadNow(Cenas.Garagem);
        var relogio = Stopwatch.StartNew();
        // The frame comes before the check: requests that start on the first frame would otherwise
        // not yet count, and the wait could end at once. The ten seconds are real time, a limit
        // for a request that hangs.
        do _host.Step(1f / 60f);
        while (_rede.Pending > 0 && relogio.Elapsed < TimeSpan.FromSeconds(10));
        _host.Step(1f / 60f);
    }

    public void Dispose()
    {
        Application.UrlOpener = _abridorAntigo;
        _rede.Dispose();
    }

    /// <summary>
    /// A missing path fails the test with its name, so a bare call, as for Mensagem3 below, is an
    /// assertion in itself.
    /// </summary>
    static GameObject Objeto(string caminho) => GameObject.Find(caminho) ?? throw new Xunit.Sdk.XunitException($"{caminho} is not shown");

    void Clicar(string caminho)
    {
        Assert.True(_host.System<UiSystem>().Click(Objeto(caminho), out var porque), porque);
        _host.Step(1f / 60f);
    }

    [Fact]
    public void The_news_panel_opens_from_the_garage_filled_from_the_bulletin()
    {
        Assert.Null(GameObject.Find(Painel));
        Clicar("Canvas/Escolha/AbrirNovidades");

        Assert.Equal("Novo carro chegando!", Objeto(Caixa + "/Descricao").GetComponent<Text>()!.Value);
        Assert.Equal("Canal Dois", Objeto(Caixa + "/Canal2").GetComponent<Text>()!.Value);
        Assert.Equal(48, Objeto(Caixa + "/Imagem2").GetComponent<RawImage>()!.Texture!.Width);

        Clicar(Caixa + "/Visitar2");
        Clicar(Caixa + "/Privacidade");
        Assert.Equal([new Uri("https://example.com/canal2"), new Uri(EnderecosWeb.Privacidade)], _abertos);

        Clicar(Caixa + "/Fechar");
        Assert.Null(GameObject.Find(Painel));
    }

    [Fact]
    public void Redeeming_in_the_panel_pays_into_the_wallet_on_show_once()
    {
        Clicar("Canvas/Escolha/AbrirNovidades");
        var saldo = Prefs.GetInt(Chaves.Dinheiro);

        Objeto(Caixa + "/Campo").GetComponent<InputField>()!.Text = "AVENIDA2024";
        Clicar(Caixa + "/Resgatar");
        Assert.Equal(saldo + 20000, Prefs.GetInt(Chaves.Dinheiro));
        Assert.Equal("$ " + (saldo + 20000).ToString("N0", Formato.Brasil), Objeto("Canvas/Topo/Dinheiro").GetComponent<Text>()!.Value);
        Assert.StartsWith("Você ganhou $", Objeto(Caixa + "/Mensagem1/Texto").GetComponent<Text>()!.Value, StringComparison.Ordinal);

        // The field still holds the code, so this second press submits it again; it must leave the
        // balance alone and bring up Mensagem3.
        Clicar(Caixa + "/Mensagem1/Ok");
        Clicar(Caixa + "/Resgatar");
        Assert.Equal(saldo + 20000, Prefs.GetInt(Chaves.Dinheiro));
        Objeto(Caixa + "/Mensagem3");
    }

    [Fact]
    public void The_rating_box_keeps_only_the_chosen_button()
    {
        Clicar("Canvas/Escolha/AbrirNovidades");
        Clicar(Caixa + "/Avaliacao/Sugerir");

        Assert.Equal([new Uri(EnderecosWeb.Sugestoes)], _abertos);
        Assert.Null(GameObject.Find(Caixa + "/Avaliacao/Avaliar"));
        Assert.Equal("Sugestões", Objeto(Caixa + "/Avaliacao/Sugerir/Texto").GetComponent<Text>()!.Value);
    }
}
