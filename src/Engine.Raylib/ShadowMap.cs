using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// The sun's depth picture: an orthographic view along the sun around a focus point, drawn each frame
/// before the cameras, then sampled by the lit shader. Front faces are culled, so it holds the far
/// sides of closed casters: a lit face is compared with the back of its own box, a body's thickness
/// away, instead of with itself.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    RenderTexture2D _target;
    readonly Shader _depthShader;
    Material _depthMaterial;

    public ShadowMap(int size)
    {
        Size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = (PixelFormat)19, // raylib's depth component format
        };
        CompareOnSampling(_target.Depth.Id);
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_target.Id)) throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        // BeginTextureMode takes its viewport from the colour texture's size.
        _target.Texture.Width = size;
        _target.Texture.Height = size;

        _depthShader = Rl.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = Rl.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E, TextureCompareFunc = 0x884D, LessOrEqual = 0x0203;
    const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;
    static readonly unsafe delegate* unmanaged<int, int, int, void> TexParameter =
        (delegate* unmanaged<int, int, int, void>)GlLibrary.Find("glTexParameteri");

    /// <summary>The lit shader samples the map as a shadow sampler: the texture compares a depth with each texel it
    /// reads and filters the results, four texels in one lookup.</summary>
    static unsafe void CompareOnSampling(uint depthTexture)
    {
        if (TexParameter == null) throw new InvalidOperationException("The GL library has no glTexParameteri.");
        const int texture2D = 0x0DE1;
        Rlgl.EnableTexture(depthTexture);
        TexParameter(texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameter(texture2D, TextureCompareFunc, LessOrEqual);
        TexParameter(texture2D, MagFilter, Linear);
        TexParameter(texture2D, MinFilter, Linear);
        Rlgl.DisableTexture();
    }

    public int Size { get; }
    public Texture2D DepthTexture => _target.Depth;

    /// <summary>View then projection of the last depth pass, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Centre and half width of the last pass's square.</summary>
    public Vector3 Focus { get; private set; }
    public float HalfExtent { get; private set; }

    /// <summary>Whether something within these bounds may cast a shadow into the last pass's square.</summary>
    public bool Casts(Rendering.Bounds bounds) => bounds.DistanceTo(Focus) <= HalfExtent * 2f;

    /// <summary>Stored depth per metre along the sun in the last pass.</summary>
    public float DepthPerMetre { get; private set; }

    /// <summary>
    /// Starts the depth pass for an eye looking along <paramref name="forward"/>, covering shadows up to
    /// <paramref name="reach"/> ahead; draw the casters that <see cref="Casts"/> picks with the returned
    /// material, then <see cref="End"/>. The map is a square along the sun that runs from just behind the
    /// eye to the reach ahead: no wider than that, so its texels stay small near the camera.
    /// </summary>
    public Material Begin(Vector3 eye, Vector3 forward, Vector3 sunDirection, float reach)
    {
        var halfExtent = reach * 0.55f;
        var focus = eye + forward * (reach * 0.5f);
        Focus = focus;
        HalfExtent = halfExtent;
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Step the focus in whole texels across the light's view so the shadows do not crawl as the camera moves.
        var texel = 2f * halfExtent / Size;
        var across = Vector3.Normalize(Vector3.Cross(dir, up));
        var upward = Vector3.Cross(across, dir);
        float Snap(float v) => MathF.Round(v / texel) * texel;
        focus = across * Snap(Vector3.Dot(focus, across)) + upward * Snap(Vector3.Dot(focus, upward)) + dir * Vector3.Dot(focus, dir);
        var back = halfExtent * 3f;
        var camera = new Camera3D(focus - dir * back, focus, up, 2f * halfExtent, CameraProjection.Orthographic);
        const float near = 0.5f;
        var far = back + halfExtent * 2f;
        DepthPerMetre = 1f / (far - near);

        Rlgl.SetClipPlanes(near, far);
        Rl.BeginTextureMode(_target);
        Rl.ClearBackground(RlColor.White);
        Rl.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetCullFace(0); // front faces: keep the far sides
        return _depthMaterial;
    }

    public static void End()
    {
        Rlgl.SetCullFace(1);
        Rl.EndMode3D();
        Rl.EndTextureMode();
    }

    public void Dispose()
    {
        Rl.UnloadMaterial(_depthMaterial); // frees the depth shader too
        Rlgl.UnloadFramebuffer(_target.Id); // deletes the attached depth texture too
    }
}
