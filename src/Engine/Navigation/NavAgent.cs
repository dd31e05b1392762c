using System.Numerics;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;

namespace Avenida.Engine.Navigation;

/// <summary>
/// Walks its scene object over the host's navigation graph to a destination: speeds up to Speed, turns
/// to face where it goes at AngularSpeed (degrees a second), brakes so that it stops within
/// StoppingDistance of the end, keeps to the height of its path and steps aside for other agents.
/// It moves the transform itself, or, on a kinematic body, moves the body so that it sweeps and pushes what
/// it meets; a disabled agent stays where it is. A destination that keeps moving (a target followed) is
/// re-pathed at most every RepathInterval seconds; in between only the path's end follows it.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Sideways speed when stepping aside for another agent, as a share of Speed.</summary>
    const float SideStepShare = 0.5f;

    Vector3 _destination;
    bool _hasDestination;
    [RuntimeState] NavPath? _path;
    [RuntimeState] int _corner;
    [RuntimeState] Vector3 _velocity;
    [RuntimeState] float _sideOffset;
    [RuntimeState] Vector3 _lastPosition;
    [RuntimeState] NavigationSystem? _system;
    [RuntimeState] RigidBody? _body;
    [RuntimeState] bool _repathDue;
    [RuntimeState] float _sinceRepath = float.PositiveInfinity;
    [RuntimeState] float _sinceDestination;
    [RuntimeState] Vector3 _destinationVelocity;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public NavArea AreaMask { get; set; } = NavArea.Any;

    /// <summary>False lets the agent take one-way edges against their way: a pursuer turns back in the street.</summary>
    public bool KeepsToOneWay { get; set; } = true;

    /// <summary>Heads for the point this far along the path rather than for the next corner, and straight for the
    /// destination once it is this near: a car that cuts through a junction's corners instead of swinging wide
    /// of each. Zero keeps to the corners.</summary>
    public float LookAhead { get; set; }

    /// <summary>Least time between two path searches for a destination that keeps changing.</summary>
    public float RepathInterval { get; set; } = 0.25f;

    /// <summary>Brakes to a halt and waits, keeping the path, until set back to false.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _path is not null;

    /// <summary>The path being followed, null when there is none (no destination, no graph, or no way there).</summary>
    public NavPath? Path => _path;

    /// <summary>Horizontal velocity the agent moves at.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Distance left along the path; infinite when there is no path.</summary>
    public float RemainingDistance =>
        _path is null ? float.PositiveInfinity : Vector3.Distance(Position, _path.Corners[_corner]) + _path.LengthAfter(_corner);

    NavigationSystem System => _system ??= GameHost.Current.System<NavigationSystem>();

    float CornerReach => MathF.Max(Radius, 0.1f);

    /// <summary>Sets the destination and finds a path to it; returns whether one was found.</summary>
    public bool SetDestination(Vector3 target)
    {
        TrackDestination(target);
        _destination = target;
        _hasDestination = true;
        // Chasers set a destination every frame; while it stays by the same end edge only the end moves.
        if (TryMoveEnd(target)) return true;
        if (_sinceRepath >= RepathInterval || _path is null) Repath();
        else _repathDue = true;
        return HasPath;
    }

    /// <summary>How fast the destination moves, from the destinations given over time: an agent following a
    /// target that drives off keeps up with it instead of braking for where it was.</summary>
    void TrackDestination(Vector3 target)
    {
        if (_sinceDestination <= 0) return;
        var moved = Flat(target - _destination) / _sinceDestination;
        _destinationVelocity = _hasDestination && moved.Length() <= Speed ? moved : Vector3.Zero;
        _sinceDestination = 0;
    }

    protected internal override void OnEnabled()
    {
        System.Register(this);
        _velocity = Vector3.Zero;
        Repath();
    }

    protected internal override void OnDisabled()
    {
        System.Unregister(this);
        _velocity = Vector3.Zero;
    }

    /// <summary>Finds a new path from where the agent stands to its destination.</summary>
    internal void Repath()
    {
        _path = null;
        _corner = 1;
        _repathDue = false;
        _sinceRepath = 0;
        _lastPosition = Pose().Position;
        if (_hasDestination) _path = System.Graph?.FindPath(_lastPosition, _destination, AreaMask, KeepsToOneWay);
    }

    bool TryMoveEnd(Vector3 target)
    {
        if (_path is not { } path || path.Graph != System.Graph || path.Version != path.Graph.Version) return false;
        if (path.Mask != AreaMask || path.KeepsToOneWay != KeepsToOneWay) return false;
        if (WasMovedAway(Pose().Position) || !path.Graph.MoveEnd(path, target)) return false;
        _corner = Math.Min(_corner, path.Corners.Count - 1);
        return true;
    }

    /// <summary>Something else put the agent far from where it left itself (a reset to a post, a teleport).</summary>
    bool WasMovedAway(Vector3 position) => Flat(position - _lastPosition).Length() > MathF.Max(Radius, 1f);

    /// <summary>Where the agent is, counting a move of its body that the next physics step makes.</summary>
    internal Vector3 Position => Pose().Position;

    /// <summary>A body the agent moved stands there only after the next physics step.</summary>
    (Vector3 Position, Quaternion Rotation) Pose() =>
        _body is { IsKinematic: true, IsActiveAndEnabled: true } body ? body.PoseAfterMove() : (Transform.Position, Transform.Rotation);

    internal void Move(float dt, ListView<NavAgent> agents, ListView<NavObstacle> obstacles)
    {
        _body = GetComponent<RigidBody>();
        _sinceRepath += dt;
        _sinceDestination += dt;
        var (position, rotation) = Pose();
        if ((_path is not null && WasMovedAway(position)) || (_repathDue && _sinceRepath >= RepathInterval)) Repath();

        _velocity = MathX.MoveTowards(_velocity, DesiredVelocity(position, dt, agents, obstacles), Acceleration * dt);
        var next = KeepShortOfEnd(position, position + _velocity * dt);
        next = AgentAvoidance.Separate(this, next, agents, obstacles);
        if (_path is not null)
        {
            AdvanceCorners(next);
            next.Y = PathHeight(next);
        }

        var turned = Turned(rotation, dt);
        if (_body is { IsKinematic: true, IsActiveAndEnabled: true } body)
        {
            body.MovePosition(next);
            body.MoveRotation(turned);
        }
        else
        {
            if (next != position) Transform.Position = next;
            if (turned != rotation) Transform.Rotation = turned;
        }
        _lastPosition = next;
    }

    Vector3 DesiredVelocity(Vector3 position, float dt, ListView<NavAgent> agents, ListView<NavObstacle> obstacles)
    {
        if (_path is null || IsStopped) return Vector3.Zero;
        AdvanceCorners(position);
        var corners = _path.Corners;
        var segment = Flat(corners[_corner] - corners[_corner - 1]);
        var along = segment.LengthSquared() > 1e-8f ? Vector3.Normalize(segment) : Vector3.Zero;
        var wantedOffset = along == Vector3.Zero ? 0 : AgentAvoidance.SideOffset(this, position, corners[_corner], along, _sideOffset, agents, obstacles);
        _sideOffset = MathX.MoveTowards(_sideOffset, wantedOffset, Speed * SideStepShare * dt);

        var aim = corners[_corner] + new Vector3(along.Z, 0, -along.X) * _sideOffset;
        var toCorner = Flat(aim - position);
        var distance = toCorner.Length();
        var brakingRoom = distance + _path.LengthAfter(_corner) - StoppingDistance;
        if (brakingRoom <= 0 || distance < 1e-4f) return Vector3.Zero;

        // Towards a destination that moves away, the room to brake grows as fast as it goes.
        var fleeing = MathF.Max(Vector3.Dot(_destinationVelocity, toCorner / distance), 0);
        var speed = MathF.Min(Speed, fleeing + MathF.Sqrt(2 * Acceleration * brakingRoom));
        if (_corner < corners.Count - 1)
        {
            // Slow before a sharp corner so the turn does not swing wide: full speed straight on, none for a U-turn.
            var onward = Vector3.Normalize(Flat(corners[_corner + 1] - corners[_corner]) + new Vector3(1e-6f, 0, 0));
            var cornerSpeed = Speed * (1 + Vector3.Dot(toCorner / distance, onward)) / 2;
            speed = MathF.Min(speed, cornerSpeed + MathF.Sqrt(2 * Acceleration * distance));
        }
        if (LookAhead <= 0) return toCorner / distance * speed;
        // Within reach of the destination itself, straight for it (no lane change by way of a junction),
        // braking for the straight way there.
        var last = Flat(corners[^1] - position);
        var toEnd = last.Length();
        if (toEnd <= LookAhead)
        {
            var room = toEnd - StoppingDistance;
            if (room <= 0 || toEnd < 1e-4f) return Vector3.Zero;
            return last / toEnd * MathF.Min(speed, MathF.Max(Vector3.Dot(_destinationVelocity, last / toEnd), 0) + MathF.Sqrt(2 * Acceleration * room));
        }
        var carrot = Flat(Carrot(aim, distance) - position);
        return carrot.LengthSquared() > 1e-8f ? Vector3.Normalize(carrot) * speed : toCorner / distance * speed;
    }

    /// <summary>The point LookAhead along the path from the agent: past the corner it heads for when that is nearer.</summary>
    Vector3 Carrot(Vector3 aim, float toAim)
    {
        var corners = _path!.Corners;
        var left = LookAhead - toAim;
        var point = aim;
        for (var i = _corner; left > 0 && i < corners.Count - 1; i++)
        {
            var segment = corners[i + 1] - corners[i];
            var length = Flat(segment).Length();
            if (length >= left) return point + segment * (left / length);
            left -= length;
            point += segment;
        }
        return point;
    }

    /// <summary>The final corner is never overshot: a step that would pass it ends on it.</summary>
    Vector3 KeepShortOfEnd(Vector3 position, Vector3 next)
    {
        if (_path is null || _corner < _path.Corners.Count - 1) return next;
        var end = _path.Corners[^1];
        if (Flat(next - position).Length() < Flat(end - position).Length()) return next;
        _velocity = Vector3.Zero;
        return new Vector3(end.X, position.Y, end.Z);
    }

    void AdvanceCorners(Vector3 position)
    {
        var corners = _path!.Corners;
        while (_corner < corners.Count - 1)
        {
            var offset = Flat(position - corners[_corner]);
            var reached = offset.Length() <= CornerReach;
            var passed = Vector3.Dot(offset, Flat(corners[_corner] - corners[_corner - 1])) >= 0;
            // Cutting corners, the agent may never reach or pass one: it is past it once the next leg is nearer.
            var cut = LookAhead > 0 && FromSegment(corners[_corner], corners[_corner + 1], position) <= FromSegment(corners[_corner - 1], corners[_corner], position);
            if (!reached && !passed && !cut) break;
            _corner++;
        }
    }

    static float FromSegment(Vector3 from, Vector3 to, Vector3 position) =>
        Flat(position - Vector3.Lerp(from, to, MathX.Clamp01(Along(from, to, position)))).Length();

    /// <summary>Height of the path where the agent is: on the segment it heads along, or on the one before while it has not reached that segment's start.</summary>
    float PathHeight(Vector3 position)
    {
        var corners = _path!.Corners;
        var t = Along(corners[_corner - 1], corners[_corner], position);
        if (t <= 0 && _corner >= 2) return HeightAt(Corner(_corner - 2), Corner(_corner - 1), position);
        return HeightAt(Corner(_corner - 1), Corner(_corner), position);
    }

    /// <summary>A corner of the path, the end one at the graph's height there.</summary>
    Vector3 Corner(int i)
    {
        var corner = _path!.Corners[i];
        return i == _path.Corners.Count - 1 ? corner with { Y = _path.EndHeight } : corner;
    }

    static float HeightAt(Vector3 from, Vector3 to, Vector3 position) =>
        from.Y + (to.Y - from.Y) * MathX.Clamp01(Along(from, to, position));

    /// <summary>Where the position projects onto the segment on the ground plane: 0 at its start, 1 at its end.</summary>
    static float Along(Vector3 from, Vector3 to, Vector3 position)
    {
        var segment = Flat(to - from);
        var lengthSquared = segment.LengthSquared();
        return lengthSquared < 1e-8f ? 1f : Vector3.Dot(Flat(position - from), segment) / lengthSquared;
    }

    Quaternion Turned(Quaternion rotation, float dt) =>
        _velocity.LengthSquared() < 0.01f ? rotation : MathX.RotateTowards(rotation, MathX.LookRotation(_velocity), AngularSpeed * dt);

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
