namespace Avenida.Engine.UI;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A label: its text, size in canvas units, alignment, boldness and wrapping inside the rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => Color = Color.FromBytes(50, 50, 50);

    string _value = "";

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }
    public float FontSize { get; set; } = 32f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public (float Horizontal, float Vertical) AlignmentFractions => ((int)Alignment % 3 / 2f, (int)Alignment / 3 / 2f);

    public override string ToString() => $"{base.ToString()} \"{Value}\"";
}
