/*
 * Assembles the police escape event and publishes its parts on the city context. Build first
 * checks that the map has the needed places, then makes the pursuers, clock and alerts, and passes
 * them to EventoPolicia and Win, which share the same pursuer group and alert. Reward screens,
 * loss panels and markers follow, joined to that logic by persistent calls on their buttons. The
 * levels are matched by position in Niveis throughout. Build must run before the egg and
 * pedestrian builders, which read what it leaves on the context.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Police;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>One difficulty of the police event: its marker, time limit and reward.</summary>
public sealed record NivelPolicia(string Lugar, string Nome, int Segundos, int Recompensa, Color Cor);

/// <summary>What <see cref="MissoesCidade.Build"/> made.</summary>
public sealed record MissoesNaCidade(
    IReadOnlyList<EntreQuest> Marcadores,
    SumirMissoes Sumir,
    EventoPolicia Evento,
    EventoWin Niveis,
    Win Vitoria,
    ContadorPolice Relogio,
    PerdeuPolice Captura,
    GameObject ListPolice,
    IReadOnlyList<PoliceAI> Perseguidores,
    IReadOnlyList<GameObject> Recompensas,
    IReadOnlyList<Button> Receber,
    GameObject PerdeuTempo,
    GameObject PerdeuCaptura,
    IReadOnlyList<Button> TentarDeNovo,
    AttStringFuga Recorde);

/// <summary>
/// The city's missions: the three difficulty markers of the police event with its start, reference point,
/// pursuers, timer, alerts, reward screens and loss panels, and the switch that hides every marker.
/// </summary>
public static class MissoesCidade
{
    public const string PivoEvento = "PivoEventoPolicia";
    public const string Referencia = "ReferenciaFuga";
    public const string Posto = "PostoPolicia";
    public const string EntrarDeVeiculo = "Fugir da polícia (E)";
    public const string EntrarAPe = "Venha de carro ou moto";
    public const string Despiste = "Despiste a polícia!";
    public const string Fuja = "FUJA!";
    public const string Escapou = "Você despistou a polícia!";
    public const string Receber = "Receber";
    public const string TempoAcabou = "O tempo acabou!";
    public const string Pegou = "A polícia te pegou!";
    public const string TentarNovamente = "Tentar de novo";

    /// <summary>How far from the reference point the player must get.</summary>
    public const float DistanciaFuga = 150f;

    /// <summary>
    /// Also sets how many posts the map must offer: 3 asks for "PostoPolicia (1)" to "PostoPolicia
    /// (3)", one pursuer for each.
    /// </summary>
    public const int Perseguidores = 3;

    /// <summary>The map's place of each pursuer's post.</summary>
    static IEnumerable<string> Postos => Enumerable.Range(1, Perseguidores).Select(i => $"{Posto} ({i})");

    /// <summary>A pursuer halts this far from the vehicle's centre: its nose against the vehicle, not through it.</summary>
    public const float ParadaPerseguidor = 3.5f;

    public const float AlturaCameraEvento = 16f;

    /// <summary>
    /// The order is a contract: entry 0 feeds recompensaFacil, EventoWin.Facil and sumir.facil,
    /// entry 1 the medium ones and entry 2 the hard ones. Reordering would give a marker the wrong
    /// time and prize without any error.
    /// </summary>
    public static readonly IReadOnlyList<NivelPolicia> Niveis =
    [
        new("MarcadorFacil", "Fácil", 90, 5000, Cores.PoliciaFacil),
        new("MarcadorMedio", "Médio", 70, 10000, Cores.PoliciaMedio),
        new("MarcadorDificil", "Difícil", 50, 20000, Cores.PoliciaDificil),
    ];

    /// <summary>Escapes won that unlock each entry of the record panel.</summary>
    public static readonly IReadOnlyList<int> Recordes = [1, 5, 10];


    /// <summary>The missions and the switch that hides their markers; none on a map without the police event's
    /// places (a test or sandbox map).</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var rig = ctx.Rig;
        // All or nothing, and tested before any object is created: one missing place leaves
        // ctx.Missoes and ctx.Sumir unset here, which is why the egg and pedestrian builders test
        // them for null.
        if (!Niveis.Select(n => n.Lugar).Append(PivoEvento).Append(Referencia).Concat(Postos).All(city.Places.ContainsKey)) return;
        var raiz = new GameObject("Missoes");
        var hud = Widgets.Canvas("HUD Missoes", sortOrder: 2);
        var carteira = ctx.Carteira;

        var pivo = city.Place(PivoEvento).Transform;
        var manager = new GameObject("ManagerEventoWin", raiz.Transform);
        var niveis = manager.AddComponent<EventoWin>();

        var listPolice = new GameObject("ListPolice", raiz.Transform);
        var (perseguidores, captura) = Perseguicao(listPolice, [.. Postos.Select(p => city.Place(p).Transform)], rig, SomSirene.Build("Sirene", 2));
        // The pursuers are switched off through their parent, so the event and Win can handle them
        // as one group.
        listPolice.SetActive(false);

        var relogio = Relogio(hud.Transform);
        var despiste = Aviso(hud.Transform, "DispistarAlert", Despiste, new Vector2(0f, -300f), Fonte.Subtitulo);
        var fuja = Aviso(hud.Transform, "vaiFuja", Fuja, new Vector2(0f, 120f), Fonte.Enorme, Anchor.Center);

        // Fetched, not added: the rig's root must already carry an EventoPolicia, or the next
        // assignment fails on null.
        var evento = rig.Raiz.GetComponent<EventoPolicia>()!;
        evento.pivoEvento = pivo;
        // The spread makes a separate collection, so vehicles added to the rig's list afterwards
        // would not appear here.
        evento.ListaCarro = [.. rig.Carros];
        evento.ListaMotos = [.. rig.Motos];
        evento.zCarro_Canvas = rig.CanvasCarro;
        evento.zMoto_Canvas = rig.CanvasMoto;
        evento.zcameraEvento = CameraEvento(raiz.Transform, pivo);
        evento.zcameraCarro = rig.CameraCarro;
        evento.zcameraMoto = rig.CameraMoto;
        evento.ListPolice = listPolice;
        evento.DispistarAlert = despiste;
        evento.vaiFuja = fuja;

        var resultado = Widgets.Canvas("Resultado Fuga", sortOrder: 6);
        // One veil serves the three reward screens; Win receives it, and each screen's Receive
        // button switches it off.
        var sair = Widgets.Cover(resultado.Transform, "Sair", Cores.Veu).GameObject;
        sair.SetActive(false);
        // Win sits on the reference place itself, outside raiz, so switching raiz off does not
        // switch Win off with it.
        var win = city.Place(Referencia).AddComponent<Win>();
        win.x = DistanciaFuga;
        win.contador = relogio;
        win.CarroPolicia = listPolice;
        win.Alertas = [despiste];
        win.ManagerEventoWin = manager;
        // The saved index picks the car, so 2 means the third one; it has to lie within rig.Carros
        // or this line throws.
        win.targetPlayer = rig.Carros[Prefs.GetInt(Chaves.CarroIndex)];
        win.ListaCarro = [.. rig.Carros];
        win.ListaMoto = [.. rig.Motos];
        win.Sair = sair;
        win.listQuestOn = raiz;
        var telas = new List<GameObject>();
        var receber = new List<Button>();
        foreach (var nivel in Niveis)
        {
            var (tela, botao) = TelaRecompensa(resultado.Transform, nivel, carteira, win, sair, relogio);
            telas.Add(tela);
            receber.Add(botao);
        }
        // Relies on the loop above having added the screens in the order of Niveis.
        win.recompensaFacil = telas[0];
        win.recompensaMedia = telas[1];
        win.recompensaDificil = telas[2];

        var perdeuTempo = TelasMissao.Resultado(resultado.Transform, "canvas_Perdeu_Tempo", TempoAcabou, Cores.Perigo);
        var perdeuCaptura = TelasMissao.Resultado(resultado.Transform, "perdeuPolicePainel", Pegou, Cores.Perigo);
        relogio.canvas_Perdeu_Tempo = perdeuTempo;
        captura.perdeuPolicePainel = perdeuCaptura;
        var retry = new GameObject("InsterstitialLose", raiz.Transform).AddComponent<InsterstitialLose>();
        // Both ways of losing share this one retry component, so the buttons on the two panels
        // lead to the same ClickStart.
        retry.canvasPerdeu = [perdeuTempo, perdeuCaptura];
        var tentar = new List<Button> { Tentar(perdeuTempo, retry), Tentar(perdeuCaptura, retry) };

        var grupo = new GameObject("Marcadores", raiz.Transform);
        var marcadores = new List<EntreQuest>();
        // Pairs each EventoWin method with its index in Niveis. The persistent calls take method
        // names as text, and nameof keeps those names correct through a rename.
        var iniciar = new (string Metodo, int Indice)[] { (nameof(EventoWin.Facil), 0), (nameof(EventoWin.Medio), 1), (nameof(EventoWin.Dificil), 2) };
        foreach (var (metodo, i) in iniciar)
        {
            var nivel = Niveis[i];
            var marcador = MarcadorCidade.Build<EntreQuest>(city.Place(nivel.Lugar), nivel.Lugar, nivel.Cor, hud.Transform,
                $"{EntrarDeVeiculo} · {nivel.Nome}", EntrarAPe, rig.Personagem);
            marcador.Transform.SetParent(grupo.Transform);
            // The event starts from the vehicle button alone; the on-foot button gets no call here
            // and serves as a hint to come by car or motorbike.
            var botao = marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick;
            botao.AddPersistentCall(marcador, nameof(EntreQuest.EntrarEventoPolice));
            botao.AddPersistentCall(niveis, metodo);
            // The clock object was left inactive by Relogio, so it is activated before
            // StartRelogio gets the level's seconds, 90 for the easy marker. Keep these two calls
            // in this order.
            botao.AddPersistentCall(relogio.GameObject, nameof(GameObject.SetActive), true);
            botao.AddPersistentCall(relogio, nameof(ContadorPolice.StartRelogio), nivel.Segundos);
            botao.AddPersistentCall(marcador, nameof(EntreQuest.Desabilitar_entrar));
            marcadores.Add(marcador);
        }

        var sumir = raiz.AddComponent<SumirMissoes>();
        sumir.facil = [marcadores[0].GameObject];
        sumir.medio = [marcadores[1].GameObject];
        sumir.dificil = [marcadores[2].GameObject];
        sumir.farol = [city.TrafficLightGroup];
        sumir.arvore = [city.TreeGroup];

        var recorde = TelasMissao.Recorde<AttStringFuga>(resultado.Transform, "Recorde Fuga", "Recorde de fugas", "Fugas vencidas", "Fugas", "fugas", Recordes);
        TelasMissao.AbrirRecorde(rig.CanvasPlayer.Transform, "btn_RecordeFugas", "Fugas", recorde, new Vector2(-30f, -640f));
        // OvosCidade puts its egg list into this Sumir, and PedestresCidade adds braking for
        // walkers to the pursuers found in Missoes.
        ctx.Sumir = sumir;
        ctx.Missoes = new MissoesNaCidade(marcadores, sumir, evento, niveis, win, relogio, captura, listPolice, perseguidores,
            telas, receber, perdeuTempo, perdeuCaptura, tentar, recorde);
    }

    /// <summary>The pursuers at their posts, out of sight of the event's start and off the road ahead of it; they
    /// keep to the streets but turn back where they are, and the first carries the catch zone.</summary>
    static (List<PoliceAI>, PerdeuPolice) Perseguicao(GameObject grupo, IReadOnlyList<Transform> postos, RigJogador rig, AudioClip sirene)
    {
        var perseguidores = new List<PoliceAI>();
        // Filled in the loop's first pass, so the method needs at least one post; with none it
        // would return null.
        PerdeuPolice captura = null!;
        for (var i = 0; i < postos.Count; i++)
        {
            var carro = CarroPolicia.Build($"Policia ({i + 1})", grupo.Transform, CarroPolicia.Ouvinte(rig), sirene);
            var nav = CarroPolicia.Motorista(carro, ParadaPerseguidor);
            var ai = carro.AddComponent<PoliceAI>();
            ai.nav = nav;
            ai.Pivo = postos[i];
            ai.ListaCarro = [.. rig.Carros];
            ai.ListaMoto = [.. rig.Motos];
            perseguidores.Add(ai);
            // Pursuers after the first stop here, which leaves a single catch zone and a single
            // PerdeuPolice for the loss panel.
            if (i > 0) continue;
            var zona = new GameObject("ZonaCaptura", carro.Transform);
            var volume = zona.AddComponent<BoxCollider>();
            // Centred on the body and larger than it, the zone reaches 0.5 past each side and 0.2
            // past top and bottom, moving with the car as its child.
            volume.Size = CarroPolicia.Tamanho + new Vector3(1f, 0.4f, 1f);
            volume.Center = new Vector3(0f, CarroPolicia.Tamanho.Y / 2f, 0f);
            volume.IsTrigger = true;
            captura = zona.AddComponent<PerdeuPolice>();
        }
        return (perseguidores, captura);
    }

    /// <summary>High over the start, behind it, looking down on the vehicle and the crossing the police come to:
    /// above any car, so none can drive into it.</summary>
    static Camera CameraEvento(Transform pai, Transform pivo)
    {
        var o = new GameObject("CameraEvento", pai) { Tag = Tags.MainCamera };
        // With a level pivot the camera stands 14 behind and 16 above it and aims 6 ahead: 20
        // across and 16 down, a tilt of about 39 degrees.
        o.Transform.Position = pivo.Position - pivo.Forward * 14f + Vector3.UnitY * AlturaCameraEvento;
        o.Transform.LookAt(pivo.Position + pivo.Forward * 6f);
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 600f;
        // Starts disabled so that building the city does not change the view; EventoPolicia holds
        // it as zcameraEvento.
        camera.Enabled = false;
        return camera;
    }

    static ContadorPolice Relogio(Transform hud)
    {
        var relogio = RelogioTela.Build<ContadorPolice>(hud, "Relogio Fuga");
        relogio.GameObject.SetActive(false);
        return relogio;
    }

    /// <summary>
    /// The anchor is nullable because a Vector2 such as Anchor.Top cannot be a default parameter
    /// value; null means the top. The box height follows the font, so size 50 gives 80.
    /// </summary>
    static GameObject Aviso(Transform hud, string nome, string texto, Vector2 onde, float tamanho, Vector2? ancora = null)
    {
        var rotulo = Widgets.Label(hud, nome, texto, tamanho, Cores.Destaque, ancora ?? Anchor.Top, onde, new Vector2(900f, tamanho * 1.6f));
        rotulo.Bold = true;
        rotulo.GameObject.SetActive(false);
        return rotulo.GameObject;
    }

    static (GameObject, Button) TelaRecompensa(Transform pai, NivelPolicia nivel, Dinheiro carteira, Win win, GameObject sair, ContadorPolice relogio)
    {
        var tela = TelasMissao.Premiacao(pai, "Recompensa " + nivel.Nome, Escapou, nivel.Nome, nivel.Recompensa, nivel.Cor);
        var botao = TelasMissao.Botao(tela, "btn_Receber", Receber);
        // The prize is fixed in the call when the screen is built, 10000 for the medium level. The
        // payment is added ahead of ContinuarGame and the calls that hide the screen and veil.
        botao.OnClick.AddPersistentCall(carteira, nameof(Dinheiro.SomarDinheiro), nivel.Recompensa);
        botao.OnClick.AddPersistentCall(win, nameof(Win.ContinuarGame));
        botao.OnClick.AddPersistentCall(tela, nameof(GameObject.SetActive), false);
        botao.OnClick.AddPersistentCall(sair, nameof(GameObject.SetActive), false);
        // the stopped clock goes with the reward
        botao.OnClick.AddPersistentCall(relogio.GameObject, nameof(GameObject.SetActive), false);
        return (tela, botao);
    }

    /// <summary>The retry, behind an interstitial (which lets time run behind it); the reloaded city runs by itself.</summary>
    static Button Tentar(GameObject painel, InsterstitialLose retry)
    {
        var botao = TelasMissao.Botao(painel, "btn_TentarDeNovo", TentarNovamente);
        botao.OnClick.AddPersistentCall(retry, nameof(InsterstitialLose.ClickStart));
        return botao;
    }

}
