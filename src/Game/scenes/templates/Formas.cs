using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Templates;

/// <summary>The six body shapes, in the car's space (ground at y = 0, nose towards +Z).</summary>
internal static class Formas
{
    static readonly Color32 Preto = new(22, 22, 24);
    static readonly Color32 Grafite = new(58, 60, 64);
    static readonly Color32 Cromado = new(190, 194, 200);

    /// <summary>What every car has: the lower body from <paramref name="chao"/> to <paramref name="cintura"/> with its
    /// edges cut off, bumpers, lamps, grille, plates and sills.</summary>
    static void Base(PecasCarro p, float comprimento, float largura, float chao, float cintura)
    {
        var meio = comprimento / 2f;
        var altura = cintura - chao;
        p.Bisel(new Vector3(0f, chao + altura / 2f, 0f), new Vector3(largura, altura, comprimento), MathF.Min(0.12f, altura * 0.22f));
        var alturaParachoque = MathF.Min(0.22f, altura * 0.45f);
        var yParachoque = chao + alturaParachoque / 2f;
        p.Parachoque(new Vector3(0f, yParachoque, meio + 0.05f), new Vector3(largura - 0.04f, alturaParachoque, 0.14f));
        p.Parachoque(new Vector3(0f, yParachoque, -meio - 0.05f), new Vector3(largura - 0.04f, alturaParachoque, 0.14f));
        p.Placa(new Vector3(0f, yParachoque, meio + 0.13f), 1f);
        p.Placa(new Vector3(0f, chao + alturaParachoque + 0.1f, -meio - 0.01f), -1f);
        var yLampada = cintura - altura * 0.28f;
        p.ParFarois(new Vector3(largura / 2f - 0.26f, yLampada, meio + 0.005f), new Vector3(0.34f, altura * 0.2f, 0.04f));
        p.ParLanternas(new Vector3(largura / 2f - 0.22f, yLampada, -meio - 0.005f), new Vector3(0.34f, altura * 0.22f, 0.04f));
        p.Detalhe(new Vector3(0f, yLampada - 0.02f, meio + 0.002f), new Vector3(largura * 0.36f, altura * 0.24f, 0.04f), Preto);
        p.ParDetalhes(new Vector3(largura / 2f + 0.005f, chao + 0.05f, 0f), new Vector3(0.03f, 0.1f, comprimento * 0.5f), Preto);
    }

    /// <summary>A glass cabin on the waist, narrowing to the roof: its foot runs from <paramref name="pe"/>.Tras to
    /// <paramref name="pe"/>.Frente (z), the roof from <paramref name="topo"/>.Tras to .Frente, so the sloped ends are the
    /// windscreen and the rear window; a painted roof and door pillar on it.</summary>
    static void Cabine(PecasCarro p, float largura, float cintura, float teto, (float Tras, float Frente) pe, (float Tras, float Frente) topo, float pilar)
    {
        var altura = teto - cintura;
        var baixo = new Vector2(largura, pe.Frente - pe.Tras);
        var alto = new Vector2(largura - 0.18f, topo.Frente - topo.Tras);
        var meioPe = (pe.Tras + pe.Frente) / 2f;
        var desvio = (topo.Tras + topo.Frente) / 2f - meioPe;
        p.Estufa(new Vector3(0f, cintura, meioPe), baixo, alto, altura, desvio);
        p.Afinado(new Vector3(0f, teto, meioPe + desvio), alto + new Vector2(0.04f), alto - new Vector2(0.04f), 0.07f, 0f);
        // the pillar follows the sides' slope: as wide as the glass at the waist, and at the roof
        p.Afinado(new Vector3(0f, cintura, pilar), new Vector2(largura + 0.02f, 0.1f), new Vector2(alto.X + 0.02f, 0.1f), altura, 0f);
        p.ParDetalhes(new Vector3(largura / 2f + 0.08f, cintura + 0.08f, pe.Frente - 0.25f), new Vector3(0.14f, 0.1f, 0.16f), Preto);
    }

    public static void Hatch(PecasCarro p)
    {
        Base(p, 3.9f, 1.72f, 0.28f, 0.86f);
        Cabine(p, 1.6f, 0.86f, 1.42f, (-1.9f, 1.3f), (-1.72f, 0.45f), -0.55f);
        p.Lanterna(new Vector3(0f, 1.36f, -1.78f), new Vector3(0.4f, 0.05f, 0.04f));
    }

    public static void Sedan(PecasCarro p)
    {
        Base(p, 4.7f, 1.8f, 0.3f, 0.9f);
        Cabine(p, 1.66f, 0.9f, 1.42f, (-1.65f, 1.35f), (-0.85f, 0.5f), -0.15f);
    }

    public static void Picape(PecasCarro p)
    {
        Base(p, 5.1f, 1.86f, 0.45f, 1.05f);
        Cabine(p, 1.72f, 1.05f, 1.72f, (-0.5f, 1.35f), (-0.45f, 0.6f), 0.1f);
        // the open bed: painted walls round a dark floor
        p.Caixa(new Vector3(0.88f, 1.2f, -1.55f), new Vector3(0.1f, 0.3f, 2.0f));
        p.Caixa(new Vector3(-0.88f, 1.2f, -1.55f), new Vector3(0.1f, 0.3f, 2.0f));
        p.Caixa(new Vector3(0f, 1.2f, -2.5f), new Vector3(1.86f, 0.3f, 0.1f));
        p.Caixa(new Vector3(0f, 1.2f, -0.55f), new Vector3(1.86f, 0.3f, 0.1f));
        p.Detalhe(new Vector3(0f, 1.06f, -1.55f), new Vector3(1.66f, 0.02f, 1.9f), Grafite);
        p.Detalhe(new Vector3(0f, 0.7f, 2.62f), new Vector3(1.5f, 0.2f, 0.1f), Cromado);
    }

    public static void Suv(PecasCarro p)
    {
        Base(p, 4.6f, 1.9f, 0.42f, 1.08f);
        Cabine(p, 1.78f, 1.08f, 1.78f, (-2.25f, 1.45f), (-2.15f, 0.75f), -0.55f);
        p.ParDetalhes(new Vector3(0.7f, 1.86f, -0.7f), new Vector3(0.06f, 0.06f, 2.6f), Preto);
        p.Detalhe(new Vector3(0f, 0.85f, -2.42f), new Vector3(0.62f, 0.62f, 0.22f), Preto);
        p.Detalhe(new Vector3(0f, 0.85f, -2.54f), new Vector3(0.3f, 0.3f, 0.04f), Cromado);
        p.Lanterna(new Vector3(0f, 1.72f, -2.2f), new Vector3(0.5f, 0.05f, 0.04f));
    }

    public static void Esportivo(PecasCarro p)
    {
        Base(p, 4.4f, 1.96f, 0.2f, 0.7f);
        // a pointed nose and a fastback over a low cabin
        p.Rampa(new Vector3(0f, 0.82f, 1.3f), new Vector3(1.8f, 0.24f, 1.6f), altoNaFrente: false);
        Cabine(p, 1.64f, 0.7f, 1.14f, (-1.95f, 1.3f), (-0.75f, 0.25f), -0.25f);
        p.ParDetalhes(new Vector3(0.99f, 0.5f, -0.6f), new Vector3(0.03f, 0.18f, 0.7f), Preto);
        p.Detalhe(new Vector3(0f, 0.3f, -2.23f), new Vector3(0.5f, 0.08f, 0.06f), Cromado);
    }

    public static void Van(PecasCarro p)
    {
        Base(p, 4.9f, 1.96f, 0.35f, 1.0f);
        // the tall load box, glazed only by the front seats
        p.Bisel(new Vector3(0f, 1.55f, -0.65f), new Vector3(1.96f, 1.1f, 3.6f), 0.1f);
        p.VidroRampa(new Vector3(0f, 1.45f, 1.55f), new Vector3(1.86f, 0.9f, 0.8f), altoNaFrente: false);
        p.Caixa(new Vector3(0f, 2.0f, 1.3f), new Vector3(1.96f, 0.2f, 0.3f));
        p.Vidro(new Vector3(0f, 1.5f, 0.75f), new Vector3(1.98f, 0.55f, 0.9f));
        p.Detalhe(new Vector3(0f, 1.5f, -2.46f), new Vector3(0.02f, 1.0f, 0.02f), Preto);
        p.ParDetalhes(new Vector3(1.06f, 1.25f, 1.15f), new Vector3(0.14f, 0.12f, 0.16f), Preto);
        p.Lanterna(new Vector3(0f, 2.02f, -2.46f), new Vector3(0.5f, 0.05f, 0.04f));
    }
}
