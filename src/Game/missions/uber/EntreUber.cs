using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// A ride-hailing marker: offers the trip to a player who drives in by car (the car button, the marker hidden on
/// the minimap while the car is inside) and shows the on-foot button to a walker; a motorbike gets nothing.
/// Every frame the car button goes off while the walking character is about.
/// </summary>
public sealed class EntreUber : MarcadorMissao
{
    public bool Desativada = true;

    public event Action? eventIsOn;

    protected override bool Portao => Desativada;

    protected override void OnFrame()
    {
        if (Player.ActiveSelf) btn_Entrar[0].SetActive(false);
    }

    protected override bool DeVeiculo(Collider other) => other.GameObject.CompareTag(Tags.Car) && Desativada && !Player.ActiveSelf;

    public void AtivarEvento()
    {
        eventIsOn?.Invoke();
        Log.Info("Evento iniciou");
    }

    public void EntrarEventoPolice() => Objects.FindByType<EventoPolicia>()?.EntreQuest_eventIsOn();
}
