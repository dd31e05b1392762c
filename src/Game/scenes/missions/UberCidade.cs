using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Uber;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Minimap;
using Avenida.Kit.Rigs;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>One ride-hailing trip of the city: the places of its marker, pick-up and destination, the destination's
/// name, its passengers and its fare.</summary>
public sealed record CorridaUber(string Sufixo, string Destino, int Passageiros, int Tarifa);

/// <summary>What <see cref="UberCidade.Build"/> made for one trip.</summary>
public sealed record ViagemNaCidade(EntreUber Marcador, GameObject Embarque, CutSceneUber CutScene, IReadOnlyList<MoverPassageiros> Passageiros,
    UberVenceu Destino, IReadOnlyList<LineRenderNovo> Rotas, GameObject Venceu, GameObject Perdeu, Button Receber, Button TentarDeNovo);

/// <summary>What <see cref="UberCidade.Build"/> made.</summary>
public sealed record UberNaCidade(IReadOnlyList<ViagemNaCidade> Viagens, IReadOnlyList<SensorUber> Sensores, RectTransform Waypoint);

/// <summary>
/// Ride-hailing in the city: a marker per trip that offers it to a player in a car; accepting hides the markers and
/// switches on the pick-up point with its passengers and on-screen waypoint; the cut scene at the pick-up, then the
/// destination with its waypoint and the route drawn on the street and on the minimap; the crash sensor on every car,
/// and the win and loss panels whose buttons restart the city (the win pays the fare first).
/// </summary>
public static class UberCidade
{
    public const string Raiz = "Uber";
    public const string Aceitar = "Corrida";
    public const string APe = "Venha de carro";
    public const string Concluida = "Corrida concluída!";
    public const string Perdida = "Corrida perdida!";
    public const string Bateu = "Você bateu no trânsito";
    public const string Receber = "Receber";
    public const string TentarNovamente = "Tentar de novo";
    public const string Busque = "Busque o passageiro";
    public const string Leve = "Leve o passageiro a";

    public static readonly IReadOnlyList<CorridaUber> Corridas =
    [
        new("", "Praça Norte", 1, 3000),
        new(" (2)", "Porto Sul", 1, 4500),
        new(" (3)", "Vila Oeste", 2, 6000),
    ];

    static readonly Vector3 VolumeEmbarque = new(6f, 4f, 8f);
    /// <summary>Over the whole street and its sidewalks: the car may pull over.</summary>
    static readonly Vector3 VolumeDestino = new(13f, 4f, 13f);
    const float AlturaRota = 0.15f;

    /// <summary>A trip point's ring, column and minimap item.</summary>
    public const string Sinal = "Sinal";
    const float AlturaRotaMapa = MinimapaCidade.Profundidade + 0.4f;

    static string Lugar(string nome, CorridaUber c, bool numerado = false) => numerado ? $"{nome} ({Numero(c)})" : nome + c.Sufixo;

    static int Numero(CorridaUber c) => Corridas.ToList().IndexOf(c) + 1;

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var corridas = Corridas.Where(c => new[] { Lugar("MarcadorUber", c), Lugar("PontoEmbarque", c), Lugar("PivoUber", c), Lugar("SpawnPassageiro", c),
            Lugar("DestinoUber", c, numerado: true) }.All(city.Places.ContainsKey)).ToList();
        if (corridas.Count == 0) return;

        var rig = ctx.Rig;
        var raiz = new GameObject(Raiz);
        var hud = Widgets.Canvas("HUD Uber", sortOrder: 2);
        var marcas = Widgets.Canvas("Marcas Uber", sortOrder: 1);
        var resultado = Widgets.Canvas("Resultado Uber", sortOrder: 6);
        var waypoint = Waypoint();
        var sensores = rig.Carros.Select(Sensor).ToList();

        var marcadores = new List<EntreUber>();
        var viagens = new List<ViagemNaCidade>();
        foreach (var c in corridas)
        {
            var viagem = Viagem(ctx, raiz.Transform, hud.Transform, marcas, resultado.Transform, waypoint, c);
            marcadores.Add(viagem.Marcador);
            viagens.Add(viagem);
        }
        // accepting one trip hides every marker, so no second trip starts alongside
        foreach (var v in viagens)
        {
            var aceitar = v.Marcador.btn_Entrar[0].GetComponent<Button>()!.OnClick;
            var destinoSet = v.Marcador.GetComponent<DestinoSet>()!;
            destinoSet.desativarPontoAtt = [.. marcadores.Select(m => m.GameObject)];
            foreach (var m in marcadores) aceitar.AddPersistentCall(m, nameof(EntreUber.Desabilitar_entrar));
            aceitar.AddPersistentCall(v.Marcador.GetComponent<nameFlexDestino>()!, nameof(nameFlexDestino.TrocarName));
            aceitar.AddPersistentCall(destinoSet, nameof(DestinoSet.EntrarEvento));
        }
        ctx.Sumir?.uber.AddRange(marcadores.Select(m => m.GameObject));
        ctx.Uber = new UberNaCidade(viagens, sensores, waypoint);
    }

    static ViagemNaCidade Viagem(CityContext ctx, Transform raiz, Transform hud, GameObject marcas, Transform resultado, RectTransform waypoint, CorridaUber c)
    {
        var city = ctx.City;
        var rig = ctx.Rig;
        var n = Numero(c);
        var grupo = new GameObject($"Corrida ({n})", raiz);
        var marcador = MarcadorCidade.Build<EntreUber>(city.Place(Lugar("MarcadorUber", c)), Lugar("MarcadorUber", c), Cores.Uber, hud,
            $"{Aceitar}: {c.Destino} (E)", APe, rig.Personagem);
        marcador.Transform.SetParent(grupo.Transform);
        marcador.GameObject.AddComponent<nameFlexDestino>().nameDestine = c.Destino;

        var pivo = city.Place(Lugar("PivoUber", c));
        var destinoLugar = city.Place(Lugar("DestinoUber", c, numerado: true)).Transform;
        var destino = Ponto(grupo.Transform, $"Destino ({n})", destinoLugar.Position, VolumeDestino, waypoint, marcas);
        var embarque = Ponto(grupo.Transform, $"Embarque ({n})", city.Place(Lugar("PontoEmbarque", c)).Transform.Position, VolumeEmbarque, waypoint, marcas);
        var passageiros = Passageiros(embarque.Transform, city.Place(Lugar("SpawnPassageiro", c)).Transform, pivo.Transform, c.Passageiros, n);

        var cut = embarque.AddComponent<CutSceneUber>();
        cut.Passageiros = [.. passageiros.Select(p => p.GameObject)];
        cut.Carros = [.. rig.Carros];
        cut.Pivo = pivo;
        cut.zcameraCarro = rig.CameraCarro;
        cut.zcameraPlayer = rig.CameraPlayer;
        cut.zcameraUber = CameraUber(grupo.Transform, pivo.Transform, n);
        cut.pontoNovo = destino;

        var de = city.Place(Lugar("PontoEmbarque", c)).Transform.Position;
        var rotas = new List<LineRenderNovo>
        {
            Rota(destino.Transform, "GPS Rua", ctx.Traffic.rede!.Graph, de, destinoLugar.Position, AlturaRota, 2.2f, Layers.Default),
            Rota(destino.Transform, "GPS Minimapa", ctx.Traffic.rede!.Graph, de, destinoLugar.Position, AlturaRotaMapa, 5f, Layers.Map),
        };

        var venceu = TelasMissao.Resultado(resultado, $"Venceu Uber ({n})", Concluida, Cores.Destaque, TelasMissao.TamanhoComPremio);
        Widgets.Label(venceu.Transform, "Destino", $"Passageiro deixado em {c.Destino}", Fonte.Botao, Cores.TextoClaro, Anchor.Center,
            new Vector2(0f, 40f), new Vector2(780f, 60f));
        Widgets.Label(venceu.Transform, "Premio", "+ $ " + c.Tarifa.ToString("N0", Formato.Brasil), Fonte.Subtitulo, Cores.Uber, Anchor.Center,
            new Vector2(0f, -30f), new Vector2(780f, 60f), bold: true);
        var perdeu = TelasMissao.Resultado(resultado, $"Perdeu Uber ({n})", Perdida, Cores.Perigo, TelasMissao.TamanhoComPremio);
        Widgets.Label(perdeu.Transform, "Motivo", Bateu, Fonte.Botao, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 10f), new Vector2(780f, 60f));

        var fim = destino.AddComponent<UberVenceu>();
        fim.CanvasVenceu = venceu;
        fim.CanvasPerdeu = perdeu;
        fim.desativarGPs = [.. rotas.Select(r => r.GetComponent<LineRenderer>()!)];
        var receber = TelasMissao.Botao(venceu, "btn_Receber", Receber);
        receber.OnClick.AddPersistentCall(ctx.Carteira, nameof(Dinheiro.SomarDinheiro), c.Tarifa);
        receber.OnClick.AddPersistentCall(fim, nameof(UberVenceu.RestarGameVoltarTime));
        var tentar = TelasMissao.Botao(perdeu, "btn_TentarDeNovo", TentarNovamente);
        tentar.OnClick.AddPersistentCall(fim, nameof(UberVenceu.RestarGameVoltarTime));

        var sinalEmbarque = embarque.Transform.Find(Sinal)!.GameObject;
        // the hint of the leg under way, at the top of the screen, goes with the point it names
        sinalEmbarque.AddComponent<AoLigar>().mostrar = [Dica(hud, $"Dica Embarque ({n})", Busque)];
        var aoChegar = destino.AddComponent<AoLigar>();
        aoChegar.desligar = [sinalEmbarque];
        aoChegar.mostrar = [Dica(hud, $"Dica Destino ({n})", $"{Leve} {c.Destino}")];
        var set = marcador.GameObject.AddComponent<DestinoSet>();
        set.ativarDestino = embarque;
        return new ViagemNaCidade(marcador, embarque, cut, passageiros, fim, rotas, venceu, perdeu, receber, tentar);
    }

    /// <summary>A line of the trip's guidance in the HUD, below the banner, off until its point is.</summary>
    static GameObject Dica(Transform hud, string nome, string texto)
    {
        var dica = Widgets.Panel(hud, nome, Anchor.Top, new Vector2(0f, -150f), new Vector2(760f, 72f), Cores.Painel, Medidas.CantoPequeno);
        dica.RaycastTarget = false;
        Widgets.Label(dica.Transform, "Texto", texto, Fonte.Texto, Cores.Uber, Anchor.Center, Vector2.Zero, new Vector2(740f, 72f), bold: true);
        dica.GameObject.SetActive(false);
        return dica.GameObject;
    }

    /// <summary>A trip's point (its pick-up or its destination): a trigger volume with a glowing ring, its minimap item and
    /// its on-screen waypoint, off until the trip reaches it.</summary>
    static GameObject Ponto(Transform pai, string nome, Vector3 onde, Vector3 tamanho, RectTransform waypoint, GameObject marcas)
    {
        var ponto = new GameObject(nome, pai);
        ponto.Transform.Position = onde;
        var volume = ponto.AddComponent<BoxCollider>();
        volume.Size = tamanho;
        volume.Center = new Vector3(0f, tamanho.Y / 2f, 0f);
        volume.IsTrigger = true;
        var brilho = Color32.From(Cores.Uber);
        var sinal = new GameObject(Sinal, ponto.Transform);
        Pecas.Peca(sinal.Transform, "Anel", MeshShapes.Cylinder(MathF.Min(tamanho.X, tamanho.Z) / 2f - 1f, 0.08f, brilho, 32), new Vector3(0f, 0.05f, 0f)).CastShadows = false;
        Pecas.Peca(sinal.Transform, "Coluna", MeshShapes.Cylinder(0.3f, 8f, brilho, 12), new Vector3(0f, 4f, 0f)).CastShadows = false;
        var item = sinal.AddComponent<MinimapItem>();
        item.Color = Cores.Uber;
        item.Icon = MinimapIcon.Circle;
        item.KeepOnBorder = true;
        item.Order = 3;
        var marca = ponto.AddComponent<MissionWaypoint>();
        marca.markerTemplate = waypoint;
        marca.MarkerParent = marcas;
        ponto.SetActive(false);
        return ponto;
    }

    /// <summary>The passengers beside the pick-up, dressed for town, facing the car; their walk waits for the cut scene.</summary>
    static List<MoverPassageiros> Passageiros(Transform pai, Transform spawn, Transform pivo, int quantos, int viagem)
    {
        var roupas = new[]
        {
            Vestir.Pedestre.Com(("shirt", new Color32(235, 235, 230)), ("trousers", new Color32(60, 80, 130))),
            Vestir.Pedestre.Com(("skin", new Color32(160, 104, 70)), ("shirt", new Color32(210, 60, 60)), ("trousers", new Color32(30, 30, 30))),
        };
        var lista = new List<MoverPassageiros>();
        for (var i = 0; i < quantos; i++)
        {
            var p = new GameObject($"Passageiro ({viagem}.{i + 1})", pai);
            // a second passenger stands behind the first, along the sidewalk
            p.Transform.Position = spawn.Position - pivo.Forward * (1.2f * i);
            var olhar = pivo.Position - p.Transform.Position;
            p.Transform.Rotation = Engine.Mathematics.MathX.LookRotation(Vector3.Normalize(olhar with { Y = 0f }));
            HumanRig.Build(p, roupas[i % roupas.Length].Parte);
            LutasCidade.Corpo(p, PedestresCidade.Largura);
            var mover = p.AddComponent<MoverPassageiros>();
            mover.Enabled = false;
            lista.Add(mover);
        }
        return lista;
    }

    const float DeslizeCamera = 5f;

    /// <summary>The cut-scene camera: off to the car's right and ahead, looking at the door the passengers come to; off until the cut scene.</summary>
    static Camera CameraUber(Transform pai, Transform pivo, int n)
    {
        var o = new GameObject($"CameraUber ({n})", pai) { Tag = Tags.MainCamera };
        var porta = pivo.Position + pivo.Right * MoverPassageiros.LadoPorta + Vector3.UnitY * 0.9f;
        o.Transform.Position = porta + Vector3.Normalize(pivo.Right * 0.8f + pivo.Forward * 0.6f) * 11f + Vector3.UnitY * 3f;
        o.Transform.LookAt(porta);
        // it drifts left for the whole scene: it starts to the right, so the door is in the middle halfway through
        o.Transform.Position += o.Transform.Right * (CutSceneUber.TempoEmbarque / 2f * DeslizeCamera);
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 600f;
        var corpo = o.AddComponent<RigidBody>();
        corpo.IsKinematic = true;
        corpo.UseGravity = false;
        o.AddComponent<moveCameraUber>().x = DeslizeCamera;
        o.SetActive(false);
        return camera;
    }

    /// <summary>The route from the pick-up to the destination along the lanes, as fixed points under a line.</summary>
    static LineRenderNovo Rota(Transform pai, string nome, NavGraph grafo, Vector3 de, Vector3 ate, float altura, float largura, int camada)
    {
        var linha = new GameObject(nome, pai) { Layer = camada };
        var cantos = grafo.FindPath(de, ate, NavArea.Road)?.Corners ?? [de, ate];
        var pontos = new List<Transform>();
        foreach (var canto in cantos)
        {
            var ponto = new GameObject($"Ponto ({pontos.Count + 1})", linha.Transform);
            ponto.Transform.Position = canto with { Y = altura };
            pontos.Add(ponto.Transform);
        }
        var desenho = linha.AddComponent<LineRenderer>();
        desenho.Width = largura;
        desenho.Color = Cores.Uber;
        // painted on the street, so it reads as a lane marking from the low driving camera
        desenho.LiesFlat = camada != Layers.Map;
        var rota = linha.AddComponent<LineRenderNovo>();
        rota.points = pontos;
        return rota;
    }

    /// <summary>The crash sensor round a car, a little larger than its body; armed only when a trip's destination comes on.</summary>
    static SensorUber Sensor(GameObject carro)
    {
        var o = new GameObject("SensorUber", carro.Transform);
        var caixa = carro.GetComponent<BoxCollider>()!;
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = caixa.Size + new Vector3(0.3f, 0.2f, 0.3f);
        volume.Center = caixa.Center;
        volume.IsTrigger = true;
        return o.AddComponent<SensorUber>();
    }

    /// <summary>The "Waypoint" template: the distance in a dark rounded box with a ring in the trip's colour, and the arrow
    /// that points the way while the marker sits on the screen's edge.</summary>
    static RectTransform Waypoint()
    {
        var modelo = GameObject.CreateTemplate("Waypoint");
        var caixa = RectTransform.Of(modelo);
        caixa.AnchorAt(Anchor.BottomLeft, Vector2.Zero, new Vector2(150f, 64f));
        var fundo = modelo.AddComponent<Image>();
        fundo.Color = Cores.PainelForte;
        fundo.CornerRadius = 32f;
        fundo.RaycastTarget = false;
        var borda = Widgets.Panel(modelo.Transform, "Pino", Anchor.Top, new Vector2(0f, 14f), new Vector2(28f, 28f), Cores.Uber, 14f);
        borda.RaycastTarget = false;
        var texto = Widgets.Label(modelo.Transform, "Distancia", "", Fonte.Pequena, Cores.TextoClaro, Anchor.Center, Vector2.Zero, new Vector2(150f, 64f), bold: true);
        texto.Wrap = false;
        var seta = Widgets.Picture(modelo.Transform, MissionWaypoint.NomeSeta, IconPictures.Arrow(0f), Cores.Uber, Anchor.Center, Vector2.Zero, new Vector2(56f, 56f));
        seta.RaycastTarget = false;
        seta.GameObject.SetActive(false);
        return caixa;
    }
}
