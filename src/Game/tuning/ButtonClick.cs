using Avenida.Engine;
using Avenida.Engine.Animation;

namespace Avenida.Game.Tuning;

/// <summary>The trick buttons: each plays its state straight away on the four dogs' animators.
/// The tricks start from a whole normalised time, the top of their looping cycle.</summary>
public sealed class ButtonClick : Behaviour
{
    public Animator anim = null!;
    public Animator anim2 = null!;
    public Animator anim3 = null!;
    public Animator anim4 = null!;

    const float InicioTruque = 3f;

    public void Idle() => Tocar("Idle", 0f);
    public void Run() => Tocar("Run", InicioTruque);
    public void Sit() => Tocar("Sit", InicioTruque);
    public void Walk() => Tocar("Walk", InicioTruque);
    public void Eat() => Tocar("Eat", InicioTruque);
    public void Sleep() => Tocar("Sleep", InicioTruque);
    public void Barking() => Tocar("Barking", InicioTruque);
    public void Play() => Tocar("Play", InicioTruque);
    public void Jump() => Tocar("Jump", InicioTruque);

    void Tocar(string estado, float inicio)
    {
        foreach (var a in new[] { anim, anim2, anim3, anim4 }) a.Play(estado, -1, inicio);
    }
}
