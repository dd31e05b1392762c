namespace Avenida.Kit.Minimap;

/// <summary>The shape of an icon on the minimap. Arrows turn with their object's heading.</summary>
public enum MinimapIcon { Circle, Square, Diamond, Arrow }
