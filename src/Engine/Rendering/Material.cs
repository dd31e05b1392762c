namespace Avenida.Engine.Rendering;

/// <summary>How a surface is drawn: a colour that tints the vertex colours, and an optional texture.</summary>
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

    /// <summary>An independent copy, named like the engine names a renderer's own copy.</summary>
    public Material Clone() => new(Name + " (Instance)", Color, Texture);

    public override string ToString() => Name;
}
