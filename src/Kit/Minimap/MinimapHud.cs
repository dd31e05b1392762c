using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Kit.Minimap;

/// <summary>Builds a minimap: its camera, the picture it draws into, and the round HUD panel in a screen corner.</summary>
public static class MinimapHud
{
    public static readonly Color FrameColor = new(0.1f, 0.12f, 0.14f, 0.92f);
    public static readonly Color GroundColor = new(0.2f, 0.24f, 0.22f);
    public static readonly Color TargetColor = new(1f, 0.84f, 0.2f);

    /// <summary>The ring's width as a share of its radius; it frames the round window's edge.</summary>
    const float RingWidth = 0.08f;

    /// <summary>
    /// A minimap under a UI parent, at a corner of it (e.g. (0, 0) bottom left) with the panel's edge
    /// <paramref name="margin"/> canvas units in from it. The camera draws every layer until told otherwise.
    /// </summary>
    public static Minimap Build(Transform parent, Vector2 corner, float margin = 30f, float diameter = 300f, int pictureSize = 512)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject("Minimapa", parent);
        var inward = new Vector2(1f - 2f * corner.X, 1f - 2f * corner.Y) * margin;
        RectTransform.Of(root).AnchorAt(corner, inward, new Vector2(diameter));

        var picture = new RenderTarget(pictureSize, pictureSize);
        var map = root.AddComponent<Minimap>();
        map.MapCamera = Camera(picture, map);

        RoundWindow.Build(root, diameter, picture);
        Ring(root, diameter);

        var icons = new GameObject("Icones", root.Transform);
        map.IconLayer = RectTransform.Of(icons);
        map.IconLayer.AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(diameter));
        map.TargetIcon = TargetArrow(icons);
        map.NorthMark = North(root, diameter);
        return map;
    }

    static Camera Camera(RenderTarget picture, Minimap map)
    {
        var o = new GameObject("Camera Minimapa");
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = map.Range;
        camera.TargetTexture = picture;
        // the map moves a metre or so in a thirtieth of a second; the icons over it are placed every frame
        camera.RedrawInterval = 1f / 30f;
        camera.ClearColor = GroundColor;
        camera.FarClip = map.Height + 400f;
        // drawn before the screen's cameras, into its own picture
        camera.Depth = -10f;
        o.Transform.Position = Vector3.UnitY * map.Height;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return camera;
    }

    static void Ring(GameObject root, float diameter)
    {
        var o = new GameObject("Moldura", root.Transform);
        // the ring's inner edge lies inside the map's rim and its outer edge a little beyond it
        var outer = diameter / 2f / (1f - RingWidth / 2f);
        RectTransform.Of(o).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(2f * outer));
        var ring = o.AddComponent<Image>();
        ring.Sprite = IconPictures.Ring(256, RingWidth);
        ring.Color = FrameColor;
        ring.RaycastTarget = false;
    }

    static Image TargetArrow(GameObject icons)
    {
        var o = new GameObject("Alvo", icons.Transform);
        RectTransform.Of(o).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(34f));
        var arrow = o.AddComponent<Image>();
        arrow.Sprite = IconPictures.Arrow(0f);
        arrow.Color = TargetColor;
        arrow.RaycastTarget = false;
        return arrow;
    }

    static Text North(GameObject root, float diameter)
    {
        var o = new GameObject("Norte", root.Transform);
        RectTransform.Of(o).AnchorAt(new Vector2(0.5f), new Vector2(0f, diameter / 2f), new Vector2(30f));
        var text = o.AddComponent<Text>();
        text.Value = "N";
        text.FontSize = 22f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
