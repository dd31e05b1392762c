using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Avenida.Bench;

/// <summary>
/// One physics step of a city block: a ground box, 200 static buildings on a 20 × 10 grid, 30 kinematic
/// cars driving along the streets (they turn back every 5 s so the scene stays the same), a few parked
/// dynamic cars and two trigger zones on the road.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const float Block = 30f;
    GameHost _host = null!;
    PhysicsSystem _physics = null!;
    readonly List<RigidBody> _traffic = [];
    int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.StartHeadless(_ => { });
        _physics = _host.System<PhysicsSystem>();

        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(300f, -0.5f, 150f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        for (var z = 0; z < 10; z++)
            for (var x = 0; x < 20; x++)
                Place("building", new Vector3(x * Block, 10f, z * Block), new Vector3(18f, 20f, 18f));

        for (var i = 0; i < 30; i++)
        {
            // Streets run between the buildings, along x at z = 15, 45, ...
            var car = Place("car", new Vector3(i % 10 * 55f, 0.6f, 15f + i / 10 * Block), new Vector3(1.8f, 1.2f, 4.5f));
            var body = car.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.Velocity = new Vector3(i % 2 == 0 ? 12f : -12f, 0f, 0f);
            _traffic.Add(body);
        }
        for (var i = 0; i < 3; i++)
        {
            var parked = Place("parked", new Vector3(100f + i * 120f, 0.6f, 15f), new Vector3(1.8f, 1.2f, 4.5f));
            parked.AddComponent<RigidBody>().Mass = 1200f;
        }
        Place("zone", new Vector3(150f, 1f, 15f), new Vector3(6f, 2f, 6f)).GetComponent<BoxCollider>()!.IsTrigger = true;
        Place("zone", new Vector3(300f, 1f, 45f), new Vector3(6f, 2f, 6f)).GetComponent<BoxCollider>()!.IsTrigger = true;

        Physics.WarmUp();
        for (var i = 0; i < 100; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _host.MakeCurrent();
        if (++_steps % 250 == 0)
            foreach (var car in _traffic) car.Velocity = -car.Velocity;
        _physics.FixedStep(0.02f);
    }

    [Benchmark]
    public bool Raycast_down_onto_a_street()
    {
        _host.MakeCurrent();
        return Physics.Raycast(new Vector3(137f, 5f, 15f), -Vector3.UnitY, out _, 10f, ~(1 << 2));
    }

    static GameObject Place(string name, Vector3 at, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }
}
