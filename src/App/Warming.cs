using System.Reflection;
using Avenida.Engine;

namespace Avenida.App;

/// <summary>What the game compiles ahead while its first scene ("Carregando") loads the next.</summary>
internal static class Warming
{
    /// <summary>The engine, the packages' stand-ins, the game and the window's drawing.</summary>
    static Assembly[] Ours =>
    [
        typeof(GameObject).Assembly, typeof(Kit.Minimap.Minimap).Assembly, typeof(Game.Scenes.CityScene).Assembly,
        typeof(Engine.Raylib.SceneRenderer).Assembly,
    ];

    public static Task<int> Start() => CodeWarmUp.Start(Ours);

    /// <summary>Compiles now, on this thread; the number of methods compiled.</summary>
    public static int Run() => CodeWarmUp.Run(Ours);
}
