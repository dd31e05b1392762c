namespace Avenida.Game.World;

/// <summary>The colours of the city's lighting over the time of day (0 night, 1 day).</summary>
public sealed class LightingPreset
{
    public ColorGradient AmbientColor = new();
    public ColorGradient DirectionalColor = new();
    public ColorGradient FogColor = new();
}
