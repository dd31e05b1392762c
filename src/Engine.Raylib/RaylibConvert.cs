using System.Numerics;
using Engine = Avenida.Engine;
using Rl = Raylib_cs;

namespace Avenida.Engine.Raylib;

/// <summary>Our types to raylib's.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rl.Color(r, g, b, a);
    }

    public static Vector3 ToVector3(this Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>raylib reads matrices in its own (column-vector) layout: a System.Numerics matrix goes over transposed.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
