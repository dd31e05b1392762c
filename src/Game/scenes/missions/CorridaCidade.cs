using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Race;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Scenes.Missions;

/// <summary>What <see cref="CorridaCidade.Montar"/> made.</summary>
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
    public const int Nivel = 1;
    public const int Segundos = 120;

    /// <summary>Races won that unlock each entry of the record panel.</summary>
    public static readonly IReadOnlyList<int> Recordes = [1, 5, 10];

    static readonly Color Cor = new(0.75f, 0.3f, 1f);
    static readonly Vector3 Tamanho = new(1.9f, 1.3f, 4.3f);

    /// <summary>The race, or null on a map without the race's places.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var rig = ctx.Rig;
        if (!new[] { Marcador, LargadaPlayer, LargadaRival, Chegada }.All(city.Places.ContainsKey)) return;
        var rua = ctx.Traffic.GameObject;
        var evento = new GameObject("Corrida");
        evento.SetActive(false);
        var pivo = city.Place(LargadaRival).Transform;
        var fim = city.Place(Chegada);

        var hud = Telas.Canvas("HUD Corrida", sortOrder: 2);
        hud.Transform.SetParent(evento.Transform);
        var relogio = Relogio(hud.Transform);

        var cameraEvento = CameraLargada(evento.Transform, city.Place(LargadaPlayer).Transform);
        var rival = CarroRival(evento.Transform);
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

        var resultado = Telas.Canvas("Resultado Corrida", sortOrder: 6);
        var perdeu = Painel(resultado.Transform, "telaPerdeu", Perdeu);
        var perdeuTempo = Painel(resultado.Transform, "canvas_Perdeu_Tempo", TempoAcabou);
        relogio.canvas_Perdeu_Tempo = perdeuTempo;
        var telas = resultado.AddComponent<Venceu_corrida>();
        for (var n = 1; n <= 3; n++) telas.venceu.Add(Painel(resultado.Transform, $"Venceu Nivel {n}", $"{Venceu} · Nível {n}"));
        foreach (var painel in telas.venceu.Append(perdeu).Append(perdeuTempo)) Fechar(painel, telas);

        var linha = new GameObject("Chegada", evento.Transform);
        linha.Transform.Position = fim.Transform.Position;
        linha.Transform.Rotation = fim.Transform.Rotation;
        var volume = linha.AddComponent<BoxCollider>();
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

        var marcador = MarcadorCidade.Criar<EntreQuest>(city.Place(Marcador), Marcador, Cor, resultado.Transform,
            EntrarDeVeiculo, EntrarAPe, rig.Personagem);
        var botao = marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick;
        botao.AddPersistentCall(evento, nameof(GameObject.SetActive), true);
        botao.AddPersistentCall(telas, nameof(Venceu_corrida.EventoCorrida));
        botao.AddPersistentCall(relogio, nameof(Contador.StartRelogio), Segundos);
        botao.AddPersistentCall(marcador, nameof(EntreQuest.Desabilitar_entrar));

        ctx.Corrida = new CorridaNaCidade(marcador, evento, controlador, chegada, telas, relogio, perdeu, perdeuTempo, Recorde(resultado.Transform));
    }

    static GameObject CarroRival(Transform pai)
    {
        var carro = new GameObject("Rival", pai) { Tag = Vencer_Rusha.TagInimigo };
        Peca(carro, "Chassi", MeshShapes.Box(1.9f, 0.6f, 4.3f, new Color32(200, 30, 160)), new Vector3(0f, 0.55f, 0f));
        Peca(carro, "Cabine", MeshShapes.Box(1.6f, 0.5f, 2f, new Color32(30, 30, 40)), new Vector3(0f, 1.1f, -0.3f));
        var caixa = carro.AddComponent<BoxCollider>();
        caixa.Size = Tamanho;
        caixa.Center = new Vector3(0f, Tamanho.Y / 2f, 0f);
        carro.AddComponent<RigidBody>().IsKinematic = true;
        var icone = carro.AddComponent<MinimapItem>();
        icone.Color = Cor;
        icone.Icon = MinimapIcon.Arrow;
        icone.Size = 18f;
        return carro;
    }

    static void Peca(GameObject carro, string nome, MeshData malha, Vector3 onde)
    {
        var peca = new GameObject(nome, carro.Transform);
        peca.Transform.LocalPosition = onde;
        peca.AddComponent<MeshFilter>().Mesh = malha;
        peca.AddComponent<MeshRenderer>();
    }

    /// <summary>Behind and above the player's start, looking down the course.</summary>
    static Camera CameraLargada(Transform pai, Transform largada)
    {
        var o = new GameObject("CameraCorrida", pai) { Tag = Camera.MainCameraTag };
        o.Transform.Position = largada.Position - largada.Forward * 10f + Vector3.UnitY * 6f;
        o.Transform.LookAt(largada.Position + largada.Forward * 20f);
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 600f;
        camera.Enabled = false;
        return camera;
    }

    static Contador Relogio(Transform hud) => RelogioTela.Criar<Contador>(hud, "Relogio Corrida");

    static GameObject Painel(Transform pai, string nome, string texto)
    {
        var painel = Telas.Fundo(pai, nome, Telas.Centro, Vector2.Zero, new Vector2(820f, 380f), Telas.Painel).GameObject;
        Telas.Rotulo(painel.Transform, "Titulo", texto, 54f, Telas.Topo, new Vector2(0f, -90f), new Vector2(780f, 90f), color: Telas.Destaque).Bold = true;
        painel.SetActive(false);
        return painel;
    }

    /// <summary>The screen's button lets time run again and closes it.</summary>
    static void Fechar(GameObject painel, Venceu_corrida telas)
    {
        var botao = Telas.BotaoComTexto(painel.Transform, "btn_Continuar", Continuar, Telas.Base, new Vector2(0f, 60f), new Vector2(340f, 96f), Engine.Input.Key.Enter);
        botao.OnClick.AddPersistentCall(telas, nameof(Venceu_corrida.Resume));
        botao.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
    }

    /// <summary>The race record: races won, and three entries unlocked at 1, 5 and 10.</summary>
    static AttStringCorrida Recorde(Transform pai)
    {
        var painel = Telas.Fundo(pai, "Recorde Corrida", Telas.Centro, Vector2.Zero, new Vector2(900f, 420f), Telas.Painel).GameObject;
        painel.SetActive(false);
        var recorde = painel.AddComponent<AttStringCorrida>();
        recorde.valor = [.. Recordes];
        for (var i = 0; i < Recordes.Count; i++)
        {
            var x = -280f + 280f * i;
            recorde.valorEggs.Add(Telas.Rotulo(painel.Transform, $"Corridas ({i + 1})", "0", 40f, Telas.Centro, new Vector2(x, 80f), new Vector2(240f, 60f)));
            var premio = Telas.Rotulo(painel.Transform, $"Recompensa ({i + 1})", $"{Recordes[i]} corridas: liberado", 30f, Telas.Centro, new Vector2(x, -40f), new Vector2(260f, 60f), color: Telas.Destaque).GameObject;
            premio.SetActive(false);
            recorde.recompensas.Add(premio);
            recorde.camposOff.Add(Telas.Rotulo(painel.Transform, $"Bloqueado ({i + 1})", $"{Recordes[i]} corridas", 30f, Telas.Centro, new Vector2(x, -40f), new Vector2(260f, 60f)).GameObject);
        }
        return recorde;
    }
}
