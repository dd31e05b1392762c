using System.Numerics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// Something that is no agent but that agents step aside for and never overlap: the walking character, a car.
/// Its velocity is measured from how its object moved between frames.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    [RuntimeState] NavigationSystem? _system;
    [RuntimeState] Vector3 _last;
    [RuntimeState] Vector3 _velocity;

    public float Radius { get; set; } = 0.4f;

    /// <summary>The agents that keep clear of it: those whose area mask shares a flag with this one.</summary>
    public NavArea AreaMask { get; set; } = NavArea.Any;

    public Vector3 Position => Transform.Position;

    /// <summary>Horizontal velocity over the last frame.</summary>
    public Vector3 Velocity => _velocity;

    NavigationSystem System => _system ??= GameHost.Current.System<NavigationSystem>();

    protected internal override void OnEnabled()
    {
        _last = Transform.Position;
        _velocity = Vector3.Zero;
        System.Register(this);
    }

    protected internal override void OnDisabled() => System.Unregister(this);

    internal void Measure(float dt)
    {
        var now = Transform.Position;
        _velocity = NavAgent.Flat(now - _last) / dt;
        _last = now;
    }
}
