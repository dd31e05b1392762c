using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Draws the static chunks of one pass with one material, where they already lie (the identity model matrix): the
/// shader, its matrices and textures are set once at <see cref="Begin"/> instead of once per mesh as raylib's
/// DrawMesh does, and each piece draws only the runs of its index buffer whose face groups the view may see
/// (<see cref="FacedMesh.Shows"/>).
/// </summary>
internal sealed unsafe class ChunkDrawer
{
    /// <summary>raylib's MAX_MATERIAL_MAPS: the map slots DrawMesh binds.</summary>
    const int MaterialMaps = 12;

    Material _material;
    bool _begun;

    /// <summary>Starts a pass inside BeginMode3D (or the shadow map's Begin), with the matrices raylib holds now.</summary>
    public void Begin(Material material)
    {
        if (_begun) throw new InvalidOperationException("End the last pass of chunks first.");
        _begun = true;
        _material = material;
        var shader = material.Shader;
        var locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);

        var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var diffuse = new Vector4(c.R, c.G, c.B, c.A) / 255f;
        SetIfUsed(locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, ShaderUniformDataType.Vec4);

        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Rlgl.GetMatrixTransform();
        SetMatrixIfUsed(locs[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrixIfUsed(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        SetMatrixIfUsed(locs[(int)ShaderLocationIndex.MatrixModel], model);
        SetMatrixIfUsed(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));

        for (var i = 0; i < MaterialMaps; i++)
        {
            var texture = material.Maps[i].Texture.Id;
            if (texture == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (IsCubemap(i)) Rlgl.EnableTextureCubemap(texture);
            else Rlgl.EnableTexture(texture);
            var slot = i;
            SetIfUsed(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, ShaderUniformDataType.Int);
        }
    }

    /// <summary>Draws the pieces of a faced mesh that the view may see; returns the draw calls made.</summary>
    public int Draw(GroupedPiece[] pieces, FacedMesh faces, in FaceView view)
    {
        Span<bool> shown = stackalloc bool[FaceGroups.Count];
        for (var g = 0; g < shown.Length; g++) shown[g] = faces.Shows((FaceGroup)g, view);
        var calls = 0;
        foreach (var piece in pieces)
        {
            if (!Rlgl.EnableVertexArray(piece.Mesh.VaoId))
                throw new InvalidOperationException("Chunks need vertex array objects (OpenGL 3.3).");
            // neighbouring groups the view sees go in one draw
            int start = 0, count = 0;
            for (var g = 0; g < shown.Length; g++)
            {
                var range = piece.SubMeshes[g];
                if (!shown[g] || range.IndexCount == 0) continue;
                if (count > 0 && start + count != range.IndexStart) (calls, count) = (calls + DrawRun(start, count), 0);
                if (count == 0) start = range.IndexStart;
                count += range.IndexCount;
            }
            if (count > 0) calls += DrawRun(start, count);
        }
        Rlgl.DisableVertexArray();
        return calls;
    }

    static int DrawRun(int start, int count)
    {
        Rlgl.DrawVertexArrayElements(start, count, null);
        return 1;
    }

    public void End()
    {
        if (!_begun) return;
        _begun = false;
        for (var i = 0; i < MaterialMaps; i++)
        {
            if (_material.Maps[i].Texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (IsCubemap(i)) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    static bool IsCubemap(int map) =>
        map is (int)MaterialMapIndex.Cubemap or (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter;

    static void SetIfUsed(int location, void* value, ShaderUniformDataType type)
    {
        if (location != -1) Rlgl.SetUniform(location, value, (int)type, 1);
    }

    static void SetMatrixIfUsed(int location, Matrix4x4 matrix)
    {
        if (location != -1) Rlgl.SetUniformMatrix(location, matrix);
    }
}
