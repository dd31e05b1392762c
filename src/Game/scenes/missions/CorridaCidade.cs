/*
 * Builds the street race and wires its parts together. What belongs to a running race (HUD clock,
 * start camera, rival, finish line, route) hangs under one inactive object, which the marker's
 * button switches on. The result screens sit on a separate canvas, so they do not depend on that
 * object being active. The rival's controller and the finish line share the rival's start, the
 * traffic object and the start camera. Build publishes the result in ctx.Corrida, which the wave
 * escape reads while it is being built, so the race has to be built before it.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Race;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Minimap;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>What <see cref="CorridaCidade.Build"/> made.</summary>
public sealed record CorridaNaCidade(
    EntreQuest Marcador,
    GameObject Evento,
    Controlador_Inimigo Rival,
    Vencer_Rusha Chegada,
    Venceu_corrida Telas,
    Contador Relogio,
    GameObject Perdeu,
    GameObject PerdeuTempo,
    AttStringCorrida Recorde);

/// <summary>
/// The city's street race: its marker, the rival on its start, the finish line, the race camera and timer,
/// the win screens of the level and the loss panels.
/// </summary>
public static class CorridaCidade
{
    /// <summary>
    /// This name and the three below it are keys in city.Places, so each must match the name of a
    /// place on the map exactly.
    /// </summary>
    public const string Marcador = "MarcadorCorrida";
    public const string LargadaPlayer = "LargadaCorrida";
    public const string LargadaRival = "LargadaRival";
    public const string Chegada = "ChegadaCorrida";
    public const string EntrarDeVeiculo = "Correr (E)";
    public const string EntrarAPe = "Venha de carro ou moto";
    public const string Venceu = "Você venceu a corrida!";
    public const string Perdeu = "O rival chegou primeiro!";
    public const string TempoAcabou = "O tempo acabou!";
    public const string Continuar = "Continuar";
    /// <summary>
    /// Handed to the finish line as its level. Win screens exist for levels 1 to 3, and level 1's
    /// screen pays Premios[0], 10000.
    /// </summary>
    public const int Nivel = 1;
    /// <summary>
    /// Passed to StartRelogio each time the enter button is pressed: two minutes for the course.
    /// </summary>
    public const int Segundos = 120;

    /// <summary>What a win pays at each level, through the wallet, when the player continues.</summary>
    public static readonly IReadOnlyList<int> Premios = [10000, 15000, 25000];

    /// <summary>Races won that unlock each entry of the record panel.</summary>
    public static readonly IReadOnlyList<int> Recordes = [1, 5, 10];

    /// <summary>
    /// Shared by the marker, the rival's arrow, the finish diamond and both drawings of the route,
    /// so they read as one event.
    /// </summary>
    static readonly Color Cor = Cores.Corrida;
    /// <summary>
    /// The rival's collider. Its width and length repeat the chassis box in CarroRival, so change
    /// the two together.
    /// </summary>
    static readonly Vector3 Tamanho = new(1.9f, 1.3f, 4.3f);

    /// <summary>The race, or null on a map without the race's places.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var rig = ctx.Rig;
        // Checked before anything is created: with one place missing, no half-built race is left
        // behind and ctx.Corrida is not set here. Past this line the four Place lookups are sure
        // to find their names.
        if (!new[] { Marcador, LargadaPlayer, LargadaRival, Chegada }.All(city.Places.ContainsKey)) return;
        var rua = ctx.Traffic.GameObject;
        var evento = new GameObject("Corrida");
        // Switched off while still empty, so whatever is put under it below stays inactive in the
        // scene until the enter button activates it.
        evento.SetActive(false);
        // The rival's start pose. The rival itself is not placed here; the pose goes to both its
        // controller and the finish line.
        var pivo = city.Place(LargadaRival).Transform;
        var fim = city.Place(Chegada);

        var hud = Widgets.Canvas("HUD Corrida", sortOrder: 2);
        hud.Transform.SetParent(evento.Transform);
        var relogio = Relogio(hud.Transform);

        var cameraEvento = CameraLargada(evento.Transform, city.Place(LargadaPlayer).Transform);
        var rival = CarroRival(evento.Transform);
        // The road mask keeps the rival's path off the sidewalks. From a standstill, 8 of
        // acceleration takes just under two seconds to reach the speed of 15.
        var nav = rival.AddComponent<NavAgent>();
        nav.Speed = 15f;
        nav.Acceleration = 8f;
        nav.AngularSpeed = 180f;
        nav.Radius = 1.2f;
        nav.AreaMask = NavArea.Road;
        var controlador = rival.AddComponent<Controlador_Inimigo>();
        controlador.targetFim = fim;
        controlador.pivo = pivo;
        controlador.pivoPlayer = city.Place(LargadaPlayer).Transform;
        controlador.transito = rua;
        controlador.zcam_Principal = rig.CameraPlayer;
        controlador.zcam_Carro = rig.CameraCarro;
        controlador.zcam_Evento = cameraEvento;
        controlador.zcam_Moto = rig.CameraMoto;

        // Kept outside the event object so a result can show with the event off. Sort order 6 puts
        // it above the race HUD's 2.
        var resultado = Widgets.Canvas("Resultado Corrida", sortOrder: 6);
        var perdeu = TelasMissao.Resultado(resultado.Transform, "telaPerdeu", Perdeu, Cores.Perigo);
        var perdeuTempo = TelasMissao.Resultado(resultado.Transform, "canvas_Perdeu_Tempo", TempoAcabou, Cores.Perigo);
        // The clock owns the time-out panel, while the finish line gets the other loss panel
        // below, so each way of losing shows its own text.
        relogio.canvas_Perdeu_Tempo = perdeuTempo;
        var telas = resultado.AddComponent<Venceu_corrida>();
        // Screens are added in level order, so level n sits at index n - 1. The upper bound must
        // not pass the number of entries in Premios, or TelaVitoria throws.
        for (var n = 1; n <= 3; n++) telas.venceu.Add(TelaVitoria(resultado.Transform, n, ctx.Carteira, telas));
        foreach (var painel in new[] { perdeu, perdeuTempo }) Fechar(painel, telas);

        // A child of the event, so the line can't be crossed while no race runs. It copies the
        // place's pose, which makes its local X the width of the street for the trigger and the
        // gate.
        var linha = new GameObject("Chegada", evento.Transform);
        linha.Transform.Position = fim.Transform.Position;
        linha.Transform.Rotation = fim.Transform.Rotation;
        var volume = linha.AddComponent<BoxCollider>();
        // Spans 7 to each side, exactly up to the inner faces of the posts (7.2 less half their
        // 0.4 width), and from the street up to 5.
        volume.Size = new Vector3(14f, 5f, 3f);
        volume.Center = new Vector3(0f, 2.5f, 0f);
        volume.IsTrigger = true;
        var chegada = linha.AddComponent<Vencer_Rusha>();
        chegada.inimigoNPC = rival;
        chegada.pivo = pivo;
        chegada.nivelCorrida = Nivel;
        chegada.carroRua = rua;
        chegada.telaPerdeu = perdeu;
        chegada.evento = evento;
        chegada.camera_Principal = rig.CameraPlayer.GameObject;
        chegada.camera_Evento = [cameraEvento];
        Portico(linha.Transform);
        Rota(evento.Transform, city, city.Place(LargadaPlayer).Transform.Position, fim.Transform.Position);

        // The marker's buttons go on the result canvas, not the race HUD: they must be usable
        // while the event object is still off.
        var marcador = MarcadorCidade.Build<EntreQuest>(city.Place(Marcador), Marcador, Cor, resultado.Transform,
            EntrarDeVeiculo, EntrarAPe, rig.Personagem);
        // The event is switched on first because the clock lives under it and StartRelogio should
        // find it active. The marker's own button is withdrawn last.
        var botao = marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick;
        botao.AddPersistentCall(evento, nameof(GameObject.SetActive), true);
        botao.AddPersistentCall(telas, nameof(Venceu_corrida.EventoCorrida));
        botao.AddPersistentCall(relogio, nameof(Contador.StartRelogio), Segundos);
        botao.AddPersistentCall(marcador, nameof(EntreQuest.Desabilitar_entrar));

        // The panel is built on the result canvas, but the button that opens it goes on the
        // player's canvas, so the record can be read with no race running.
        var recorde = TelasMissao.Recorde<AttStringCorrida>(resultado.Transform, "Recorde Corrida", "Recorde de corridas", "Corridas vencidas", "Corridas", "corridas", Recordes);
        TelasMissao.AbrirRecorde(rig.CanvasPlayer.Transform, "btn_RecordeCorridas", "Corridas", recorde, new Vector2(-340f, -640f));
        ctx.Corrida = new CorridaNaCidade(marcador, evento, controlador, chegada, telas, relogio, perdeu, perdeuTempo, recorde);
    }

    static GameObject CarroRival(Transform pai)
    {
        // The tag is what marks this car as the opponent for code that looks up tags. Chassis and
        // cabin are stacked: the first ends at a height of 0.85, where the second begins.
        var carro = new GameObject("Rival", pai) { Tag = Tags.Inimigo };
        Pecas.Peca(carro.Transform, "Chassi", MeshShapes.Box(1.9f, 0.6f, 4.3f, new Color32(200, 30, 160)), new Vector3(0f, 0.55f, 0f));
        Pecas.Peca(carro.Transform, "Cabine", MeshShapes.Box(1.6f, 0.5f, 2f, new Color32(30, 30, 40)), new Vector3(0f, 1.1f, -0.3f));
        var caixa = carro.AddComponent<BoxCollider>();
        caixa.Size = Tamanho;
        caixa.Center = new Vector3(0f, Tamanho.Y / 2f, 0f);
        // Kinematic, because the NavAgent moves the car; forces from physics would pull it off its
        // path.
        carro.AddComponent<RigidBody>().IsKinematic = true;
        var icone = carro.AddComponent<MinimapItem>();
        icone.Color = Cor;
        icone.Icon = MinimapIcon.Arrow;
        icone.Size = 18f;
        return carro;
    }

    /// <summary>Behind and above the player's start, looking down the course.</summary>
    static Camera CameraLargada(Transform pai, Transform largada)
    {
        var o = new GameObject("CameraCorrida", pai) { Tag = Tags.MainCamera };
        // With a level start, 6 up and 10 back while aiming 20 ahead gives a drop of 6 over 30,
        // about 11 degrees downwards.
        o.Transform.Position = largada.Position - largada.Forward * 10f + Vector3.UnitY * 6f;
        o.Transform.LookAt(largada.Position + largada.Forward * 20f);
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 600f;
        // Off from the start so it doesn't compete with the player's camera; Build gives it to the
        // rival's controller and the finish line.
        camera.Enabled = false;
        return camera;
    }

    static Contador Relogio(Transform hud) => RelogioTela.Build<Contador>(hud, "Relogio Corrida");

    /// <summary>The screen's button lets time run again and closes it.</summary>
    static Button Fechar(GameObject painel, Venceu_corrida telas)
    {
        var botao = TelasMissao.Botao(painel, "btn_Continuar", Continuar);
        // Shared by win and loss screens: time resumes, then the panel hides. TelaVitoria appends
        // its payment after these two calls, while the loss panels pay nothing.
        botao.OnClick.AddPersistentCall(telas, nameof(Venceu_corrida.Resume));
        botao.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
        return botao;
    }

    /// <summary>The win screen of a level: its prize is paid when the player continues, and the screen closes, so once a win.</summary>
    static GameObject TelaVitoria(Transform pai, int nivel, Dinheiro carteira, Venceu_corrida telas)
    {
        // Levels count from 1 and the list from 0: level 2 reads Premios[1], 15000. The same value
        // is shown on the screen and paid by the button, so the two can't differ.
        var premio = Premios[nivel - 1];
        var painel = TelasMissao.Premiacao(pai, $"Venceu Nivel {nivel}", Venceu, nivel.ToString(Formato.Brasil), premio, Cores.Sucesso);
        var botao = Fechar(painel, telas);
        botao.OnClick.AddPersistentCall(carteira, nameof(Dinheiro.SomarDinheiro), premio);
        return painel;
    }

    /// <summary>The finish seen from afar: two posts and a chequered banner over the street, and its place on the minimap.</summary>
    static void Portico(Transform linha)
    {
        var poste = new Color32(235, 235, 235);
        // The side doubles as sign: -1 puts the post at -7.2 and 1 at 7.2. Half of the 5.2 height
        // as centre stands it on the street.
        foreach (var lado in new[] { -1f, 1f })
            Pecas.Peca(linha, lado < 0 ? "PosteEsquerdo" : "PosteDireito", MeshShapes.Box(0.4f, 5.2f, 0.4f, poste), new Vector3(lado * 7.2f, 2.6f, 0f));
        const int quadros = 12;
        // The 14.4 is the distance between the post centres, giving tiles 1.2 wide. Their centres
        // run from -6.6 to 6.6, so the banner ends at the posts.
        const float largura = 14.4f / quadros;
        for (var i = 0; i < quadros; i++)
            for (var linhaFaixa = 0; linhaFaixa < 2; linhaFaixa++)
            {
                // The parity of column plus row makes the chequers: (0,0) is dark, (0,1) and (1,0)
                // are light, (1,1) is dark again.
                var cor = (i + linhaFaixa) % 2 == 0 ? new Color32(20, 20, 22) : poste;
                Pecas.Peca(linha, $"Faixa ({i + 1},{linhaFaixa + 1})", MeshShapes.Box(largura, 0.45f, 0.15f, cor),
                    new Vector3(-7.2f + largura * (i + 0.5f), 4.75f - 0.45f * linhaFaixa, 0f));
            }
        var icone = linha.GameObject.AddComponent<MinimapItem>();
        icone.Color = Cor;
        icone.Icon = MinimapIcon.Diamond;
        icone.Size = 24f;
    }

    /// <summary>The way to the finish along the streets, over the street and on the minimap's plan, while the race runs.</summary>
    static void Rota(Transform evento, CityObjects city, Vector3 largada, Vector3 chegada)
    {
        // With no road path between start and finish the race simply has no drawn route; the rest
        // of it is built as usual.
        if (city.Plan.Network.Graph.FindPath(largada, chegada, NavArea.Road) is not { } caminho) return;
        Faixas(evento, caminho.Corners);
        // Each corner keeps its X and Z but is moved to the minimap's own height, on the map
        // layer, so this wide line belongs to the plan and not to the street.
        Linha(evento, "Rota Minimapa", [.. caminho.Corners.Select(c => c with { Y = MinimapaCidade.Profundidade + 0.5f })], 6f, Layers.Map);
    }

    /// <summary>The route painted flat on the street, one strip a stretch, so it reads as a lane marking, not a wall.</summary>
    static void Faixas(Transform pai, IReadOnlyList<Vector3> pontos)
    {
        // The path's corners are world positions used below as local ones. That holds because
        // neither this object nor the event above it is moved from the origin.
        var rota = new GameObject("Rota", pai).Transform;
        var cor = Color32.From(Cor);
        for (var i = 1; i < pontos.Count; i++)
        {
            var (de, ate) = (pontos[i - 1], pontos[i]);
            var trecho = new Vector3(ate.X - de.X, 0f, ate.Z - de.Z);
            // Stretches shorter than half a unit, including repeated corners, are skipped: they
            // would give a tiny or empty box with no useful direction.
            if (trecho.Length() < 0.5f) continue;
            // The box is as long as the stretch is on the ground, centred between its ends and
            // lifted 0.04 so it doesn't flicker against the street.
            var faixa = Pecas.Peca(rota, $"Trecho ({i})", MeshShapes.Box(0.6f, 0.02f, trecho.Length(), cor), (de + ate) / 2f + new Vector3(0f, 0.04f, 0f));
            // The box's length lies along Z, so the yaw is Atan2(X, Z): a stretch along +Z gives 0
            // and one along +X gives 90 degrees.
            faixa.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(trecho.X, trecho.Z));
            faixa.CastShadows = false;
        }
    }

    static void Linha(Transform pai, string nome, IReadOnlyList<Vector3> pontos, float largura, int camada)
    {
        var linha = new GameObject(nome, pai) { Layer = camada }.AddComponent<LineRenderer>();
        linha.Width = largura;
        linha.Color = Cor;
        linha.PositionCount = pontos.Count;
        linha.SetPositions(pontos);
    }
}
