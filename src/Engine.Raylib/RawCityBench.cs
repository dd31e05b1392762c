using System.Diagnostics;
using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Draws the merged static chunks with raylib and our lit shader only — no host, no scene, no behaviours — along a
/// camera path, to compare the engine's frame against the bare cost of the same geometry. It skips the
/// meshes out of view or beyond the draw distance and draws the sun's shadow map as the engine does at
/// the given quality level, so the difference is what the engine adds. Needs an open window.
/// </summary>
public sealed class RawCityBench : IDisposable
{
    readonly IReadOnlyList<StaticChunk> _chunks;
    readonly GpuMeshes _gpu = new();
    readonly ChunkDrawer _drawer = new();
    readonly LitShader _lit = new();
    readonly QualityLevel _level;
    readonly Vector3 _sunDirection;
    ShadowMap? _shadow;

    public RawCityBench(IReadOnlyList<StaticChunk> chunks, QualityLevel level, Vector3 sunDirection)
    {
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("Open the window before the benchmark.");
        _chunks = chunks;
        _level = level;
        _sunDirection = Vector3.Normalize(sunDirection);
        // As the scene renderer: no shadows from a sun low on the horizon or below it.
        if (level.ShadowMapSize > 0 && _sunDirection.Y <= -0.1f) _shadow = new ShadowMap(level.ShadowMapSize);
    }

    /// <summary>Field of view in degrees and the near clip, as the game's cameras use them.</summary>
    public float FieldOfView { get; init; } = 60f;
    public float NearClip { get; init; } = 0.3f;

    /// <summary>Draws uncapped frames for the given time, the eye and its target at each moment (seconds)
    /// from the path; returns each frame's milliseconds. The first frame, which uploads, is not timed.</summary>
    public List<double> Run(TimeSpan duration, int maxFrames, Func<double, (Vector3 Eye, Vector3 Target)> path)
    {
        var times = new List<double>(4096);
        Rl.SetTargetFPS(0);
        DrawFrame(path(0));
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (clock.Elapsed < duration && times.Count < maxFrames)
        {
            DrawFrame(path(clock.Elapsed.TotalSeconds));
            var now = clock.Elapsed;
            times.Add((now - last).TotalMilliseconds);
            last = now;
        }
        return times;
    }

    /// <summary>Draw calls of the last frame, the shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    void DrawFrame((Vector3 Eye, Vector3 Target) view)
    {
        DrawCalls = 0;
        var forward = Vector3.Normalize(view.Target - view.Eye);
        var reach = _level.DrawDistance;
        if (_shadow is not null)
        {
            var depth = _shadow.Begin(view.Eye, forward, _sunDirection, _level.ShadowDistance);
            _drawer.Begin(depth);
            var farSides = FaceView.Along(-_sunDirection);
            foreach (var chunk in _chunks)
                if (_shadow.Casts(chunk.Bounds)) Draw(chunk.SeenFrom(view.Eye), farSides);
            _drawer.End();
            ShadowMap.End();
        }

        var aspect = (float)Rl.GetScreenWidth() / Math.Max(1, Rl.GetScreenHeight());
        var frustum = new Frustum(Matrix4x4.CreateLookAt(view.Eye, view.Target, Vector3.UnitY) *
            Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, NearClip, reach));
        Rl.BeginDrawing();
        Rl.ClearBackground(new RlColor(140, 184, 230, 255));
        Rlgl.SetClipPlanes(NearClip, reach);
        Rl.BeginMode3D(new Camera3D(view.Eye, view.Target, Vector3.UnitY, FieldOfView, CameraProjection.Perspective));
        _lit.SetLighting(_sunDirection, new Vector3(1.1f, 1.05f, 0.97f), new Vector3(0.46f, 0.48f, 0.54f), view.Eye);
        _lit.SetFog(_level.Fog, new Vector3(0.66f, 0.76f, 0.88f), 120f, 480f);
        _lit.SetShadows(_shadow);
        Rlgl.DisableColorBlend();
        // the same mesh of each chunk as the game draws from there, the plainer one far off, and the same face groups
        _drawer.Begin(_lit.Surface(RlColor.White, texture: null));
        var faces = FaceView.From(view.Eye);
        foreach (var chunk in _chunks)
            if (chunk.Bounds.DistanceTo(view.Eye) <= reach && frustum.Intersects(chunk.Bounds)) Draw(chunk.SeenFrom(view.Eye), faces);
        _drawer.End();
        Rlgl.EnableColorBlend();
        _lit.SetShadows(null);
        Rl.EndMode3D();
        Rl.EndDrawing();
    }

    void Draw(FacedMesh mesh, in FaceView view) => DrawCalls += _drawer.Draw(_gpu.Grouped(mesh.Mesh), mesh, view);

    public void Dispose()
    {
        _shadow?.Dispose();
        _gpu.Dispose();
        _lit.Dispose();
    }
}
