using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;

namespace Avenida.Game.Missions.Fight;

/// <summary>
/// The walking character's punch: H starts a jab-cross on the arms and switches the damage volume on from
/// 0.3 to 0.8 seconds after the press; one punch per 1.16 seconds. A fighter within 2 units is faced first.
/// </summary>
public sealed class Ninja_Bater : Behaviour
{
    public const float Intervalo = 1.16f;
    public const float DuracaoBoxe = 1.15f;
    public const float InicioDano = 0.3f;
    public const float DuracaoDano = 0.5f;
    public const float AlcanceVirar = 2f;

    /// <summary>The fighter faced by the last punch: the nearest one standing when it started.</summary>
    [RuntimeState] public GameObject? Npc;
    [RuntimeState] public Animator? animator;
    public GameObject dano = null!;
    public int x;

    protected override void OnFirstFrame()
    {
        Npc = MaisPerto();
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.H) || x != 0) return;
        x = 1;
        StartSequence(nameof(TimerTecla));
        StartSequence(nameof(Boxe));
        StartSequence(nameof(Dano));
        // with several fighters in the city, the one at hand is the one to face
        Npc = MaisPerto() ?? Npc;
        if (Npc is not null && GetDistance() < AlcanceVirar)
        {
            var alvo = Npc.Transform.Position;
            Transform.LookAt(alvo with { Y = Transform.Position.Y });
        }
    }

    /// <summary>A punch cut short (the character switched off to drive) must not leave the key locked or the volume on.</summary>
    protected override void OnDisabled()
    {
        x = 0;
        dano.SetActive(false);
        animator?.SetBool("Boxe", false);
    }

    public float GetDistance() => Npc is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, Npc.Transform.Position);

    GameObject? MaisPerto()
    {
        GameObject? perto = null;
        var menor = float.PositiveInfinity;
        foreach (var lutador in Objects.FindAllByType<SeguirPerson>())
        {
            var d = Vector3.Distance(Transform.Position, lutador.Transform.Position);
            if (d >= menor) continue;
            menor = d;
            perto = lutador.GameObject;
        }
        return perto;
    }

    IEnumerator TimerTecla()
    {
        yield return Wait.Seconds(Intervalo);
        x = 0;
    }

    IEnumerator Boxe()
    {
        animator?.SetBool("Boxe", true);
        yield return Wait.Seconds(DuracaoBoxe);
        animator?.SetBool("Boxe", false);
    }

    IEnumerator Dano()
    {
        yield return Wait.Seconds(InicioDano);
        dano.SetActive(true);
        yield return Wait.Seconds(DuracaoDano);
        dano.SetActive(false);
    }
}
