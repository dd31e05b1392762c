using Avenida.Engine;

namespace Avenida.Kit.Minimap;

/// <summary>The shown minimap items of a host, kept as they are enabled and disabled, so the map never walks the scene.</summary>
public sealed class MinimapItems : IEngineSystem
{
    readonly List<MinimapItem> _shown = [];

    public static MinimapItems Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.System<MinimapItems>();
    }

    /// <summary>Shown items, in the order they were shown.</summary>
    public ListView<MinimapItem> Shown => new(_shown);

    internal void Add(MinimapItem item)
    {
        if (!_shown.Contains(item)) _shown.Add(item);
    }

    internal void Remove(MinimapItem item) => _shown.Remove(item);

    void IEngineSystem.SceneUnloaded(Scene scene) => _shown.RemoveAll(i => !i.IsAlive() || i.GameObject.Scene == scene);
}
