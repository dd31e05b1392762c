using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Tuning;

/// <summary>The scene's palette: the paints and the window tints that every car's paint jobs index.</summary>
public sealed class VetorCores : Behaviour
{
    // per thread, like the running host, so parallel headless games keep their own
    [ThreadStatic] static VetorCores? instance;

    public List<Material> colorAll = [];
    public List<Material> vidros = [];

    /// <summary>The scene's palette, found once and remembered; one left behind by an unloaded scene or
    /// another game is looked up again.</summary>
    public static VetorCores Instance()
    {
        if (!instance.IsAlive() || instance!.GameObject.Scene != GameHost.Current.Scenes.Active)
            instance = Objects.FindByType<VetorCores>()!;
        return instance;
    }
}
