using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// What a walker costs where the player cannot see it: farther than 150 units from the screen's camera it is
/// parked (its agent stops being stepped), out of the camera's view it keeps its clip's clock but works out
/// no pose, and farther off in view it is posed every other frame, or one frame in three. Its figure casts a shadow only near the camera
/// and is not drawn at all beyond 110 units, where it would be a few pixels in the fog.
/// </summary>
public sealed class DetalhePedestre : Behaviour
{
    public const float DistanciaEstacionar = 150f;

    /// <summary>Half the angle of the cone around the camera's view that counts as in sight, in degrees: wider
    /// than the picture's corners, so a walker stepping in at the edge is already posed.</summary>
    public const float MeioAngulo = 62f;

    /// <summary>This near the camera a walker is posed whatever the angle (its shadow may be in view).</summary>
    const float Perto = 6f;

    /// <summary>Beyond this a walker in view is posed every other frame, and beyond <see cref="DistanciaLonge"/>, where it
    /// is a few pixels tall, one frame in three.</summary>
    public const float DistanciaMeia = 20f;

    public const float DistanciaLonge = 45f;

    /// <summary>Spreads the far walkers' posed frames over the frames between.</summary>
    public int vez;

    [RuntimeState] int _quadro;
    [RuntimeState] MeshRenderer[]? _partes;
    [RuntimeState] int _nivel = -1;

    /// <summary>Nearer than this a walker's figure casts its shadow.</summary>
    public const float DistanciaSombra = 35f;

    /// <summary>Beyond this a walker's figure is not drawn.</summary>
    public const float DistanciaDesenho = 110f;

    static readonly float CossenoVisao = MathF.Cos(MeioAngulo * MathF.PI / 180f);

    [RuntimeState] NavAgent? _nav;
    [RuntimeState] Animator? _animator;

    public bool Estacionado => _nav is { Enabled: false };

    [RuntimeState] bool _visivel;

    /// <summary>In the camera's view and near enough to be stepped (a far one is posed only now and then).</summary>
    public bool Visivel => _visivel;

    protected override void OnFirstFrame()
    {
        _nav = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
        _partes = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    }

    /// <summary>0 drawn with shadows, 1 drawn, 2 not drawn; the parts change only when the level does.</summary>
    void Desenho(float distancia)
    {
        var nivel = distancia < DistanciaSombra ? 0 : distancia < DistanciaDesenho ? 1 : 2;
        if (nivel == _nivel || _partes is null) return;
        _nivel = nivel;
        foreach (var parte in _partes)
        {
            // the punch's flash is the fight's own, switched on and off by it
            if (!parte.GameObject.ActiveSelf) continue;
            parte.Enabled = nivel < 2;
            parte.CastShadows = nivel == 0;
        }
    }

    /// <summary>Whether its figure is drawn now.</summary>
    public bool Desenhado => _nivel < 2;

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera) return;
        var olho = camera.Transform;
        var para = Transform.Position - olho.Position;
        var distancia = para.Length();
        var longe = distancia > DistanciaEstacionar;
        if (_nav is not null && _nav.Enabled == longe) _nav.Enabled = !longe;
        Desenho(distancia);
        if (_animator is null) return;
        var visivel = distancia < DistanciaDesenho && (distancia < Perto || Vector3.Dot(para, olho.Forward) >= CossenoVisao * distancia);
        _visivel = visivel;
        _quadro = (_quadro + 1) % 6;
        var passo = distancia < DistanciaMeia ? 1 : distancia < DistanciaLonge ? 2 : 3;
        var estaVez = (_quadro + vez) % passo == 0;
        _animator.PoseSkipped = !visivel || !estaVez;
    }
}
