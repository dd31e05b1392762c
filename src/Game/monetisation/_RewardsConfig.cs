using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>Names the shop's wallet and reward-received panel for the scene; nothing reads them.</summary>
public sealed class _RewardsConfig : Behaviour
{
    public GameObject? Dinheiro;
    public GameObject? RecompensaRecebida;
}
