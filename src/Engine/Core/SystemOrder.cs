namespace Avenida.Engine;

/// <summary>
/// Puts engine systems in the order their declarations ask for. Among the systems free to go next, the one
/// added first goes first, so an order only changes where a declaration says it must.
/// </summary>
internal static class SystemOrder
{
    /// <summary>The run order of the systems, given in the order they were added; a cycle in the
    /// declarations throws, naming the systems on it.</summary>
    public static IEngineSystem[] Sort(IReadOnlyList<IEngineSystem> added)
    {
        var runFirst = RunFirst(added);
        var placed = new bool[added.Count];
        var order = new IEngineSystem[added.Count];
        for (var k = 0; k < order.Length; k++)
        {
            var next = -1;
            for (var i = 0; i < added.Count && next < 0; i++)
                if (!placed[i] && runFirst[i].TrueForAll(j => placed[j])) next = i;
            if (next < 0) throw new InvalidOperationException("The engine systems' declared order has a cycle: " + Cycle(added, runFirst, placed));
            placed[next] = true;
            order[k] = added[next];
        }
        return order;
    }

    /// <summary>For each system, the systems that must run before it.</summary>
    static List<int>[] RunFirst(IReadOnlyList<IEngineSystem> added)
    {
        var runFirst = new List<int>[added.Count];
        for (var i = 0; i < added.Count; i++) runFirst[i] = [];
        for (var i = 0; i < added.Count; i++)
        {
            foreach (var later in Matching(added, i, added[i].RunsBefore)) runFirst[later].Add(i);
            foreach (var earlier in Matching(added, i, added[i].RunsAfter)) runFirst[i].Add(earlier);
        }
        return runFirst;
    }

    static IEnumerable<int> Matching(IReadOnlyList<IEngineSystem> added, int self, IReadOnlyList<Type> types)
    {
        for (var j = 0; j < added.Count; j++)
            if (j != self && types.Any(t => t.IsInstanceOfType(added[j]))) yield return j;
    }

    /// <summary>Every system left unplaced waits on another unplaced one, so walking back through them
    /// must come round; the loop found is told in run order.</summary>
    static string Cycle(IReadOnlyList<IEngineSystem> added, List<int>[] runFirst, bool[] placed)
    {
        var path = new List<int> { Array.IndexOf(placed, false) };
        while (true)
        {
            var before = runFirst[path[^1]].First(j => !placed[j]);
            var seen = path.IndexOf(before);
            if (seen >= 0)
            {
                var loop = path[seen..];
                loop.Reverse();
                loop.Add(loop[0]);
                return string.Join(" → ", loop.Select(i => added[i].GetType().Name));
            }
            path.Add(before);
        }
    }
}
