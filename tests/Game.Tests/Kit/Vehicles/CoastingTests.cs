/*
 * Headless driving tests that measure how cars and a motorbike lose speed once the throttle or key
 * is released. A run builds a long ground strip, lets the vehicle settle, brings it up to speed,
 * lifts off, then compares speed, time or distance against a range. The per-car theory sets
 * Throttle directly on cars from Carros, while the other tests hold and release keys through the
 * scripted input source of KitScene. Settling has to come before the throttle and lift-off before
 * the first reading, or the figures would mix in the drop to the ground or the engine's pull.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Game.Scenes.Templates;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Vehicles;

/// <summary>Off the throttle a car slows like one in gear and rolls to a stop, whichever way it was going.</summary>
public class CoastingTests(ITestOutputHelper output)
{
    /// <summary>
    /// One row for each index from 0 to Quantidade - 1, so a car added to Carros is tested without
    /// touching this class.
    /// </summary>
    public static TheoryData<int> Indices => [.. Enumerable.Range(0, Carros.Quantidade)];

    [Theory]
    [MemberData(nameof(Indices))]
    public void Lifting_off_at_70_kmh_slows_each_car_by_1_5_to_3_metres_per_second_squared(int indice)
    {
        VehicleController car = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            // The 2000 m ground reaches from z = -1000 to 1000; starting at -800 leaves 1800 m
            // ahead to speed up and coast on.
            KitScene.Ground(2000f);
            car = Carros.Build(indice, paraDirigir: true).GetComponent<VehicleController>()!;
            car.Transform.Position = new Vector3(0f, 0.2f, -800f);
            car.ScriptedInput = true;
            car.Enabled = true;
        });
        host.Run(2f);
        car.Throttle = 1f;
        host.RunUntil(() => car.SpeedKmh >= 70f, 30f);
        car.Throttle = 0f;
        var from = car.ForwardSpeed;
        host.Run(1f);
        // The speed lost over exactly one second, so the difference in m/s is also the mean
        // deceleration in m/s². From 70 km/h (19.4 m/s) the allowed range leaves 16.4 to 17.9 m/s.
        var deceleration = from - car.ForwardSpeed;
        output.WriteLine($"{Carros.Nomes[indice]}: {deceleration:F2} m/s² off the throttle from {from * 3.6f:F0} km/h");

        Assert.InRange(deceleration, 1.5f, 3f);
    }

    [Fact]
    public void A_car_let_roll_from_70_kmh_comes_to_a_stop_and_stays_there()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground(2000f);
        var car = KitScene.Car(new Vector3(0f, 0f, -800f));
        host.Run(1f);
        input.Hold(Key.W);
        host.RunUntil(() => car.SpeedKmh >= 70f, 20f);
        input.Release(Key.W);

        var from = car.Transform.Position;
        var time = host.RunUntil(() => car.SpeedKmh < 0.5f, 30f);
        var distance = Vector3.Distance(from, car.Transform.Position);
        output.WriteLine($"rolled {distance:F1} m in {time:F1} s from 70 km/h");
        // A steady 1.5 to 3 m/s² from 19.4 m/s would take 6.5 to 13 s and 63 to 126 m, which both
        // ranges enclose with some slack. A car that never stops gives a time of about 30 s, the
        // cap of RunUntil, and fails here.
        Assert.InRange(time, 5f, 15f);
        Assert.InRange(distance, 40f, 150f);

        var stopped = car.Transform.Position;
        host.Run(5f);
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.2f, "the stopped car does not creep");
    }

    [Fact]
    public void A_car_let_roll_after_reversing_at_full_speed_stops_within_a_few_seconds()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var car = KitScene.Car(Vector3.Zero);
        host.Run(1f);
        input.Hold(Key.S);
        host.Run(5f);
        // Proves the car really was reversing, at 25 km/h or more, before its stop is timed;
        // ForwardSpeed is negative when going backwards.
        Assert.True(car.ForwardSpeed < -7f, $"reversing at {car.ForwardSpeed:F1} m/s");
        input.Release(Key.S);

        var time = host.RunUntil(() => car.SpeedKmh < 0.5f, 20f);
        output.WriteLine($"stopped {time:F1} s after S was released at {car.Engine.ReverseTopSpeed * 3.6f:F0} km/h");
        Assert.True(time < 8f, $"still rolling at {car.SpeedKmh:F1} km/h");
    }

    [Fact]
    public void The_motorbike_let_roll_from_50_kmh_slows_like_a_car_and_stops()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground(2000f);
        var bike = MotorbikeTests.Motorbike(new Vector3(0f, 0f, -800f));
        host.Run(1f);
        input.Hold(Key.W);
        host.RunUntil(() => bike.SpeedKmh >= 50f, 20f);
        input.Release(Key.W);
        // The measured second starts half a second after the key is released, so the time to stop
        // taken below begins 1.5 s after the release.
        host.Run(0.5f);

        var from = bike.ForwardSpeed;
        host.Run(1f);
        var deceleration = from - bike.ForwardSpeed;
        var time = host.RunUntil(() => bike.SpeedKmh < 0.5f, 30f);
        output.WriteLine($"motorbike: {deceleration:F2} m/s² off the throttle, stopped {time:F1} s later");
        Assert.InRange(deceleration, 1.5f, 3f);
        Assert.True(time < 15f);
    }
}
