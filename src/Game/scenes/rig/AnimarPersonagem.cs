using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Kit.Character;

namespace Avenida.Game.Scenes.Rig;

/// <summary>Plays the walking character's walk and run from how its motor moves it.</summary>
public sealed class AnimarPersonagem : Behaviour
{
    public CharacterMotor motor = null!;
    public Animator anim = null!;

    protected override void OnFrame()
    {
        anim.SetBool("Walk", motor.IsWalking || motor.IsRunning);
        anim.SetBool("Run", motor.IsRunning);
    }
}
