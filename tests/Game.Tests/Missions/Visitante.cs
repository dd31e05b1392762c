using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Game.Tests.Missions;

/// <summary>Something tagged that comes into a trigger volume and leaves it: a kinematic body moved by the test.</summary>
internal static class Visitante
{
    const float Frame = 0.02f;

    /// <summary>A one-metre box tagged <paramref name="tag"/>, waiting at <paramref name="longe"/>.</summary>
    public static GameObject Novo(GameHost host, string tag, Vector3 longe)
    {
        var o = new GameObject(tag) { Tag = tag };
        o.Transform.Position = longe;
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        host.Step(Frame);
        return o;
    }

    /// <summary>Puts it at <paramref name="onde"/> and lets the triggers notice.</summary>
    public static void Mover(GameHost host, GameObject o, Vector3 onde)
    {
        o.Transform.Position = onde;
        host.RunFrames(3, Frame);
    }
}
