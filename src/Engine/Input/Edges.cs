namespace Avenida.Engine.Input;

/// <summary>Held, pressed and released per slot across frames. A tap (down and up again between two
/// frames) reads as pressed and released in the same frame. Slots outside the range are ignored.</summary>
sealed class Edges(int count)
{
    readonly bool[] _held = new bool[count];
    readonly bool[] _wasHeld = new bool[count];
    readonly bool[] _tapped = new bool[count];

    /// <summary>Starts a frame: what was held becomes the previous frame, nothing is held yet.</summary>
    public void Begin()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Clear(_held);
        Array.Clear(_tapped);
    }

    public void Hold(int slot)
    {
        if (InRange(slot)) _held[slot] = true;
    }

    public void Tap(int slot)
    {
        if (InRange(slot)) _tapped[slot] = true;
    }

    public void Clear(int slot)
    {
        if (!InRange(slot)) return;
        _held[slot] = false;
        _tapped[slot] = false;
    }

    public void CopyCurrent(Edges other)
    {
        Array.Copy(other._held, _held, _held.Length);
        Array.Copy(other._tapped, _tapped, _tapped.Length);
    }

    /// <summary>Adds <paramref name="other"/>'s slot to this one's slot.</summary>
    public void Merge(int slot, Edges other, int otherSlot)
    {
        if (!InRange(slot)) return;
        _held[slot] |= other.Held(otherSlot);
        _tapped[slot] |= other.Tapped(otherSlot);
    }

    public bool Held(int slot) => InRange(slot) && _held[slot];

    public bool Tapped(int slot) => InRange(slot) && _tapped[slot];

    public bool Pressed(int slot) => InRange(slot) && ((_held[slot] && !_wasHeld[slot]) || _tapped[slot]);

    public bool Released(int slot) => InRange(slot) && !_held[slot] && (_wasHeld[slot] || _tapped[slot]);

    bool InRange(int slot) => (uint)slot < (uint)_held.Length;
}
