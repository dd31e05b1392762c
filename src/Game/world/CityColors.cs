using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>The baked colours of the city's scenery.</summary>
internal static class CityColors
{
    public static readonly Color32 Asphalt = new(0x3A, 0x3C, 0x40);
    public static readonly Color32 LaneLine = new(0xE8, 0xC5, 0x3A);
    public static readonly Color32 Zebra = new(0xEE, 0xEE, 0xEA);
    public static readonly Color32 Sidewalk = new(0xB4, 0xB0, 0xA8);
    public static readonly Color32 Kerb = new(0xD2, 0xCF, 0xC8);
    /// <summary>Multiplies a wall's colour for the stone at its foot.</summary>
    public static readonly Color32 Plinth = new(0xB0, 0xAA, 0xA4);
    public static readonly Color32 Grass = new(0x6E, 0x9E, 0x4E);
    public static readonly Color32 Field = new(0x7F, 0xA8, 0x5C);
    public static readonly Color32 ParkPath = new(0xD9, 0xC9, 0x9E);
    public static readonly Color32 Plaza = new(0xC8, 0xC2, 0xB6);
    public static readonly Color32 Roof = new(0x5E, 0x5A, 0x57);
    public static readonly Color32 HouseRoof = new(0xA5, 0x4B, 0x35);
    /// <summary>Windows are baked white; their material gives them the colour of glass or of lit rooms.</summary>
    public static readonly Color32 Window = Color32.White;
    public static readonly Color32 Door = new(0x6B, 0x45, 0x2A);
    public static readonly Color32 Trunk = new(0x6A, 0x4B, 0x33);
    public static readonly Color32 Leaves = new(0x3F, 0x7D, 0x3A);
    public static readonly Color32 LeavesLight = new(0x5C, 0x93, 0x3E);
    public static readonly Color32 Pole = new(0x4A, 0x4E, 0x52);
    public static readonly Color32 Lamp = Color32.White;
    public static readonly Color32 Bench = new(0x8B, 0x5E, 0x3C);
    public static readonly Color32 BenchFeet = new(0x33, 0x33, 0x33);
}
