using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Game.World;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// A car driven by its navigation agent (a police car) holds back for a walker on a zebra crossing in front of
/// it, and drives on once the way is clear. Street traffic brakes for walkers by itself.
/// </summary>
public sealed class FrearPedestre : Behaviour
{
    /// <summary>How far ahead of the car's centre it looks: room to stop from a pursuit's speed.</summary>
    public const float Alcance = 14f;

    /// <summary>A walker this near the car's line, either side, is in its way.</summary>
    public const float Corredor = 1.8f;

    public Transito transito = null!;
    public NavAgent nav = null!;

    [RuntimeState] bool _segurando;

    /// <summary>Held for a walker now.</summary>
    public bool Segurando => _segurando;

    protected override void OnDisabled() => Soltar();

    protected override void OnFrame()
    {
        if (NoCaminho())
        {
            nav.IsStopped = true;
            _segurando = true;
        }
        else Soltar();
    }

    void Soltar()
    {
        if (!_segurando) return;
        nav.IsStopped = false;
        _segurando = false;
    }

    bool NoCaminho()
    {
        var aqui = Transform.Position;
        var frente = Plano(Transform.Forward);
        var rumo = nav.Velocity.LengthSquared() > 0.25f ? Vector3.Normalize(nav.Velocity)
            : frente.LengthSquared() > 1e-6f ? Vector3.Normalize(frente) : Vector3.UnitZ;
        var pedestres = transito.PedestresNaFaixa;
        for (var i = 0; i < pedestres.Count; i++)
        {
            var para = Plano(pedestres[i].Position - aqui);
            var adiante = Vector3.Dot(para, rumo);
            if (adiante <= 0f || adiante > Alcance) continue;
            if ((para - rumo * adiante).Length() < Corredor) return true;
        }
        return false;
    }

    static Vector3 Plano(Vector3 v) => new(v.X, 0f, v.Z);
}
