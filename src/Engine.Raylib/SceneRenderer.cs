using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Draws a host's <see cref="RenderWorld"/>: the sun's shadow map and the cameras that draw into
/// targets first (<see cref="RenderOffscreen"/>, outside BeginDrawing), then the screen cameras by depth
/// (<see cref="RenderScreen"/>). Static chunks and renderers outside a camera's view or beyond the
/// quality level's draw distance are skipped.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly LitShader _lit = new();
    readonly GpuMeshes _meshes = new();
    readonly EffectsDrawer _effects = new();
    readonly SkyDrawer _sky = new();
    readonly List<StaticChunk> _chunks = [];
    readonly List<MeshRenderer> _renderers = [];
    readonly List<MeshRenderer> _single = [];
    readonly List<MeshRenderer> _transparent = [];
    readonly ChunkDrawer _chunkDrawer = new();
    readonly DynamicBatch _batch = new();
    readonly FarthestFirst _farthestFirst = new();
    readonly List<GpuBatch> _gpuBatches = [];
    int _batchesUsed;
    ShadowMap? _shadow;
    bool _shadowReady;
    RenderWorld? _world;
    Scene? _uploadedFor;

    // What the side thread sorts while the main thread queues a pass's chunks: the pass's renderers.
    readonly SideThread _side = new("Peças do quadro");
    readonly Action _gatherSeen, _gatherCasters;
    Rendering.Camera? _gatherFor;

    public SceneRenderer()
    {
        _gatherSeen = GatherSeen;
        _gatherCasters = GatherCasters;
    }

    public GpuTextures Textures { get; } = new();

    /// <summary>What the last frame drew, for the benchmark and the log.</summary>
    public int DrawCalls { get; private set; }
    public int ChunksDrawn { get; private set; }
    public int RenderersDrawn { get; private set; }

    /// <summary>Shadow map and target cameras; call before BeginDrawing.</summary>
    public void RenderOffscreen(RenderWorld world)
    {
        Attach(world);
        UploadNewScene();
        DrawCalls = ChunksDrawn = RenderersDrawn = 0;
        _batchesUsed = 0;
        RenderShadows(world);
        var now = Rl.GetTime();
        foreach (var camera in world.CamerasByDepth())
        {
            if (camera.TargetTexture is not { } target || !camera.TakeRedraw(now)) continue;
            Rl.BeginTextureMode(Textures.Target(target));
            DrawCamera(world, camera, withShadows: false);
            Rl.EndTextureMode();
        }
    }

    /// <summary>
    /// The nearer half of the screen's chunks goes to the rasteriser as soon as it is queued (<see cref="RasterStart"/>),
    /// so it shades them while the rest of the frame is queued. Each flush starts a new pass over the screen's tiles,
    /// which costs the rasteriser more than a few chunks' overlap gains: one flush half way beat one every five chunks,
    /// every two, and one after the last (docs/performance.md).
    /// </summary>
    static int FlushAfter(int chunks) => Math.Max(1, chunks / 2);

    /// <summary>The screen cameras by depth; call between BeginDrawing and EndDrawing.</summary>
    public void RenderScreen(RenderWorld world)
    {
        Attach(world);
        var any = false;
        foreach (var camera in world.CamerasByDepth())
        {
            if (camera.TargetTexture is not null) continue;
            DrawCamera(world, camera, withShadows: _shadowReady);
            any = true;
        }
        if (!any) Rl.ClearBackground(RlColor.Black);
        // The next frame starts the pool over, whether or not it draws off-screen first.
        _batchesUsed = 0;
        _meshes.EndFrame();
        Textures.EndFrame();
    }

    /// <summary>
    /// At the first frame of a scene, everything it may draw goes to the GPU: its merged chunks and the meshes
    /// and pictures of all its objects, switched off ones too (templates of police cars and walkers), so no
    /// later frame stalls on an upload when a street or a car comes into view for the first time.
    /// </summary>
    void UploadNewScene()
    {
        if (!GameHost.HasCurrent || GameHost.Current.Scenes.Active is not { } scene || scene == _uploadedFor) return;
        _uploadedFor = scene;
        foreach (var chunk in _world!.StaticChunks)
        {
            _meshes.Grouped(chunk.Mesh);
            _meshes.Grouped(chunk.FarMesh);
        }
        foreach (var root in scene.Roots)
        {
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Mesh is { } mesh && !DynamicBatch.CanBatch(r))
                    for (var s = 0; s < mesh.SubMeshes.Count; s++) _meshes.Slot(mesh, s);
            foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) Textures.Get(sprite.Sprite);
        }
        // the old scene and the load's scratch are garbage now: a full collection here, in a frame that is long
        // anyway, rather than one in the middle of the first minutes of play
        GC.Collect();
    }

    void Attach(RenderWorld world)
    {
        if (ReferenceEquals(_world, world)) return;
        if (_world is not null) _world.MeshRetired -= _meshes.Retire;
        _world = world;
        world.MeshRetired += _meshes.Retire;
    }

    /// <summary>The camera the shadows are laid out around: the top screen camera.</summary>
    static Rendering.Camera? ShadowCamera(RenderWorld world)
    {
        Rendering.Camera? top = null;
        foreach (var c in world.CamerasByDepth())
            if (c.TargetTexture is null) top = c;
        return top;
    }

    void RenderShadows(RenderWorld world)
    {
        _shadowReady = false;
        var level = world.Quality.Current;
        var sun = world.Sun;
        var camera = ShadowCamera(world);
        if (level.ShadowMapSize <= 0 || sun is not { CastShadows: true } || camera is null || sun.Direction.Y > -0.1f)
        {
            if (level.ShadowMapSize <= 0) FreeShadowMap();
            return;
        }
        if (_shadow?.Size != level.ShadowMapSize)
        {
            FreeShadowMap();
            _shadow = new ShadowMap(level.ShadowMapSize);
        }

        var eye = camera.Transform.Position;
        var depth = _shadow.Begin(eye, camera.Transform.Forward, sun.Direction, level.ShadowDistance);
        // the pass keeps the casters' far sides: the faces a view from the sun's opposite way would see
        var farSides = FaceView.Along(-sun.Direction);
        _side.Start(_gatherCasters);
        _chunkDrawer.Begin(depth);
        foreach (var chunk in world.StaticChunks)
            if (chunk.CastShadows && _shadow.Casts(chunk.Bounds))
                DrawCalls += DrawChunk(chunk.SeenFrom(eye), farSides);
        _chunkDrawer.End();
        _side.Wait();
        foreach (var r in _single)
        {
            var mesh = r.Mesh!;
            var m = RenderWorld.DrawMatrix(r).ToRaylib();
            for (var s = 0; s < mesh.SubMeshes.Count; s++) DrawCalls += DrawParts(_meshes.Slot(mesh, s), depth, m);
        }
        DrawCalls += NextGpuBatch().Draw(_batch, depth, positionsOnly: true);
        ShadowMap.End();
        _shadowReady = true;
    }

    void FreeShadowMap()
    {
        _shadow?.Dispose();
        _shadow = null;
    }

    void DrawCamera(RenderWorld world, Rendering.Camera camera, bool withShadows)
    {
        var level = world.Quality.Current;
        var reach = world.DrawReach(camera);
        var view = ToRaylib(camera);

        Rl.ClearBackground(camera.ClearColor.ToRaylib());
        if (camera.TargetTexture is null && !camera.Orthographic) DrawSky(world.Lighting, camera);
        Rlgl.SetClipPlanes(camera.NearClip, Math.Max(reach, camera.NearClip + 0.01f));
        Rl.BeginMode3D(view);
        // Mirror X so an object's +X (its right) shows on the right, as Camera.ViewMatrix does;
        // the mirror turns windings around, so front faces are the ones to cull.
        Rlgl.SetMatrixProjection(Raymath.MatrixMultiply(Rlgl.GetMatrixProjection(), Raymath.MatrixScale(-1f, 1f, 1f)));
        Rlgl.SetCullFace(0);

        var sun = world.Sun;
        var sunColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
        var lighting = world.Lighting;
        _lit.SetLighting(sun?.Direction ?? -Vector3.UnitY, sunColor, lighting.AmbientColor.ToVector3(), camera.Transform.Position);
        // Distance fog means nothing in a top-down orthographic view (the minimap) and would wash it out.
        var (fogStart, fogEnd) = world.FogRange(camera);
        _lit.SetFog(lighting.FogEnabled && level.Fog && !camera.Orthographic, lighting.FogColor.ToVector3(), fogStart, fogEnd);
        _lit.SetShadows(withShadows ? _shadow : null);
        _lit.SetLamps(lighting.LampsLit);
        // chunks without glowing members carry no emission of their own
        LitShader.SetGlow(Vector4.Zero);

        // Opaque surfaces need no blending, which would read back every pixel they cover.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        world.VisibleChunks(camera, _chunks);
        var onScreen = camera.TargetTexture is null;
        var eye = camera.Transform.Position;
        var faces = camera.Orthographic ? FaceView.Along(camera.Transform.Forward) : FaceView.From(eye);
        // from here until the wait below the main thread reads only the chunks and the camera (its placement already
        // worked out, so neither thread writes it): the side thread has the renderers to itself
        _gatherFor = camera;
        _side.Start(_gatherSeen);
        _chunkDrawer.Begin(_lit.Surface(RlColor.White, texture: null));
        var flushAfter = FlushAfter(_chunks.Count);
        for (var i = 0; i < _chunks.Count; i++)
        {
            DrawCalls += DrawChunk(_chunks[i].SeenFrom(eye), faces);
            if (onScreen && i + 1 == flushAfter) RasterStart.Now();
        }
        _chunkDrawer.End();
        ChunksDrawn += _chunks.Count;

        _side.Wait();
        foreach (var r in _single) DrawRenderer(r);
        DrawCalls += NextGpuBatch().Draw(_batch, _lit.Surface(RlColor.White, texture: null), positionsOnly: false);
        Rlgl.EnableColorBlend();
        foreach (var r in _transparent) DrawRenderer(r);
        RenderersDrawn += _renderers.Count;

        _lit.SetShadows(null);
        _effects.Draw(world, camera, view, Textures);
        Rl.EndMode3D();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// On the side thread while the camera's chunks are queued: the renderers it sees, nearest first, sorted into the
    /// batch, the ones drawn one by one and the see-through ones (farthest first, so nearer ones blend over them).
    /// </summary>
    void GatherSeen()
    {
        var camera = _gatherFor!;
        var eye = camera.Transform.Position;
        _world!.VisibleRenderers(camera, _renderers);
        _single.Clear();
        _transparent.Clear();
        _batch.Clear();
        foreach (var r in _renderers)
        {
            if (Array.Exists(r.Slots, m => m.Color.A < 1f)) _transparent.Add(r);
            else if (DynamicBatch.CanBatch(r)) _batch.Add(r, r.MeshSeenFrom(r.WorldBounds.DistanceTo(eye))!, RenderWorld.DrawMatrix(r));
            else _single.Add(r);
        }
        _farthestFirst.Eye = eye;
        _transparent.Sort(_farthestFirst);
    }

    /// <summary>On the side thread while the sun's pass queues the chunks: the renderers that cast into the map, as
    /// shapes in the batch or one by one.</summary>
    void GatherCasters()
    {
        _single.Clear();
        _batch.Clear();
        foreach (var r in _world!.Renderers)
            if (r.CastShadows && r.Mesh is not null && _shadow!.Casts(r.WorldBounds))
            {
                if (DynamicBatch.CanBatch(r)) _batch.AddShape(r, RenderWorld.DrawMatrix(r));
                else _single.Add(r);
            }
    }

    void DrawSky(SceneLighting lighting, Rendering.Camera camera)
    {
        if (lighting.SkyZenith is not { } zenith) return;
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        // the gradient is opaque: drawn without blending, it never reads back the pixels it covers
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        SkyDrawer.DrawGradient(camera, camera.ClearColor, zenith, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (lighting.Stars) _sky.DrawNight(camera, width, height);
    }

    void DrawRenderer(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var matrix = RenderWorld.DrawMatrix(r).ToRaylib();
        var slots = r.Slots;
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var material = slots[Math.Min(s, slots.Length - 1)];
            var lit = _lit.Surface(material.Color.ToRaylib(), material.Texture is null ? null : Textures.Get(material.Texture));
            var parts = _meshes.Slot(mesh, s);
            // after the upload, which resets the attribute's constant
            LitShader.SetGlow(material.Glow);
            DrawCalls += DrawParts(parts, lit, matrix);
        }
        LitShader.SetGlow(Vector4.Zero);
    }

    /// <summary>Each pass of a frame fills its own GPU batch, so no buffer is rewritten while a draw may still read it.</summary>
    GpuBatch NextGpuBatch()
    {
        if (_batchesUsed == _gpuBatches.Count) _gpuBatches.Add(new GpuBatch());
        return _gpuBatches[_batchesUsed++];
    }

    int DrawChunk(FacedMesh mesh, in FaceView view) => _chunkDrawer.Draw(_meshes.Grouped(mesh.Mesh), mesh, view);

    static int DrawParts(Mesh[] parts, Material material, Matrix4x4 raylibMatrix)
    {
        foreach (var part in parts) Rl.DrawMesh(part, material, raylibMatrix);
        return parts.Length;
    }

    internal static Camera3D ToRaylib(Rendering.Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(position, position + t.Forward, t.Up,
            camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    public void Dispose()
    {
        _side.Dispose();
        if (_world is not null) _world.MeshRetired -= _meshes.Retire;
        FreeShadowMap();
        foreach (var b in _gpuBatches) b.Dispose();
        _effects.Dispose();
        _meshes.Dispose();
        Textures.Dispose();
        _lit.Dispose();
    }

    /// <summary>Transparent surfaces back to front, so nearer ones blend over farther ones.</summary>
    sealed class FarthestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(b!.Transform.Position, Eye).CompareTo(Vector3.DistanceSquared(a!.Transform.Position, Eye));
    }
}
