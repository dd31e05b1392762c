using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// The spoilers the tuning menu offers, in menu order, the first being none. Each stands on the car's spoiler
/// mount (y = 0 there), as wide as the car, in carbon black with a red accent.
/// </summary>
public static class AerofoliosTuning
{
    public static readonly IReadOnlyList<string> Nomes = ["Nenhum", "Lâmina", "Asa", "GT", "Duplo"];

    static readonly Color32 Carbono = new(30, 31, 34);
    static readonly Color32 Suporte = new(60, 62, 68);
    static readonly Color32 Friso = new(214, 30, 36);

    /// <summary>Spoiler <paramref name="variante"/> for a car of that width; null for none.</summary>
    public static MeshData? Malha(int variante, float largura)
    {
        var partes = new List<(MeshData, Matrix4x4, Color32?)>();
        void Caixa(Vector3 tamanho, Vector3 centro, Color32 cor, float inclinacao = 0f) =>
            partes.Add((MeshShapes.Box(tamanho, cor), Matrix4x4.CreateRotationX(inclinacao) * Matrix4x4.CreateTranslation(centro), null));
        void Colunas(float altura, float afastamento)
        {
            foreach (var lado in new[] { -1f, 1f })
                Caixa(new Vector3(0.06f, altura, 0.1f), new Vector3(lado * afastamento, altura / 2f, 0f), Suporte);
        }
        void Asa(float altura, float largo, float fundo, float grossura)
        {
            Caixa(new Vector3(largo, grossura, fundo), new Vector3(0f, altura, -0.02f), Carbono, -0.12f);
            Caixa(new Vector3(largo, 0.012f, 0.03f), new Vector3(0f, altura + grossura / 2f, -fundo / 2f), Friso, -0.12f);
        }

        switch (variante)
        {
            case 1: // a low lip rising towards the back
                partes.Add((MeshShapes.Wedge(new Vector3(largura * 0.88f, 0.09f, 0.34f), Carbono),
                    Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.045f, 0f), null));
                Caixa(new Vector3(largura * 0.88f, 0.012f, 0.02f), new Vector3(0f, 0.085f, -0.16f), Friso);
                break;
            case 2: // a wing on two posts
                Colunas(0.22f, largura * 0.3f);
                Asa(0.24f, largura * 0.92f, 0.3f, 0.04f);
                break;
            case 3: // a tall racing wing with end plates
                Colunas(0.38f, largura * 0.28f);
                Asa(0.4f, largura * 1.0f, 0.4f, 0.05f);
                foreach (var lado in new[] { -1f, 1f })
                    Caixa(new Vector3(0.03f, 0.18f, 0.46f), new Vector3(lado * largura * 0.5f, 0.38f, -0.02f), Carbono);
                break;
            case 4: // two stacked wings
                Colunas(0.34f, largura * 0.32f);
                Asa(0.18f, largura * 0.86f, 0.26f, 0.035f);
                Asa(0.36f, largura * 0.94f, 0.3f, 0.04f);
                break;
            default:
                return null;
        }
        return MeshData.Combine(partes, Nomes[variante]);
    }
}
