namespace Avenida.Engine.Input;

/// <summary>The window's input with a script on top: held keys and buttons of both count, movements add up,
/// the pointer stands where whichever source moved it last, a connected scripted gamepad replaces the real
/// one, and the script's axis overrides apply.</summary>
public sealed class CompositeInputSource(IInputSource real, ScriptedInputSource scripted) : IInputSource
{
    readonly InputFrame _scriptedFrame = new();
    long _seenPointerActions;
    bool _scriptOwnsPointer;

    public IInputSource Real { get; } = real;

    public ScriptedInputSource Scripted { get; } = scripted;

    public void Read(InputFrame frame)
    {
        Real.Read(frame);
        _scriptedFrame.Clear();
        Scripted.Read(_scriptedFrame);

        if (Scripted.PointerActions != _seenPointerActions)
        {
            _seenPointerActions = Scripted.PointerActions;
            _scriptOwnsPointer = true;
        }
        else if (frame.MouseDelta != default)
        {
            _scriptOwnsPointer = false;
        }

        frame.KeysDown.UnionWith(_scriptedFrame.KeysDown);
        frame.KeysTapped.UnionWith(_scriptedFrame.KeysTapped);
        frame.MouseButtonsDown.UnionWith(_scriptedFrame.MouseButtonsDown);
        frame.MouseButtonsTapped.UnionWith(_scriptedFrame.MouseButtonsTapped);
        if (_scriptOwnsPointer) frame.MousePosition = _scriptedFrame.MousePosition;
        frame.MouseDelta += _scriptedFrame.MouseDelta;
        frame.ScrollDelta += _scriptedFrame.ScrollDelta;
        if (_scriptedFrame.Gamepad.Connected) frame.Gamepad = _scriptedFrame.Gamepad;
        foreach (var (axis, value) in _scriptedFrame.AxisOverrides) frame.AxisOverrides[axis] = value;
    }
}
