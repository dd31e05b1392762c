using System.Numerics;

namespace Avenida.Kit.Minimap;

/// <summary>
/// The minimap's view of the ground: a centre, a heading that points up on the map (0 = north, +Z) and a
/// reach in world units from the centre to the rim. Map points are in reaches, x right and y up, so
/// (0, 1) is the top of the rim. The map camera is placed from the same numbers, so icons sit where the
/// camera draws their objects.
/// </summary>
public readonly record struct MapProjection(Vector3 Centre, float HeadingDegrees, float Reach)
{
    /// <summary>The world direction that points up on the map.</summary>
    public Vector3 Up
    {
        get
        {
            var (sin, cos) = MathF.SinCos(HeadingDegrees * (MathF.PI / 180f));
            return new Vector3(sin, 0f, cos);
        }
    }

    /// <summary>The world direction that points right on the map.</summary>
    public Vector3 Right
    {
        get
        {
            var (sin, cos) = MathF.SinCos(HeadingDegrees * (MathF.PI / 180f));
            return new Vector3(cos, 0f, -sin);
        }
    }

    public Vector2 ToMap(Vector3 world)
    {
        var d = world - Centre;
        var reach = Reach > 0f ? Reach : 1f;
        return new Vector2(Vector3.Dot(d, Right), Vector3.Dot(d, Up)) / reach;
    }

    /// <summary>A world heading as seen on the map, in degrees clockwise from up (0..360).</summary>
    public float HeadingOnMap(float worldHeadingDegrees)
    {
        var h = (worldHeadingDegrees - HeadingDegrees) % 360f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>
    /// Where an icon goes on a map of that radius (canvas units), or null when it lies beyond the rim and
    /// is not kept on the border; kept icons stop an inset inside the rim.
    /// </summary>
    public Vector2? Place(Vector3 world, float radius, float inset, bool keepOnBorder)
    {
        var p = ToMap(world) * radius;
        var limit = MathF.Max(radius - inset, 0f);
        var length = p.Length();
        if (length <= limit) return p;
        if (!keepOnBorder) return null;
        return length > 0f ? p / length * limit : p;
    }
}
