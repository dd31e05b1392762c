using System.Numerics;
using Avenida.Engine;

namespace Avenida.Game.Missions.Police;

/// <summary>The wave escape's intro camera: circles slowly round the held vehicle and the police across the road
/// ahead of it, high up, always looking at a point ahead of the start.</summary>
public sealed class CameraIntroFuga : Behaviour
{
    public Transform alvo = null!;
    public float distancia = 34f;
    public float altura = 13f;

    /// <summary>Where it looks: this far along the start's heading.</summary>
    public float adiante = 9f;

    /// <summary>Degrees a second round the start.</summary>
    public float velocidade = 6f;

    [RuntimeState] float _angulo;

    protected override void OnEnabled()
    {
        _angulo = 0f;
        Colocar();
    }

    protected override void OnLateFrame()
    {
        _angulo += velocidade * Time.DeltaTime;
        Colocar();
    }

    void Colocar()
    {
        var giro = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angulo * MathF.PI / 180f);
        var foco = alvo.Position + alvo.Forward * adiante;
        Transform.Position = foco + Vector3.Transform(alvo.Forward * (distancia - adiante), giro) + Vector3.UnitY * altura;
        Transform.LookAt(foco);
    }
}
