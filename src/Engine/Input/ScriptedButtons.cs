namespace Avenida.Engine.Input;

/// <summary>Held buttons of a script. A button let go before any read saw it held is reported as tapped, so a
/// press can never fall between two frames.</summary>
sealed class ScriptedButtons<T> where T : notnull
{
    const int UntilReleased = -1;

    // button -> reads left before it is let go (UntilReleased: held until Release)
    readonly Dictionary<T, int> _held = [];
    readonly HashSet<T> _unseen = [];
    readonly HashSet<T> _tapped = [];

    public void Hold(T button)
    {
        if (_held.TryAdd(button, UntilReleased)) _unseen.Add(button);
        else _held[button] = UntilReleased;
    }

    public void Press(T button, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        if (!_held.ContainsKey(button)) _unseen.Add(button);
        _held[button] = frames;
    }

    public void Release(T button)
    {
        if (!_held.Remove(button)) return;
        if (_unseen.Remove(button)) _tapped.Add(button);
    }

    public void ReleaseAll()
    {
        foreach (var button in _held.Keys.ToList()) Release(button);
    }

    public bool IsHeld(T button) => _held.ContainsKey(button);

    public void Read(ISet<T> down, ISet<T> tapped)
    {
        foreach (var button in _tapped) tapped.Add(button);
        _tapped.Clear();
        _unseen.Clear();
        foreach (var (button, left) in _held.ToList())
        {
            down.Add(button);
            if (left == UntilReleased) continue;
            if (left <= 1) _held.Remove(button);
            else _held[button] = left - 1;
        }
    }
}
