using System.Numerics;
using Avenida.Engine;
using Avenida.Kit.Vehicles;

namespace Avenida.Kit.Cameras;

/// <summary>A short shake of a follow camera when the vehicle it follows takes a knock, as wide as the knock
/// was hard and dying away within about half a second.</summary>
internal struct CameraJolt
{
    CrashSensor? _sensor;
    int _seen;
    float _time;

    public float Amplitude { get; private set; }

    /// <summary>The offset to add to the camera this frame along its right and up axes.</summary>
    public Vector3 Step(Transform target, float perImpact, float max, float decay, float dt, Vector3 right, Vector3 up)
    {
        var sensor = target.GetComponent<CrashSensor>();
        if (sensor != _sensor)
        {
            // a new vehicle's old knocks are not this camera's
            (_sensor, _seen) = (sensor, sensor?.Impacts ?? 0);
        }
        else if (sensor is not null && sensor.Impacts != _seen)
        {
            _seen = sensor.Impacts;
            Amplitude = MathF.Min(max, MathF.Max(Amplitude, sensor.LastImpactSpeed * perImpact));
        }
        if (Amplitude <= 1e-3f)
        {
            Amplitude = 0f;
            return Vector3.Zero;
        }
        _time += dt;
        var offset = right * (Amplitude * MathF.Sin(_time * 47f)) + up * (Amplitude * MathF.Sin(_time * 61f + 1.3f));
        Amplitude *= MathF.Exp(-decay * dt);
        return offset;
    }
}
