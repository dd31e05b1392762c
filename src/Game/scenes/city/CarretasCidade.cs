/*
 * Sets up the towing equipment of the city: trailers, car hitches and the buttons that act on
 * them. The context overload finds the marked places and stores the result; the other one does the
 * building and needs just places and a player rig. Hitches come first, because each trailer's
 * coupling receives the full list of them; the trailers follow, and the finished list then goes to
 * the hitches and the colour panel. A trailer's position in that list is its identity throughout:
 * the same index selects its material and is stored in its coupling.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Tuning;
using Avenida.Game.World;
using Avenida.Kit.Ui;
using Avenida.Kit.Vehicles;

using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Rig;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// The city's trailers, standing with their couplings on the map's places "Carreta (1)", "Carreta (2)"…, a hitch at the back of
/// every car of the player rig, and the driving controls' drop-trailer and trailer-colour buttons with the
/// colour picker.
/// </summary>
public static class CarretasCidade
{
    public const string Lugar = "Carreta";
    public const string Soltar = "Soltar carreta";
    public const string Cor = "Cor da carreta";
    public const string NomePainel = "PainelCarreta";

    /// <summary>Where the coupling sits on a trailer, in its axes (the trailer faces +Z, the coupling ahead).</summary>
    public static readonly Vector3 Acoplamento = new(0f, 0.6f, 2.8f);

    public static readonly IReadOnlyList<(string Nome, Color Cor)> Cores =
    [
        ("Branca", new(0.92f, 0.92f, 0.9f)), ("Vermelha", new(0.8f, 0.12f, 0.1f)), ("Azul", new(0.14f, 0.3f, 0.72f)),
        ("Verde", new(0.16f, 0.5f, 0.24f)), ("Amarela", new(0.96f, 0.76f, 0.1f)), ("Preta", new(0.07f, 0.07f, 0.08f)),
    ];

    const float RaioRoda = 0.4f;

    /// <summary>How far the trailer's springs give under its weight: the wheels' rest places sit this much lower
    /// than where they are drawn, so loaded they stand where they are drawn.</summary>
    const float AfundarRodas = 0.06f;

    /// <summary>
    /// Used in turn: trailers 1 and 3 start with the first colour, trailer 2 with the second.
    /// </summary>
    static readonly Color[] Bases = [new(0.6f, 0.62f, 0.66f), new(0.55f, 0.35f, 0.2f)];

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // The opening bracket in the prefix leaves out a place named plain "Carreta". The sort
        // compares names as text, and the resulting order decides which index and number a trailer
        // gets, whatever number its place carries.
        var lugares = ctx.City.Places.Where(p => p.Key.StartsWith(Lugar + " (", StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => p.Value.Transform).ToList();
        ctx.Carretas = Build(lugares, ctx.Rig);
    }

    /// <summary>
    /// An empty list of places is accepted: the result is empty, while the hitches, both buttons
    /// and the panel are still made.
    /// </summary>
    public static IReadOnlyList<GameObject> Build(IReadOnlyList<Transform> lugares, RigJogador rig)
    {
        ArgumentNullException.ThrowIfNull(lugares);
        ArgumentNullException.ThrowIfNull(rig);
        var grupo = new GameObject("Carretas");
        // Cars and models are paired by position, so Carros.Modelos must follow the order of
        // rig.Carros and be at least as long. ToList matters: it creates the hitches once and
        // right now, whereas a lazy query would create new ones on every pass.
        var pivos = rig.Carros.Select((c, i) => Pivo(c, Carros.Modelos[i])).ToList();
        var bases = new List<Material>();
        var carretas = new List<GameObject>();
        for (var i = 0; i < lugares.Count; i++)
        {
            // A material per trailer rather than one per colour, so that repainting one trailer
            // leaves the others alone; bases[i] belongs to carretas[i].
            var cor = new Material($"Base {i + 1}", Bases[i % Bases.Length]);
            bases.Add(cor);
            carretas.Add(Carreta($"{Lugar} ({i + 1})", grupo.Transform, lugares[i], cor, pivos, i));
        }

        var canvas = rig.CanvasCarro.Transform;
        var soltar = Widgets.Button(canvas, "btn_SoltarCarreta", Soltar, Botoes.Azul(Fonte.Texto), Anchor.BottomRight, HudJogador.LugarBotao + new Vector2(0f, 130f), new Vector2(300f, 90f), Key.G);
        var corBotao = Widgets.Button(canvas, "btn_CorCarreta", Cor, Botoes.Azul(Fonte.Texto), Anchor.BottomRight, HudJogador.LugarBotao + new Vector2(0f, 240f), new Vector2(300f, 90f), Key.C);
        var painel = Painel(canvas, carretas, bases);
        corBotao.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), true);
        // Both buttons start hidden, and with them their keys G and C; every hitch gets references
        // to them below.
        soltar.GameObject.SetActive(false);
        corBotao.GameObject.SetActive(false);

        foreach (var carro in rig.Carros)
        {
            // Found by the name Pivo gave it, so the two strings must change together.
            var engate = carro.Transform.Find("Engate")!.GameObject.GetComponent<Pivo_Carreta>()!;
            engate.cameraCarro = rig.CameraCarro.GameObject;
            engate.Carreta = carretas;
            engate.bnt_Sair = soltar.GameObject;
            engate.bnt_Tunning = corBotao.GameObject;
            // Every car adds its own call to the same button, so one click runs Separar on all
            // hitches, including those of cars that tow nothing.
            soltar.OnClick.AddPersistentCall(engate, nameof(Pivo_Carreta.Separar));
        }
        return carretas;
    }

    /// <summary>A car's hitch: its volume, tagged for the trailers' couplings, at its hitch point.</summary>
    static Transform Pivo(GameObject carro, ModeloCarro modelo)
    {
        var engate = new GameObject("Engate", carro.Transform) { Tag = Tags.Trailer };
        // Behind the car, which faces +Z: with EntreEixos 2.6 and Raio 0.35 the hitch sits at z =
        // -(1.3 + 0.35 + 1.4) = -3.05. Its height of 0.6 equals that of Acoplamento, so the two
        // volumes can meet.
        engate.Transform.LocalPosition = new Vector3(0f, 0.6f, -(modelo.EntreEixos / 2f + modelo.Raio + 1.4f));
        var volume = engate.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.8f, 0.8f, 0.8f);
        // A trigger reports the overlap without pushing, so hitch and coupling can pass into each
        // other.
        volume.IsTrigger = true;
        engate.AddComponent<Pivo_Carreta>();
        return engate.Transform;
    }

    static GameObject Carreta(string nome, Transform grupo, Transform lugar, Material cor, List<Transform> pivos, int indice)
    {
        var carreta = new GameObject(nome, grupo);
        // the place marks the coupling, so a car reaches it from the open street ahead of the trailer
        carreta.Transform.Rotation = lugar.Rotation;
        // Steps back from the place by the coupling's distance, turned with the place. Unrotated
        // at (10, 0, 20), the trailer stands at (10, 0, 17.2) and its coupling is above z = 20. Y
        // is zeroed so that the trailer keeps the place's height instead of sinking by 0.6.
        carreta.Transform.Position = lugar.Position - Vector3.Transform(Acoplamento with { Y = 0f }, lugar.Rotation);
        carreta.AddComponent<MeshFilter>().Mesh = MeshData.Combine(
        [
            (MeshShapes.Box(2f, 1.1f, 4.5f, new Color32(255, 255, 255)), Matrix4x4.CreateTranslation(0f, 1.15f, 0f), null),
            (MeshShapes.Box(0.12f, 0.12f, 0.7f, new Color32(60, 60, 64)), Matrix4x4.CreateTranslation(0f, 0.6f, 2.5f), null),
        ], nome);
        carreta.AddComponent<MeshRenderer>().SharedMaterial = cor;
        var corpo = carreta.AddComponent<RigidBody>();
        corpo.Mass = 500f;
        // Kinematic while parked, so neither gravity nor a bump from a car moves it.
        corpo.IsKinematic = true;
        corpo.Friction = 0.05f;
        // clear of the road: the wheels carry it
        var caixa = carreta.AddComponent<BoxCollider>();
        caixa.Size = new Vector3(2f, 1.4f, 4.5f);
        // Spans 0.3 to 1.7 in height, which leaves 0.3 of free space under the box.
        caixa.Center = new Vector3(0f, 1f, 0f);
        // Both joints are anchored at the coupling, so the trailer swings about its hitch point
        // and not about its middle; the hinge turns on the vertical axis and stops at 100 degrees
        // to either side.
        var bola = carreta.AddComponent<BallJoint>();
        bola.Anchor = Acoplamento;
        bola.ConeAngle = 35f;
        var dobradica = carreta.AddComponent<HingeJoint>();
        dobradica.Anchor = Acoplamento;
        dobradica.Axis = Vector3.UnitY;
        dobradica.UseLimits = true;
        dobradica.MinAngle = -100f;
        dobradica.MaxAngle = 100f;

        var rodas = new List<GameObject>();
        foreach (var lado in new[] { -1.1f, 1.1f })
        {
            var roda = new GameObject("Roda", carreta.Transform);
            // The centre is one radius up, so the wheel just touches the trailer's ground level.
            roda.Transform.LocalPosition = new Vector3(lado, RaioRoda, -0.8f);
            var visual = Pecas.Peca(roda.Transform, "Visual", MeshShapes.Cylinder(RaioRoda, 0.25f, new Color32(24, 24, 26), 12), Vector3.Zero);
            // Lays the cylinder on its side with its axis across the trailer. The turn is on the
            // child, so the wheel object in rodas keeps the trailer's own axes.
            visual.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            rodas.Add(roda);
        }
        carreta.AddComponent<conecCarreta>().rodas = rodas;
        carreta.AddComponent<GerenciarCarreta>();
        // grip at the axle keeps the trailer behind its hitch in a turn
        var eixo = carreta.AddComponent<TrailerWheels>();
        // Read from the wheels placed above, so it must come after the loop; each rest height is
        // 0.4 - 0.06 = 0.34.
        eixo.Wheels = [.. rodas.Select(r => new WheelSettings(r.Transform.LocalPosition - new Vector3(0f, AfundarRodas, 0f), RaioRoda))];
        eixo.GroundLayers = Layers.Standable;

        var engate = new GameObject("Acoplamento", carreta.Transform) { Tag = Tags.Trailer };
        engate.Transform.LocalPosition = Acoplamento;
        var volume = engate.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.8f, 0.8f, 0.8f);
        volume.IsTrigger = true;
        var atachar = engate.AddComponent<atacharCarreta>();
        atachar.carreta = carreta;
        atachar.pivo = pivos;
        // Equals the trailer's position in the list, because Build adds them in loop order;
        // inserting or sorting later would break the link.
        atachar.indexCarreta = indice;
        return carreta;
    }

    static GameObject Painel(Transform canvas, List<GameObject> carretas, List<Material> bases)
    {
        // Ui.Cores is spelled out because plain Cores means this class's own list of paints.
        var painel = Widgets.Panel(canvas, NomePainel, Anchor.Right, new Vector2(-300f, 60f), new Vector2(520f, 420f), Ui.Cores.Painel, Medidas.Canto).GameObject;
        painel.AddComponent<FullScreen>();
        var p = painel.Transform;
        Widgets.Label(p, "Titulo", Cor, Fonte.Botao, Ui.Cores.Destaque, Anchor.Top, new Vector2(0f, -45f), new Vector2(480f, 56f));
        var nome = Widgets.Label(p, "CorAtual", "", Fonte.Texto, Ui.Cores.TextoClaro, Anchor.Top, new Vector2(0f, -120f), new Vector2(300f, 60f));
        var cores = painel.AddComponent<piscarCores>();
        // One material for each paint, in the order of Cores and carrying the Portuguese name from
        // it.
        cores.caixa = [.. Cores.Select(c => new Material(c.Nome, c.Cor))];
        cores.Carreta = carretas;
        cores.corAtual = nome;
        cores.corBase = bases;
        Botao(p, "btn_Voltar", "<", new Vector2(-190f, -120f), cores, nameof(piscarCores.Voltar_Core));
        Botao(p, "btn_Avancar", ">", new Vector2(190f, -120f), cores, nameof(piscarCores.Avançar_Cores));
        Botao(p, "btn_Aleatorio", "Piscar", new Vector2(-125f, -220f), cores, nameof(piscarCores.Random_Cores));
        Botao(p, "btn_Parar", "Parar", new Vector2(125f, -220f), cores, nameof(piscarCores.Parar_Random));
        Botao(p, "btn_Original", "Original", new Vector2(-125f, -320f), cores, nameof(piscarCores.Cor_Inicial));
        // Made without the Botao helper, as that one targets piscarCores and passes no argument,
        // while closing needs SetActive on the panel with false.
        var fechar = Widgets.Button(p, "btn_Fechar", "Fechar", Botoes.Azul(Fonte.Pequena), Anchor.Top, new Vector2(125f, -320f), new Vector2(230f, 76f));
        fechar.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
        painel.SetActive(false);
        return painel;
    }

    /// <summary>
    /// A single-character label such as "&lt;" gets a width of 90, a word such as "Piscar" 230.
    /// </summary>
    static void Botao(Transform painel, string nome, string texto, Vector2 onde, piscarCores cores, string operacao) =>
        Widgets.Button(painel, nome, texto, Botoes.Azul(Fonte.Pequena), Anchor.Top, onde, new Vector2(texto.Length == 1 ? 90f : 230f, 76f))
            .OnClick.AddPersistentCall(cores, operacao);
}
