using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Templates;

/// <summary>The six body shapes, in the car's space (ground at y = 0, nose towards +Z).</summary>
internal static class Formas
{
    static readonly Color32 Preto = new(22, 22, 24);
    static readonly Color32 Grafite = new(58, 60, 64);
    static readonly Color32 Cromado = new(190, 194, 200);

    /// <summary>What every car has: the lower body from <paramref name="chao"/> to <paramref name="cintura"/>,
    /// bumpers, lamps, grille and sills.</summary>
    static void Base(PecasCarro p, float comprimento, float largura, float chao, float cintura)
    {
        var meio = comprimento / 2f;
        var altura = cintura - chao;
        p.Caixa(new Vector3(0f, chao + altura / 2f, 0f), new Vector3(largura, altura, comprimento));
        var alturaParachoque = MathF.Min(0.22f, altura * 0.45f);
        var yParachoque = chao + alturaParachoque / 2f;
        p.Parachoque(new Vector3(0f, yParachoque, meio + 0.05f), new Vector3(largura + 0.02f, alturaParachoque, 0.14f));
        p.Parachoque(new Vector3(0f, yParachoque, -meio - 0.05f), new Vector3(largura + 0.02f, alturaParachoque, 0.14f));
        var yLampada = cintura - altura * 0.28f;
        p.ParFarois(new Vector3(largura / 2f - 0.24f, yLampada, meio + 0.015f), new Vector3(0.32f, altura * 0.22f, 0.05f));
        p.ParLanternas(new Vector3(largura / 2f - 0.2f, yLampada, -meio - 0.015f), new Vector3(0.3f, altura * 0.24f, 0.05f));
        p.Detalhe(new Vector3(0f, yLampada - 0.02f, meio + 0.012f), new Vector3(largura * 0.36f, altura * 0.26f, 0.04f), Preto);
        p.ParDetalhes(new Vector3(largura / 2f + 0.005f, chao + 0.05f, 0f), new Vector3(0.03f, 0.1f, comprimento * 0.5f), Preto);
    }

    /// <summary>Glass from <paramref name="traseira"/> to <paramref name="frente"/> (z) between the waist and the
    /// roof, a sloped windscreen ahead of it, a painted roof and door pillars.</summary>
    static void Cabine(PecasCarro p, float largura, float cintura, float teto, float traseira, float frente, float paraBrisa, float pilar)
    {
        var altura = teto - cintura;
        var yMeio = cintura + altura / 2f;
        var comprimento = frente - traseira;
        p.Vidro(new Vector3(0f, yMeio, traseira + comprimento / 2f), new Vector3(largura, altura, comprimento));
        p.VidroRampa(new Vector3(0f, yMeio, frente + paraBrisa / 2f), new Vector3(largura, altura, paraBrisa), altoNaFrente: false);
        p.Caixa(new Vector3(0f, teto + 0.03f, traseira + comprimento / 2f), new Vector3(largura + 0.04f, 0.06f, comprimento + 0.04f));
        p.Caixa(new Vector3(0f, yMeio, pilar), new Vector3(largura + 0.02f, altura, 0.1f));
        p.ParDetalhes(new Vector3(largura / 2f + 0.08f, cintura + 0.08f, frente - 0.05f), new Vector3(0.14f, 0.1f, 0.16f), Preto);
    }

    public static void Hatch(PecasCarro p)
    {
        Base(p, 3.9f, 1.72f, 0.28f, 0.86f);
        Cabine(p, 1.56f, 0.86f, 1.42f, -1.78f, 0.45f, 0.85f, -0.55f);
        p.VidroRampa(new Vector3(0f, 1.14f, -1.87f), new Vector3(1.5f, 0.56f, 0.18f), altoNaFrente: true);
    }

    public static void Sedan(PecasCarro p)
    {
        Base(p, 4.7f, 1.8f, 0.3f, 0.9f);
        Cabine(p, 1.62f, 0.9f, 1.42f, -0.85f, 0.5f, 0.85f, -0.15f);
        p.VidroRampa(new Vector3(0f, 1.16f, -1.25f), new Vector3(1.58f, 0.52f, 0.8f), altoNaFrente: true);
        p.Caixa(new Vector3(0f, 0.93f, -2.0f), new Vector3(1.7f, 0.06f, 0.5f));
    }

    public static void Picape(PecasCarro p)
    {
        Base(p, 5.1f, 1.86f, 0.45f, 1.05f);
        Cabine(p, 1.7f, 1.05f, 1.72f, -0.45f, 0.6f, 0.75f, 0.1f);
        // the open bed: painted walls round a dark floor
        p.Caixa(new Vector3(0.88f, 1.2f, -1.55f), new Vector3(0.1f, 0.3f, 2.0f));
        p.Caixa(new Vector3(-0.88f, 1.2f, -1.55f), new Vector3(0.1f, 0.3f, 2.0f));
        p.Caixa(new Vector3(0f, 1.2f, -2.5f), new Vector3(1.86f, 0.3f, 0.1f));
        p.Caixa(new Vector3(0f, 1.2f, -0.55f), new Vector3(1.86f, 0.3f, 0.1f));
        p.Detalhe(new Vector3(0f, 1.06f, -1.55f), new Vector3(1.66f, 0.02f, 1.9f), Grafite);
        p.Detalhe(new Vector3(0f, 0.7f, 2.6f), new Vector3(1.5f, 0.2f, 0.1f), Cromado);
    }

    public static void Suv(PecasCarro p)
    {
        Base(p, 4.6f, 1.9f, 0.42f, 1.08f);
        Cabine(p, 1.74f, 1.08f, 1.78f, -2.2f, 0.75f, 0.7f, -0.55f);
        p.ParDetalhes(new Vector3(0.7f, 1.88f, -0.7f), new Vector3(0.06f, 0.06f, 2.6f), Preto);
        p.Detalhe(new Vector3(0f, 0.85f, -2.42f), new Vector3(0.62f, 0.62f, 0.22f), Preto);
        p.Detalhe(new Vector3(0f, 0.85f, -2.54f), new Vector3(0.3f, 0.3f, 0.04f), Cromado);
    }

    public static void Esportivo(PecasCarro p)
    {
        Base(p, 4.4f, 1.96f, 0.2f, 0.7f);
        // a pointed nose and a fastback over a low cabin
        p.Rampa(new Vector3(0f, 0.82f, 1.3f), new Vector3(1.8f, 0.24f, 1.6f), altoNaFrente: false);
        Cabine(p, 1.6f, 0.7f, 1.14f, -0.75f, 0.25f, 1.05f, -0.25f);
        p.VidroRampa(new Vector3(0f, 0.92f, -1.35f), new Vector3(1.56f, 0.44f, 1.2f), altoNaFrente: true);
        p.ParDetalhes(new Vector3(0.99f, 0.5f, -0.6f), new Vector3(0.03f, 0.18f, 0.7f), Preto);
        p.Detalhe(new Vector3(0f, 0.3f, -2.23f), new Vector3(0.5f, 0.08f, 0.06f), Cromado);
    }

    public static void Van(PecasCarro p)
    {
        Base(p, 4.9f, 1.96f, 0.35f, 1.0f);
        // the tall load box, glazed only by the front seats
        p.Caixa(new Vector3(0f, 1.55f, -0.65f), new Vector3(1.96f, 1.1f, 3.6f));
        p.VidroRampa(new Vector3(0f, 1.45f, 1.55f), new Vector3(1.86f, 0.9f, 0.8f), altoNaFrente: false);
        p.Caixa(new Vector3(0f, 2.0f, 1.3f), new Vector3(1.96f, 0.2f, 0.3f));
        p.Vidro(new Vector3(0f, 1.5f, 0.75f), new Vector3(1.98f, 0.55f, 0.9f));
        p.Detalhe(new Vector3(0f, 1.5f, -2.46f), new Vector3(0.02f, 1.0f, 0.02f), Preto);
        p.ParDetalhes(new Vector3(1.06f, 1.25f, 1.15f), new Vector3(0.14f, 0.12f, 0.16f), Preto);
    }
}
