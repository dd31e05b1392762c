namespace Avenida.Engine.Navigation;

/// <summary>
/// What a graph node is for. A node may serve several kinds (a crossing is both road and sidewalk);
/// an agent's mask says which kinds it may use, and a node is usable when the two share a flag.
/// </summary>
[Flags]
public enum NavArea
{
    None = 0,
    Road = 1,
    Sidewalk = 2,
    Any = Road | Sidewalk,
}
