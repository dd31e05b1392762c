using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// The boxes and ramps of one car's body, gathered by what they are so each group becomes one mesh:
/// paint and glass are baked white and take their colour from the material, which is what tuning swaps.
/// Coordinates: the car's own space, ground at y = 0, nose towards +Z.
/// </summary>
public sealed class PecasCarro
{
    static readonly Color32 Branco = Color32.White;
    static readonly Color32 CorFarol = new(255, 244, 214);
    static readonly Color32 CorLanterna = new(200, 24, 24);
    static readonly Color32 CorParachoque = new(38, 38, 42);

    internal readonly List<(MeshData, Matrix4x4, Color32?)> Pintura = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Vidros = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Farois = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Lanternas = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Parachoques = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Detalhes = [];

    public void Caixa(Vector3 centro, Vector3 tamanho) => Pintura.Add(Bloco(centro, tamanho, Branco));

    /// <summary>A painted ramp; <paramref name="altoNaFrente"/> puts its tall end towards the nose.</summary>
    public void Rampa(Vector3 centro, Vector3 tamanho, bool altoNaFrente) => Pintura.Add(Inclinado(centro, tamanho, Branco, altoNaFrente));

    public void Vidro(Vector3 centro, Vector3 tamanho) => Vidros.Add(Bloco(centro, tamanho, Branco));

    public void VidroRampa(Vector3 centro, Vector3 tamanho, bool altoNaFrente) => Vidros.Add(Inclinado(centro, tamanho, Branco, altoNaFrente));

    /// <summary>A pair of lamps mirrored across the car's middle.</summary>
    public void ParFarois(Vector3 centro, Vector3 tamanho) => Par(Farois, centro, tamanho, CorFarol);

    public void ParLanternas(Vector3 centro, Vector3 tamanho) => Par(Lanternas, centro, tamanho, CorLanterna);

    public void Parachoque(Vector3 centro, Vector3 tamanho) => Parachoques.Add(Bloco(centro, tamanho, CorParachoque));

    public void Detalhe(Vector3 centro, Vector3 tamanho, Color32 cor) => Detalhes.Add(Bloco(centro, tamanho, cor));

    public void ParDetalhes(Vector3 centro, Vector3 tamanho, Color32 cor) => Par(Detalhes, centro, tamanho, cor);

    static void Par(List<(MeshData, Matrix4x4, Color32?)> grupo, Vector3 centro, Vector3 tamanho, Color32 cor)
    {
        grupo.Add(Bloco(centro with { X = -MathF.Abs(centro.X) }, tamanho, cor));
        grupo.Add(Bloco(centro with { X = MathF.Abs(centro.X) }, tamanho, cor));
    }

    static (MeshData, Matrix4x4, Color32?) Bloco(Vector3 centro, Vector3 tamanho, Color32 cor) =>
        (MeshShapes.Box(tamanho, cor), Matrix4x4.CreateTranslation(centro), null);

    // The engine's wedge is tall at +Z; turning it half round puts the tall end at the back.
    static (MeshData, Matrix4x4, Color32?) Inclinado(Vector3 centro, Vector3 tamanho, Color32 cor, bool altoNaFrente) =>
        (MeshShapes.Wedge(tamanho, cor),
            (altoNaFrente ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI)) * Matrix4x4.CreateTranslation(centro), null);
}
