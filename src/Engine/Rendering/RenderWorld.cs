using System.Numerics;
using System.Runtime.CompilerServices;
using Avenida.Engine.Physics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// What there is to draw in a host, kept up to date as renderers, cameras and lights are enabled and
/// disabled, so the window never walks the scene tree. Static mesh renderers are merged into chunks.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    public const float ChunkSize = 64f;

    readonly List<MeshRenderer> _renderers = [];
    readonly StaticChunker _chunker = new(ChunkSize);
    readonly List<Camera> _byDepth = [];

    internal readonly List<Camera> CameraList = [];
    internal readonly List<DirectionalLight> LightList = [];
    internal readonly List<SpriteRenderer> SpriteList = [];
    internal readonly List<LineRenderer> LineList = [];
    internal readonly List<ParticleSystem> ParticleList = [];

    public static RenderWorld Current => GameHost.Current.System<RenderWorld>();

    /// <summary>Ambient, fog and sun of the active scene; a newly loaded scene starts from the defaults.</summary>
    public SceneLighting Lighting { get; private set; } = new();
    public QualityState Quality { get; } = new();

    /// <summary>The window's drawing size in pixels; headless it stays at its default.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Enabled mesh renderers drawn one by one (not merged into a chunk).</summary>
    public ListView<MeshRenderer> Renderers => new(_renderers);
    /// <summary>Merged static scenery, ordered by cell; rebuilt here when members changed.</summary>
    public ListView<StaticChunk> StaticChunks => _chunker.Chunks;
    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public ListView<Camera> Cameras => new(CameraList);
    public ListView<DirectionalLight> Lights => new(LightList);
    public ListView<SpriteRenderer> Sprites => new(SpriteList);
    public ListView<LineRenderer> Lines => new(LineList);
    public ListView<ParticleSystem> ParticleSystems => new(ParticleList);

    /// <summary>A chunk mesh that is no longer drawn; the window frees its GPU copy.</summary>
    public event Action<MeshData>? MeshRetired
    {
        add => _chunker.MeshRetired += value;
        remove => _chunker.MeshRetired -= value;
    }

    /// <summary>The scene's sun if it is on, else the first enabled directional light.</summary>
    public DirectionalLight? Sun =>
        Lighting.Sun is { IsActiveAndEnabled: true } sun ? sun : LightList.Count > 0 ? LightList[0] : null;

    /// <summary>Enabled cameras by depth; equal depths keep the order they were enabled in.</summary>
    public ListView<Camera> CamerasByDepth()
    {
        _byDepth.Clear();
        _byDepth.AddRange(CameraList);
        for (var i = 1; i < _byDepth.Count; i++)
            for (var j = i; j > 0 && _byDepth[j - 1].Depth > _byDepth[j].Depth; j--)
                (_byDepth[j - 1], _byDepth[j]) = (_byDepth[j], _byDepth[j - 1]);
        return new(_byDepth);
    }

    void IEngineSystem.SceneUnloaded(Scene scene) => Lighting = new SceneLighting();

    internal void Add(MeshRenderer r)
    {
        if (r.Registered) return;
        r.Registered = true;
        if (r.IsStatic && StaticChunker.CanMerge(r)) _chunker.Add(r);
        else _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        if (r.Chunk is not null) _chunker.Remove(r);
        else _renderers.Remove(r);
    }

    /// <summary>
    /// How far a camera draws: its far clip, cut to the quality level's draw distance for perspective
    /// views (an orthographic view such as the minimap looks down from afar and keeps its far clip).
    /// </summary>
    public float DrawReach(Camera camera) =>
        camera.Orthographic ? camera.FarClip : Math.Min(camera.FarClip, Quality.Current.DrawDistance);

    /// <summary>Where the fog starts at the latest, as a share of the draw reach.</summary>
    const float FogStartOfReach = 0.4f;

    /// <summary>
    /// Where a camera's fog starts and where it is whole: the scene's, pulled in so that it is whole by the
    /// camera's <see cref="DrawReach"/> — what lies beyond is not drawn, and would otherwise show as a hard
    /// edge against the sky.
    /// </summary>
    public (float Start, float End) FogRange(Camera camera)
    {
        var reach = DrawReach(camera);
        return (Math.Min(Lighting.FogStart, reach * FogStartOfReach), Math.Min(Lighting.FogEnd, reach));
    }

    /// <summary>The renderer's world matrix to draw with: on a body moved by physics, at the body's pose
    /// between its last two steps (see <see cref="DrawPose"/>).</summary>
    public static Matrix4x4 DrawMatrix(MeshRenderer r) => DrawPose.Matrix(r.Transform, r.RidesOn());

    /// <summary>Chunks a camera sees: in its frustum, on its layers, within its reach; nearest first, so
    /// the depth test spares the shading of what lies behind them.</summary>
    public void VisibleChunks(Camera camera, List<StaticChunk> into)
    {
        into.Clear();
        var view = new CameraView(camera, DrawReach(camera));
        _chunkDistances.Clear();
        foreach (var chunk in StaticChunks)
            if (camera.DrawsLayer(chunk.Layer) && view.Sees(chunk.Bounds))
            {
                into.Add(chunk);
                _chunkDistances.Add(chunk.Bounds.DistanceTo(view.Eye));
            }
        SortByDistance(into, _chunkDistances);
    }

    /// <summary>One-by-one renderers a camera sees, as <see cref="VisibleChunks"/>; the window asks for them on a
    /// thread of its own while the chunks are drawn, so the two keep their distances apart.</summary>
    public void VisibleRenderers(Camera camera, List<MeshRenderer> into)
    {
        into.Clear();
        var view = new CameraView(camera, DrawReach(camera));
        _rendererDistances.Clear();
        foreach (var r in _renderers)
        {
            if (r.Mesh is null || !camera.DrawsLayer(r.GameObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (!view.Sees(bounds)) continue;
            into.Add(r);
            _rendererDistances.Add(bounds.DistanceTo(view.Eye));
        }
        SortByDistance(into, _rendererDistances);
    }

    /// <summary>Sprites a camera sees, in the order they were enabled (they blend, so that order is kept).</summary>
    public void VisibleSprites(Camera camera, List<SpriteRenderer> into)
    {
        into.Clear();
        var view = new CameraView(camera, DrawReach(camera));
        foreach (var s in SpriteList)
            if (camera.DrawsLayer(s.GameObject.Layer) && view.Sees(s.WorldBounds)) into.Add(s);
    }

    readonly List<float> _chunkDistances = [], _rendererDistances = [];

    /// <summary>Insertion sort on the distances gathered alongside: few items, mostly in order from the last frame.</summary>
    // run by every pass from the first frame on: compiled optimised at once rather than swapped for optimised
    // code mid-loop, on the main thread, in the first seconds of play
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SortByDistance<T>(List<T> items, List<float> distances)
    {
        for (var i = 1; i < items.Count; i++)
            for (var j = i; j > 0 && distances[j - 1] > distances[j]; j--)
            {
                (distances[j - 1], distances[j]) = (distances[j], distances[j - 1]);
                (items[j - 1], items[j]) = (items[j], items[j - 1]);
            }
    }

    readonly struct CameraView(Camera camera, float reach)
    {
        readonly float _reach = reach;
        readonly Frustum _frustum = new(camera.ViewMatrix * camera.ProjectionFor(camera.Aspect, reach));

        public Vector3 Eye { get; } = camera.Transform.Position;

        public bool Sees(Bounds b) => b.DistanceTo(Eye) <= _reach && _frustum.Intersects(b);
    }
}
