namespace Avenida.Engine;

/// <summary>
/// The host's components by their exact type, so that a search for one of a sealed type reads the few of that type
/// instead of walking the whole scene: a city has tens of thousands of objects, and behaviours look for the player's
/// car or a manager as they start (every police car of a wave, in the frame it appears).
/// </summary>
internal sealed class ComponentIndex
{
    readonly Dictionary<Type, List<Component>> _byType = [];

    public void Add(Component c)
    {
        if (c.IndexedIn is not null) return;
        if (!_byType.TryGetValue(c.GetType(), out var list)) _byType[c.GetType()] = list = [];
        (c.IndexedIn, c.IndexSlot) = (this, list.Count);
        list.Add(c);
    }

    /// <summary>Takes a destroyed component out, whichever host's index it is in; the last of its type takes its slot.</summary>
    public static void Remove(Component c)
    {
        if (c.IndexedIn is not { } index) return;
        var list = index._byType[c.GetType()];
        var last = list[^1];
        list[c.IndexSlot] = last;
        last.IndexSlot = c.IndexSlot;
        list.RemoveAt(list.Count - 1);
        c.IndexedIn = null;
    }

    /// <summary>Every component of exactly this type added to the host's objects and not destroyed, in no order.</summary>
    public IReadOnlyList<Component> Of(Type type) => _byType.TryGetValue(type, out var list) ? list : [];
}
