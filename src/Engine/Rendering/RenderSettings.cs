/*
 * Passes each property straight to the SceneLighting of the current RenderWorld and holds no
 * values itself.
 */
namespace Avenida.Engine.Rendering;

/// <summary>Ambient light, linear fog, sky and lamps of the running host, as behaviours set them.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access because RenderWorld replaces the object when a scene unloads; a
    /// kept reference would write to the discarded one.
    /// </summary>
    static SceneLighting Lighting => RenderWorld.Current.Lighting;

    public static Color AmbientColor { get => Lighting.AmbientColor; set => Lighting.AmbientColor = value; }
    public static Color FogColor { get => Lighting.FogColor; set => Lighting.FogColor = value; }
    public static bool FogEnabled { get => Lighting.FogEnabled; set => Lighting.FogEnabled = value; }
    public static float FogStart { get => Lighting.FogStart; set => Lighting.FogStart = value; }
    public static float FogEnd { get => Lighting.FogEnd; set => Lighting.FogEnd = value; }
    public static Color? SkyZenith { get => Lighting.SkyZenith; set => Lighting.SkyZenith = value; }
    public static bool Stars { get => Lighting.Stars; set => Lighting.Stars = value; }
    public static bool LampsLit { get => Lighting.LampsLit; set => Lighting.LampsLit = value; }
    /// <summary>
    /// Gives only the scene's own choice; RenderWorld.Sun adds the fallback to the first enabled
    /// light.
    /// </summary>
    public static DirectionalLight? Sun { get => Lighting.Sun; set => Lighting.Sun = value; }
}
