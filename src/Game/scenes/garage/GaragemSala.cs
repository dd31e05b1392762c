/*
 * Builds the garage's scenery from coloured boxes and cylinders, with the room centred on the
 * origin and the floor's surface at y = 0. Build places the fixed pieces through Bloco and Fixa,
 * which mark them static, while Plataforma makes the display disc separately and leaves it free to
 * turn. Both take their measures from the same constants, so the ring painted on the floor follows
 * the platform's radius. There are walls at the back and the two sides only; the side towards
 * positive z stays open.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Scenes.Templates;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The garage room around the platform: floor, walls, ceiling lamps and a few workshop props.</summary>
internal static class GaragemSala
{
    public const float Largura = 22f;
    public const float Fundo = 18f;
    public const float Altura = 7f;

    /// <summary>The platform's radius and the height of its top, where the car stands.</summary>
    public const float RaioPlataforma = 3.6f;
    public const float TopoPlataforma = 0.18f;

    static readonly Color32 Piso = new(104, 106, 112);
    static readonly Color32 Faixa = new(255, 176, 40);
    static readonly Color32 Parede = new(78, 84, 98);
    static readonly Color32 Rodape = new(28, 30, 36);
    static readonly Color32 Luz = new(255, 250, 235);
    static readonly Color32 Portao = new(120, 126, 138);
    static readonly Color32 Armario = new(170, 34, 34);
    static readonly Color32 Pneu = new(24, 24, 26);
    static readonly Color32 Metal = new(120, 124, 132);

    public static void Build(Transform pai)
    {
        // Centre planes of the back wall and, with either sign, of the side walls. The walls are
        // 0.3 thick, so their inner faces lie 0.15 further in, and pieces fixed to the back wall
        // need offsets that bring them past z0 + 0.15.
        var z0 = -Fundo / 2f;
        var x0 = Largura / 2f;
        // Bloco takes the centre, so a slab 0.2 thick at y = -0.1 has its top exactly at 0.
        Bloco("Piso", pai, new Vector3(0f, -0.1f, 0f), new Vector3(Largura, 0.2f, Fundo), Piso);
        // 0.12 wider than the platform, so only a thin rim shows around it.
        Fixa(pai, "Anel", MeshShapes.Cylinder(RaioPlataforma + 0.12f, 0.04f, Faixa, 48), new Vector3(0f, 0.02f, 0f));
        Bloco("FaixaPiso", pai, new Vector3(0f, 0.005f, RaioPlataforma + 1.2f), new Vector3(Largura - 2f, 0.01f, 0.12f), Faixa);
        Bloco("ParedeFundo", pai, new Vector3(0f, Altura / 2f, z0), new Vector3(Largura, Altura, 0.3f), Parede);
        Bloco("ParedeEsquerda", pai, new Vector3(-x0, Altura / 2f, 0f), new Vector3(0.3f, Altura, Fundo), Parede);
        Bloco("ParedeDireita", pai, new Vector3(x0, Altura / 2f, 0f), new Vector3(0.3f, Altura, Fundo), Parede);
        Bloco("Teto", pai, new Vector3(0f, Altura, 0f), new Vector3(Largura, 0.2f, Fundo), Rodape);
        Bloco("Rodape", pai, new Vector3(0f, 0.2f, z0 + 0.2f), new Vector3(Largura, 0.4f, 0.1f), Rodape);
        Bloco("FaixaParede", pai, new Vector3(0f, 2.6f, z0 + 0.16f), new Vector3(Largura, 0.18f, 0.04f), Faixa);

        // the roller door behind the platform, in slats
        for (var i = 0; i < 10; i++)
            Bloco("Portao" + i, pai, new Vector3(0f, 0.3f + i * 0.42f, z0 + 0.2f), new Vector3(7f, 0.36f, 0.08f), Portao);

        // Three long lamps at x = -6, 0 and 6, hung just under the ceiling slab, whose underside
        // is at 6.9.
        for (var i = 0; i < 3; i++)
            Bloco("Luminaria" + i, pai, new Vector3((i - 1) * 6f, Altura - 0.15f, -2f), new Vector3(0.5f, 0.1f, 8f), Luz);
        foreach (var x in new[] { -6.5f, 6.5f })
            Bloco("Arandela" + (x < 0 ? "Esquerda" : "Direita"), pai, new Vector3(x, 4.4f, z0 + 0.2f), new Vector3(2.4f, 0.14f, 0.12f), Luz);

        // workshop props along the walls
        Bloco("Armario", pai, new Vector3(-x0 + 0.6f, 1.0f, -4.5f), new Vector3(0.9f, 2f, 3.2f), Armario);
        Bloco("Bancada", pai, new Vector3(x0 - 0.7f, 0.9f, -4f), new Vector3(1.2f, 0.12f, 4f), Metal);
        Bloco("Prateleira", pai, new Vector3(x0 - 0.5f, 2.4f, -4f), new Vector3(0.8f, 0.08f, 4f), Metal);
        // Tyres lying flat in a pile: each is 0.26 high and the step is 0.27, which leaves 0.01
        // between neighbours so their faces don't coincide.
        for (var i = 0; i < 4; i++)
            Fixa(pai, "Pneu" + i, MeshShapes.Cylinder(0.42f, 0.26f, Pneu, 18), new Vector3(-x0 + 2.2f, 0.14f + i * 0.27f, z0 + 1.5f));
    }

    /// <summary>
    /// The disc is a single combined mesh under an empty parent, so turning the parent turns the
    /// disc and whatever else is placed under it.
    /// </summary>
    public static GameObject Plataforma(Transform? pai = null)
    {
        var plataforma = new GameObject("Plataforma", pai);
        // Offsets here are relative to the disc's centre. The crossed bars sit at half its height,
        // level with its top face, so half of their 0.01 thickness stands out and stays visible.
        var disco = MeshData.Combine(
        [
            (MeshShapes.Cylinder(RaioPlataforma, TopoPlataforma, new Color32(38, 40, 46), 48), Matrix4x4.Identity, null),
            (MeshShapes.Box(RaioPlataforma * 1.6f, 0.01f, 0.1f, Metal), Matrix4x4.CreateTranslation(0f, TopoPlataforma / 2f, 0f), null),
            (MeshShapes.Box(0.1f, 0.01f, RaioPlataforma * 1.6f, Metal), Matrix4x4.CreateTranslation(0f, TopoPlataforma / 2f, 0f), null),
        ], "Disco");
        // Raised by half its height so that the base rests on the floor and the top is at
        // TopoPlataforma. It goes through Peca directly, as Fixa would make it static.
        Pecas.Peca(plataforma.Transform, "Disco", disco, new Vector3(0f, TopoPlataforma / 2f, 0f));
        return plataforma;
    }

    static void Bloco(string nome, Transform pai, Vector3 centro, Vector3 tamanho, Color32 cor) =>
        Fixa(pai, nome, MeshShapes.Box(tamanho, cor), centro);

    // the room never moves and is merged into few meshes; the turning disc is not
    static void Fixa(Transform pai, string nome, MeshData malha, Vector3 onde) => Pecas.Peca(pai, nome, malha, onde).IsStatic = true;
}
