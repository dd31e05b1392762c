using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>What fills a block of the map.</summary>
public enum BlockKind
{
    /// <summary>Office and flat buildings of varied height.</summary>
    Predios,
    /// <summary>A row of houses with doors on the street.</summary>
    Casas,
    /// <summary>Grass, trees, paths and benches.</summary>
    Parque,
    /// <summary>A paved square with a few trees: room for a fight or a meeting.</summary>
    Praca,
}

/// <summary>One legend line: a grid character and the block it stands for.</summary>
public sealed record LegendEntry(char Symbol, BlockKind Kind, int MinFloors, int MaxFloors, IReadOnlyList<Color32> Colors, int Trees)
{
    public static readonly IReadOnlyList<Color32> DefaultBuildingColors =
    [
        new(0xC9, 0xB8, 0xA0), new(0xA3, 0xB1, 0xBF), new(0xD8, 0xD2, 0xC4), new(0x9C, 0x8C, 0x7C), new(0xB5, 0x7B, 0x62),
    ];

    public static readonly IReadOnlyList<Color32> DefaultHouseColors =
    [
        new(0xF2, 0xD0, 0x8A), new(0x9F, 0xC9, 0xA8), new(0xE8, 0x9F, 0x8B), new(0xA9, 0xC4, 0xE0), new(0xF0, 0xEA, 0xD8),
    ];

    public static LegendEntry Default(char symbol, BlockKind kind) => kind switch
    {
        BlockKind.Predios => new(symbol, kind, 3, 10, DefaultBuildingColors, 0),
        BlockKind.Casas => new(symbol, kind, 1, 1, DefaultHouseColors, 0),
        BlockKind.Parque => new(symbol, kind, 0, 0, [], 10),
        _ => new(symbol, kind, 0, 0, [], 4),
    };

    /// <summary>Which options a kind's legend line may carry.</summary>
    public static IReadOnlyList<string> OptionsOf(BlockKind kind) => kind switch
    {
        BlockKind.Predios => ["andares", "cores"],
        BlockKind.Casas => ["cores"],
        _ => ["arvores"],
    };
}
