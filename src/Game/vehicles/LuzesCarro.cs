using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.World;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Vehicles;

/// <summary>
/// A car's head and tail lights: lit while the city's lamps are lit and the car is running (a player's
/// car while it is driven, a traffic car always), with the pool of head light on the road ahead when
/// there is one; the tail lights shine bright while the car brakes, by day too.
/// </summary>
public sealed class LuzesCarro : Behaviour
{
    public MeshRenderer? farois;
    public MeshRenderer? lanternas;
    /// <summary>The pool of head light on the road, shown with the head lights.</summary>
    public GameObject? facho;

    /// <summary>Exactly one of the two drives the car: the player's controller or the traffic driver.</summary>
    public VehicleController? carro;
    public CarroTransito? transito;

    public static readonly Color Farol = new(1f, 0.95f, 0.8f);
    public static readonly Color Lanterna = new(0.45f, 0.03f, 0.02f);
    public static readonly Color Freio = new(1f, 0.1f, 0.06f);

    /// <summary>A traffic car slowing by more than this (m/s per frame) is braking.</summary>
    const float Desaceleracao = 0.01f;

    [RuntimeState] bool _acesos;
    [RuntimeState] bool _freando;
    [RuntimeState] float _velocidade;

    public bool Acesos => _acesos;
    public bool Freando => _freando;

    protected override void OnEnabled() => Mostrar();

    protected override void OnLateFrame() => Mostrar();

    void Mostrar()
    {
        var ligado = carro is null || carro.Enabled;
        _acesos = ligado && RenderSettings.LampsLit;
        _freando = ligado && Freia();
        if (farois is not null) Emitir(farois, _acesos ? Farol : Color.Black);
        if (lanternas is not null) Emitir(lanternas, _freando ? Freio : _acesos ? Lanterna : Color.Black);
        if (facho is not null && facho.ActiveSelf != _acesos) facho.SetActive(_acesos);
    }

    bool Freia()
    {
        if (carro is not null)
            return carro.Handbrake || Pedals.From(carro.Throttle, carro.ForwardSpeed).Brake > 0f;
        if (transito is null) return false;
        // its speed changes on physics steps, not every frame: between changes the lights hold
        var antes = _velocidade;
        _velocidade = transito.Velocidade;
        // standing at a junction counts as braking, as a driver holds the pedal there
        if (_velocidade < 0.1f || _velocidade < antes - Desaceleracao) return true;
        return _velocidade <= antes && _freando;
    }

    static void Emitir(MeshRenderer luz, Color cor)
    {
        var material = luz.Material;
        if (material.Emission != cor) material.Emission = cor;
    }
}
