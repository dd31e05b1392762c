using System.Numerics;

namespace Avenida.Game.World;

/// <summary>What a named place of the map is for; the builder groups places by kind.</summary>
public enum PlaceKind
{
    /// <summary>Where the player, a car or a motorbike appears.</summary>
    Spawn,
    /// <summary>Where a mission marker stands.</summary>
    Marcador,
    /// <summary>A start position and heading (event start, race grid, pick-up pose).</summary>
    Pivo,
    /// <summary>A trip destination or a finish line.</summary>
    Destino,
    /// <summary>A point walkers wander between.</summary>
    Waypoint,
    /// <summary>Where an egg is placed.</summary>
    Ovo,
    /// <summary>The middle of an area (the street-fight ground).</summary>
    Area,
    /// <summary>A teleport zone or its destination.</summary>
    Teleporte,
}

/// <summary>
/// A named point of the city: ground position (x, z in metres), heading in degrees (0 faces +Z, north;
/// 90 faces +X, east) and the name the missions find it by.
/// </summary>
public sealed record MapPlace(PlaceKind Kind, Vector2 Position, float Heading, string Name, int Line = 0)
{
    public Vector3 WorldPosition(float height = 0f) => new(Position.X, height, Position.Y);
}
