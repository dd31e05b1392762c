using Avenida.Engine;

namespace Avenida.Kit.Cameras;

/// <summary>
/// Finding a component by type without walking the scene every frame (a city has thousands of objects): the
/// last find is kept while it is still wanted, and a new search runs at most every few frames. While nothing
/// wanted is found, the last one found stays in use if it is still on.
/// </summary>
internal struct SparseFind<T> where T : Behaviour
{
    const int FramesBetweenSearches = 10;

    T? _found;
    long _nextSearch;

    public T? Get(Func<T, bool> wanted)
    {
        var alive = _found.IsAlive() && _found!.GameObject.ActiveInHierarchy;
        if (alive && wanted(_found!)) return _found;
        if (Time.FrameCount >= _nextSearch)
        {
            _nextSearch = Time.FrameCount + FramesBetweenSearches;
            if (Objects.FindByType(wanted) is { } candidate) return _found = candidate;
        }
        return alive ? _found : null;
    }
}
