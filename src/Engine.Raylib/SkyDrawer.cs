using System.Numerics;
using Avenida.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// The sky behind a screen camera, drawn flat before the scene: from the clear colour at the horizon (the
/// fog's, so far streets fade into it) up to <see cref="SceneLighting.SkyZenith"/>; at night a moon and
/// stars, fixed in the world so they turn with the view. Two rectangles and a few dots: next to nothing
/// for the rasteriser, which fills those pixels anyway when it clears.
/// </summary>
internal sealed class SkyDrawer
{
    /// <summary>Where the blend to the zenith colour is complete, in degrees above the horizon.</summary>
    const float BlendDegrees = 38f;

    static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(-0.45f, 0.42f, 0.78f));

    readonly Vector3[] _stars = Stars(160);

    public static void DrawGradient(Rendering.Camera camera, Color horizonColor, Color zenithColor, int width, int height)
    {
        var horizon = horizonColor.ToRaylib();
        var zenith = zenithColor.ToRaylib();
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            // straight up or down: no horizon in view
            if (forward.Y > 0f) Rl.ClearBackground(zenith);
            return;
        }
        flat = Vector3.Normalize(flat);
        var (sin, cos) = MathF.SinCos(BlendDegrees * MathF.PI / 180f);
        var eye = camera.Transform.Position;
        var atHorizon = camera.WorldToScreenPoint(eye + flat * 100f).Y;
        // looking down: the horizon is above the picture and the clear colour is all the sky there is
        if (atHorizon <= 0f) return;
        var high = camera.WorldToScreenPoint(eye + (flat * cos + Vector3.UnitY * sin) * 100f);
        var atTop = high.Z > 0f ? high.Y : -4f * height;
        var top = (int)MathF.Floor(atTop);
        if (top > 0) Rl.DrawRectangle(0, 0, width, top, zenith);
        Rl.DrawRectangleGradientV(0, top, width, (int)MathF.Ceiling(atHorizon - top), zenith, horizon);
    }

    /// <summary>The moon and the stars that are in front of the camera.</summary>
    public void DrawNight(Rendering.Camera camera, int width, int height)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var dir in _stars)
        {
            if (Vector3.Dot(dir, forward) < 0.1f) continue;
            var p = camera.WorldToScreenPoint(eye + dir * 100f);
            if (p.X < 0f || p.Y < 0f || p.X >= width || p.Y >= height) continue;
            // brighter stars higher up, where the sky is darkest
            var a = (byte)(120 + 135 * Math.Clamp(dir.Y, 0f, 1f));
            Rl.DrawRectangle((int)p.X, (int)p.Y, dir.X > 0.3f ? 2 : 1, 2, new RlColor((byte)230, (byte)236, (byte)255, a));
        }
        if (Vector3.Dot(MoonDirection, forward) < 0.2f) return;
        var moon = camera.WorldToScreenPoint(eye + MoonDirection * 100f);
        var radius = height * 0.028f;
        Rl.DrawCircleV(new Vector2(moon.X, moon.Y), radius * 2.6f, new RlColor(200, 210, 255, 18));
        Rl.DrawCircleV(new Vector2(moon.X, moon.Y), radius * 1.5f, new RlColor(210, 220, 255, 30));
        Rl.DrawCircleV(new Vector2(moon.X, moon.Y), radius, new RlColor(236, 238, 226, 255));
    }

    /// <summary>Directions spread over the sky above 8 degrees, the same on every run.</summary>
    static Vector3[] Stars(int count)
    {
        var rng = new Random(7);
        var stars = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var y = 0.14f + 0.86f * MathF.Sqrt((float)rng.NextDouble());
            var a = MathF.Tau * (float)rng.NextDouble();
            var r = MathF.Sqrt(1f - y * y);
            stars[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        return stars;
    }
}
