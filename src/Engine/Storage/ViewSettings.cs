namespace Avenida.Engine.Storage;

/// <summary>How far behind and how high a follow camera sits, as factors of the camera's own placement.</summary>
public sealed class ViewSettings
{
    public const float MinFactor = 0.5f;
    public const float MaxFactor = 1.5f;

    public float Distance { get; set; } = 1f;
    public float Height { get; set; } = 1f;

    internal ViewSettings Normalized() => new()
    {
        Distance = PlayerSettings.Clamp(Distance, MinFactor, MaxFactor, 1f),
        Height = PlayerSettings.Clamp(Height, MinFactor, MaxFactor, 1f),
    };
}
