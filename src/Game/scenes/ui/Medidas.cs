using System.Numerics;

namespace Avenida.Game.Scenes.Ui;

/// <summary>Layout numbers shared by the game's screens, in reference units.</summary>
public static class Medidas
{
    /// <summary>Between a screen's edge and what sits along it.</summary>
    public const float Margem = 24f;
    public const float Canto = 24f;
    public const float CantoPequeno = 12f;

    /// <summary>The HUD's buttons stacked down the top left corner (menu, balance, shop, music, photo, mini player).</summary>
    public static readonly Vector2 BotaoHud = new(200f, 76f);
    public const float EntreBotoesHud = 90f;

    /// <summary>Where row <paramref name="linha"/> of the top left column sits: below the frame counter, clear of the banner at the top centre.</summary>
    public static Vector2 LinhaHud(int linha) => new(Margem, -70f - EntreBotoesHud * linha);

    /// <summary>The rows of the top left column.</summary>
    public const int LinhaMenu = 0, LinhaSaldo = 1, LinhaLoja = 2, LinhaMusica = 3, LinhaFoto = 4, LinhaMiniPlayer = 5;
}
