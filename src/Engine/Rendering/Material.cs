namespace Avenida.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour that tints the vertex colours, an optional texture, and the light
/// it gives off by itself (<see cref="Emission"/>), which the sun and the ambient do not dim.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Light given off, added to the lit colour (black for none). Baked into static chunks
    /// like <see cref="Color"/>, so change it only on surfaces that move.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>The emission shows only while the scene's lamps are lit (<see cref="SceneLighting.LampsLit"/>):
    /// windows and street lamps that come on after dark, also on static scenery.</summary>
    public bool EmitsWithLampsOnly { get; set; }

    /// <summary>The emission as the window stores it per vertex: colour, and 1 in w when it waits for the lamps.</summary>
    public System.Numerics.Vector4 Glow
    {
        get
        {
            var e = Emission;
            return new(e.R, e.G, e.B, EmitsWithLampsOnly ? 1f : 0f);
        }
    }

    /// <summary>An independent copy, named like the engine names a renderer's own copy.</summary>
    public Material Clone() => new(Name + " (Instance)", Color, Texture) { Emission = Emission, EmitsWithLampsOnly = EmitsWithLampsOnly };

    public override string ToString() => Name;
}
