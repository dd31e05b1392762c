using System.Numerics;
using Avenida.Engine.Rendering;
using Raylib_cs;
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
    readonly GlowShader _glow = new();

    public EffectsDrawer()
    {
        var image = Rl.GenImageGradientRadial(32, 32, 0.3f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(RenderWorld world, Rendering.Camera camera, Camera3D view, GpuTextures textures)
    {
        Rlgl.DisableBackfaceCulling();
        // sprites blend and leave the depth alone: a glow must not hide another drawn after it where they overlap
        // (the pools of light of neighbouring lamps, a car's beam over a pool)
        Rlgl.DisableDepthMask();
        DrawSprites(world, camera, textures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawLines(world, camera);
        Rlgl.DrawRenderBatchActive();
        // Particles blend over everything and must not hide one another.
        Rlgl.DisableDepthMask();
        DrawParticles(world, camera, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Each sprite as a quad in raylib's own batch, placed here: one after another with the same picture go to the
    /// rasteriser in one draw (a lamp's pool of light at every lamp in view, at night), where a mesh each cost a draw
    /// each. They keep their order, since they blend; glows go through their own shader, so the batch is drawn where
    /// the sprites change between glows and pictures.
    /// </summary>
    void DrawSprites(RenderWorld world, Rendering.Camera camera, GpuTextures textures)
    {
        world.VisibleSprites(camera, _sprites);
        var corners = _quad.Positions;
        var uvs = _quad.Uvs!;
        var glowing = false;
        foreach (var s in _sprites)
        {
            if (s.Glow != glowing)
            {
                Rlgl.DrawRenderBatchActive();
                glowing = s.Glow;
                if (glowing) Rl.BeginShaderMode(_glow.Shader);
                else Rl.EndShaderMode();
            }
            var matrix = s.DrawMatrix;
            var color = s.Color.ToRaylib();
            Rlgl.CheckRenderBatchLimit(corners.Length);
            Rlgl.SetTexture(glowing ? Rlgl.GetTextureIdDefault() : textures.Get(s.Sprite).Id);
            Rlgl.Begin(GlQuads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var i = 0; i < corners.Length; i++)
            {
                Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
                var p = Vector3.Transform(corners[i], matrix);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (!glowing) return;
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
    }

    /// <summary>rlgl's quads mode, the one in which it keeps a texture.</summary>
    const int GlQuads = 7;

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

    public void Dispose()
    {
        Rl.UnloadTexture(_dot);
        _glow.Dispose();
    }
}
