namespace Avenida.Engine.Input;

/// <summary>A backend of keyboard, mouse and gamepad (the window, a script, or both merged).</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with the state now and what happened since the
    /// previous call. Called once per frame.</summary>
    void Read(InputFrame frame);
}
