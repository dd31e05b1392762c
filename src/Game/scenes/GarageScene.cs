using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Garage;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Scenes;

/// <summary>
/// The garage "Tuning": a lit room with the cars shown one at a time on a turning platform, the chooser's
/// arrows, each car's lock overlay with its unlock-by-video button, the tuning button and canvas, the wallet,
/// the play button and the no-connection alert.
/// </summary>
public sealed class GarageScene : ISceneBuilder
{
    public const string Titulo = "GARAGEM";
    public const string Subtitulo = "Escolha seu carro";
    public const string Jogar = "JOGAR";
    public const string Personalizar = "PERSONALIZAR";
    public const string Bloqueado = "BLOQUEADO";
    public const string MensagemBloqueio = "Assista a um vídeo curto para liberar este carro.";
    public const string DicaBloqueio = "Depois de liberado, o carro é seu para sempre.";
    public const string SemConexao = "Sem conexão com a internet";
    public const string MensagemSemConexao = "Os vídeos que liberam carros precisam de internet. Você ainda pode jogar com os carros liberados.";

    public string Name => Cenas.Garagem;

    /// <summary>What the last build made, for tests and tools to look at.</summary>
    public GarageContext? Context { get; private set; }

    /// <summary>Each piece takes what it needs from the context and puts what it made there, in this order.</summary>
    public void Build(Scene scene, object? prepared)
    {
        var ctx = new GarageContext();
        Context = ctx;
        ctx.Admob = AnunciosCena.Build();
        Luzes();
        GaragemSala.Build(new GameObject("Garagem").Transform);
        Plataforma(ctx);
        ctx.Canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        Topo(ctx);
        ctx.Tuning = TelaTuning.Build(ctx.Carros);
        ctx.Alerta = Alerta(ctx.Canvas);
        ctx.Escolha = Escolha(ctx);
        PainelNovidades.Build(ctx);
        Ligar(ctx.Tuning.Transform.Find("Voltar")!.GameObject.GetComponent<Button>()!, (ctx.Tuning, false), (ctx.Escolha.GameObject, true));
        TelaGuardaRoupa.Build(ctx);
        AvisoFalhaGaragem.Build(ctx.Canvas);
    }

    /// <summary>The turning platform with the cars on it.</summary>
    static void Plataforma(GarageContext ctx)
    {
        var plataforma = GaragemSala.Plataforma();
        plataforma.AddComponent<GirarPlataforma>();
        var apoio = new GameObject("Carros", plataforma.Transform);
        apoio.Transform.LocalPosition = new Vector3(0f, GaragemSala.TopoPlataforma, 0f);
        ctx.Apoio = apoio;
        ctx.Carros = Carros.CriarTodos(paraDirigir: false, apoio.Transform);
    }

    static void Luzes()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.2f, 8.1f);
        camera.Transform.LookAt(new Vector3(0f, 0.85f, 0f));
        var lente = camera.AddComponent<Camera>();
        lente.FieldOfView = 42f;
        lente.FarClip = 80f;
        lente.ClearColor = new Color(0.04f, 0.045f, 0.055f);

        var sol = new GameObject("Sol");
        sol.Transform.LookAt(Vector3.Normalize(new Vector3(0.35f, -1f, -0.6f)));
        var luz = sol.AddComponent<DirectionalLight>();
        luz.Color = new Color(1f, 0.97f, 0.9f);
        luz.Intensity = 1.05f;
        RenderSettings.Sun = luz;
        RenderSettings.AmbientColor = new Color(0.62f, 0.63f, 0.68f);
        RenderSettings.FogEnabled = false;
    }

    static void Topo(GarageContext ctx)
    {
        var canvas = ctx.Canvas;
        var topo = GaragemUi.Caixa("Topo", canvas, GaragemUi.Painel, 28f).Em(0.5f, 0.946f, 1860f, 104f);
        var t = topo.Transform;
        GaragemUi.Rotulo("Titulo", t, Titulo, 54f, GaragemUi.TextoClaro, TextAnchor.MiddleLeft, negrito: true).Em(0.16f, 0.58f, 520f, 64f);
        GaragemUi.Rotulo("Subtitulo", t, Subtitulo, 28f, GaragemUi.TextoSuave, TextAnchor.MiddleLeft).Em(0.16f, 0.22f, 520f, 36f);
        GaragemUi.Rotulo("Carteira", t, "Carteira", 28f, GaragemUi.TextoSuave, TextAnchor.MiddleRight).Em(0.7f, 0.5f, 200f, 50f);
        var saldo = GaragemUi.Rotulo("Dinheiro", t, "", 50f, GaragemUi.TextoClaro, TextAnchor.MiddleRight, negrito: true).Em(0.87f, 0.5f, 440f, 70f);
        ctx.Carteira = saldo.GameObject.AddComponent<Dinheiro>();
        ctx.Carteira.Dinheiro_Text = [saldo];
    }

    static RectTransform Escolha(GarageContext ctx)
    {
        var (canvas, carros, tuning, admob, alerta) = (ctx.Canvas, ctx.Carros, ctx.Tuning, ctx.Admob, ctx.Alerta);
        var area = GaragemUi.Area("Escolha", canvas);
        var a = area.Transform;
        var escolha = area.GameObject.AddComponent<EscolherCarro>();
        var portao = area.GameObject.AddComponent<_GerenciaPref>();
        portao.alertConectionSystem = alerta;

        var placa = GaragemUi.Caixa("Placa", a, GaragemUi.Painel, 26f).Em(0.5f, 0.825f, 520f, 108f);
        var nome = GaragemUi.Rotulo("Nome", placa.Transform, "", 58f, GaragemUi.TextoClaro, negrito: true).Em(0.5f, 0.6f, 540f, 70f);
        var posicao = GaragemUi.Rotulo("Posicao", placa.Transform, "", 26f, GaragemUi.Destaque).Em(0.5f, 0.18f, 540f, 34f);
        var mostrador = area.GameObject.AddComponent<PlacaCarro>();
        mostrador.escolha = escolha;
        mostrador.nomes = [.. Carros.Nomes];
        mostrador.nome = nome;
        mostrador.posicao = posicao;

        var anterior = GaragemUi.Seta("Anterior", a, Setas.Esquerda, Key.LeftArrow).Em(0.07f, 0.5f, 150f, 150f).Redondo(75f);
        anterior.OnClick.AddPersistentCall(escolha, nameof(EscolherCarro.TargetPreviusCar));
        var proximo = GaragemUi.Seta("Proximo", a, Setas.Direita, Key.RightArrow).Em(0.93f, 0.5f, 150f, 150f).Redondo(75f);
        proximo.OnClick.AddPersistentCall(escolha, nameof(EscolherCarro.TargetNextCar));

        var jogar = GaragemUi.Botao("Jogar", a, Jogar, GaragemUi.Destaque, GaragemUi.TextoEscuro, 60f).Em(0.5f, 0.11f, 480f, 132f).Redondo(66f);
        // The play gate offers an interstitial first and leaves for the city when it closes.
        jogar.OnClick.AddPersistentCall(portao, nameof(_GerenciaPref.ClickJogar));
        portao.jogar = jogar.GameObject;
        var personalizar = GaragemUi.Botao("Personalizar", a, Personalizar, GaragemUi.Secundario, GaragemUi.TextoClaro, 38f).Em(0.83f, 0.11f, 420f, 110f).Redondo(55f);
        Ligar(personalizar, (area.GameObject, false), (tuning, true));

        // Drawn after the play button and over it: a locked car cannot be taken out.
        var bloqueios = GaragemUi.Area("Bloqueios", a);
        var overlays = new List<GameObject>(carros.Count);
        var botoes = new List<Button>(carros.Count);
        foreach (var carro in carros)
        {
            var overlay = GaragemUi.Caixa(carro.Name, bloqueios.Transform, GaragemUi.PainelOpaco, 30f).Em(0.5f, 0.115f, 1860f, 220f);
            var o = overlay.Transform;
            GaragemUi.Rotulo("Cadeado", o, Bloqueado, 46f, GaragemUi.Perigo, TextAnchor.MiddleLeft, negrito: true).Em(0.19f, 0.7f, 600f, 60f);
            GaragemUi.Rotulo("Mensagem", o, MensagemBloqueio, 30f, GaragemUi.TextoClaro, TextAnchor.UpperLeft).Em(0.19f, 0.32f, 600f, 90f);
            GaragemUi.Rotulo("Dica", o, DicaBloqueio, 28f, GaragemUi.TextoSuave, TextAnchor.MiddleRight).Em(0.82f, 0.5f, 560f, 90f);
            // in the play button's place
            var liberar = GaragemUi.Botao("Liberar", o, AdmobController.Liberar, GaragemUi.Destaque, GaragemUi.TextoEscuro, 54f).Em(0.5f, 0.5f, 480f, 132f).Redondo(66f);
            liberar.OnClick.AddPersistentCall(escolha, nameof(EscolherCarro.LiberarVideo));
            liberar.OnClick.AddPersistentCall(admob, nameof(AdmobController.Show_Rewarded), 2);
            overlay.GameObject.SetActive(false);
            overlays.Add(overlay.GameObject);
            botoes.Add(liberar);
        }
        admob.btn_RewardedAd = botoes;
        portao.liberar = botoes;
        portao.btn_Texto = [.. botoes.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!)];

        escolha.pref_LockCheck = [.. Carros.ChavesBloqueio];
        escolha.listCar = carros;
        escolha.btn_Bloqueio = overlays;
        escolha.btn_Personalizar = personalizar.GameObject;
        return area;
    }

    static GameObject Alerta(Transform canvas)
    {
        var fundo = GaragemUi.Caixa("Alerta", canvas, new Color(0f, 0f, 0f, 0.6f)).Cheio();
        var caixa = GaragemUi.Caixa("Caixa", fundo.Transform, GaragemUi.PainelForte, 32f).Em(0.5f, 0.5f, 980f, 440f);
        var c = caixa.Transform;
        GaragemUi.Rotulo("Titulo", c, SemConexao, 48f, GaragemUi.Destaque, negrito: true).Em(0.5f, 0.8f, 900f, 70f);
        GaragemUi.Rotulo("Mensagem", c, MensagemSemConexao, 32f, GaragemUi.TextoClaro).Em(0.5f, 0.5f, 840f, 130f);
        var fechar = GaragemUi.Botao("Fechar", c, "OK", GaragemUi.Destaque, GaragemUi.TextoEscuro, 44f, Key.Enter).Em(0.5f, 0.17f, 300f, 100f).Redondo(50f);
        Ligar(fechar, (fundo.GameObject, false));
        fundo.GameObject.SetActive(false);
        return fundo.GameObject;
    }

    /// <summary>Wires a button to switch objects on and off, in order.</summary>
    static void Ligar(Button botao, params (GameObject Objeto, bool Ligado)[] trocas)
    {
        foreach (var (objeto, ligado) in trocas) botao.OnClick.AddPersistentCall(objeto, nameof(GameObject.SetActive), ligado);
    }
}
