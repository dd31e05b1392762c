using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Fight;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Minimap;
using Avenida.Kit.Rigs;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>What <see cref="LutasCidade.Build"/> made.</summary>
public sealed record LutasNaCidade(MissaoJamesManager Manager, IReadOnlyList<SeguirPerson> Lutadores, AttStringBatle Painel, Button AbrirPainel,
    IReadOnlyList<RecompensaLuta> Recompensas);

/// <summary>
/// Street fights in the city: a standing fighter at each "Lutador (n)" place, marked on the minimap, with its health
/// bar over its head; the manager that counts their defeats, and the fight panel with its rewards, opened from the HUD.
/// </summary>
public static class LutasCidade
{
    public const string PrefixoLugar = "Lutador";
    public const string Raiz = "Lutas";
    public const string Abrir = "Lutas";

    /// <summary>Fights won that reach each reward, and what each pays.</summary>
    public static readonly IReadOnlyList<int> Recordes = [2, 5, 10];
    public static readonly IReadOnlyList<int> Premios = [10000, 30000, 60000];

    /// <summary>Walkers wear blue shirts; a fighter is bare-chested in red shorts with a red headband.</summary>
    static readonly Color32 Vermelho = new(200, 30, 36);
    static readonly Vestir Roupa = Vestir.Pedestre.Com(("shirt", new Color32(206, 150, 110)), ("trousers", Vermelho), ("shoes", new Color32(235, 235, 235)));

    static readonly Vector2 TamanhoBarra = new(150f, 20f);

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var lugares = ctx.City.Numbered(PrefixoLugar);
        if (lugares.Count == 0) return;

        var raiz = new GameObject(Raiz);
        var barras = Widgets.Canvas("Barras Lutas", sortOrder: 0);
        var impacto = SomSoco.Build();
        var lutadores = lugares.Select((l, i) => Lutador(raiz.Transform, barras.Transform, l.Transform, i + 1, impacto)).ToList();
        var manager = raiz.AddComponent<MissaoJamesManager>();
        manager.Npc = [.. lutadores.Select(l => l.GameObject)];

        var hud = Widgets.Canvas("HUD Lutas", sortOrder: 2);
        var (painel, recompensas) = Painel(hud.Transform, ctx.Carteira);
        // beside the egg record's button, in its look
        var abrir = Widgets.Button(hud.Transform, "btn_Lutas", Abrir, Botoes.Painel(Fonte.Pequena), Anchor.TopRight, new Vector2(-340f, -560f), new Vector2(300f, 64f));
        abrir.OnClick.AddPersistentCall(painel.GameObject, nameof(GameObject.SetActive), true);
        ctx.Lutas = new LutasNaCidade(manager, lutadores, painel, abrir, recompensas);
    }

    /// <summary>A standing fighter: the rig in its own clothes with its headband, armed to fight, on the minimap,
    /// passive until provoked.</summary>
    static SeguirPerson Lutador(Transform pai, Transform barras, Transform lugar, int numero, AudioClip impacto)
    {
        var lutador = new GameObject($"{PrefixoLugar} ({numero})", pai);
        lutador.Transform.Position = lugar.Position;
        lutador.Transform.Rotation = lugar.Rotation;
        HumanRig.Build(lutador, Roupa.Parte);
        var cabeca = lutador.Transform.Find($"{HumanRig.Hips}/{HumanRig.Spine}/{HumanRig.Head}")!;
        Pecas.Peca(cabeca, "Faixa", MeshShapes.Cylinder(0.125f, 0.06f, Vermelho, 16), new Vector3(0f, 0.16f, 0f)).CastShadows = false;
        var seguir = Armar(lutador, barras, impacto);

        var item = lutador.AddComponent<MinimapItem>();
        item.Color = Cores.Perigo;
        item.Icon = MinimapIcon.Diamond;
        item.Size = 18f;
        lutador.AddComponent<AtivarBatalha>();
        return seguir;
    }

    /// <summary>What makes a person a fighter once provoked (a standing fighter or a walker): a hit volume, its agent,
    /// the flash and thump of a punch that lands, its health bar (hidden until it first attacks) and its
    /// <see cref="SeguirPerson"/>, off until provoked.</summary>
    public static SeguirPerson Armar(GameObject pessoa, Transform barras, AudioClip impacto, float largura = LarguraLutador)
    {
        Corpo(pessoa, largura);
        var nav = pessoa.AddComponent<NavAgent>();
        nav.Speed = 4f;
        nav.Radius = 0.4f;
        nav.StoppingDistance = 1.1f;
        nav.AreaMask = NavArea.Sidewalk;

        var flash = Pecas.Peca(pessoa.Transform, "Impacto", MeshShapes.Sphere(0.28f, new Color32(255, 240, 150)), new Vector3(0f, 1.45f, 0.3f));
        flash.CastShadows = false;
        flash.GameObject.SetActive(false);
        var som = pessoa.AddComponent<AudioSource>();
        som.Clip = impacto;
        som.PlayOnEnable = false;
        var efeito = pessoa.AddComponent<ImpactoLuta>();
        efeito.flash = flash.GameObject;
        efeito.som = som;

        var (barra, preenchimento) = Barra(barras, pessoa.Name);
        var seguir = pessoa.AddComponent<SeguirPerson>();
        seguir.HealtBar = preenchimento;
        seguir.HealtBarObjeto = barra.GameObject;
        seguir.impacto = efeito;
        // passive from the start; provoking it switches it on
        seguir.Enabled = false;
        var sobre = pessoa.AddComponent<BarraSobreCabeca>();
        sobre.alvo = pessoa.Transform;
        sobre.barra = barra;
        return seguir;
    }

    /// <summary>How wide a standing fighter's hit volume is: a punch from an arm's length lands.</summary>
    public const float LarguraLutador = 0.8f;

    /// <summary>A person's body for punches and bumpers: a kinematic body with a trigger volume from the shins to the
    /// head. It stops short of the feet, so it does not lie on the sidewalk's slab, which every step would test it against.</summary>
    public static void Corpo(GameObject pessoa, float largura)
    {
        ArgumentNullException.ThrowIfNull(pessoa);
        pessoa.AddComponent<RigidBody>().IsKinematic = true;
        var volume = pessoa.AddComponent<BoxCollider>();
        volume.Size = new Vector3(largura, 1.5f, largura);
        volume.Center = new Vector3(0f, 1.05f, 0f);
        volume.IsTrigger = true;
    }

    /// <summary>A dark plate with the red fill over it, anchored at the canvas's lower left so it can be put at any pixel.</summary>
    static (RectTransform Barra, Image Preenchimento) Barra(Transform canvas, string nome)
    {
        var placa = Widgets.Panel(canvas, "Vida " + nome, Anchor.BottomLeft, Vector2.Zero, TamanhoBarra, Cores.PainelForte, Medidas.CantoPequeno / 2f);
        placa.RaycastTarget = false;
        var preenchimento = Widgets.Panel(placa.Transform, "Barra", Anchor.Center, Vector2.Zero, TamanhoBarra - new Vector2(8f), Cores.Perigo);
        preenchimento.Type = ImageType.Filled;
        preenchimento.FillMethod = FillMethod.Horizontal;
        preenchimento.RaycastTarget = false;
        placa.GameObject.SetActive(false);
        return (RectTransform.Of(placa.GameObject), preenchimento);
    }

    /// <summary>The fight panel: fights won, a reward per threshold that pays once, and its closing button.</summary>
    static (AttStringBatle Painel, IReadOnlyList<RecompensaLuta> Recompensas) Painel(Transform pai, Dinheiro carteira)
    {
        var painel = TelasMissao.Recorde<AttStringBatle>(pai, "Recorde Lutas", "Recorde de lutas", "Lutas vencidas", "Lutas", "lutas", Recordes);
        var recompensas = new List<RecompensaLuta>();
        for (var i = 0; i < Recordes.Count; i++)
        {
            var botao = Widgets.Button(painel.recompensas[i].Transform, $"btn_Receber ({i + 1})", RecompensaLuta.Texto(Premios[i]), Botoes.Sucesso(Fonte.Nota),
                Anchor.Bottom, new Vector2(0f, -70f), new Vector2(250f, 56f));
            var recompensa = botao.GameObject.AddComponent<RecompensaLuta>();
            recompensa.indice = i;
            recompensa.limite = Recordes[i];
            recompensa.valor = Premios[i];
            recompensa.carteira = carteira;
            recompensa.botao = botao;
            recompensa.texto = botao.GetComponentInChildren<Text>(includeInactive: true)!;
            botao.OnClick.AddPersistentCall(recompensa, nameof(RecompensaLuta.Receber));
            recompensas.Add(recompensa);
        }
        return (painel, recompensas);
    }
}
