using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// The on-screen marker of a mission target: a copy of the "Waypoint" template under <see cref="MarkerParent"/>
/// that stays over the target, or, when the target is off the screen or behind the camera, on the screen's edge
/// with an arrow pointing the way; once a second its text shows the distance from what the player controls.
/// </summary>
public sealed class MissionWaypoint : Behaviour
{
    public const string Unidade = " m";

    /// <summary>The marker's child that points the way while the marker sits on the screen's edge.</summary>
    public const string NomeSeta = "Seta";

    /// <summary>How far inside the screen's sides, top and bottom a marker is held, in reference pixels: clear of the
    /// HUD's columns, the banner and the help line.</summary>
    public static readonly Vector2 Margem = new(320f, 170f);

    public RectTransform markerTemplate = null!;
    [RuntimeState] public RectTransform? waypoint;
    public GameObject MarkerParent = null!;
    [RuntimeState] public Transform? player;
    [RuntimeState] public Text? distance;
    public Vector3 offset = new(0f, 1.25f, 0f);
    public Vector3 screenPos;

    [RuntimeState] Image? _seta;
    [RuntimeState] bool _naBorda;

    /// <summary>True while the marker sits on the screen's edge because the target is out of the picture.</summary>
    public bool NaBorda => _naBorda;

    protected override void OnFirstFrame()
    {
        StartSequence(nameof(Timer));
        waypoint = RectTransform.Of(Objects.Instantiate(markerTemplate.GameObject, MarkerParent.Transform));
        distance = waypoint.GetComponentInChildren<Text>(includeInactive: true);
        _seta = waypoint.Transform.Find(NomeSeta)?.GetComponent<Image>();
        player = Controlado.Atual();
        Colocar();
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        player = Controlado.Atual() ?? player;
        Colocar();
        if (distance is not null && player is not null) distance.Value = Distancia().ToString("N0", Formato.Brasil) + Unidade;
        StartSequence(nameof(Timer));
    }

    /// <summary>Follows the target between the once-a-second steps, so the marker does not lag behind the camera.</summary>
    protected override void OnLateFrame() => Colocar();

    public float Distancia() => player is null ? float.PositiveInfinity : Vector3.Distance(player.Position, Transform.Position);

    void Colocar()
    {
        if (waypoint is null || Camera.Main is not { } camera) return;
        var largura = camera.PixelWidth;
        var altura = camera.PixelHeight;
        if (largura <= 0 || altura <= 0) return;
        screenPos = camera.WorldToScreenPoint(Transform.Position + offset);
        var escala = Canvas.ScaleFactor(largura, altura);
        var centro = new Vector2(largura, altura) / 2f;
        var ponto = new Vector2(screenPos.X, screenPos.Y) - centro;
        // behind the camera the projection is mirrored: the target lies the other way
        if (screenPos.Z <= camera.NearClip) ponto = -ponto;
        var meia = centro - Margem * escala;
        var excesso = MathF.Max(MathF.Abs(ponto.X) / meia.X, MathF.Abs(ponto.Y) / meia.Y);
        _naBorda = screenPos.Z <= camera.NearClip || excesso > 1f;
        if (_naBorda)
        {
            // straight behind, the mirrored point is the centre itself: send it down, where "behind" reads best
            if (ponto.LengthSquared() < 1f) ponto = new Vector2(0f, 1f);
            ponto /= MathF.Max(MathF.Abs(ponto.X) / meia.X, MathF.Abs(ponto.Y) / meia.Y);
        }
        var tela = centro + ponto;
        waypoint.AnchoredPosition = new Vector2(tela.X, altura - tela.Y) / escala;
        if (_seta is null) return;
        if (_seta.GameObject.ActiveSelf != _naBorda) _seta.GameObject.SetActive(_naBorda);
        if (!_naBorda) return;
        // clockwise from up on the screen, whose y grows downwards
        var rumo = MathF.Atan2(ponto.X, -ponto.Y) * 180f / MathF.PI;
        _seta.Sprite = IconPictures.Arrow(rumo);
        var para = Vector2.Normalize(ponto) * SetaLonge;
        RectTransform.Of(_seta.GameObject).AnchoredPosition = new Vector2(para.X, -para.Y);
    }

    /// <summary>How far from the marker's centre its arrow sits, towards the target, in reference pixels.</summary>
    const float SetaLonge = 70f;
}
