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
    // a deep ruby lens, so an unlit lamp shows even on a red car
    static readonly Color32 CorLanterna = new(118, 8, 14);
    static readonly Color32 CorParachoque = new(38, 38, 42);
    static readonly Color32 CorCaixaRoda = new(16, 16, 18);
    static readonly Color32 CorPlaca = new(236, 236, 230);
    static readonly Color32 CorFaixaPlaca = new(24, 64, 168);

    internal readonly List<(MeshData, Matrix4x4, Color32?)> Pintura = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Vidros = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Farois = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Lanternas = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Parachoques = [];
    internal readonly List<(MeshData, Matrix4x4, Color32?)> Detalhes = [];

    public void Caixa(Vector3 centro, Vector3 tamanho) => Pintura.Add(Bloco(centro, tamanho, Branco));

    /// <summary>A painted block with its edges cut off, so the light rounds it.</summary>
    public void Bisel(Vector3 centro, Vector3 tamanho, float bisel) =>
        Pintura.Add((MeshShapes.BeveledBox(tamanho, bisel, Branco), Matrix4x4.CreateTranslation(centro), null));

    /// <summary>A painted block narrowing upwards (<see cref="MeshShapes.Tapered"/>), its bottom's middle at <paramref name="centro"/>.</summary>
    public void Afinado(Vector3 centro, Vector2 baixo, Vector2 alto, float altura, float deslocamento) =>
        Pintura.Add(Afunilado(centro, baixo, alto, altura, deslocamento));

    /// <summary>The glass of a cabin: the sloped ends are the windscreen and the rear window.</summary>
    public void Estufa(Vector3 centro, Vector2 baixo, Vector2 alto, float altura, float deslocamento) =>
        Vidros.Add(Afunilado(centro, baixo, alto, altura, deslocamento));

    /// <summary>The dark wells over one axle's wheels, across the whole body.</summary>
    public void Caixas(float raio, float largura, float z) =>
        Detalhes.Add((MeshShapes.HalfDisc(raio + 0.08f, largura, CorCaixaRoda), Matrix4x4.CreateTranslation(0f, raio, z), null));

    /// <summary>A number plate on the face at <paramref name="centro"/>, looking along <paramref name="lado"/> (+1 front, -1 back):
    /// white with the blue band along its top.</summary>
    public void Placa(Vector3 centro, float lado)
    {
        Detalhes.Add(Bloco(centro, new Vector3(0.46f, 0.14f, 0.02f), CorPlaca));
        Detalhes.Add(Bloco(centro + new Vector3(0f, 0.05f, lado * 0.006f), new Vector3(0.46f, 0.035f, 0.02f), CorFaixaPlaca));
    }

    /// <summary>A lamp in the middle of the car that lights with the tail lamps.</summary>
    public void Lanterna(Vector3 centro, Vector3 tamanho) => Lanternas.Add(Bloco(centro, tamanho, CorLanterna));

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

    static (MeshData, Matrix4x4, Color32?) Afunilado(Vector3 centro, Vector2 baixo, Vector2 alto, float altura, float deslocamento) =>
        (MeshShapes.Tapered(baixo, alto, altura, deslocamento, Branco), Matrix4x4.CreateTranslation(centro + new Vector3(0f, altura / 2f, 0f)), null);

    // The engine's wedge is tall at +Z; turning it half round puts the tall end at the back.
    static (MeshData, Matrix4x4, Color32?) Inclinado(Vector3 centro, Vector3 tamanho, Color32 cor, bool altoNaFrente) =>
        (MeshShapes.Wedge(tamanho, cor),
            (altoNaFrente ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI)) * Matrix4x4.CreateTranslation(centro), null);
}
