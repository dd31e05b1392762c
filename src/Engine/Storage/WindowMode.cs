namespace Avenida.Engine.Storage;

public enum WindowMode
{
    Windowed,
    /// <summary>A window without borders over the whole monitor, at the monitor's own resolution.</summary>
    BorderlessFullscreen,
}
