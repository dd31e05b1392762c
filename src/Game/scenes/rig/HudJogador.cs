using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.UI;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Rig;

/// <summary>The player's screens: the HUD with each car's enter and exit buttons and the minimap overlay
/// holders, and the three control sets (on foot with the motorbike menu, driving, riding).</summary>
internal sealed class HudJogador
{
    public const string Entrar = "Entrar";
    public const string Sair = "Sair";
    public const string Motos = "Motos";
    public const string EscolhaMoto = "Escolha a moto";
    public const string Fechar = "Fechar";
    public const string Levantar = "Levantar";
    public const string AjudaAPe = "W/A/S/D andar · Shift correr · H socar · M motos · Enter entrar no carro · Tab câmera";
    public const string AjudaCarro = "W/S acelerar e frear · A/D virar · Espaço freio de mão · F sair (parado) · Tab câmera";
    public const string AjudaMoto = "W/S acelerar e frear · A/D virar · Shift empinar · F sair · Tab câmera";
    public const string Kmh = "km/h";

    /// <summary>The lower right corner's button (enter, exit, motorbikes), above the help line; the trailer's buttons stack over it.</summary>
    public static readonly Vector2 LugarBotao = new(-60f, 96f);
    static readonly Vector2 TamanhoBotao = new(300f, 110f);
    static readonly Key[] AtalhosMotos = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5];

    public GameObject Hud { get; }
    public GameObject MiniMapPlay { get; }
    public GameObject MiniMapCarro { get; }
    public Canvas CanvasPlayer { get; }
    public Canvas CanvasCarro { get; }
    public Canvas CanvasMoto { get; }
    public GameObject MenuMotos { get; }
    public List<Button> BotoesEntrar { get; } = [];
    public List<Button> BotoesSair { get; } = [];
    public List<Button> BotoesMotos { get; } = [];
    public Button SairMoto { get; }

    /// <summary>In the exit button's place while the motorbike lies on the road.</summary>
    public Button LevantarMoto { get; }
    public Velocimetro VelocimetroCarro { get; }
    public Velocimetro VelocimetroMoto { get; }

    public HudJogador(Transform pai, IReadOnlyList<string> carros, IReadOnlyList<string> motos)
    {
        Hud = Widgets.Canvas("HUD", sortOrder: 1);
        Hud.Transform.SetParent(pai);
        MiniMapPlay = new GameObject("MiniMapPlay", Hud.Transform);
        MiniMapCarro = new GameObject("MiniMapCarro", Hud.Transform);
        MiniMapCarro.SetActive(false);
        foreach (var carro in carros)
        {
            BotoesEntrar.Add(Botao(Hud.Transform, "btn_Entrar" + carro, Entrar, Key.Enter));
            var sair = Botao(Hud.Transform, "btn_Sair" + carro, Sair, Key.F);
            // the exit guard switches the button's first two images: its plate and this icon
            var icone = Widgets.Panel(sair.Transform, "Icone", Anchor.Left, new Vector2(18f, 0f), new Vector2(22f, 60f), Cores.Destaque, 4f);
            icone.RaycastTarget = false;
            BotoesSair.Add(sair);
        }

        CanvasPlayer = Controles(pai, "CanvasPlayer", AjudaAPe);
        var abrir = Botao(CanvasPlayer.Transform, "btn_Motos", Motos, Key.M);
        abrir.GameObject.SetActive(true);
        MenuMotos = Widgets.Panel(CanvasPlayer.Transform, "MenuMotos", Anchor.Center, Vector2.Zero, new Vector2(640f, 270f + 130f * motos.Count), Cores.Painel, Medidas.Canto).GameObject;
        MenuMotos.AddComponent<FullScreen>();
        Widgets.Label(MenuMotos.Transform, "Titulo", EscolhaMoto, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -60f), new Vector2(560f, 60f));
        for (var i = 0; i < motos.Count; i++)
        {
            var atalho = i < AtalhosMotos.Length ? AtalhosMotos[i] : Key.None;
            var moto = Widgets.Button(MenuMotos.Transform, "btn_" + motos[i], $"{i + 1}. {motos[i]}", Botoes.Azul(), Anchor.Top, new Vector2(0f, -170f - 130f * i), new Vector2(520f, 110f), atalho);
            moto.OnClick.AddPersistentCall(MenuMotos, nameof(GameObject.SetActive), false);
            BotoesMotos.Add(moto);
        }
        var fechar = Widgets.Button(MenuMotos.Transform, "btn_Fechar", Fechar, Botoes.Azul(Fonte.Texto), Anchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 80f));
        fechar.OnClick.AddPersistentCall(MenuMotos, nameof(GameObject.SetActive), false);
        abrir.OnClick.AddPersistentCall(MenuMotos, nameof(GameObject.SetActive), true);
        MenuMotos.SetActive(false);

        CanvasCarro = Controles(pai, "CanvasCarro", AjudaCarro);
        CanvasCarro.GameObject.SetActive(false);
        VelocimetroCarro = NovoVelocimetro(CanvasCarro.Transform);
        CanvasMoto = Controles(pai, "CanvasMoto", AjudaMoto);
        VelocimetroMoto = NovoVelocimetro(CanvasMoto.Transform);
        SairMoto = Botao(CanvasMoto.Transform, "btn_SairMoto", Sair, Key.F);
        SairMoto.GameObject.SetActive(true);
        LevantarMoto = Botao(CanvasMoto.Transform, "btn_LevantarMoto", Levantar, Key.F);
        CanvasMoto.Enabled = false;
        CanvasMoto.GameObject.SetActive(false);
    }

    static Canvas Controles(Transform pai, string nome, string ajuda)
    {
        var canvas = Widgets.Canvas(nome);
        canvas.Transform.SetParent(pai);
        // a dark plate keeps the line readable over the bright sidewalks by day
        var placa = Widgets.Panel(canvas.Transform, "AjudaFundo", Anchor.Bottom, new Vector2(0f, 14f), new Vector2(1180f, 52f), Cores.Painel, Medidas.CantoPequeno);
        placa.RaycastTarget = false;
        Widgets.Label(canvas.Transform, "Ajuda", ajuda, Fonte.Nota, Cores.TextoClaro, Anchor.Bottom, new Vector2(0f, 20f), new Vector2(1400f, 40f));
        return canvas.GetComponent<Canvas>()!;
    }

    /// <summary>Ties the screens to the vehicles: the speedometers read the cars and the motorbikes (one of each
    /// on at a time), and a fallen motorbike swaps the exit button for the get-up one.</summary>
    public void Ligar(IEnumerable<GameObject> carros, IReadOnlyList<GameObject> motos)
    {
        VelocimetroCarro.veiculos = [.. carros.Select(c => c.GetComponent<RigidBody>()!)];
        VelocimetroMoto.veiculos = [.. motos.Select(m => m.GetComponent<RigidBody>()!)];
        foreach (var moto in motos)
        {
            var queda = moto.GetComponent<QuedaMoto>()!;
            queda.btn_Sair = SairMoto.GameObject;
            queda.btn_Levantar = LevantarMoto.GameObject;
            LevantarMoto.OnClick.AddPersistentCall(queda, nameof(QuedaMoto.Levantar));
        }
    }

    /// <summary>The speed in the lower left corner, clear of the help line and the exit button.</summary>
    static Velocimetro NovoVelocimetro(Transform canvas)
    {
        var placa = Widgets.Panel(canvas, "Velocimetro", Anchor.BottomLeft, new Vector2(Medidas.Margem, Medidas.Margem), new Vector2(220f, 150f), Cores.Painel, Medidas.Canto);
        placa.RaycastTarget = false;
        var numero = Widgets.Label(placa.Transform, "Velocidade", Velocimetro.Texto(0f), Fonte.Grande, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -10f), new Vector2(200f, 90f), bold: true);
        Widgets.Label(placa.Transform, "Unidade", Kmh, Fonte.Pequena, Cores.TextoSuave, Anchor.Bottom, new Vector2(0f, 12f), new Vector2(200f, 40f));
        var velocimetro = placa.GameObject.AddComponent<Velocimetro>();
        velocimetro.texto = numero;
        return velocimetro;
    }

    /// <summary>A button in the lower right corner, hidden until something shows it.</summary>
    static Button Botao(Transform pai, string nome, string texto, Key atalho)
    {
        var botao = Widgets.Button(pai, nome, texto, Botoes.Azul(), Anchor.BottomRight, LugarBotao, TamanhoBotao, atalho);
        botao.GameObject.SetActive(false);
        return botao;
    }
}
