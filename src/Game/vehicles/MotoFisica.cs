/*
 * Each frame reads LeftShift, A and D and blends three transforms towards marked poses: the body,
 * the rider and the handlebar. Body and rider share one choice, wheelie or rest, while the
 * handlebar follows its own keys. The poses are only read, so they can be re-marked without
 * touching this code.
 */
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;

namespace Avenida.Game.Vehicles;

/// <summary>Poses the motorbike's body and rider for a wheelie (LeftShift) and turns the handlebar (A, D).</summary>
public sealed class MotoFisica : Behaviour
{
    public Transform from = null!;
    public Transform to = null!;
    public Transform fromOrifinal = null!;
    public float speed = 20f;
    public Transform Guidao = null!;
    public Transform GuidaoOriginal = null!;
    public Transform GuidaoLeft = null!;
    public Transform GuidaoRight = null!;
    public Transform Player = null!;
    public Transform PlayerOriginal = null!;
    public Transform PlayerGrau = null!;

    protected override void OnFrame()
    {
        // Blend fractions for this frame, capped at 1 so a long frame can't overshoot the pose.
        // With speed 20 and a 0.02 s frame, t is 0.4 and t2 is 0.8, so the return to rest is
        // quicker than the rise.
        var t = MathX.Clamp01(Time.DeltaTime * speed);
        var t2 = MathX.Clamp01(Time.DeltaTime * speed * 2f);
        var empinando = Input.GetKey(Key.LeftShift);
        var esquerda = Input.GetKey(Key.A);
        var direita = Input.GetKey(Key.D);

        if (empinando)
        {
            PosarCorpo(to, t);
            Mover(Player, PlayerGrau, t);
        }
        else
        {
            PosarCorpo(fromOrifinal, t2);
            Mover(Player, PlayerOriginal, t2);
        }
        if (esquerda) Mover(Guidao, GuidaoLeft, t2);
        // The pull to centre is skipped during a wheelie, so the handlebar then keeps its last
        // angle when neither key is held.
        if (!esquerda && !empinando) Mover(Guidao, GuidaoOriginal, t2);
        if (direita) Mover(Guidao, GuidaoRight, t2);
        if (!direita && !empinando) Mover(Guidao, GuidaoOriginal, t2);
    }

    /// <summary>The body between <see cref="from"/> and a pose; with <see cref="from"/> the body itself it eases in.</summary>
    void PosarCorpo(Transform pose, float f)
    {
        var inicio = from.Position;
        Transform.Rotation = MathX.Nlerp(from.Rotation, pose.Rotation, f);
        Transform.Position = inicio + (pose.Position - inicio) * f;
    }

    static void Mover(Transform a, Transform b, float f)
    {
        a.Rotation = MathX.Nlerp(a.Rotation, b.Rotation, f);
        a.Position += (b.Position - a.Position) * f;
    }
}
