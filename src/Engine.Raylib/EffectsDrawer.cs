using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Avenida.Engine.Raylib;

/// <summary>The simple, unlit extras: sprites (those in view), particles as soft dots, and line ribbons.</summary>
internal sealed class EffectsDrawer : IDisposable
{
    readonly MeshData _quad = MeshShapes.Quad(1f, 1f, Rendering.Color32.White);
    readonly Texture2D _dot;
    readonly List<SpriteRenderer> _sprites = [];
    Material _unlit;

    public EffectsDrawer()
    {
        var image = Rl.GenImageGradientRadial(32, 32, 0.3f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _unlit = Rl.LoadMaterialDefault();
    }

    public void Draw(RenderWorld world, Rendering.Camera camera, Camera3D view, GpuMeshes meshes, GpuTextures textures)
    {
        Rlgl.DisableBackfaceCulling();
        DrawSprites(world, camera, meshes, textures);
        DrawLines(world, camera);
        Rlgl.DrawRenderBatchActive();
        // Particles blend over everything and must not hide one another.
        Rlgl.DisableDepthMask();
        DrawParticles(world, camera, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    unsafe void DrawSprites(RenderWorld world, Rendering.Camera camera, GpuMeshes meshes, GpuTextures textures)
    {
        world.VisibleSprites(camera, _sprites);
        foreach (var s in _sprites)
        {
            _unlit.Maps[(int)MaterialMapIndex.Albedo].Color = s.Color.ToRaylib();
            _unlit.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(s.Sprite);
            foreach (var part in meshes.Slot(_quad, 0)) Rl.DrawMesh(part, _unlit, s.DrawMatrix.ToRaylib());
        }
        _unlit.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.White;
    }

    static void DrawLines(RenderWorld world, Rendering.Camera camera)
    {
        var eye = camera.Transform.Position;
        foreach (var line in world.Lines)
        {
            if (line.PositionCount < 2 || !camera.DrawsLayer(line.GameObject.Layer)) continue;
            var color = line.Color.ToRaylib();
            var half = line.Width * 0.5f;
            Vector3? previous = null;
            foreach (var p in line.WorldPositions())
            {
                if (previous is { } a && a != p)
                {
                    var side = Vector3.Cross(p - a, line.LiesFlat ? Vector3.UnitY : eye - a);
                    side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * half : Vector3.Zero;
                    Rl.DrawTriangle3D(a - side, a + side, p + side, color);
                    Rl.DrawTriangle3D(a - side, p + side, p - side, color);
                }
                previous = p;
            }
        }
    }

    void DrawParticles(RenderWorld world, Rendering.Camera camera, Camera3D view)
    {
        foreach (var ps in world.ParticleSystems)
        {
            if (!camera.DrawsLayer(ps.GameObject.Layer)) continue;
            foreach (var p in ps.Particles) Rl.DrawBillboard(view, _dot, p.Position, p.Size, p.Color.ToRaylib());
        }
    }

    public unsafe void Dispose()
    {
        _unlit.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.White;
        Rl.UnloadMaterial(_unlit);
        Rl.UnloadTexture(_dot);
    }
}
