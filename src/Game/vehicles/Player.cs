/*
 * Turns the movement axes into a rigid body velocity every frame, along the world's X and Z axes
 * and not the way the body faces. The input fields are rewritten each frame, so setting them from
 * elsewhere has no lasting effect.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;

namespace Avenida.Game.Vehicles;

/// <summary>A plain walker: forward and back on the vertical axis, sideways and running (LeftShift) only while
/// going forward; Alpha1 replays the "idle" animation.</summary>
public sealed class Player : Behaviour
{
    public Animator? anim;
    public RigidBody rbody = null!;
    public float inputH;
    public float inputV;
    public bool run;

    protected override void OnFirstFrame()
    {
        // Both are looked up on this same object, replacing whatever was assigned; the animator
        // may be absent, the body may not.
        anim = GetComponent<Animator>();
        rbody = GetComponent<RigidBody>()!;
        run = false;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Alpha1)) anim?.Play("idle", -1, 0f);
        run = Input.GetKey(Key.LeftShift);
        inputH = Input.GetAxis(Axis.Horizontal);
        inputV = Input.GetAxis(Axis.Vertical);
        var dt = Time.DeltaTime;
        var frente = inputV * 50f * dt;
        var lado = 0f;
        // Standing still or backing up skips this branch, leaving no sideways motion and no run.
        // Running triples both parts, so the heading stays the same: full input gives 50 to 20
        // walking, 150 to 60 running.
        if (frente > 0f)
        {
            lado = inputH * 20f * dt;
            if (run)
            {
                frente *= 3f;
                lado *= 3f;
            }
        }
        rbody.Velocity = new Vector3(lado, 0f, frente);
    }
}
