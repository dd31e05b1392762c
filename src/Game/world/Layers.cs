namespace Avenida.Game.World;

/// <summary>
/// Every physics and drawing layer of the game, one purpose each. Wheels and feet stand on <see cref="Ground"/>;
/// buildings, trees and posts block on <see cref="Default"/>; street traffic looks ahead for <see cref="Player"/>
/// and <see cref="PlayerVehicle"/>; the map and spectrum cameras draw their own layer alone.
/// </summary>
public static class Layers
{
    /// <summary>Buildings, houses, trees, posts and anything not given another layer.</summary>
    public const int Default = 0;

    /// <summary>The ground and the sidewalk slabs with their kerbs: what wheels and feet stand on.</summary>
    public const int Ground = 8;

    /// <summary>The minimap's plan of the streets: the map camera draws this layer alone.</summary>
    public const int Map = 9;

    /// <summary>The walking character.</summary>
    public const int Player = 10;

    /// <summary>The player's car, motorbike and trailer.</summary>
    public const int PlayerVehicle = 11;

    /// <summary>Street traffic cars.</summary>
    public const int Traffic = 12;

    /// <summary>The music player's spectrum bars: their camera draws this layer alone.</summary>
    public const int Spectrum = 13;

    public static int Mask(int layer) => 1 << layer;

    /// <summary>What a wheel or a foot may stand on.</summary>
    public static int Standable => Mask(Ground) | Mask(Default);

    /// <summary>What street traffic brakes for, besides the other traffic cars it tracks itself.</summary>
    public static int TrafficSenses => Mask(Player) | Mask(PlayerVehicle);
}
