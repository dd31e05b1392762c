using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Navigation;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// What a walker costs where the player cannot see it: farther than 150 units from the screen's camera it is
/// parked (its agent stops being stepped), out of the camera's view it keeps its clip's clock but works out
/// no pose, and far off in view it is posed one frame in three.
/// </summary>
public sealed class DetalhePedestre : Behaviour
{
    public const float DistanciaEstacionar = 150f;

    /// <summary>Half the angle of the cone around the camera's view that counts as in sight, in degrees: wider
    /// than the picture's corners, so a walker stepping in at the edge is already posed.</summary>
    public const float MeioAngulo = 62f;

    /// <summary>This near the camera a walker is posed whatever the angle (its shadow may be in view).</summary>
    const float Perto = 6f;

    /// <summary>Beyond this a walker in view is a few pixels tall: it is posed one frame in <see cref="PassoLonge"/>.</summary>
    public const float DistanciaLonge = 45f;

    const int PassoLonge = 3;

    /// <summary>Spreads the far walkers' posed frames over the frames between.</summary>
    public int vez;

    [RuntimeState] int _quadro;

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
    }

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera) return;
        var olho = camera.Transform;
        var para = Transform.Position - olho.Position;
        var distancia = para.Length();
        var longe = distancia > DistanciaEstacionar;
        if (_nav is not null && _nav.Enabled == longe) _nav.Enabled = !longe;
        if (_animator is null) return;
        var visivel = !longe && (distancia < Perto || Vector3.Dot(para, olho.Forward) >= CossenoVisao * distancia);
        _visivel = visivel;
        _quadro = (_quadro + 1) % PassoLonge;
        var estaVez = distancia < DistanciaLonge || _quadro == vez % PassoLonge;
        _animator.PoseSkipped = !visivel || !estaVez;
    }
}
