using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Tuning;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Scenes.Templates;

/// <summary>The renderers a dressed person's garments are: each chosen material goes on these, and the other
/// parts of the same garment follow them.</summary>
public sealed record PecasRoupa(MeshRenderer Oculos, MeshRenderer Bone, MeshRenderer Blusa, MeshRenderer Calca, MeshRenderer Chinelo);

/// <summary>
/// The wardrobe's garments: five variants each of glasses, cap, jacket, trousers and sandals (and the eyes,
/// which show on no renderer), and the dressing of a <see cref="HumanRig"/> person so its garments take
/// them: glasses and cap put on the head, the jacket, trousers and sandals made of the rig's own parts.
/// </summary>
public static class Roupas
{
    public const string NomeOculos = "Oculos";
    public const string NomeBone = "Bone";

    public static readonly IReadOnlyList<(string Nome, Color Cor)> Olhos =
        [("Castanhos", new(0.36f, 0.22f, 0.12f)), ("Azuis", new(0.2f, 0.45f, 0.8f)), ("Verdes", new(0.2f, 0.55f, 0.3f)), ("Pretos", new(0.05f, 0.05f, 0.05f)), ("Mel", new(0.7f, 0.5f, 0.2f))];

    public static readonly IReadOnlyList<(string Nome, Color Cor)> CoresOculos =
        [("Preto", new(0.05f, 0.05f, 0.06f)), ("Dourado", new(0.85f, 0.66f, 0.2f)), ("Espelhado", new(0.6f, 0.7f, 0.82f)), ("Vermelho", new(0.8f, 0.12f, 0.12f)), ("Branco", new(0.92f, 0.92f, 0.92f))];

    public static readonly IReadOnlyList<(string Nome, Color Cor)> CoresBone =
        [("Vermelho", new(0.78f, 0.1f, 0.1f)), ("Azul", new(0.12f, 0.28f, 0.7f)), ("Preto", new(0.07f, 0.07f, 0.08f)), ("Branco", new(0.92f, 0.92f, 0.9f)), ("Verde", new(0.16f, 0.5f, 0.22f))];

    public static readonly IReadOnlyList<(string Nome, Color Cor)> CoresJaqueta =
        [("Couro", new(0.3f, 0.18f, 0.1f)), ("Jeans", new(0.22f, 0.34f, 0.55f)), ("Preta", new(0.08f, 0.08f, 0.1f)), ("Azul", new(0.16f, 0.38f, 0.78f)), ("Amarela", new(0.95f, 0.72f, 0.12f))];

    public static readonly IReadOnlyList<(string Nome, Color Cor)> CoresCalca =
        [("Jeans claro", new(0.45f, 0.58f, 0.78f)), ("Jeans", new(0.16f, 0.2f, 0.34f)), ("Preta", new(0.07f, 0.07f, 0.08f)), ("Bege", new(0.76f, 0.66f, 0.48f)), ("Cinza", new(0.45f, 0.46f, 0.5f))];

    public static readonly IReadOnlyList<(string Nome, Color Cor)> CoresChinelo =
        [("Branco", new(0.92f, 0.92f, 0.9f)), ("Preto", new(0.06f, 0.06f, 0.07f)), ("Verde", new(0.15f, 0.6f, 0.25f)), ("Azul", new(0.15f, 0.35f, 0.8f)), ("Amarelo", new(0.98f, 0.82f, 0.1f))];

    /// <summary>A garment's variants as materials, in button order.</summary>
    public static List<Material> Materiais(IReadOnlyList<(string Nome, Color Cor)> cores) => [.. cores.Select(c => new Material(c.Nome, c.Cor))];

    const string Quadril = HumanRig.Hips;
    const string Tronco = Quadril + "/" + HumanRig.Spine;
    const string Cabeca = Tronco + "/" + HumanRig.Head;
    const string PernaE = Quadril + "/" + HumanRig.LeftUpperLeg;
    const string PernaD = Quadril + "/" + HumanRig.RightUpperLeg;
    const string CanelaE = PernaE + "/" + HumanRig.LeftLowerLeg;
    const string CanelaD = PernaD + "/" + HumanRig.RightLowerLeg;

    /// <summary>Puts the garments on a person the rig built and dressed: glasses and cap on the head, and the
    /// jacket, trousers and sandals in white under their material, so each variant shows in its own colour.</summary>
    public static PecasRoupa Vestir(GameObject pessoa)
    {
        ArgumentNullException.ThrowIfNull(pessoa);
        var cabeca = pessoa.Transform.Find(Cabeca)!;
        var oculos = Pecas.Peca(cabeca, NomeOculos, MalhaOculos(), new Vector3(0f, 0.12f, 0.11f));
        var bone = Pecas.Peca(cabeca, NomeBone, MalhaBone(), new Vector3(0f, 0.19f, 0f));
        var blusa = Roupa(pessoa, Tronco, $"{Tronco}/{HumanRig.LeftUpperArm}", $"{Tronco}/{HumanRig.RightUpperArm}");
        var calca = Roupa(pessoa, Quadril, PernaE, PernaD, CanelaE, CanelaD);
        var chinelo = Roupa(pessoa, $"{CanelaE}/{HumanRig.LeftFoot}", $"{CanelaD}/{HumanRig.RightFoot}");
        return new PecasRoupa(oculos, bone, blusa, calca, chinelo);
    }

    /// <summary>The city's walking character: dressed, and wearing the stored choices each time it is switched on.</summary>
    public static Personalizacao Personalizar(GameObject personagem)
    {
        var pecas = Vestir(personagem);
        var p = personagem.AddComponent<Personalizacao>();
        p.olhosPerson = Materiais(Olhos);
        p.oculosPerson = Materiais(CoresOculos);
        p.BonePerson = Materiais(CoresBone);
        p.BlusaPerson = Materiais(CoresJaqueta);
        p.CalcaPerson = Materiais(CoresCalca);
        p.ChineloPerson = Materiais(CoresChinelo);
        (p.oculos, p.Bone, p.Blusa, p.Calca, p.Chinelo) = (pecas.Oculos, pecas.Bone, pecas.Blusa, pecas.Calca, pecas.Chinelo);
        return p;
    }


    /// <summary>The garment's first part carries its renderer; the other parts follow it.</summary>
    static MeshRenderer Roupa(GameObject pessoa, string principal, params string[] outras)
    {
        var dono = Branco(pessoa, principal);
        foreach (var caminho in outras) Branco(pessoa, caminho).GameObject.AddComponent<MesmoMaterial>().origem = dono;
        return dono;
    }

    static MeshRenderer Branco(GameObject pessoa, string parte)
    {
        var visual = pessoa.Transform.Find(parte + "/Visual")!.GameObject;
        var filtro = visual.GetComponent<MeshFilter>()!;
        filtro.Mesh = Branqueada(filtro.Mesh!);
        // the plain far mesh takes the garment's colour too
        if (filtro.FarMesh is { } longe) filtro.FarMesh = Branqueada(longe);
        return visual.GetComponent<MeshRenderer>()!;
    }

    static MeshData Branqueada(MeshData m) => new(m.Positions, m.Normals, [.. m.Colors.Select(_ => Branca)], m.Indices, m.Uvs, [.. m.SubMeshes], m.Name);

    static readonly Color32 Branca = new(255, 255, 255);

    static MeshData MalhaOculos() => MeshData.Combine(
    [
        (MeshShapes.Box(0.07f, 0.045f, 0.015f, Branca), Matrix4x4.CreateTranslation(-0.045f, 0f, 0f), null),
        (MeshShapes.Box(0.07f, 0.045f, 0.015f, Branca), Matrix4x4.CreateTranslation(0.045f, 0f, 0f), null),
        (MeshShapes.Box(0.03f, 0.01f, 0.01f, Branca), Matrix4x4.Identity, null),
    ], NomeOculos);

    static MeshData MalhaBone() => MeshData.Combine(
    [
        (MeshShapes.Cylinder(0.125f, 0.07f, Branca, 16), Matrix4x4.Identity, null),
        (MeshShapes.Box(0.2f, 0.015f, 0.12f, Branca), Matrix4x4.CreateTranslation(0f, -0.03f, 0.13f), null),
    ], NomeBone);
}
