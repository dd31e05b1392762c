/*
 * Builds a small bulletin scene for tests without touching the real network or browser. HttpFalso
 * serves canned bytes, LogDoHost collects log lines, and BoletimCena joins both to a GameHost and
 * records the pages the game asks to open. The constructor loads the scene, but downloads reach
 * the panel only while frames are stepped, so a test calls EsperarRede before reading results. The
 * order of EsperarRede and AbrirPainel matters, because the channel buttons take their links when
 * the panel is first shown. Dispose has to run, since it gives the process its former page opener
 * back.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Net;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Tests.Monetisation;

/// <summary>Tests here swap the page opener, which the whole process shares.</summary>
[CollectionDefinition(nameof(Boletim), DisableParallelization = true)]
public sealed class Boletim;

/// <summary>Answers GETs by address from a table; any other address fails as if the host were unreachable.</summary>
internal sealed class HttpFalso : HttpMessageHandler
{
    public Dictionary<string, (HttpStatusCode Status, byte[] Corpo)> Respostas { get; } = [];
    public List<Uri> Pedidos { get; } = [];

    public HttpFalso Com(string endereco, string corpo, HttpStatusCode status = HttpStatusCode.OK) => Com(endereco, Encoding.UTF8.GetBytes(corpo), status);

    public HttpFalso Com(string endereco, byte[] corpo, HttpStatusCode status = HttpStatusCode.OK)
    {
        Respostas[endereco] = (status, corpo);
        return this;
    }

    /// <summary>
    /// The request is recorded before the lookup, so Pedidos also holds addresses that then fail.
    /// The lock keeps simultaneous downloads from corrupting the list.
    /// </summary>
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Pedidos) Pedidos.Add(request.RequestUri!);
        if (!Respostas.TryGetValue(request.RequestUri!.AbsoluteUri, out var r)) throw new HttpRequestException("host unreachable");
        return Task.FromResult(new HttpResponseMessage(r.Status) { Content = new ByteArrayContent(r.Corpo) });
    }
}

/// <summary>The lines a host logs while the fixture lives.</summary>
internal sealed class LogDoHost : IDisposable
{
    readonly LogBook _log;

    public LogDoHost(GameHost host)
    {
        _log = host.LogBook;
        _log.LineWritten += Anotar;
    }

    public List<string> Linhas { get; } = [];

    void Anotar(string linha)
    {
        lock (Linhas) Linhas.Add(linha);
    }

    /// <summary>
    /// Compares whole lines, so a message with anything added before or after it is not counted.
    /// </summary>
    public int Contar(string linha) => Linhas.Count(l => l == linha);

    public void Dispose() => _log.LineWritten -= Anotar;
}

/// <summary>
/// A panel like the garage's: the bulletin reader and a wallet on one object, three channel names and pictures,
/// the general text, the channel buttons (inactive until opened), the redeem field and its four messages.
/// </summary>
internal sealed class BoletimCena : IDisposable
{
    public const string Texto0 = "texto da cena";

    public GameHost Host { get; }
    public HttpFalso Http { get; }
    public WebRequests Rede { get; }
    public LogDoHost Log { get; }
    public List<Uri> Abertos { get; } = [];
    public JsonManager Leitor { get; private set; } = null!;
    public Dinheiro Carteira { get; private set; } = null!;
    public Links Botoes { get; private set; } = null!;
    public Redeem_Code Resgate { get; private set; } = null!;
    public List<RawImage> Imagens { get; } = [];
    public List<Text> Nomes { get; } = [];
    public Text Geral { get; private set; } = null!;

    /// <summary>
    /// A field initialiser runs before the constructor body, so this captures the opener before the
    /// constructor replaces it.
    /// </summary>
    readonly Action<Uri> _abridorAntigo = Application.UrlOpener;

    public BoletimCena(HttpFalso http, ProgressStore? loja = null)
    {
        Application.UrlOpener = Abertos.Add;
        Http = http;
        Host = new GameHost(loja) { ThrowBehaviourErrors = true };
        // The log and the network are attached before the scene loads, so whatever the scene logs
        // or requests from its first moment is caught by the fixture.
        Log = new LogDoHost(Host);
        Rede = new WebRequests(http);
        Rede.AttachTo(Host);
        Host.Scenes.Register("Boletim", Montar);
        Host.Scenes.LoadNow("Boletim");
    }

    /// <summary>
    /// No frame is stepped while the objects are put together, so the references assigned here are
    /// in place before the first Host.Step.
    /// </summary>
    void Montar(Scene scene)
    {
        var dono = new GameObject("Boletim");
        Carteira = dono.AddComponent<Dinheiro>();
        Leitor = dono.AddComponent<JsonManager>();
        for (var i = 0; i < 3; i++)
        {
            Imagens.Add(new GameObject($"Imagem{i}").AddComponent<RawImage>());
            var nome = new GameObject($"Nome{i}").AddComponent<Text>();
            nome.Value = Texto0;
            Nomes.Add(nome);
        }
        Geral = new GameObject("Geral").AddComponent<Text>();
        Geral.Value = Texto0;
        Leitor.zimagem = [.. Imagens];
        Leitor.canalName = [.. Nomes];
        Leitor.descGeral = Geral;

        var painel = new GameObject("Painel");
        Botoes = painel.AddComponent<Links>();
        Botoes.jsonManager = dono;
        Resgate = painel.AddComponent<Redeem_Code>();
        Resgate.jsonManager = dono;
        Resgate.inputField = new GameObject("Campo", painel.Transform).AddComponent<InputField>();
        for (var i = 0; i < 4; i++)
        {
            var mensagem = new GameObject($"Mensagem{i}", painel.Transform);
            // The second message object also carries the reward text, so Mensagens[1] tells
            // whether the object showing Descricao_Codigo is on.
            if (i == 1) Resgate.Descricao_Codigo = mensagem.AddComponent<Text>();
            mensagem.SetActive(false);
            Resgate.alters.Add(mensagem);
        }
        painel.SetActive(false);
    }

    public int Saldo => Prefs.GetInt(Chaves.Dinheiro);

    /// <summary>Steps frames until every download was handed back (bounded in real time), then one more.</summary>
    public void EsperarRede()
    {
        var relogio = Stopwatch.StartNew();
        // Pending is read after the step, so picture requests started while the bulletin is handed
        // back keep the loop going. The short sleep gives the downloads time to finish, and after
        // ten seconds the assertion fails instead of the test hanging.
        do
        {
            Host.Step(0.02f);
            if (Rede.Pending > 0) Thread.Sleep(1);
        }
        while (Rede.Pending > 0 && relogio.Elapsed < TimeSpan.FromSeconds(10));
        Assert.Equal(0, Rede.Pending);
        Host.Step(0.02f);
    }

    /// <summary>Shows the panel, as the news button does (the channel buttons take their links now).</summary>
    public void AbrirPainel()
    {
        Botoes.GameObject.SetActive(true);
        Host.Step(0.02f);
    }

    public void Digitar(string codigo)
    {
        Resgate.inputField!.Text = codigo;
        Resgate.ObterValorCampo();
    }

    /// <summary>
    /// A snapshot in the order of alters; later changes to the objects do not alter an array
    /// already taken.
    /// </summary>
    public bool[] Mensagens => [.. Resgate.alters.Select(a => a.ActiveSelf)];

    public void FecharMensagens()
    {
        foreach (var a in Resgate.alters) a.SetActive(false);
    }

    public void Dispose()
    {
        Application.UrlOpener = _abridorAntigo;
        Log.Dispose();
        Rede.Dispose();
    }
}
