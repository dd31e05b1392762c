using System.Numerics;
using System.Runtime.CompilerServices;
using Avenida.Engine.Rendering;

namespace Avenida.Kit.Minimap;

/// <summary>
/// Paints the ground plan of meshes as a camera looking straight down would see it, once: at every pixel the
/// highest upward-facing surface in its colour, with a dark line where the height steps (the edges of
/// buildings and kerbs), so a map can show a whole city as one flat picture.
/// </summary>
public static class TopView
{
    /// <summary>Height steps taller than this draw an edge line.</summary>
    const float EdgeStep = 1.5f;

    /// <summary>
    /// The picture of the area from (minX, minZ) to (maxX, maxZ): north (+Z) at the top row, east (+X) on the
    /// right; uncovered pixels are see-through. The picture is at most <paramref name="maxSize"/> pixels wide
    /// or tall, with fewer pixels per unit if the area needs that.
    /// </summary>
    public static Texture2D Paint(IEnumerable<(MeshData Mesh, Matrix4x4 World, Color32 Tint)> parts, Vector2 min, Vector2 max,
        float pixelsPerUnit, int maxSize = 2048)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var size = Vector2.Max(max - min, new Vector2(1f));
        var scale = MathF.Min(pixelsPerUnit, maxSize / MathF.Max(size.X, size.Y));
        var canvas = new Plan(Math.Max(1, (int)MathF.Ceiling(size.X * scale)), Math.Max(1, (int)MathF.Ceiling(size.Y * scale)), min, max.Y, scale);
        foreach (var (mesh, world, tint) in parts) canvas.Draw(mesh, world, tint);
        return canvas.ToTexture();
    }

    sealed class Plan(int width, int height, Vector2 min, float maxZ, float scale)
    {
        readonly float[] _height = Uncovered(width * height);
        readonly Color32[] _color = new Color32[width * height];

        public void Draw(MeshData mesh, Matrix4x4 world, Color32 tint)
        {
            var p = mesh.Positions;
            var c = mesh.Colors;
            var idx = mesh.Indices;
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                var (a, b, d) = (Vector3.Transform(p[idx[i]], world), Vector3.Transform(p[idx[i + 1]], world), Vector3.Transform(p[idx[i + 2]], world));
                var normal = Vector3.Cross(b - a, d - a);
                // only surfaces that face the sky show from above (walls and undersides do not)
                if (normal.LengthSquared() < 1e-12f || MathF.Abs(normal.Y) < 0.3f * normal.Length()) continue;
                Fill(a, b, d, c[idx[i]] * tint);
            }
        }

        // called for every triangle of a city, once, while it loads: optimised from the first call
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Fill(Vector3 a, Vector3 b, Vector3 d, Color32 color)
        {
            var (pa, pb, pd) = (Pixel(a), Pixel(b), Pixel(d));
            var area = Edge(pa, pb, pd);
            if (MathF.Abs(area) < 1e-9f) return;
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pd.X))));
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pd.X))));
            var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pd.Y))));
            var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pd.Y))));
            // each corner's weight is a plane over the pixels: worked out at a row's first pixel, then stepped along it
            var (ea, eb, ed) = (new EdgePlane(pb, pd, area), new EdgePlane(pd, pa, area), new EdgePlane(pa, pb, area));
            var stepH = ea.StepX * a.Y + eb.StepX * b.Y + ed.StepX * d.Y;
            for (var y = y0; y <= y1; y++)
            {
                var q = new Vector2(x0 + 0.5f, y + 0.5f);
                var (wa, wb, wd) = (ea.At(q), eb.At(q), ed.At(q));
                var h = wa * a.Y + wb * b.Y + wd * d.Y;
                for (var x = x0; x <= x1; x++, wa += ea.StepX, wb += eb.StepX, wd += ed.StepX, h += stepH)
                {
                    if (wa < 0f || wb < 0f || wd < 0f) continue;
                    var i = y * width + x;
                    // ties go to the later surface: a road painted over the ground at the same height shows
                    if (h < _height[i] - 1e-3f) continue;
                    _height[i] = h;
                    _color[i] = color;
                }
            }
        }

        /// <summary>A corner's weight over the pixels: the edge opposite it, against the triangle's area.</summary>
        readonly struct EdgePlane(Vector2 from, Vector2 to, float area)
        {
            public float StepX { get; } = -(to.Y - from.Y) / area;

            public float At(Vector2 q) => Edge(from, to, q) / area;
        }

        static float[] Uncovered(int pixels)
        {
            var heights = new float[pixels];
            Array.Fill(heights, float.NegativeInfinity);
            return heights;
        }

        Vector2 Pixel(Vector3 w) => new((w.X - min.X) * scale, (maxZ - w.Z) * scale);

        static float Edge(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

        public Texture2D ToTexture()
        {
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (float.IsNegativeInfinity(_height[i])) continue;
                    var c = IsEdge(x, y) ? _color[i] * new Color32(150, 150, 150) : _color[i];
                    (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (c.R, c.G, c.B, 255);
                }
            var texture = new Texture2D(width, height);
            texture.SetPixels(rgba);
            return texture;
        }

        /// <summary>The higher side of a step draws the line, so the line lies on the building, not the street.</summary>
        bool IsEdge(int x, int y)
        {
            var h = _height[y * width + x];
            return Lower(x - 1, y) || Lower(x + 1, y) || Lower(x, y - 1) || Lower(x, y + 1);

            bool Lower(int nx, int ny) =>
                nx >= 0 && ny >= 0 && nx < width && ny < height && h - _height[ny * width + nx] > EdgeStep;
        }
    }
}
