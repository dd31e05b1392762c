using System.Numerics;

namespace Avenida.Game.Scenes.Ui;

/// <summary>Layout numbers shared by the game's screens, in reference units.</summary>
public static class Medidas
{
    /// <summary>Between a screen's edge and what sits along it.</summary>
    public const float Margem = 24f;
    public const float Canto = 24f;
    public const float CantoPequeno = 12f;

    /// <summary>The HUD's buttons stacked down the top left corner (menu, shop, music).</summary>
    public static readonly Vector2 BotaoHud = new(200f, 76f);
    public const float EntreBotoesHud = 90f;
}
