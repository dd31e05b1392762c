using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Engine.Rendering;
using Avenida.Game.Missions.Fight;
using Avenida.Game.Missions.Uber;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.World;
using Avenida.Kit.Rigs;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>What <see cref="PedestresCidade.Build"/> made.</summary>
public sealed record PedestresNaCidade(IReadOnlyList<NpcPopular> Populares, IReadOnlyList<MoveDestination> Circuitos);

/// <summary>
/// The people on the sidewalks: walkers that wander between the map's walker waypoints downtown (and can be
/// provoked into a fight), and walkers on fixed circuits round pairs of blocks elsewhere; each dressed from a
/// few tables of skin, clothes and hair, waiting at red lights, falling when run into, parked when far away.
/// The walking character and the player's vehicles are obstacles they step aside for.
/// </summary>
public static class PedestresCidade
{
    public const string Raiz = "Pedestres";
    public const int PorWaypoint = 2;
    public const int PorCircuito = 4;

    /// <summary>A walker's hit volume is narrower than its keep-clear circle, so walkers passing close never touch
    /// volumes (each touching pair costs the physics every step).</summary>
    public const float Largura = 0.5f;

    /// <summary>Sides of a walker's round parts: a crowd drawn by the dozen costs half as many vertices.</summary>
    const int Lados = 8;

    /// <summary>The pairs of blocks (column, row of the western or southern one, and whether the pair runs east)
    /// that circuit walkers go round.</summary>
    static readonly (int Coluna, int Linha, bool Leste)[] Circuitos =
        [(1, 1, true), (5, 1, true), (1, 5, true), (5, 5, true), (1, 3, false)];

    static readonly Color32[] Peles = [new(255, 219, 180), new(234, 184, 146), new(198, 140, 100), new(160, 104, 70), new(112, 72, 48), new(76, 50, 36)];
    static readonly Color32[] Camisas =
    [
        new(40, 96, 200), new(210, 60, 60), new(245, 245, 240), new(40, 150, 90), new(250, 200, 40), new(120, 70, 160),
        new(30, 30, 34), new(240, 130, 40), new(90, 170, 210), new(220, 120, 170),
    ];
    static readonly Color32[] Calcas = [new(40, 44, 60), new(60, 80, 130), new(200, 185, 150), new(30, 30, 30), new(110, 110, 115), new(120, 60, 40)];
    static readonly Color32[] Sapatos = [new(30, 26, 24), new(240, 240, 240), new(120, 70, 40), new(180, 40, 40)];
    static readonly Color32[] Cabelos = [new(22, 18, 16), new(70, 44, 26), new(140, 96, 50), new(222, 190, 120), new(170, 170, 170), new(150, 60, 30)];

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var waypoints = city.Numbered(NpcPopular.NomeWaypoint);
        if (waypoints.Count < 2) return;

        Obstaculos(ctx);
        Policia(ctx);
        var raiz = new GameObject(Raiz);
        var sorte = new Random(city.Plan.Map.Seed);
        var barras = Widgets.Canvas("Barras Pedestres", sortOrder: 0);
        var impacto = SomSoco.Build();
        var transito = ctx.Traffic;
        var numero = 0;

        var populares = new List<NpcPopular>();
        foreach (var w in waypoints)
            for (var i = 0; i < PorWaypoint; i++)
            {
                var onde = w.Transform.Position + new Vector3(sorte.NextSingle() * 6f - 3f, 0f, sorte.NextSingle() * 6f - 3f);
                var pessoa = Pessoa(raiz.Transform, ++numero, NaCalcada(onde, w.Transform.Position), sorte, transito);
                LutasCidade.Armar(pessoa, barras.Transform, impacto, Largura);
                Andar(pessoa.GetComponent<NavAgent>()!, sorte);
                var npc = pessoa.AddComponent<NpcPopular>();
                npc.numeroMaximoWaypoint = waypoints.Count + 1;
                npc.x = sorte.Next(1, waypoints.Count + 1);
                npc.sorte = new Random(sorte.Next());
                populares.Add(npc);
            }

        var calcada = ctx.Traffic.rede!.Graph.Nodes.Where(n => n.Area == NavArea.Sidewalk).Select(n => n.Position).ToList();
        var circuitos = new List<MoveDestination>();
        for (var k = 0; k < Circuitos.Length; k++)
        {
            var metas = Metas(raiz.Transform, k + 1, calcada, Circuitos[k]);
            if (metas.Count < 2) continue;
            for (var i = 0; i < PorCircuito; i++)
            {
                var pessoa = Pessoa(raiz.Transform, ++numero, metas[sorte.Next(metas.Count)].Position, sorte, transito);
                LutasCidade.Corpo(pessoa, Largura);
                Andar(pessoa.AddComponent<NavAgent>(), sorte);
                var circuito = pessoa.AddComponent<MoveDestination>();
                circuito.goal = metas;
                circuito.maxWaypoint = metas.Count;
                circuito.sorte = new Random(sorte.Next());
                circuitos.Add(circuito);
            }
        }
        ctx.Pedestres = new PedestresNaCidade(populares, circuitos);
    }

    /// <summary>The walking character and the player's cars and motorbikes, for the people on the sidewalks to keep clear of.</summary>
    static void Obstaculos(CityContext ctx)
    {
        var rig = ctx.Rig;
        var pessoa = rig.Personagem.AddComponent<NavObstacle>();
        pessoa.Radius = 0.35f;
        foreach (var veiculo in rig.Carros.Concat(rig.Motos))
        {
            var obstaculo = veiculo.AddComponent<NavObstacle>();
            obstaculo.Radius = rig.Motos.Contains(veiculo) ? 1.1f : 2.2f;
            // the police and the race rival on the streets go by their own rules
            obstaculo.AreaMask = NavArea.Sidewalk;
        }
    }

    /// <summary>The police event's pursuers hold back for walkers on the zebras, as the street traffic does.</summary>
    static void Policia(CityContext ctx)
    {
        foreach (var policia in ctx.Missoes?.Perseguidores ?? [])
        {
            var frear = policia.GameObject.AddComponent<FrearPedestre>();
            frear.transito = ctx.Traffic;
            frear.nav = policia.nav;
        }
    }

    /// <summary>A start beside a waypoint kept on its sidewalk: at most a step off the waypoint across the walk.</summary>
    static Vector3 NaCalcada(Vector3 onde, Vector3 waypoint)
    {
        var d = onde - waypoint;
        // the waypoints stand on sidewalk corners: keep the start within the sidewalk's width of the corner
        d.X = Math.Clamp(d.X, -1f, 1f);
        d.Z = Math.Clamp(d.Z, -1f, 1f);
        return waypoint + d;
    }

    /// <summary>A circuit's goals: the sidewalk nodes round its pair of blocks, as objects under the walkers' root.</summary>
    static List<Transform> Metas(Transform raiz, int numero, List<Vector3> calcada, (int Coluna, int Linha, bool Leste) par)
    {
        var grupo = new GameObject($"Circuito ({numero})", raiz);
        var (c, r, leste) = par;
        var metas = new List<Transform>();
        foreach (var p in calcada)
        {
            var coluna = (int)MathF.Floor(p.X / CityMetrics.Pitch);
            var linha = (int)MathF.Floor(p.Z / CityMetrics.Pitch);
            var dentro = leste ? linha == r && (coluna == c || coluna == c + 1) : coluna == c && (linha == r || linha == r + 1);
            if (!dentro) continue;
            var meta = new GameObject($"Meta ({metas.Count})", grupo.Transform);
            meta.Transform.Position = p;
            metas.Add(meta.Transform);
        }
        return metas;
    }

    /// <summary>A person on the walking rig in clothes, skin and hair of its own, with what every walker does.</summary>
    static GameObject Pessoa(Transform pai, int numero, Vector3 onde, Random sorte, Transito transito)
    {
        var pessoa = new GameObject($"Pedestre ({numero})", pai);
        pessoa.Transform.Position = onde;
        pessoa.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sorte.NextSingle() * MathF.Tau);
        var pele = Uma(Peles, sorte);
        // none, short or long; a bald head's "hair" is its skin, for a rig whose head has a hair surface
        var estilo = sorte.Next(3);
        var cabelo = estilo == 0 ? pele : Uma(Cabelos, sorte);
        var roupa = Vestir.Pedestre.Leve(Lados).Com(("skin", pele), ("hair", cabelo), ("shirt", Uma(Camisas, sorte)),
            ("trousers", Uma(Calcas, sorte)), ("shoes", Uma(Sapatos, sorte)));
        HumanRig.Build(pessoa, roupa.Parte);
        Cabelo(pessoa, estilo, cabelo);
        pessoa.AddComponent<EsperarSinal>().transito = transito;
        pessoa.AddComponent<AtropeloPedestre>();
        pessoa.AddComponent<DetalhePedestre>().vez = numero;
        return pessoa;
    }

    /// <summary>Long hair down the back for style 2; the head itself already wears the outfit's hair.</summary>
    static void Cabelo(GameObject pessoa, int estilo, Color32 cor)
    {
        if (estilo != 2) return;
        var cabeca = pessoa.Transform.Find($"{HumanRig.Hips}/{HumanRig.Spine}/{HumanRig.Head}")!;
        Pecas.Peca(cabeca, "Cabelo Longo", MeshShapes.Box(new Vector3(0.22f, 0.26f, 0.07f), cor), new Vector3(0f, 0.02f, -0.1f)).CastShadows = false;
    }

    /// <summary>A walking pace of its own, the walk clip keeping time with it.</summary>
    static void Andar(NavAgent nav, Random sorte)
    {
        nav.Speed = 1.2f + sorte.NextSingle() * 0.5f;
        nav.Acceleration = 4f;
        nav.AngularSpeed = 360f;
        nav.Radius = 0.35f;
        nav.StoppingDistance = 0.2f;
        nav.AreaMask = NavArea.Sidewalk;
        if (nav.GetComponent<Animator>() is { } animator) animator.Speed = nav.Speed / 1.4f;
    }

    static Color32 Uma(Color32[] tabela, Random sorte) => tabela[sorte.Next(tabela.Length)];
}
