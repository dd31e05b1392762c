using Avenida.Engine.Rendering;
using Avenida.Kit.Character;

namespace Avenida.Game.Core;

/// <summary>
/// Every tag the game gives, compares or searches. A tag the engine or the Kit also needs is theirs, and is
/// named here from their constant so that each string is written once.
/// </summary>
public static class Tags
{
    /// <summary>The walking character.</summary>
    public const string Player = CharacterMotor.PlayerTag;

    /// <summary>The player's car, when built for driving.</summary>
    public const string Car = "Car";

    /// <summary>The player's motorbikes.</summary>
    public const string Moto = "Moto";

    /// <summary>A hitch volume: the car's and the trailer's.</summary>
    public const string Trailer = "Trailer";

    /// <summary>Each wheel of a car (the wheels' group is not tagged).</summary>
    public const string Rodas = "Rodas";

    /// <summary>Street traffic cars.</summary>
    public const string CarroRua = "CarroRua";

    /// <summary>The rival racer.</summary>
    public const string Inimigo = "Inimigo";

    /// <summary>The damage volume of the player's punch.</summary>
    public const string PlayerDano = "PlayerDano";

    /// <summary>Spawned police cars.</summary>
    public const string Policia = "Policia";

    /// <summary>Spawned roadblocks.</summary>
    public const string Barreira = "Barreira";

    /// <summary>The waypoint kept on the player's motorbike.</summary>
    public const string WaypointMoto = "WaypointMoto";

    /// <summary>The cameras the screen shows; the engine finds its main camera by it.</summary>
    public const string MainCamera = Camera.MainCameraTag;
}
