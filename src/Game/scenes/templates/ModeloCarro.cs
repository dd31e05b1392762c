using System.Numerics;
using Avenida.Engine;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// One of the player's cars: its scene name (tuning keys are built from it), its lock key, colours,
/// wheels, weight and body shape.
/// </summary>
/// <param name="Raio">Wheel radius; the wheel centres stand this high over the ground.</param>
/// <param name="EntreEixos">Distance between the front and rear axles.</param>
/// <param name="Bitola">Distance between the left and right wheel centres; 0.2 less than the body's width puts the
/// wheels' faces just outside the body sides instead of in their plane.</param>
/// <param name="Aerofolio">Where a spoiler sits, in the car's space.</param>
public sealed record ModeloCarro(
    string Nome,
    string ChaveBloqueio,
    Color Pintura,
    Color Vidros,
    float Raio,
    float EntreEixos,
    float Bitola,
    float Massa,
    Vector3 Aerofolio,
    Action<PecasCarro> Forma);
