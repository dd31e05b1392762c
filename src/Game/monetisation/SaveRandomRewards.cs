using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>Keeps the prize draw's manager alive across scene loads.</summary>
public sealed class SaveRandomRewards : Behaviour
{
    public GameObject Manager = null!;

    protected override void OnCreated() => Objects.KeepAcrossLoads(Manager);
}
