namespace Avenida.Engine.Rendering;

/// <summary>A host's ambient light, fog and sun choice; <see cref="RenderSettings"/> reads and writes it.</summary>
public sealed class SceneLighting
{
    public Color AmbientColor { get; set; } = new(0.42f, 0.44f, 0.5f);
    public Color FogColor { get; set; } = new(0.62f, 0.7f, 0.8f);
    public bool FogEnabled { get; set; }
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>The scene's lamps are on: materials that emit with the lamps only (<see cref="Material.EmitsWithLampsOnly"/>) glow.</summary>
    public bool LampsLit { get; set; }

    /// <summary>The sky's colour overhead; a screen camera's sky blends to it from its clear colour at the horizon.
    /// None: the clear colour fills the sky.</summary>
    public Color? SkyZenith { get; set; }

    /// <summary>A moon and stars in the sky.</summary>
    public bool Stars { get; set; }

    /// <summary>The sun chosen by the scene; when unset (or off) the first enabled directional light.</summary>
    public DirectionalLight? Sun { get; set; }
}
