using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Eggs;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Minimap;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>What <see cref="OvosCidade.Build"/> made.</summary>
public sealed record OvosNaCidade(SpawnEggs Spawner, checkmisao Checagem, IReadOnlyList<GameObject> Premios, AttStringEggs Recorde, Button AbrirRecorde);

/// <summary>
/// The egg hunt in the city: an egg at each "SpawnOvo (n)" place, the HUD counter with its reward badges,
/// and the egg record panel.
/// </summary>
public static class OvosCidade
{
    public const string PrefixoLugar = "SpawnOvo";
    public const string Coletar = "Pegar ovo (E)";

    /// <summary>Eggs collected that reach each reward.</summary>
    public static readonly IReadOnlyList<int> Recordes = [10, 20, 30];

    static readonly Color Casca = Cores.Ovo;
    static readonly Color Faixa = new(0.3f, 0.85f, 0.95f);

    /// <summary>The hunt; none on a map without egg places.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var pontos = city.Places.Where(p => p.Key.StartsWith(PrefixoLugar, StringComparison.Ordinal))
            .OrderBy(p => Numero(p.Key)).Select(p => p.Value).ToList();
        if (pontos.Count == 0) return;

        var raiz = new GameObject("Ovos");
        var spawner = raiz.AddComponent<SpawnEggs>();
        spawner.item = [Molde(raiz.Transform)];
        spawner.pontos = pontos;
        // the eggs exist only after the spawner's first frame; the hiding switch shares the list it fills
        if (ctx.Sumir is { } sumir) sumir.eggs = spawner.gerados;

        var hud = Widgets.Canvas("HUD Ovos", sortOrder: 2);
        var caixa = Widgets.Panel(hud.Transform, "Contador Ovos", Anchor.TopRight, new Vector2(-30f, -440f), new Vector2(300f, 76f), Cores.Painel, Medidas.Canto);
        var contador = caixa.GameObject.AddComponent<ContadorOvos>();
        contador.texto = Widgets.Label(caixa.Transform, "Texto", "Ovos: 0", Fonte.Botao, Cores.TextoClaro, Anchor.Center, Vector2.Zero, new Vector2(280f, 60f));
        var premios = new List<GameObject>();
        for (var i = 0; i < Recordes.Count; i++)
        {
            var premio = Widgets.Label(caixa.Transform, $"Premio ({i + 1})", $"★ {Recordes[i]}", Fonte.Pequena, Cores.Destaque, Anchor.Bottom, new Vector2(-90f + 90f * i, -30f), new Vector2(90f, 40f)).GameObject;
            premio.SetActive(false);
            premios.Add(premio);
        }
        var checagem = caixa.GameObject.AddComponent<checkmisao>();
        checagem.recompensas = premios;

        var recorde = Recorde(hud.Transform);
        var abrir = Widgets.Button(hud.Transform, "btn_RecordeOvos", "Recorde", Botoes.Painel(Fonte.Pequena), Anchor.TopRight, new Vector2(-30f, -560f), new Vector2(300f, 64f));
        abrir.OnClick.AddPersistentCall(recorde.GameObject, nameof(GameObject.SetActive), true);
        ctx.Ovos = new OvosNaCidade(spawner, checagem, premios, recorde, abrir);
    }

    static int Numero(string nome) =>
        int.TryParse(nome.AsSpan(PrefixoLugar.Length).Trim(" ()"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;

    /// <summary>A part of the egg, round in full up close and in a few facets from a walker's far distance on.</summary>
    static MeshRenderer Parte(Transform ovo, string nome, MeshData perto, MeshData longe)
    {
        var parte = Pecas.Peca(ovo, nome, perto, new Vector3(0f, 0.55f, 0f));
        parte.CastShadows = false;
        var filtro = parte.GetComponent<MeshFilter>()!;
        (filtro.FarMesh, filtro.FarFrom) = (longe, Corpo.DistanciaLonge);
        return parte;
    }

    /// <summary>The egg template, kept under a switched-off holder: body, band, trigger, minimap item and its own collect button.</summary>
    static GameObject Molde(Transform pai)
    {
        var moldes = new GameObject("Moldes", pai);
        moldes.SetActive(false);
        var ovo = new GameObject("Ovo", moldes.Transform);
        var volume = ovo.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 2.5f, 3f);
        volume.Center = new Vector3(0f, 1.25f, 0f);
        volume.IsTrigger = true;
        var casca = Parte(ovo.Transform, "Casca", MeshShapes.Sphere(0.4f, Color32.From(Casca)), MeshShapes.Sphere(0.4f, Color32.From(Casca), 4, 6));
        casca.Transform.LocalScale = new Vector3(1f, 1.35f, 1f);
        Parte(ovo.Transform, "Faixa", MeshShapes.Cylinder(0.41f, 0.12f, Color32.From(Faixa), 16), MeshShapes.Cylinder(0.41f, 0.12f, Color32.From(Faixa), 6));
        var item = ovo.AddComponent<MinimapItem>();
        item.Color = Casca;
        item.Icon = MinimapIcon.Circle;
        item.Size = 16f;

        var canvas = Widgets.Canvas("Canvas Ovo", sortOrder: 3);
        canvas.Transform.SetParent(ovo.Transform);
        var botao = Widgets.Button(canvas.Transform, "btnColetar", Coletar, Botoes.Cor(Casca, Fonte.Texto), Anchor.Bottom, new Vector2(0f, 330f), new Vector2(420f, 100f), Key.E);
        botao.GameObject.SetActive(false);

        var missao = ovo.AddComponent<MissaoEggs>();
        missao.egg = ovo;
        missao.btnColetar = botao.GameObject;
        botao.OnClick.AddPersistentCall(missao, nameof(MissaoEggs.pegar));
        return ovo;
    }

    /// <summary>The egg record: eggs collected, and three rewards reached at 10, 20 and 30.</summary>
    static AttStringEggs Recorde(Transform pai) =>
        TelasMissao.Recorde<AttStringEggs>(pai, "Recorde Ovos", "Recorde de ovos", "Ovos coletados", "Ovos", "ovos", Recordes);
}
