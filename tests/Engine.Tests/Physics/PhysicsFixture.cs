using System.Numerics;
using Avenida.Engine.Physics;

namespace Avenida.Engine.Tests.Physics;

// Inside Avenida.Engine the bare name means the namespace.
using Physics = Avenida.Engine.Physics.Physics;

/// <summary>Small scenes for the physics tests, built in an empty headless host.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static GameHost Host() => GameHost.StartHeadless(_ => { });

    /// <summary>A static 40 × 1 × 40 box whose top face is at y = 0.</summary>
    public static GameObject Ground(int layer = 0)
    {
        var ground = new GameObject("ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return ground;
    }

    public static GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return o;
    }

    public static RigidBody Body(GameObject o, bool kinematic = false, float mass = 1f)
    {
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    public static void Run(this GameHost host, float seconds) => host.RunSeconds(seconds, Step);
}

/// <summary>Records the trigger and collision callbacks a behaviour receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Events = [];
    public List<Collision> Collisions = [];

    protected internal override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerLeft(Collider other) => Events.Add("leave " + other.Name);

    protected internal override void OnCollisionEntered(Collision c)
    {
        Events.Add("hit " + c.Collider.Name);
        Collisions.Add(c);
    }
}
