using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Vehicles;

/// <summary>
/// A fall from the motorbike: the rider is thrown off ahead of it onto the road and lies there until the
/// motorbike stands up again, by itself after a moment or on the riding screen's get-up button (F), which
/// takes the exit button's place meanwhile.
/// </summary>
public sealed class QuedaMoto : Behaviour
{
    /// <summary>Metres ahead of the motorbike, along its slide, where the rider lands from a standstill ...</summary>
    public const float Arremesso = 1.5f;

    /// <summary>... and the seconds of its speed the rider flies on before landing.</summary>
    public const float TempoNoAr = 0.35f;

    /// <summary>Metres to the side the rider is thrown, off the top of a motorbike fallen on its side.</summary>
    public const float Lado = 1.2f;

    public MotorbikeController moto = null!;
    public MotoFisica fisica = null!;
    public Transform piloto = null!;
    public Transform pilotoOriginal = null!;
    /// <summary>The riding screen's exit and get-up buttons; a motorbike may stand without the screen.</summary>
    public GameObject? btn_Sair;
    public GameObject? btn_Levantar;

    [RuntimeState] bool _caido;
    [RuntimeState] Vector3 _onde;
    [RuntimeState] Quaternion _rumo;

    public bool PilotoNoChao => _caido;

    protected override void OnEnabled()
    {
        moto.Fell += Caiu;
        moto.StoodUp += Levantou;
    }

    protected override void OnDisabled()
    {
        moto.Fell -= Caiu;
        moto.StoodUp -= Levantou;
        if (_caido) Levantou();
    }

    /// <summary>The get-up button: stands this motorbike up if it is the one lying on the road.</summary>
    public void Levantar()
    {
        if (moto.GameObject.ActiveInHierarchy) moto.StandUp();
    }

    protected override void OnLateFrame()
    {
        if (!_caido) return;
        // a child of the motorbike, held where it landed while the motorbike slides on
        piloto.Position = _onde;
        piloto.Rotation = _rumo;
    }

    void Caiu()
    {
        var corpo = moto.Body;
        var rumo = corpo.Velocity with { Y = 0f };
        if (rumo.LengthSquared() < 1f) rumo = moto.Transform.Forward with { Y = 0f };
        rumo = rumo.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(rumo);
        // over the top of a motorbike on its side, clear of where it slides on
        var porCima = moto.Transform.Up with { Y = 0f };
        var lado = porCima.LengthSquared() < 0.1f ? Vector3.Zero : Vector3.Normalize(porCima) * Lado;
        var alvo = moto.Transform.Position + rumo * (Arremesso + corpo.Velocity.Length() * TempoNoAr) + lado;
        _onde = Physics.Raycast(alvo + Vector3.UnitY * 2f, -Vector3.UnitY, out var chao, 4f, moto.GroundLayers)
            ? chao.Point
            : alvo with { Y = moto.Transform.Position.Y - 0.4f };
        _rumo = MathX.LookRotation(rumo);
        _caido = true;
        fisica.Enabled = false;
        piloto.GetComponent<Animator>()?.Play("Die");
        Botoes(caido: true);
    }

    void Levantou()
    {
        _caido = false;
        piloto.Position = pilotoOriginal.Position;
        piloto.Rotation = pilotoOriginal.Rotation;
        piloto.GetComponent<Animator>()?.Play("Ride");
        fisica.Enabled = true;
        Botoes(caido: false);
    }

    void Botoes(bool caido)
    {
        btn_Sair?.SetActive(!caido);
        btn_Levantar?.SetActive(caido);
    }
}
