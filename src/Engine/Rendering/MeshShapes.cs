using System.Numerics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// Flat-shaded primitives with a baked colour, centred on the origin (the plane lies at y = 0), for the
/// cars, buildings and people we build from parts. Y is up; a quad faces -Z, towards a camera looking +Z.
/// </summary>
public static class MeshShapes
{
    static readonly Vector2[] QuadUvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    public static MeshData Box(Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        var b = new FlatMeshBuilder(color);
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.Face(Vector3.Zero, [P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1)], QuadUvs);
        b.Face(Vector3.Zero, [P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)], QuadUvs);
        b.Face(Vector3.Zero, [P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1)], QuadUvs);
        b.Face(Vector3.Zero, [P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)], QuadUvs);
        b.Face(Vector3.Zero, [P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1)], QuadUvs);
        b.Face(Vector3.Zero, [P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)], QuadUvs);
        return b.Build("Box");
    }

    public static MeshData Box(float x, float y, float z, Color32 color) => Box(new Vector3(x, y, z), color);

    /// <summary>A horizontal rectangle at y = 0 facing up.</summary>
    public static MeshData Plane(float width, float depth, Color32 color)
    {
        var b = new FlatMeshBuilder(color);
        float x = width / 2, z = depth / 2;
        b.Face(-Vector3.UnitY, [new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(-x, 0, -z)], QuadUvs);
        return b.Build("Plane");
    }

    /// <summary>An upright rectangle in the XY plane facing -Z.</summary>
    public static MeshData Quad(float width, float height, Color32 color)
    {
        var b = new FlatMeshBuilder(color);
        float x = width / 2, y = height / 2;
        b.Face(Vector3.UnitZ, [new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0)], QuadUvs);
        return b.Build("Quad");
    }

    /// <summary>A ramp: flat bottom, full height at +Z, the slope rising from the -Z edge.</summary>
    public static MeshData Wedge(Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        var b = new FlatMeshBuilder(color);
        var inside = new Vector3(0, -h.Y / 2, h.Z / 2);
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.Face(inside, [P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)], QuadUvs);
        b.Face(inside, [P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1)], QuadUvs);
        b.Face(inside, [P(-1, -1, -1), P(1, -1, -1), P(1, 1, 1), P(-1, 1, 1)], QuadUvs);
        b.Face(inside, [P(1, -1, -1), P(1, -1, 1), P(1, 1, 1)]);
        b.Face(inside, [P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1)]);
        return b.Build("Wedge");
    }

    /// <summary>
    /// A box with every edge cut off at 45 degrees, <paramref name="bevel"/> deep: flat faces catch the
    /// light at each edge, so low-poly bodies read as rounded without smooth normals.
    /// </summary>
    public static MeshData BeveledBox(Vector3 size, float bevel, Color32 color)
    {
        var h = size * 0.5f;
        var cut = MathF.Min(bevel, 0.95f * MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (cut <= 0f) return Box(size, color);
        var inner = h - new Vector3(cut);
        var b = new FlatMeshBuilder(color);
        // the corner (signs s) as it lies on the face across axis a
        Vector3 C(Vector3 s, int a) => a switch
        {
            0 => new(s.X * h.X, s.Y * inner.Y, s.Z * inner.Z),
            1 => new(s.X * inner.X, s.Y * h.Y, s.Z * inner.Z),
            _ => new(s.X * inner.X, s.Y * inner.Y, s.Z * h.Z),
        };
        static Vector3 S(int a, float sa, int c, float sc, float st)
        {
            var s = new Vector3(st);
            s = a == 0 ? s with { X = sa } : a == 1 ? s with { Y = sa } : s with { Z = sa };
            return c == 0 ? s with { X = sc } : c == 1 ? s with { Y = sc } : s with { Z = sc };
        }
        for (var a = 0; a < 3; a++)
        {
            int u = (a + 1) % 3, v = (a + 2) % 3;
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // the face across axis a, then the edges it shares with the next axis
                b.Face(Vector3.Zero, [C(S(u, -1, v, -1, sign), a), C(S(u, 1, v, -1, sign), a), C(S(u, 1, v, 1, sign), a), C(S(u, -1, v, 1, sign), a)]);
                foreach (var other in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Vector3 low = S(a, sign, u, other, -1f), high = S(a, sign, u, other, 1f);
                    b.Face(Vector3.Zero, [C(low, a), C(high, a), C(high, u), C(low, u)]);
                }
            }
        }
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
                foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var s = new Vector3(x, y, z);
                    b.Face(Vector3.Zero, [C(s, 0), C(s, 1), C(s, 2)]);
                }
        return b.Build("BeveledBox");
    }

    /// <summary>
    /// A block that narrows upwards: the bottom is <paramref name="bottom"/> (x width, z length) at
    /// y = -height/2, the top <paramref name="top"/> at +height/2, its middle moved <paramref name="topShift"/> along Z.
    /// The sloped ends make a car's windscreen and rear window, the sloped sides its tumblehome.
    /// </summary>
    public static MeshData Tapered(Vector2 bottom, Vector2 top, float height, float topShift, Color32 color)
    {
        var y = height / 2f;
        var b = new FlatMeshBuilder(color);
        Vector3 Lo(float sx, float sz) => new(sx * bottom.X / 2f, -y, sz * bottom.Y / 2f);
        Vector3 Hi(float sx, float sz) => new(sx * top.X / 2f, y, topShift + sz * top.Y / 2f);
        var inside = new Vector3(0f, 0f, topShift / 2f);
        b.Face(inside, [Lo(-1, -1), Lo(1, -1), Lo(1, 1), Lo(-1, 1)]);
        b.Face(inside, [Hi(-1, -1), Hi(1, -1), Hi(1, 1), Hi(-1, 1)]);
        b.Face(inside, [Lo(-1, 1), Lo(1, 1), Hi(1, 1), Hi(-1, 1)]);
        b.Face(inside, [Lo(-1, -1), Lo(1, -1), Hi(1, -1), Hi(-1, -1)]);
        b.Face(inside, [Lo(1, -1), Lo(1, 1), Hi(1, 1), Hi(1, -1)]);
        b.Face(inside, [Lo(-1, -1), Lo(-1, 1), Hi(-1, 1), Hi(-1, -1)]);
        return b.Build("Tapered");
    }

    /// <summary>The upper half of a disc in the YZ plane, <paramref name="width"/> thick along X, its flat side at y = 0:
    /// the dark well over a wheel.</summary>
    public static MeshData HalfDisc(float radius, float width, Color32 color, int segments = 8)
    {
        segments = Math.Max(2, segments);
        var x = width / 2f;
        var b = new FlatMeshBuilder(color);
        var right = new Vector3[segments + 1];
        var left = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * i / segments);
            right[i] = new Vector3(x, s * radius, c * radius);
            left[i] = new Vector3(-x, s * radius, c * radius);
        }
        var inside = new Vector3(0f, radius * 0.3f, 0f);
        for (var i = 0; i < segments; i++) b.Face(inside, [right[i], right[i + 1], left[i + 1], left[i]]);
        b.Face(inside, [right[0], right[segments], left[segments], left[0]]);
        b.Face(inside, right);
        b.Face(inside, left);
        return b.Build("HalfDisc");
    }

    /// <summary>An upright cylinder along Y, <paramref name="height"/> tall.</summary>
    public static MeshData Cylinder(float radius, float height, Color32 color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new FlatMeshBuilder(color);
        var y = height / 2;
        var top = new Vector3[segments];
        var bottom = new Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(a);
            top[i] = new Vector3(c * radius, y, s * radius);
            bottom[i] = new Vector3(c * radius, -y, s * radius);
        }
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            b.Face(Vector3.Zero, [bottom[i], bottom[j], top[j], top[i]]);
        }
        b.Face(Vector3.Zero, top);
        b.Face(Vector3.Zero, bottom);
        return b.Build("Cylinder");
    }

    public static MeshData Sphere(float radius, Color32 color, int rings = 8, int segments = 12) =>
        RoundSolid(radius, 0f, color, Math.Max(2, rings), Math.Max(3, segments), "Sphere");

    /// <summary>A capsule along Y, <paramref name="height"/> tall in all (at least two radii).</summary>
    public static MeshData Capsule(float radius, float height, Color32 color, int segments = 12) =>
        RoundSolid(radius, Math.Max(0f, height - 2 * radius), color, 6, Math.Max(3, segments), "Capsule");

    /// <summary>A sphere whose two hemispheres are pulled apart by <paramref name="middle"/> along Y.</summary>
    static MeshData RoundSolid(float radius, float middle, Color32 color, int rings, int segments, string name)
    {
        // An even ring count puts a ring on the equator; the capsule doubles it, one per half.
        if (middle > 0f && rings % 2 == 1) rings++;
        var ringList = new List<Vector3[]>();
        for (var r = 0; r <= rings; r++)
        {
            var (sinP, cosP) = MathF.SinCos(MathF.PI * r / rings);
            var lift = 2 * r < rings ? middle / 2 : -middle / 2;
            if (middle > 0f && 2 * r == rings) ringList.Add(Ring(sinP * radius, cosP * radius + middle / 2, segments));
            ringList.Add(Ring(sinP * radius, cosP * radius + lift, segments));
        }
        var b = new FlatMeshBuilder(color);
        for (var r = 0; r + 1 < ringList.Count; r++)
        {
            Vector3[] upper = ringList[r], lower = ringList[r + 1];
            for (var s = 0; s < segments; s++)
            {
                var t = (s + 1) % segments;
                if (r == 0) b.Face(Vector3.Zero, [upper[s], lower[t], lower[s]]);
                else if (r + 2 == ringList.Count) b.Face(Vector3.Zero, [upper[s], upper[t], lower[s]]);
                else b.Face(Vector3.Zero, [upper[s], upper[t], lower[t], lower[s]]);
            }
        }
        return b.Build(name);
    }

    static Vector3[] Ring(float radius, float y, int segments)
    {
        var ring = new Vector3[segments];
        for (var s = 0; s < segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            ring[s] = new Vector3(cos * radius, y, sin * radius);
        }
        return ring;
    }
}
