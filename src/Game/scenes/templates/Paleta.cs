using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Tuning;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// The paints and window tints every car can wear, in menu order; a car never tuned wears the paint nearest its own colour.
/// One palette object per scene holds them as materials.
/// </summary>
public static class Paleta
{
    public const string Nome = "Paleta";

    public static readonly IReadOnlyList<(string Nome, Color Cor)> Pinturas =
    [
        ("Vermelho", new(0.80f, 0.11f, 0.10f)),
        ("Branco", new(0.93f, 0.93f, 0.90f)),
        ("Preto", new(0.07f, 0.07f, 0.08f)),
        ("Prata", new(0.70f, 0.72f, 0.75f)),
        ("Grafite", new(0.26f, 0.27f, 0.30f)),
        ("Azul", new(0.12f, 0.26f, 0.62f)),
        ("Azul-piscina", new(0.08f, 0.62f, 0.72f)),
        ("Verde", new(0.16f, 0.36f, 0.22f)),
        ("Verde-limão", new(0.55f, 0.84f, 0.14f)),
        ("Amarelo", new(0.98f, 0.76f, 0.05f)),
        ("Laranja", new(0.96f, 0.42f, 0.08f)),
        ("Rosa", new(0.93f, 0.38f, 0.62f)),
        ("Roxo", new(0.40f, 0.16f, 0.56f)),
        ("Vinho", new(0.42f, 0.06f, 0.12f)),
    ];

    public static readonly IReadOnlyList<(string Nome, Color Cor)> Vidros =
    [
        ("Original", new(0.13f, 0.17f, 0.22f)),
        ("Fumê", new(0.05f, 0.05f, 0.06f)),
        ("Espelhado", new(0.58f, 0.63f, 0.70f)),
        ("Azulado", new(0.10f, 0.22f, 0.42f)),
        ("Esverdeado", new(0.10f, 0.30f, 0.22f)),
        ("Âmbar", new(0.46f, 0.28f, 0.06f)),
        ("Rosado", new(0.46f, 0.16f, 0.30f)),
    ];

    /// <summary>The paint nearest a colour (by the sum of squared channel differences).</summary>
    public static int MaisProxima(Color cor)
    {
        var melhor = 0;
        var menor = float.MaxValue;
        for (var i = 0; i < Pinturas.Count; i++)
        {
            var c = Pinturas[i].Cor;
            var d = (c.R - cor.R) * (c.R - cor.R) + (c.G - cor.G) * (c.G - cor.G) + (c.B - cor.B) * (c.B - cor.B);
            if (d < menor) (melhor, menor) = (i, d);
        }
        return melhor;
    }

    /// <summary>The palette of the scene the object belongs to, made the first time a car of that scene needs it.</summary>
    public static VetorCores DaCena(GameObject carro)
    {
        foreach (var raiz in carro.Scene!.Roots)
            if (raiz.GetComponent<VetorCores>() is { } existente) return existente;
        var paleta = new GameObject(Nome).AddComponent<VetorCores>();
        paleta.colorAll = [.. Pinturas.Select(p => new Material("Pintura " + p.Nome, p.Cor))];
        paleta.vidros = [.. Vidros.Select(v => new Material("Vidro " + v.Nome, v.Cor))];
        return paleta;
    }
}
