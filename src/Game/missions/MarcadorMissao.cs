using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Game.Core;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Missions;

/// <summary>
/// A mission marker: a trigger volume with a minimap item and two enter buttons, element 0 for a player
/// arriving in a vehicle and element 1 for a player on foot. Once a second the vehicle button goes off while
/// the walking character is about, so stepping out inside the volume loses it.
/// </summary>
public abstract class MarcadorMissao : Behaviour
{
    const int BotaoVeiculo = 0;
    const int BotaoAPe = 1;

    public List<GameObject> btn_Entrar = [];
    public GameObject Player = null!;

    /// <summary>Gates the on-foot offer and the motorbike offer.</summary>
    protected abstract bool Portao { get; }

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    protected override void OnTriggerEntered(Collider other)
    {
        if (APe(other)) btn_Entrar[BotaoAPe].SetActive(true);
        if (DeVeiculo(other))
        {
            btn_Entrar[BotaoVeiculo].SetActive(true);
            GetComponent<MinimapItem>()?.Hide();
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (APe(other))
        {
            btn_Entrar[BotaoAPe].SetActive(false);
            Saiu();
        }
        if (DeVeiculo(other))
        {
            btn_Entrar[BotaoVeiculo].SetActive(false);
            GetComponent<MinimapItem>()?.Show();
            Saiu();
        }
    }

    public void Desabilitar_entrar()
    {
        btn_Entrar[BotaoVeiculo].SetActive(false);
        btn_Entrar[BotaoAPe].SetActive(false);
    }

    public void Habilitar_entrar()
    {
        btn_Entrar[BotaoVeiculo].SetActive(true);
        btn_Entrar[BotaoAPe].SetActive(true);
    }

    /// <summary>After each departure branch that fired.</summary>
    protected virtual void Saiu() { }

    /// <summary>The marker's own part of the once-a-second check.</summary>
    protected virtual void Verificar() { }

    // protected, not private: a sequence started by name is looked up on the derived type
    protected IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        if (Player.ActiveSelf) btn_Entrar[BotaoVeiculo].SetActive(false);
        Verificar();
        StartSequence(nameof(Timer));
    }

    bool APe(Collider other) => other.GameObject.CompareTag(Tags.Player) && Portao;

    // a car needs no gate; a motorbike needs the gate and the walking character off
    protected virtual bool DeVeiculo(Collider other) =>
        other.GameObject.CompareTag(Tags.Car) || (other.GameObject.CompareTag(Tags.Moto) && Portao && !Player.ActiveSelf);
}
