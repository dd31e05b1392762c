namespace Avenida.Game.World;

/// <summary>
/// The measures of the city, in metres. Street centrelines run every <see cref="Pitch"/> metres along
/// both axes; block (column c, from the west) lies between the lines x = c·Pitch and (c+1)·Pitch.
/// </summary>
public static class CityMetrics
{
    public const float Pitch = 50f;

    /// <summary>Two lanes, one each way.</summary>
    public const float LaneWidth = 4f;
    public const float RoadHalfWidth = LaneWidth;

    /// <summary>Right-hand traffic: a lane's centre is this far right of the street's centreline.</summary>
    public const float LaneOffset = LaneWidth / 2f;

    public const float SidewalkWidth = 3f;
    public const float KerbHeight = 0.15f;

    /// <summary>From a street centreline to the edge of a block's lot (where buildings may stand).</summary>
    public const float LotInset = RoadHalfWidth + SidewalkWidth;
    public const float LotSize = Pitch - 2f * LotInset;

    /// <summary>Where a lane stops before a junction and starts after one, from the junction's centre.</summary>
    public const float StopLine = LotInset;

    public const float FloorHeight = 3f;

    /// <summary>Sidewalk paths run along the middle of the sidewalk.</summary>
    public const float SidewalkPath = RoadHalfWidth + SidewalkWidth / 2f;
}
