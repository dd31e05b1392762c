using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Game.Missions.Uber;

/// <summary>The cut-scene camera's slow drift to its left, given once to its body.</summary>
public sealed class moveCameraUber : Behaviour
{
    public float x = 5f;

    protected override void OnFirstFrame()
    {
        if (GetComponent<RigidBody>() is { } corpo) corpo.Velocity = -Transform.Right * x;
    }
}
