using System.Numerics;
using Avenida.Engine.Mathematics;

namespace Avenida.Engine.Rendering;

/// <summary>
/// A view of the scene along the object's forward (+Z), drawn to the screen or, with a
/// <see cref="TargetTexture"/>, into a picture. Enabled cameras are drawn in order of <see cref="Depth"/>,
/// each clearing with its <see cref="ClearColor"/>. Screen points are pixels from the top-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float Depth { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = -1;
    public Color ClearColor { get; set; } = new(0.49f, 0.66f, 0.85f);
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// For a camera that draws into a target: the least real time, in seconds, between two redraws (0: every
    /// frame). A picture that changes little, such as a map, need not cost a full redraw every frame.
    /// </summary>
    public float RedrawInterval { get; set; }

    double _drawnAt = double.NegativeInfinity;

    /// <summary>Whether the picture is due at this real time; when it is, the time is taken as its redraw.</summary>
    internal bool TakeRedraw(double realSeconds)
    {
        if (realSeconds - _drawnAt < RedrawInterval) return false;
        _drawnAt = realSeconds;
        return true;
    }

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            // the list itself, not its read-only face: many behaviours ask every frame, and that enumerator would allocate
            foreach (var c in RenderWorld.Current.CameraList)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? RenderWorld.Current.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? RenderWorld.Current.ScreenHeight;
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// World to view space with the object's right (+X) on the right of the picture. The engine's
    /// objects have +X right of +Z forward (like a left-handed world), so the usual right-handed look-at
    /// is mirrored in X; the window culls front faces to match.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect, FarClip);

    /// <summary>The projection with a nearer far plane (the quality level's draw distance).</summary>
    public Matrix4x4 ProjectionFor(float aspect, float far)
    {
        far = Math.Max(far, NearClip + 0.01f);
        return Orthographic
            ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * aspect, 2f * OrthographicSize, NearClip, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad, aspect, NearClip, far);
    }

    /// <summary>Pixel position (from the top-left) and, in Z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        var w = Math.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * PixelWidth, (0.5f - clip.Y / w * 0.5f) * PixelHeight, depth);
    }

    /// <summary>The ray from the near plane through a pixel (from the top-left), direction normalised.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse)) return (Transform.Position, Transform.Forward);
        var x = pixel.X / Math.Max(1, PixelWidth) * 2f - 1f;
        var y = 1f - pixel.Y / Math.Max(1, PixelHeight) * 2f;
        var near = Unproject(new Vector4(x, y, 0f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnabled() => RenderWorld.Current.CameraList.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.CameraList.Remove(this);
}
