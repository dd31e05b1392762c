namespace Avenida.Game.Monetisation;

/// <summary>What the ad manager asks of the scene's reward shop when a rewarded video pays.</summary>
public interface ILojaManager
{
    /// <summary>Pays a money video: adds to the wallet, shows the reward-received panel and pauses the game.</summary>
    void ReceberMoeda();

    /// <summary>Shows the reward-received panel.</summary>
    void AlertRecebido();
}
