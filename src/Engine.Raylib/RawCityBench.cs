using System.Diagnostics;
using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Draws merged meshes with raylib and our lit shader only — no host, no scene, no culling — to
/// compare the engine's frame against the bare cost of the geometry. Needs an open window.
/// </summary>
public sealed class RawCityBench : IDisposable
{
    readonly IReadOnlyList<MeshData> _meshes;
    readonly GpuMeshes _gpu = new();
    readonly LitShader _lit = new();

    public RawCityBench(IReadOnlyList<MeshData> meshes)
    {
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("Open the window before the benchmark.");
        _meshes = meshes;
    }

    public readonly record struct Result(int Frames, double Seconds, int DrawCallsPerFrame)
    {
        public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;
        public double MeanFrameMilliseconds => Frames > 0 ? Seconds * 1000 / Frames : 0;
    }

    /// <summary>Draws uncapped frames from one eye point (the first frame, which uploads, is not timed).</summary>
    public Result Run(int frames, Vector3 eye, Vector3 target, float farClip = 1000f)
    {
        var camera = new Camera3D(eye, target, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Rl.SetTargetFPS(0);
        var drawCalls = DrawFrame(camera, farClip);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) DrawFrame(camera, farClip);
        clock.Stop();
        Rl.SetTargetFPS(60);
        return new Result(frames, clock.Elapsed.TotalSeconds, drawCalls);
    }

    int DrawFrame(Camera3D camera, float farClip)
    {
        var calls = 0;
        Rl.BeginDrawing();
        Rl.ClearBackground(new RlColor(125, 168, 217, 255));
        Rlgl.SetClipPlanes(0.3, farClip);
        Rl.BeginMode3D(camera);
        _lit.SetLighting(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), new Vector3(0.9f), new Vector3(0.4f), camera.Position);
        _lit.SetFog(true, new Vector3(0.62f, 0.7f, 0.8f), 60f, farClip);
        _lit.SetShadows(null);
        _lit.SetSurface(RlColor.White, GpuTextures.White);
        foreach (var mesh in _meshes)
            foreach (var part in _gpu.Slot(mesh, 0))
            {
                Rl.DrawMesh(part, _lit.Material, Matrix4x4.Identity);
                calls++;
            }
        Rl.EndMode3D();
        Rl.EndDrawing();
        return calls;
    }

    public void Dispose()
    {
        _gpu.Dispose();
        _lit.Dispose();
    }
}
