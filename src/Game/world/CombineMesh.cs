using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// Merges the meshes of its object and everything below it into one mesh on its own object before the
/// first frame, and switches the sources off. The merged mesh is in world coordinates, so the object
/// should sit at the world origin, unrotated and unscaled.
/// </summary>
public sealed class CombineMesh : Behaviour
{
    protected override void OnFirstFrame()
    {
        var entries = new List<(MeshData mesh, Matrix4x4 world, Color32? tint)>();
        foreach (var filter in GameObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is { } mesh) entries.Add((mesh, filter.Transform.LocalToWorld, null));
            filter.GameObject.SetActive(false);
        }
        if (GetComponent<MeshFilter>() is { } own) own.Mesh = MeshData.Combine(entries, GameObject.Name);
        GameObject.SetActive(true);
    }
}
