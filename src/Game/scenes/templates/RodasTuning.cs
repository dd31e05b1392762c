using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// The wheel designs the tuning menu offers, in menu order, built from cylinders and boxes around the X axis.
/// The face details sit on the wheel's outer side, so left and right wheels are built mirrored.
/// </summary>
public static class RodasTuning
{
    public const float LarguraPneu = 0.24f;

    public static readonly IReadOnlyList<string> Nomes = ["Original", "Esportiva", "Cromada", "Off-road", "Dourada"];

    static readonly Color32 Pneu = new(28, 28, 30);
    static readonly Color32 Prata = new(200, 204, 210);
    static readonly Color32 Cubo = new(90, 92, 98);
    static readonly Color32 Grafite = new(46, 48, 54);
    static readonly Color32 Vermelho = new(214, 30, 36);
    static readonly Color32 Cromo = new(236, 238, 242);
    static readonly Color32 Escuro = new(20, 20, 22);
    static readonly Color32 Preto = new(12, 12, 13);
    static readonly Color32 Amarelo = new(250, 196, 20);
    static readonly Color32 Ouro = new(214, 168, 64);

    /// <summary>Design <paramref name="design"/> for a wheel of that radius; <paramref name="lado"/> is −1 for
    /// the left side of the car (its face towards −X) and +1 for the right.</summary>
    public static MeshData Malha(int design, float raio, float lado)
    {
        var r = raio;
        var face = lado * (LarguraPneu / 2f + 0.012f);
        var partes = new List<(MeshData, Matrix4x4, Color32?)>();
        void Disco(float raioDisco, float largura, Color32 cor, int lados = 24) =>
            partes.Add((MeshShapes.Cylinder(raioDisco, largura, cor, lados), EixoX, null));
        void Raios(int quantos, float comprimento, float grossura, Color32 cor, float giro = 0f)
        {
            for (var k = 0; k < quantos; k++)
                partes.Add((MeshShapes.Box(0.02f, grossura, comprimento, cor),
                    Matrix4x4.CreateTranslation(0f, 0f, comprimento / 2f + r * 0.08f)
                    * Matrix4x4.CreateRotationX(giro + k * MathF.Tau / quantos)
                    * Matrix4x4.CreateTranslation(face, 0f, 0f), null));
        }
        void Parafusos(int quantos, float distancia, Color32 cor)
        {
            for (var k = 0; k < quantos; k++)
            {
                var a = k * MathF.Tau / quantos;
                partes.Add((MeshShapes.Box(0.025f, r * 0.07f, r * 0.07f, cor),
                    Matrix4x4.CreateTranslation(face + lado * 0.008f, MathF.Sin(a) * distancia, MathF.Cos(a) * distancia), null));
            }
        }

        switch (design)
        {
            case 1: // five graphite spokes over a red lip
                Disco(r, LarguraPneu, Pneu);
                Disco(r * 0.7f, LarguraPneu + 0.012f, Vermelho);
                Disco(r * 0.64f, LarguraPneu + 0.02f, Escuro);
                Raios(5, r * 0.54f, r * 0.16f, Grafite);
                Disco(r * 0.16f, LarguraPneu + 0.05f, Vermelho, 12);
                break;
            case 2: // a deep chrome dish on a low tyre
                Disco(r, LarguraPneu, Pneu);
                Disco(r * 0.82f, LarguraPneu + 0.012f, Cromo);
                Disco(r * 0.6f, LarguraPneu + 0.018f, Cubo);
                Disco(r * 0.5f, LarguraPneu + 0.024f, Cromo);
                Parafusos(8, r * 0.36f, Escuro);
                Disco(r * 0.12f, LarguraPneu + 0.04f, Cromo, 12);
                break;
            case 3: // black steel with a chunky tread and a yellow hub
                Disco(r * 0.94f, LarguraPneu, Pneu);
                for (var k = 0; k < 16; k++)
                    partes.Add((MeshShapes.Box(LarguraPneu + 0.01f, r * 0.12f, r * 0.3f, Pneu),
                        Matrix4x4.CreateTranslation(0f, r * 0.94f, 0f) * Matrix4x4.CreateRotationX(k * MathF.Tau / 16f), null));
                Disco(r * 0.56f, LarguraPneu + 0.016f, Preto);
                Parafusos(6, r * 0.36f, Cubo);
                Disco(r * 0.18f, LarguraPneu + 0.04f, Amarelo, 12);
                break;
            case 4: // ten thin gold spokes
                Disco(r, LarguraPneu, Pneu);
                Disco(r * 0.68f, LarguraPneu + 0.012f, Ouro);
                Disco(r * 0.62f, LarguraPneu + 0.018f, Escuro);
                Raios(10, r * 0.52f, r * 0.06f, Ouro, MathF.PI / 10f);
                Disco(r * 0.14f, LarguraPneu + 0.05f, Ouro, 12);
                break;
            default: // the car's own: a plain silver rim
                Disco(r, LarguraPneu, Pneu, 20);
                Disco(r * 0.62f, LarguraPneu + 0.02f, Prata, 20);
                Disco(r * 0.2f, LarguraPneu + 0.04f, Cubo, 8);
                break;
        }
        return MeshData.Combine(partes, Nomes[Math.Clamp(design, 0, Nomes.Count - 1)]);
    }

    // the engine's cylinder stands on Y; a wheel turns about X
    static readonly Matrix4x4 EixoX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
}
