namespace Avenida.Game.Scenes.Ui;

/// <summary>Layout numbers shared by the game's screens, in reference units.</summary>
public static class Medidas
{
    /// <summary>Between a screen's edge and what sits along it.</summary>
    public const float Margem = 24f;
    public const float Canto = 24f;
    public const float CantoPequeno = 12f;
}
