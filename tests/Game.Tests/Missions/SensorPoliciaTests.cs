using System.Reflection;
using Avenida.Engine;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Tests.Missions;

/// <summary>A wave police car's sensor on its own, with the car's escape manager.</summary>
public class SensorPoliciaTests : HostTest
{
    const float Frame = 0.02f;

    static readonly MethodInfo Atingido = typeof(SensorPolicia).GetMethod("Atingido", BindingFlags.Instance | BindingFlags.NonPublic)!;

    [Fact]
    public void Two_hits_in_one_frame_wreck_a_light_police_car_once()
    {
        PoliceManager manager = null!;
        _SensorPolice sensor = null!;
        StartScene(_ =>
        {
            manager = new GameObject("PoliceManager").AddComponent<PoliceManager>();
            sensor = new GameObject("Policia").AddComponent<_SensorPolice>();
        });
        Host.Step(Frame);

        // two physics steps of one frame, each with the player's car entering the sensor again
        Atingido.Invoke(sensor, null);
        Atingido.Invoke(sensor, null);
        Host.RunSeconds(SensorPolicia.AteDestruir + 0.1f, Frame);

        Assert.False(sensor.GameObject.IsAlive());
        Assert.Equal(1, manager.carrosDestruidos);
    }
}
