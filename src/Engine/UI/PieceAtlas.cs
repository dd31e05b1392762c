using System.Runtime.InteropServices;

namespace Avenida.Engine.UI;

/// <summary>A piece's place in the atlas, in pixels from its top left corner (y down).</summary>
public readonly record struct AtlasPlace(int X, int Y, int Width, int Height);

/// <summary>
/// Decides which UI pieces (a label's line, a rounded box, a small icon) get a picture of their own in one shared
/// atlas, and where. A piece drawn in <see cref="SteadyFrames"/> frames in a row is given a place and waits in
/// <see cref="Pending"/> until the renderer has painted it; from then on it is one quad from the atlas instead of
/// dozens of glyph or corner triangles, or a picture of its own. Pieces that change every frame (a speed, a timer)
/// never qualify.
/// Places are never freed one by one: when a piece no longer fits, the whole atlas starts again empty.
/// </summary>
public sealed class PieceAtlas<TKey> where TKey : notnull
{
    /// <summary>Frames in a row a piece is drawn unchanged before it earns a picture.</summary>
    public const int SteadyFrames = 20;

    /// <summary>Empty pixels around each place, so filtering never reads a neighbour.</summary>
    public const int Gap = 2;

    readonly Dictionary<TKey, Slot> _slots = [];
    readonly Dictionary<TKey, Sighting> _sightings = [];
    readonly List<(TKey Key, AtlasPlace Place)> _pending = [];
    readonly List<Shelf> _shelves = [];
    readonly int _firstRow;
    long _frame;

    /// <param name="width">The atlas's width in pixels.</param>
    /// <param name="height">The atlas's height in pixels.</param>
    /// <param name="firstRow">Rows at the top kept for the renderer's own use (they are never handed out).</param>
    public PieceAtlas(int width, int height, int firstRow = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(firstRow);
        Width = width;
        Height = height;
        _firstRow = firstRow;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pieces with a place that the renderer has still to paint, in the order they were placed.</summary>
    public IReadOnlyList<(TKey Key, AtlasPlace Place)> Pending => _pending;

    /// <summary>The atlas started again: what was painted in it is gone and must be cleared before the pending pieces.</summary>
    public bool MustClear { get; private set; } = true;

    /// <summary>Pieces with a painted picture.</summary>
    public int Painted => _slots.Count - _pending.Count;

    /// <summary>Times the atlas was full and started again.</summary>
    public int Restarts { get; private set; }

    /// <summary>Call once at the start of each frame's drawing.</summary>
    public void NextFrame()
    {
        _frame++;
        // pieces last drawn long ago only cost memory here; a sweep now and then keeps the list to the live ones
        if (_frame % 64 == 0)
            foreach (var (key, seen) in _sightings)
                if (seen.LastFrame < _frame - 1) _sightings.Remove(key);
    }

    /// <summary>
    /// A piece of <paramref name="width"/> × <paramref name="height"/> pixels is drawn this frame: true with its place
    /// when its picture is painted; false while it has none yet (draw it the slow way), counting it towards one.
    /// </summary>
    public bool TryGet(TKey key, int width, int height, out AtlasPlace place)
    {
        if (_slots.TryGetValue(key, out var slot))
        {
            place = slot.Place;
            return slot.Painted;
        }
        place = default;
        if (width <= 0 || height <= 0 || width + 2 * Gap > Width || height + 2 * Gap > (Height - _firstRow) / 4) return false;
        if (!Steady(key)) return false;
        _sightings.Remove(key);
        if (!TryPlace(width, height, out place))
        {
            StartAgain();
            TryPlace(width, height, out place);
        }
        _slots[key] = new Slot(place, false);
        _pending.Add((key, place));
        return false;
    }

    /// <summary>The renderer painted every pending piece (after clearing the atlas if it had to).</summary>
    public void PendingPainted()
    {
        foreach (var (key, place) in _pending) _slots[key] = new Slot(place, true);
        _pending.Clear();
        MustClear = false;
    }

    bool Steady(TKey key)
    {
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_sightings, key, out var known);
        if (!known || seen.LastFrame < _frame - 1) seen.Streak = 1;
        else if (seen.LastFrame == _frame - 1) seen.Streak++;
        seen.LastFrame = _frame;
        return seen.Streak >= SteadyFrames;
    }

    // shelves: rows of pieces of about the same height, filled left to right
    bool TryPlace(int width, int height, out AtlasPlace place)
    {
        var w = width + 2 * Gap;
        var h = height + 2 * Gap;
        foreach (var shelf in _shelves)
        {
            // a shelf takes pieces up to its height and not much lower, so rows do not waste their height
            if (h > shelf.Height || h < shelf.Height * 3 / 4 || shelf.Used + w > Width) continue;
            place = new AtlasPlace(shelf.Used + Gap, shelf.Top + Gap, width, height);
            shelf.Used += w;
            return true;
        }
        var top = _shelves.Count == 0 ? _firstRow : _shelves[^1].Top + _shelves[^1].Height;
        if (top + h > Height)
        {
            place = default;
            return false;
        }
        _shelves.Add(new Shelf(top, h) { Used = w });
        place = new AtlasPlace(Gap, top + Gap, width, height);
        return true;
    }

    void StartAgain()
    {
        _slots.Clear();
        _pending.Clear();
        _shelves.Clear();
        MustClear = true;
        Restarts++;
    }

    readonly record struct Slot(AtlasPlace Place, bool Painted);

    struct Sighting
    {
        public long LastFrame;
        public int Streak;
    }

    sealed class Shelf(int top, int height)
    {
        public int Top { get; } = top;
        public int Height { get; } = height;
        public int Used { get; set; }
    }
}
