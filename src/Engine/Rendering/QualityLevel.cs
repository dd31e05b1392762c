namespace Avenida.Engine.Rendering;

/// <summary>
/// One graphics preset. Shadow map size 0 means no shadows. MSAA is applied when the window opens,
/// so a change takes effect at the next start.
/// </summary>
public sealed record QualityLevel(string Name, int ShadowMapSize, float ShadowDistance, float DrawDistance, bool Msaa, bool Fog)
{
    public static IReadOnlyList<QualityLevel> All { get; } =
    [
        new("Muito baixo", 0, 0f, 180f, false, false),
        new("Baixo", 0, 0f, 260f, false, true),
        new("Médio", 1024, 70f, 380f, false, true),
        new("Alto", 1024, 100f, 520f, false, true),
        new("Muito alto", 2048, 120f, 700f, false, true),
        new("Ultra", 2048, 150f, 900f, true, true),
    ];

    public const int DefaultLevel = 2;
}
