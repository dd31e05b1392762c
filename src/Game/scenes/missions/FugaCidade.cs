/*
 * Builds the police escape in waves and wires it to the rest of the city. A car manager and a
 * motorbike manager share the same templates, spawn points, intro camera, alert and reward
 * screens, so either can run the escape. The marker's button opens the level panel; a level button
 * then starts both managers and switches other events off, and a reward screen's button pays and
 * switches them back on. Build depends on ctx.Sumir, and takes the race and the fights from the
 * context if they are there, so those have to be built earlier.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Police;
using Avenida.Game.Missions.Uber;
using Avenida.Game.Scenes.City;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>One level of the wave escape: its button's text and key, and what its reward screen pays.</summary>
public sealed record NivelFuga(int Nivel, string Texto, Key Atalho, int Recompensa, Color Cor);

/// <summary>What <see cref="FugaCidade.Build"/> made.</summary>
public sealed record FugaNaCidade(
    EntrarQuestFuga Marcador,
    PoliceManager Carro,
    PoliciaMoto Moto,
    GameObject Niveis,
    IReadOnlyList<Button> BotoesNivel,
    IReadOnlyList<GameObject> Modelos,
    GameObject Impostor,
    Camera CameraIntro,
    GameObject Alerta,
    IReadOnlyList<GameObject> Recompensas,
    IReadOnlyList<Button> Receber,
    GameObject WaypointMoto);

/// <summary>
/// The police escape fought in waves: its marker with the three level buttons, the car and the motorbike managers,
/// two police car templates (a sturdy one that takes three hits, a light one that takes one), the roadblock, the
/// intro camera and the police standing round the start, the alert with the score, and the reward screens.
/// </summary>
public static class FugaCidade
{
    /// <summary>
    /// This and Inicio are exact place names, while Spawn and Barreira are prefixes of numbered
    /// places, which city.Numbered collects into lists.
    /// </summary>
    public const string Marcador = "MarcadorFuga";
    public const string Inicio = "InicioFuga";
    public const string Spawn = "SpawnPolicia";
    public const string Barreira = "BarreiraFuga";
    public const string EntrarDeVeiculo = "Fuga em ondas (E)";
    public const string TituloNiveis = "Fuga em ondas";
    public const string Alerta = "Destrua as viaturas!";
    public const string Venceu = "Você venceu a fuga!";
    public const string NomePesada = "PoliciaReforcada";
    public const string NomeLeve = "PoliciaLeve";

    /// <summary>A wave police car halts this far from the vehicle's centre, its sensor already round it.</summary>
    const float Parada = 3f;

    /// <summary>The sensor reaches this far beyond the body, all round.</summary>
    static readonly Vector3 FolgaSensor = new(1f, 0.6f, 1f);

    /// <summary>
    /// Kept in level order because the reward screens and buttons are made in this order. The car
    /// counts are text only: the managers receive just the level number, so changing a text here
    /// doesn't change a wave.
    /// </summary>
    public static readonly IReadOnlyList<NivelFuga> Niveis =
    [
        new(1, "Nível 1 · 8 viaturas (1)", Key.Alpha1, 15000, Cores.PoliciaFacil),
        new(2, "Nível 2 · 16 viaturas (2)", Key.Alpha2, 35000, Cores.PoliciaMedio),
        new(3, "Nível 3 · 32 viaturas (3)", Key.Alpha3, 80000, Cores.PoliciaDificil),
    ];

    /// <summary>The escape, on a map with its marker, start and at least one police spawn point with a roadblock point each.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var rig = ctx.Rig;
        var spawns = city.Numbered(Spawn);
        var barreiras = city.Numbered(Barreira);
        // Everything is checked before the first object is made, so a map that lacks a part gets
        // no escape at all. More roadblock points than spawns are fine, but 4 spawns with 3
        // roadblocks build nothing.
        if (ctx.Sumir is not { } sumir || !city.Places.ContainsKey(Marcador) || !city.Places.ContainsKey(Inicio)
            || spawns.Count == 0 || barreiras.Count < spawns.Count) return;

        var raiz = new GameObject("FugaPolicia");
        var hud = Widgets.Canvas("HUD Fuga", sortOrder: 2);
        var inicio = city.Place(Inicio).Transform;
        var ouvinte = CarroPolicia.Ouvinte(rig);
        // One siren clip, shared by both templates and by the cars of the intro.
        var sirene = SomSirene.Build("Sirene", 2);

        var modelos = new GameObject("Modelos", raiz.Transform);
        var pesada = Modelo(modelos.Transform, NomePesada, ouvinte, sirene, ctx.Traffic, reforcada: true);
        var leve = Modelo(modelos.Transform, NomeLeve, ouvinte, sirene, ctx.Traffic, reforcada: false);
        var barreira = BarreiraPolicia.Build(modelos.Transform);
        // The templates are switched off through their parent once they are complete, so they
        // neither drive nor sound in the scene. Keep new templates under this parent for the same
        // reason.
        modelos.SetActive(false);

        var impostor = Impostor(raiz.Transform, inicio, ouvinte, sirene);
        var camera = CameraIntro(raiz.Transform, inicio);
        var (alerta, placar) = AlertaFuga(hud.Transform);
        var som = new GameObject("SomIntro", raiz.Transform);
        var fonte = som.AddComponent<AudioSource>();
        // Silent until a manager asks for it; both managers are given this one intro sound.
        fonte.PlayOnEnable = false;
        var intro = som.AddComponent<PlayGenericSom>();
        intro.audioClip = SomSirene.Build("SireneIntro", 3);
        intro.audioSource = fonte;

        var carro = new GameObject("PoliceManager", raiz.Transform).AddComponent<PoliceManager>();
        carro.carroCanvas = rig.CanvasCarro;
        carro.genericSom = intro;
        var moto = new GameObject("PoliciaMoto", raiz.Transform).AddComponent<PoliciaMoto>();
        moto.canvasMoto = rig.CanvasMoto;
        moto.playGenericSom = intro;
        // The motorbike manager starts disabled, unlike the car's. The level buttons still call
        // IniciarFuga on both.
        moto.Enabled = false;
        // The marker's button is drawn on the escape HUD, while the marker itself moves under the
        // root on the next line. The root stays at the origin, so the marker's place in the world
        // doesn't change.
        var marcador = MarcadorCidade.Build<EntrarQuestFuga>(city.Place(Marcador), Marcador, Cores.Policia, hud.Transform,
            EntrarDeVeiculo, MissoesCidade.EntrarAPe, rig.Personagem);
        marcador.Transform.SetParent(raiz.Transform);
        // New lists, so changing them on the marker leaves the rig's own collections alone.
        marcador.listCar = [.. rig.Carros];
        marcador.listMoto = [.. rig.Motos];
        marcador.policeManager = carro;
        marcador.policiaMoto = moto;
        // Registers the marker with the shared ctx.Sumir, which both managers also receive below
        // as sumirMissoes.
        sumir.police.Add(marcador.GameObject);

        var eventos = raiz.AddComponent<DesativarEventos>();
        // Read once, here: a race built after this point would not be in the list, and its marker
        // would stay on during an escape. On a map without a race the list is left without it.
        if (ctx.Corrida is { } corrida) eventos.Eventos.Add(corrida.Marcador.GameObject);
        var retomar = raiz.AddComponent<Retomar>();
        var resultado = Widgets.Canvas("Resultado Fuga em Ondas", sortOrder: 6);
        var telas = new List<GameObject>();
        var receber = new List<Button>();
        // One reward screen per level, added in the order of Niveis, so the screen for level n is
        // telas[n - 1].
        foreach (var nivel in Niveis)
        {
            var tela = TelasMissao.Premiacao(resultado.Transform, $"Recompensa Nivel {nivel.Nivel}", Venceu, nivel.Nivel.ToString(Formato.Brasil), nivel.Recompensa, nivel.Cor);
            var botao = TelasMissao.Botao(tela, "btn_Receber", MissoesCidade.Receber);
            // The button pays, lets the game go on, brings the other events back and hides its
            // screen. EventosOn is the counterpart of the EventosOff call on the level buttons;
            // without it the race marker would stay away after a win.
            botao.OnClick.AddPersistentCall(ctx.Carteira, nameof(Dinheiro.SomarDinheiro), nivel.Recompensa);
            botao.OnClick.AddPersistentCall(retomar, nameof(Retomar.Continuar));
            botao.OnClick.AddPersistentCall(eventos, nameof(DesativarEventos.EventosOn));
            botao.OnClick.AddPersistentCall(tela, nameof(GameObject.SetActive), false);
            telas.Add(tela);
            receber.Add(botao);
        }

        // Both managers are filled through their common base with the very same objects and lists,
        // so a field added to one here reaches the other too.
        foreach (var fuga in new FugaEmOndas[] { carro, moto })
        {
            // The sturdy car is at index 0 and the light one at index 1; keep the order, since
            // position is how the array tells them apart.
            fuga.policiaPrefab = [pesada, leve];
            fuga.barreiraPrefab = barreira;
            fuga.trafegoSystem = ctx.Traffic.GameObject;
            // Null on a map without fighter places, where the street fights are not built.
            fuga.james = ctx.Lutas?.Manager.GameObject;
            fuga.cam_Carro = rig.CameraCarro;
            fuga.cam_Player = rig.CameraPlayer;
            fuga.cam_Moto = rig.CameraMoto;
            // The camera and its object are passed separately because CameraIntro switches off
            // both; each has to be turned on before the view shows.
            fuga.especialCam = camera;
            fuga.especialCamObject = camera.GameObject;
            fuga.policiaSpawn = spawns;
            fuga.barreiraSpawn = barreiras;
            fuga.sumirMissoes = sumir;
            fuga.impostor = impostor;
            fuga.telaRecompensas = telas;
            fuga.alerta = alerta;
            fuga.EntrarQuestFuga = marcador;
            fuga.posInicial = inicio;
        }
        // Set this late because the score display is made before the managers it reads from.
        placar.fugas = [carro, moto];

        var (niveis, botoes) = PainelNiveis(hud.Transform, carro, moto, eventos);
        var entrar = marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick;
        // The marker's button is withdrawn first, then the level panel opens. No escape starts
        // until a level is chosen there.
        entrar.AddPersistentCall(marcador, nameof(EntrarQuestFuga.Desabilitar_entrar));
        entrar.AddPersistentCall(niveis, nameof(GameObject.SetActive), true);

        // WaypointMoto reads the parent of the first motorbike, so the rig must have at least one
        // here.
        ctx.Fuga = new FugaNaCidade(marcador, carro, moto, niveis, botoes, [pesada, leve, barreira], impostor, camera, alerta, telas, receber,
            WaypointMoto(rig));
    }

    /// <summary>A wave police car: tagged "Policia", driven after the player (holding back for walkers on the
    /// zebras), its sensor round its body with the explosion it sets off, and its minimap icon.</summary>
    static GameObject Modelo(Transform pai, string nome, Transform ouvinte, AudioClip sirene, Transito transito, bool reforcada)
    {
        var carro = CarroPolicia.Build(nome, pai, ouvinte, sirene, reforcada);
        carro.Tag = Tags.Policia;
        var frear = carro.AddComponent<FrearPedestre>();
        frear.transito = transito;
        // The agent that drives the car is also given to the braking component, so holding back
        // for walkers acts on the same agent that follows the player.
        frear.nav = CarroPolicia.Motorista(carro, Parada);
        carro.AddComponent<PoliciaInteligencia>();
        var sensor = carro.AddComponent<BoxCollider>();
        // The margin is added to the whole size around the body's centre, so each side gains half
        // of it: 0.5 at the front, back and flanks, 0.3 above and below.
        sensor.Size = CarroPolicia.Tamanho + FolgaSensor;
        sensor.Center = new Vector3(0f, CarroPolicia.Tamanho.Y / 2f, 0f);
        sensor.IsTrigger = true;
        // A child of the template, so it belongs to the car it blows up. Fire is emitted for 0.2 s
        // and lives up to 1.1 s, about 1.3 s in all.
        var explosao = ExplosaoPolicia.Build(carro.Transform);
        // The two sensor types are what separates a sturdy car's behaviour from a light one's.
        // Both derive from SensorPolicia, so the explosion is set in one place.
        SensorPolicia comportamento = reforcada ? carro.AddComponent<PoliceSensor>() : carro.AddComponent<_SensorPolice>();
        comportamento.explosion = explosao;
        carro.AddComponent<policeICONE>();
        carro.AddComponent<AiMotoPolice>();
        return carro;
    }

    /// <summary>Police standing across the road ahead of the start, lights on, for the intro camera to show.</summary>
    static GameObject Impostor(Transform pai, Transform inicio, Transform ouvinte, AudioClip sirene)
    {
        var impostor = new GameObject("impostor", pai);
        // The group takes the start's pose first, which lets the cars below be placed in local
        // terms, with +Z as the way ahead.
        impostor.Transform.Position = inicio.Position;
        impostor.Transform.Rotation = inicio.Rotation;
        // The two nearer cars stand 2.5 to each side and are turned 60 degrees towards the middle;
        // the third stands behind them, broadside across the road.
        var lugares = new (Vector3 Onde, float Graus)[] { (new(-2.5f, 0f, 14f), 60f), (new(2.5f, 0f, 15f), -60f), (new(0f, 0f, 21f), 90f) };
        for (var i = 0; i < lugares.Length; i++)
        {
            // The third car, at index 2, is the sturdy model. These cars come straight from
            // CarroPolicia, without the driver, sensor and tag that Modelo adds, so they just
            // stand there.
            var carro = CarroPolicia.Build($"Policia ({i + 1})", impostor.Transform, ouvinte, sirene, reforcada: i == 2);
            carro.Transform.LocalPosition = lugares[i].Onde;
            carro.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, lugares[i].Graus * MathF.PI / 180f);
        }
        impostor.SetActive(false);
        return impostor;
    }

    /// <summary>High in front of the start, looking back over the police at the held vehicle, circling slowly.</summary>
    static Camera CameraIntro(Transform pai, Transform inicio)
    {
        var o = new GameObject("CameraFuga", pai) { Tag = Tags.MainCamera };
        // No position is set here: the component is given the start as its target, and the view
        // depends on it.
        o.AddComponent<CameraIntroFuga>().alvo = inicio;
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 600f;
        camera.Enabled = false;
        o.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Returns the box, which the managers hold as their alert, and the score component inside it,
    /// which Build connects to the managers later.
    /// </summary>
    static (GameObject, PlacarFuga) AlertaFuga(Transform hud)
    {
        var caixa = Widgets.Panel(hud, "alerta", Anchor.Top, new Vector2(0f, -175f), new Vector2(620f, 120f), Cores.Painel, Medidas.Canto);
        Widgets.Label(caixa.Transform, "Titulo", Alerta, Fonte.Texto, Cores.Perigo, Anchor.Top, new Vector2(0f, -12f), new Vector2(600f, 48f), bold: true);
        // Starts empty for the score component to fill. Two labels 48 high with margins of 12 take
        // up the box's 120 exactly, so a taller text needs a taller box.
        var texto = Widgets.Label(caixa.Transform, "Placar", "", Fonte.Texto, Cores.TextoClaro, Anchor.Bottom, new Vector2(0f, 12f), new Vector2(600f, 48f));
        var placar = caixa.GameObject.AddComponent<PlacarFuga>();
        placar.placar = texto;
        caixa.GameObject.SetActive(false);
        return (caixa.GameObject, placar);
    }

    /// <summary>The level choice: each button starts both managers' escape (the one for the vehicle in use goes on)
    /// and takes the other events off the streets; Fechar gives up.</summary>
    static (GameObject, List<Button>) PainelNiveis(Transform hud, PoliceManager carro, PoliciaMoto moto, DesativarEventos eventos)
    {
        var painel = Widgets.Panel(hud, "NiveisFuga", Anchor.Center, Vector2.Zero, new Vector2(820f, 640f), Cores.PainelForte, Medidas.Canto).GameObject;
        painel.AddComponent<FullScreen>();
        Widgets.Label(painel.Transform, "Titulo", TituloNiveis, Fonte.Titulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -40f), new Vector2(780f, 80f), bold: true);
        var botoes = new List<Button>();
        for (var i = 0; i < Niveis.Count; i++)
        {
            var nivel = Niveis[i];
            // Steps of 105 leave a gap of 15 between buttons 90 high: they sit at -150, -255 and
            // -360. A fourth level would land at -465, close to the closing button, and need a
            // taller panel.
            var botao = Widgets.Button(painel.Transform, $"btn_Nivel {nivel.Nivel}", nivel.Texto, Botoes.Cor(nivel.Cor, Fonte.Texto), Anchor.Top,
                new Vector2(0f, -150f - 105f * i), new Vector2(620f, 90f), nivel.Atalho);
            // Both managers get the same level number, so the panel needn't know which vehicle is
            // in use. The other events go off only once a level is chosen.
            botao.OnClick.AddPersistentCall(carro, nameof(FugaEmOndas.IniciarFuga), nivel.Nivel);
            botao.OnClick.AddPersistentCall(moto, nameof(FugaEmOndas.IniciarFuga), nivel.Nivel);
            botao.OnClick.AddPersistentCall(eventos, nameof(DesativarEventos.EventosOff));
            botao.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
            botoes.Add(botao);
        }
        // Closing just hides the panel. Nothing has been started or switched off by then, so there
        // is nothing to undo.
        var fechar = Widgets.Button(painel.Transform, "btn_Fechar", TelasMissao.Fechar, Botoes.Azul(Fonte.Texto), Anchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 80f));
        fechar.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
        painel.SetActive(false);
        return (painel, botoes);
    }

    /// <summary>The motorbike waypoint beside the motorbikes, so that their local positions are the same place.</summary>
    static GameObject WaypointMoto(RigJogador rig) =>
        new(Tags.WaypointMoto, rig.Motos[0].Transform.Parent) { Tag = Tags.WaypointMoto };
}
