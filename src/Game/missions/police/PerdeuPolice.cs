using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Police;

/// <summary>The catch zone: the ninth touch by the player's vehicle is the capture.</summary>
public sealed class PerdeuPolice : Behaviour
{
    public const int Toques = 9;

    public int vidaPlayer;
    public GameObject? perdeuPolicePainel;

    protected override void OnTriggerEntered(Collider other)
    {
        // a capture on screen is not counted again: the touches of a pursuer still against the car would pause
        // whatever runs behind the panel
        if (perdeuPolicePainel is { ActiveSelf: true }) return;
        if (other.GameObject.CompareTag(Tags.Car) || other.GameObject.CompareTag(Tags.Moto)) vidaPlayer++;
        if (vidaPlayer < Toques) return;
        Time.TimeScale = 0f;
        perdeuPolicePainel?.SetActive(true);
        FimDoEvento.Perdeu();
    }

    public void VoltarGame() => Time.TimeScale = 1f;

    public void Resetar() => GameHost.Current.Scenes.Load(Scenes.CityScene.SceneName);
}
