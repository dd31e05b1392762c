using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Core;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// The player's cars in car order: entry i is the car that "carroindex" = i selects in every scene, and every
/// per-car list (models, lock keys, overlays, tuning) is built from this one.
/// </summary>
public static class Carros
{
    public static readonly IReadOnlyList<ModeloCarro> Modelos =
    [
        new("Hatch", Chaves.GolfUnlockFirstAcess, new Color(0.80f, 0.11f, 0.10f), Vidro, 0.31f, 2.45f, 1.52f, 1050f,
            new Vector3(0f, 1.47f, -1.7f), Formas.Hatch),
        new("Sedan", "SedanLiberado", new Color(0.12f, 0.26f, 0.62f), Vidro, 0.32f, 2.75f, 1.6f, 1250f,
            new Vector3(0f, 0.98f, -2.15f), Formas.Sedan),
        new("Picape", "PicapeLiberado", new Color(0.93f, 0.93f, 0.90f), Vidro, 0.4f, 3.1f, 1.66f, 1700f,
            new Vector3(0f, 1.77f, -0.4f), Formas.Picape),
        new("SUV", "SUVLiberado", new Color(0.16f, 0.32f, 0.23f), Vidro, 0.4f, 2.8f, 1.7f, 1800f,
            new Vector3(0f, 1.83f, -2.1f), Formas.Suv),
        new("Esportivo", "EsportivoLiberado", new Color(0.98f, 0.76f, 0.05f), Vidro, 0.34f, 2.6f, 1.76f, 1300f,
            new Vector3(0f, 0.75f, -2.0f), Formas.Esportivo),
        new("Van", "VanLiberado", new Color(0.72f, 0.74f, 0.77f), Vidro, 0.36f, 3.0f, 1.76f, 1900f,
            new Vector3(0f, 2.12f, -2.3f), Formas.Van),
    ];

    /// <summary>The cars' scene-object names in car order; the garage and the city use the same.</summary>
    public static readonly IReadOnlyList<string> Nomes = [.. Modelos.Select(m => m.Nome)];

    /// <summary>Each car's lock key in car order; exactly 1 under it means the car is unlocked.</summary>
    public static readonly IReadOnlyList<string> ChavesBloqueio = [.. Modelos.Select(m => m.ChaveBloqueio)];

    public static int Quantidade => Modelos.Count;

    static Color Vidro => new(0.13f, 0.17f, 0.22f);

    /// <summary>
    /// Builds car <paramref name="indice"/> as a scene object named after it, its vehicle controller disabled
    /// (getting in enables it). Built for driving it stands on a dynamic body and carries the tag "Car"; a
    /// display copy keeps the controller, on a kinematic body without gravity, because tuning finds the
    /// car's name through it.
    /// </summary>
    public static GameObject Build(int indice, bool paraDirigir, Transform? pai = null) =>
        CarroDoModelo.Build(Modelos[indice], paraDirigir, pai);

    /// <summary>All cars in car order, switched off, under one parent.</summary>
    public static List<GameObject> BuildAll(bool paraDirigir, Transform? pai = null)
    {
        var carros = new List<GameObject>(Quantidade);
        for (var i = 0; i < Quantidade; i++)
        {
            var carro = Build(i, paraDirigir, pai);
            carro.SetActive(false);
            carros.Add(carro);
        }
        return carros;
    }
}
