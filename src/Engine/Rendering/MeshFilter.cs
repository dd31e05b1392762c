namespace Avenida.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Behaviour
{
    MeshData? _mesh;

    public MeshData? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            // Static scenery is merged by mesh; a new mesh must reach the merged chunk.
            if (Owner is not null) GetComponent<MeshRenderer>()?.Reregister();
        }
    }
}
