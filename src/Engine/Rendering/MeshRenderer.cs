using Avenida.Engine.Physics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh, sub-mesh i with material slot i.
/// <see cref="SharedMaterials"/> are the materials as assigned, possibly used by many renderers;
/// <see cref="Materials"/> and <see cref="Material"/> first replace them with copies of this renderer's own.
/// Static renderers are merged with their neighbours into chunk meshes (their material colour is baked in).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    Material[] _slots = [new Material("Default")];
    bool _isStatic;

    [RuntimeState] List<Material>? _ownCopies;
    [RuntimeState] internal bool Registered;
    [RuntimeState] internal ChunkKey? Chunk;
    [RuntimeState] bool _bodyFound;
    [RuntimeState] int _bodyVersion;
    [RuntimeState] RigidBody? _body;
    [RuntimeState] MeshFilter? _filter;
    [RuntimeState] Bounds _worldBounds;
    [RuntimeState] (int Transform, MeshData? Mesh, int MeshVersion)? _boundsOf;

    public bool CastShadows { get; set; } = true;

    /// <summary>Scenery that never moves: merged into chunk meshes while enabled.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            Reregister();
        }
    }

    /// <summary>A copy of the slot list; assigning replaces every slot.</summary>
    public Material[] SharedMaterials
    {
        get => [.. _slots];
        set
        {
            _slots = value is { Length: > 0 } ? [.. value] : [new Material("Default")];
            Reregister();
        }
    }

    public Material SharedMaterial
    {
        get => _slots[0];
        set
        {
            _slots[0] = value;
            Reregister();
        }
    }

    /// <summary>Every slot as this renderer's own copy (made on first access), as a copied list.</summary>
    public Material[] Materials
    {
        get
        {
            for (var i = 0; i < _slots.Length; i++) OwnSlot(i);
            return [.. _slots];
        }
        set => SharedMaterials = value;
    }

    /// <summary>Slot 0 as this renderer's own copy; changing it changes no other renderer.</summary>
    public Material Material
    {
        get => OwnSlot(0);
        set => SharedMaterial = value;
    }

    /// <summary>The slots themselves, for the window to draw without copying.</summary>
    internal Material[] Slots => _slots;

    /// <summary>The object's filter, looked up again only once it has left the object.</summary>
    internal MeshFilter? Filter
    {
        get
        {
            if (Owner is null) return null;
            if (_filter is null || _filter.IsDestroyed || !ReferenceEquals(_filter.Owner, Owner)) _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    public MeshData? Mesh => Filter?.Mesh;

    /// <summary>The mesh a camera this far from the renderer's box draws: the filter's plainer one beyond its distance.</summary>
    public MeshData? MeshSeenFrom(float distance)
    {
        var filter = Filter;
        return filter is { FarMesh: { } far } && distance > filter.FarFrom ? far : filter?.Mesh;
    }

    /// <summary>World-space box of the mesh as placed now; worked out again only when the placement or the mesh changed
    /// (every renderer's box is asked for several times a frame).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            var key = (Transform.Version, mesh, mesh?.Version ?? 0);
            if (key == _boundsOf) return _worldBounds;
            _worldBounds = mesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, Transform.Position);
            _boundsOf = key;
            return _worldBounds;
        }
    }

    /// <summary>The physics body this renderer rides on, looked up again only when its placement or
    /// hierarchy changed.</summary>
    internal RigidBody? RidesOn()
    {
        var version = Transform.Version;
        if (_bodyFound && version == _bodyVersion && _body is not { IsRegistered: false }) return _body;
        (_bodyFound, _bodyVersion, _body) = (true, version, PhysicsSystem.BodyAbove(Transform));
        return _body;
    }

    Material OwnSlot(int i)
    {
        _ownCopies ??= [];
        if (_ownCopies.Contains(_slots[i])) return _slots[i];
        var copy = _slots[i].Clone();
        _ownCopies.Add(copy);
        _slots[i] = copy;
        Reregister();
        return copy;
    }

    internal void Reregister()
    {
        if (!Registered) return;
        var world = RenderWorld.Current;
        world.Remove(this);
        world.Add(this);
    }

    protected internal override void OnEnabled() => RenderWorld.Current.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.Remove(this);
}
