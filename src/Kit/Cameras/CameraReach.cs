namespace Avenida.Kit.Cameras;

/// <summary>How far from its pivot a camera stands: cut at once to what the scenery leaves free, so it never
/// shows the inside of a wall, and let out again gently once the way is clear.</summary>
internal struct CameraReach
{
    float _reach;
    bool _started;

    public void Reset() => _started = false;

    /// <summary>The distance to stand at this frame, given the free distance and a rate per second of easing out.</summary>
    public float Next(float free, float rate, float dt)
    {
        if (!_started || free < _reach) (_reach, _started) = (free, true);
        else _reach += (free - _reach) * FollowMath.DampFraction(rate, dt);
        return _reach;
    }
}
