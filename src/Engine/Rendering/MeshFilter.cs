namespace Avenida.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Behaviour
{
    MeshData? _mesh;
    MeshData? _farMesh;

    public MeshData? Mesh
    {
        get => _mesh;
        set => Change(ref _mesh, value);
    }

    /// <summary>A plainer mesh drawn instead of <see cref="Mesh"/> by a camera farther than <see cref="FarFrom"/> from
    /// the renderer's box, where the details would be a pixel or two (null: the mesh at every distance). Scenery merged
    /// into a chunk is drawn with its members' plainer meshes from the nearest of their distances on.</summary>
    public MeshData? FarMesh
    {
        get => _farMesh;
        set => Change(ref _farMesh, value);
    }

    /// <summary>Metres from the camera to the renderer's box beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarFrom { get; set; } = 30f;

    void Change(ref MeshData? mesh, MeshData? value)
    {
        if (ReferenceEquals(mesh, value)) return;
        mesh = value;
        // Static scenery is merged by mesh; a new mesh must reach the merged chunk.
        if (Owner is not null) GetComponent<MeshRenderer>()?.Reregister();
    }
}
