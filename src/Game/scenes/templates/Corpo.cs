using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.World;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// The meshes a person's rig parts are drawn with: a head with hair, eyes, nose and ears, hands at the ends of
/// the forearms, rounded shoes and a torso with soft shoulders. Each part stays one mesh in the colours of
/// its surfaces, centred where the rig's shape is, so the wardrobe can still whiten a garment and tint it.
/// </summary>
internal static class Corpo
{
    /// <summary>The hair when an outfit names none.</summary>
    public static readonly Color32 Cabelo = new(46, 32, 24);

    static readonly Color32 Olho = new(34, 26, 22);

    /// <summary>The part's mesh: <paramref name="cor"/> picks a surface's colour ("skin", "hair", ...); the plain
    /// round parts get <paramref name="lados"/> sides.</summary>
    public static MeshData Malha(PartShape forma, Func<string, Color32> cor, int lados) => (forma.Kind, forma.Surface) switch
    {
        (PartKind.Sphere, "skin") => Cabeca(forma.Size.X / 2f, cor("skin"), cor("hair")),
        (PartKind.Capsule, "skin") => Antebraco(forma.Size, cor("skin")),
        (PartKind.Box, "shoes") => MeshShapes.BeveledBox(forma.Size, 0.025f, cor("shoes")),
        (PartKind.Box, _) => MeshShapes.BeveledBox(forma.Size, MathF.Min(forma.Size.X, forma.Size.Y) * 0.14f, cor(forma.Surface)),
        (PartKind.Sphere, _) => MeshShapes.Sphere(forma.Size.X / 2f, cor(forma.Surface), rings: Math.Max(2, lados * 2 / 3), segments: lados),
        _ => MeshShapes.Capsule(forma.Size.X / 2f, forma.Size.Y, cor(forma.Surface), segments: lados),
    };

    /// <summary>Beyond this many metres from the camera a part is drawn with <see cref="Longe"/>: a head is a dozen
    /// pixels tall there, and its eyes, nose, ears and bevels are a pixel or less.</summary>
    public const float DistanciaLonge = 25f;

    /// <summary>The part's plain mesh for the distance: the same size and colours, few sides, no small pieces.</summary>
    public static MeshData Longe(PartShape forma, Func<string, Color32> cor) => (forma.Kind, forma.Surface) switch
    {
        (PartKind.Sphere, "skin") => new MeshParts()
            .Add(MeshShapes.Sphere(forma.Size.X / 2f, cor("skin"), 2, 4), Vector3.Zero)
            .Box(new Vector3(forma.Size.X * 1.05f, forma.Size.X * 0.4f, forma.Size.X * 1.05f), new Vector3(0f, forma.Size.X * 0.35f, -forma.Size.X * 0.07f), cor("hair"))
            .Build("Cabeca longe"),
        (PartKind.Box, _) => MeshShapes.Box(forma.Size, cor(forma.Surface)),
        (PartKind.Sphere, _) => MeshShapes.Sphere(forma.Size.X / 2f, cor(forma.Surface), rings: 2, segments: 4),
        _ => MeshShapes.Capsule(forma.Size.X / 2f, forma.Size.Y, cor(forma.Surface), segments: 4),
    };

    /// <summary>A head of radius <paramref name="r"/> facing +Z: hair over the crown and down the back, eyes at the
    /// height the glasses sit, a nose and two ears.</summary>
    static MeshData Cabeca(float r, Color32 pele, Color32 cabelo)
    {
        var rosto = pele * new Color32(225, 215, 210);
        return new MeshParts()
            .Add(MeshShapes.Sphere(r, pele, 6, 8), Vector3.Zero)
            .Add(MeshShapes.BeveledBox(new Vector3(r * 2.1f, r * 0.8f, r * 2.1f), r * 0.3f, cabelo), new Vector3(0f, r * 0.7f, -r * 0.15f))
            .Box(new Vector3(r * 1.9f, r * 1.0f, r * 0.5f), new Vector3(0f, -r * 0.05f, -r * 0.82f), cabelo)
            .Box(new Vector3(r * 0.3f, r * 0.22f, r * 0.08f), new Vector3(-r * 0.38f, r * 0.17f, r * 0.88f), Olho)
            .Box(new Vector3(r * 0.3f, r * 0.22f, r * 0.08f), new Vector3(r * 0.38f, r * 0.17f, r * 0.88f), Olho)
            .Box(new Vector3(r * 0.24f, r * 0.4f, r * 0.3f), new Vector3(0f, -r * 0.12f, r * 1.0f), rosto)
            .Box(new Vector3(r * 0.16f, r * 0.4f, r * 0.3f), new Vector3(-r * 1.0f, 0f, 0f), rosto)
            .Box(new Vector3(r * 0.16f, r * 0.4f, r * 0.3f), new Vector3(r * 1.0f, 0f, 0f), rosto)
            .Build("Cabeca");
    }

    /// <summary>A forearm hanging down its length, with the hand at its end.</summary>
    static MeshData Antebraco(Vector3 tamanho, Color32 pele) => new MeshParts()
        .Add(MeshShapes.Capsule(tamanho.X / 2f, tamanho.Y, pele, 8), Vector3.Zero)
        .Add(MeshShapes.BeveledBox(new Vector3(0.075f, 0.1f, 0.045f), 0.015f, pele), new Vector3(0f, -tamanho.Y / 2f - 0.03f, 0.005f))
        .Build("Antebraco");
}
