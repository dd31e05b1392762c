using Avenida.Engine;
using Avenida.Game.Frontend;

namespace Avenida.Game.Scenes;

/// <summary>The game's scenes, as the App starts them.</summary>
public static class GameScenes
{
    /// <summary>The first scene of a run; with no target asked for yet it loads the garage.</summary>
    public const string First = Cenas.Carregando;

    public static void RegisterAll(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(new LoadingScene());
        host.Scenes.Register(new GarageScene());
        host.Scenes.Register(new CityScene());
        host.Scenes.Register(new SandboxScene());
        CenaComFalha.Registrar(host);
    }
}
