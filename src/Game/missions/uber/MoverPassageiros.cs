using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// A passenger at the pick-up: walks to the door on the car's right side and, checked once a second, gets in
/// ("Entrar", its collider off) once it is closer than 2 units to the car; the cut scene then switches it off.
/// </summary>
public sealed class MoverPassageiros : Behaviour
{
    public const float DistanciaEntrar = 2f;

    /// <summary>A brisk walk, in units a second.</summary>
    public const float Velocidade = 1.6f;

    /// <summary>The door stands this far right of the car's centre.</summary>
    public const float LadoPorta = 1.3f;

    [RuntimeState] public GameObject? targetCar;
    public float x = 2f;
    [RuntimeState] public Animator? animator;
    [RuntimeState] bool _andando;

    protected override void OnFirstFrame()
    {
        StartSequence(nameof(Timer));
        animator = GetComponent<Animator>();
        targetCar = Controlado.Atual()?.GameObject;
        MoverPerson();
    }

    /// <summary>Sets the passenger off towards the car's door, once.</summary>
    public void MoverPerson() => _andando = targetCar is not null;

    protected override void OnFrame()
    {
        if (!_andando || targetCar is null) return;
        var porta = targetCar.Transform.Position + targetCar.Transform.Right * LadoPorta;
        porta.Y = Transform.Position.Y;
        var aqui = Transform.Position;
        var para = porta - aqui;
        if (para.LengthSquared() > 1e-4f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(para));
        Transform.Position = MathX.MoveTowards(aqui, porta, Velocidade * Time.DeltaTime);
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        if (distancePassageiroToCar() < DistanciaEntrar)
        {
            _andando = false;
            animator?.SetBool("Entrar", true);
            if (GetComponent<Collider>() is { } colisor) colisor.Enabled = false;
            Log.Info("Entrar Carro");
        }
        StartSequence(nameof(Timer));
    }

    public float distancePassageiroToCar() =>
        targetCar is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, targetCar.Transform.Position);
}
