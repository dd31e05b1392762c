/*
 * Switches off the SeguirPerson on the same object on the first frame, then checks H every frame;
 * a press within range switches it back on, and nothing here switches it off again.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;

namespace Avenida.Game.Missions.Fight;

/// <summary>Keeps a standing fighter passive until the player presses H within 1.5 units of it.</summary>
public sealed class AtivarBatalha : Behaviour
{
    public const float Alcance = 1.5f;

    [RuntimeState] public GameObject? Player;
    [RuntimeState] public Animator? animator;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>();
        Player = Objects.FindByType<Ninja_Bater>()?.GameObject;
        if (GetComponent<SeguirPerson>() is { } seguir) seguir.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.H) || GetDistance() > Alcance) return;
        if (GetComponent<SeguirPerson>() is { } seguir) seguir.Enabled = true;
        animator?.SetBool("Walk", false);
    }

    /// <summary>
    /// With no player found the distance is infinite, so the range test in OnFrame turns down every
    /// press.
    /// </summary>
    public float GetDistance() => Player is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, Player.Transform.Position);
}
