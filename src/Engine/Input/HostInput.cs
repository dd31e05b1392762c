namespace Avenida.Engine.Input;

public static class HostInput
{
    /// <summary>Reads <paramref name="source"/> at the start of every frame of <paramref name="host"/> and makes
    /// the result what <see cref="Input"/> answers while that host runs.</summary>
    public static InputState AttachInput(this GameHost host, IInputSource source, InputBindings? bindings = null)
    {
        var state = new InputState(bindings);
        host.Input = state;
        host.FrameStarting += dt => state.Update(source, dt);
        return state;
    }
}
