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
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ads;
using Avenida.Kit.Ui;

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
        Luzes(ctx);
        GaragemSala.Build(new GameObject("Garagem").Transform);
        Plataforma(ctx);
        ctx.Canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        Topo(ctx);
        TelaConfiguracoes.Botao(ctx.Canvas, Anchor.TopRight, Configuracoes, TamanhoConfiguracoes, Fonte.Texto);
        ctx.Tuning = TelaTuning.Build(ctx.Carros);
        ctx.Alerta = Alerta(ctx.Canvas);
        ctx.Escolha = Escolha(ctx);
        PainelNovidades.Build(ctx);
        GuiaMissoes.Build(ctx);
        ctx.Tuning.Transform.Find("Voltar")!.GameObject.GetComponent<Button>()!.SwitchesOnClick((ctx.Tuning, false), (ctx.Escolha.GameObject, true));
        TelaGuardaRoupa.Build(ctx);
        VisorGaragem.Build(ctx);
        CameraGuardaRoupa.Build(ctx);
        DicaVisor.Build(ctx);
        AvisoFalhaGaragem.Build(ctx.Canvas);
        AvisoProgressoTela.Build();
        // under the settings button
        MarcadorSalvoTela.Build(Anchor.TopRight, Configuracoes - new Vector2(0f, TamanhoConfiguracoes.Y + 16f));
    }

    // the settings button's place from the top right corner, and its size
    static readonly Vector2 Configuracoes = new(-30f, -140f);
    static readonly Vector2 TamanhoConfiguracoes = new(340f, 72f);

    /// <summary>The turning platform with the cars on it.</summary>
    static void Plataforma(GarageContext ctx)
    {
        var plataforma = GaragemSala.Plataforma();
        plataforma.AddComponent<GirarPlataforma>();
        var apoio = new GameObject("Carros", plataforma.Transform);
        apoio.Transform.LocalPosition = new Vector3(0f, GaragemSala.TopoPlataforma, 0f);
        ctx.Apoio = apoio;
        ctx.Carros = Carros.BuildAll(paraDirigir: false, apoio.Transform);
    }

    static void Luzes(GarageContext ctx)
    {
        // under the viewer's pivot from the start: built first, the camera is there when the cars look for it
        var pivo = new GameObject(test_mera_ch.NomePivo);
        var camera = new GameObject("Camera", pivo.Transform) { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 2.2f, 8.1f);
        camera.Transform.LookAt(new Vector3(0f, 0.85f, 0f));
        var lente = camera.AddComponent<Camera>();
        // the car fills the middle of the screen between the arrows
        lente.FieldOfView = 34f;
        lente.FarClip = 80f;
        lente.ClearColor = new Color(0.04f, 0.045f, 0.055f);
        ctx.Camera = lente;

        var sol = new GameObject("Sol");
        sol.Transform.LookAt(Vector3.Normalize(new Vector3(0.35f, -1f, -0.6f)));
        var luz = sol.AddComponent<DirectionalLight>();
        luz.Color = new Color(1f, 0.97f, 0.9f);
        luz.Intensity = 1.05f;
        RenderSettings.Sun = luz;
        RenderSettings.AmbientColor = new Color(0.62f, 0.63f, 0.68f);
        RenderSettings.FogEnabled = false;
    }

    /// <summary>A top corner's plate: what is left beside the banner in a 1280×1024 window.</summary>
    static readonly Vector2 LargoCanto = new(420f, 104f);

    static void Topo(GarageContext ctx)
    {
        var canvas = ctx.Canvas;
        // two plates at the corners: the ad banner takes the top centre, even of a narrow window
        var t = Widgets.Area(canvas, "Topo").RowAlong(Anchor.Top, 6f, 104f, 30f).Transform;
        Widgets.Panel(t, "FundoTitulo", Anchor.Left, Vector2.Zero, LargoCanto, Cores.Painel, Medidas.Canto).RaycastTarget = false;
        Widgets.Panel(t, "FundoCarteira", Anchor.Right, Vector2.Zero, LargoCanto, Cores.Painel, Medidas.Canto).RaycastTarget = false;
        Widgets.Label(t, "Titulo", Titulo, Fonte.Titulo, Cores.TextoClaro, Anchor.Left, new Vector2(38f, 8f), new Vector2(360f, 64f), TextAnchor.MiddleLeft, bold: true);
        Widgets.Label(t, "Subtitulo", Subtitulo, Fonte.Pequena, Cores.TextoSuave, Anchor.BottomLeft, new Vector2(38f, 5f), new Vector2(360f, 36f), TextAnchor.MiddleLeft);
        Widgets.Label(t, "Carteira", "Carteira", Fonte.Pequena, Cores.TextoSuave, Anchor.TopRight, new Vector2(-26f, -6f), new Vector2(360f, 36f), TextAnchor.MiddleRight);
        var saldo = Widgets.Label(t, "Dinheiro", "", Fonte.Subtitulo, Cores.TextoClaro, Anchor.BottomRight, new Vector2(-22f, 4f), new Vector2(380f, 60f), TextAnchor.MiddleRight, bold: true);
        ctx.Carteira = saldo.GameObject.AddComponent<Dinheiro>();
        ctx.Carteira.Dinheiro_Text = [saldo];
    }

    static RectTransform Escolha(GarageContext ctx)
    {
        var (canvas, carros, tuning, admob, alerta) = (ctx.Canvas, ctx.Carros, ctx.Tuning, ctx.Admob, ctx.Alerta);
        var area = Widgets.Area(canvas, "Escolha");
        var a = area.Transform;
        var escolha = area.GameObject.AddComponent<EscolherCarro>();
        var portao = area.GameObject.AddComponent<_GerenciaPref>();
        portao.alertConectionSystem = alerta;

        var placa = Widgets.Panel(a, "Placa", Anchor.Top, new Vector2(0f, -135f), new Vector2(520f, 108f), Cores.Painel, Medidas.Canto);
        var nome = Widgets.Label(placa.Transform, "Nome", "", Fonte.Titulo, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 11f), new Vector2(540f, 70f), bold: true);
        var posicao = Widgets.Label(placa.Transform, "Posicao", "", Fonte.Nota, Cores.Destaque, Anchor.Bottom, new Vector2(0f, 2f), new Vector2(540f, 34f));
        var mostrador = area.GameObject.AddComponent<PlacaCarro>();
        mostrador.escolha = escolha;
        mostrador.nomes = [.. Carros.Nomes];
        mostrador.nome = nome;
        mostrador.posicao = posicao;

        var anterior = Widgets.IconButton(a, "Anterior", Setas.Esquerda, Cores.Painel, Cores.Destaque, Anchor.Left, new Vector2(59f, 0f), new Vector2(150f, 150f), Key.LeftArrow);
        anterior.OnClick.AddPersistentCall(escolha, nameof(EscolherCarro.TargetPreviusCar));
        var proximo = Widgets.IconButton(a, "Proximo", Setas.Direita, Cores.Painel, Cores.Destaque, Anchor.Right, new Vector2(-59f, 0f), new Vector2(150f, 150f), Key.RightArrow);
        proximo.OnClick.AddPersistentCall(escolha, nameof(EscolherCarro.TargetNextCar));

        var jogar = Widgets.Button(a, "Jogar", Jogar, Botoes.Destaque(Fonte.Titulo), Anchor.Bottom, new Vector2(0f, 53f), new Vector2(480f, 132f));
        // The play gate offers an interstitial first and leaves for the city when it closes.
        jogar.OnClick.AddPersistentCall(portao, nameof(_GerenciaPref.ClickJogar));
        portao.jogar = jogar.GameObject;
        var personalizar = Widgets.Button(a, "Personalizar", Personalizar, Botoes.Secundario(), Anchor.BottomRight, new Vector2(-116f, 64f), new Vector2(420f, 110f));
        personalizar.SwitchesOnClick((area.GameObject, false), (tuning, true));

        // Drawn after the play button and over it: a locked car cannot be taken out.
        var bloqueios = Widgets.Area(a, "Bloqueios");
        var overlays = new List<GameObject>(carros.Count);
        var botoes = new List<Button>(carros.Count);
        foreach (var carro in carros)
        {
            var overlay = Widgets.Panel(bloqueios.Transform, carro.Name, Anchor.Bottom, Vector2.Zero, Vector2.Zero, Cores.PainelOpaco, Medidas.Canto)
                .RowAlong(Anchor.Bottom, 14f, 220f, 30f);
            var o = overlay.Transform;
            // the texts keep to the sides of the button, which a narrow window brings closer
            Widgets.Label(o, "Cadeado", Bloqueado, Fonte.Subtitulo, Cores.Perigo, Anchor.Left, new Vector2(53f, 44f), new Vector2(440f, 60f), TextAnchor.MiddleLeft, bold: true);
            Widgets.Label(o, "Mensagem", MensagemBloqueio, Fonte.Pequena, Cores.TextoClaro, Anchor.Left, new Vector2(53f, -40f), new Vector2(440f, 90f), TextAnchor.UpperLeft);
            Widgets.Label(o, "Dica", DicaBloqueio, Fonte.Pequena, Cores.TextoSuave, Anchor.Right, new Vector2(-55f, 0f), new Vector2(440f, 90f), TextAnchor.MiddleRight);
            // in the play button's place
            var liberar = Widgets.Button(o, "Liberar", AdmobController.Liberar, Botoes.Destaque(Fonte.Titulo), Anchor.Center, Vector2.Zero, new Vector2(480f, 132f));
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

    static GameObject Alerta(Transform canvas) =>
        AlertaGaragem.Build(canvas, "Alerta", SemConexao, MensagemSemConexao, new Vector2(980f, 440f)).Fundo;
}
