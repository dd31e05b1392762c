using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Missions;

/// <summary>A marker of the police event's difficulty groups: offers the event and can start it directly.</summary>
public sealed class EntreQuest : MarcadorMissao
{
    public bool Desativada = true;

    public event Action? eventIsOn;

    protected override bool Portao => Desativada;

    public void AtivarEvento()
    {
        eventIsOn?.Invoke();
        Log.Info("Evento iniciou");
    }

    public void EntrarEventoPolice() => Objects.FindByType<EventoPolicia>()?.EntreQuest_eventIsOn();
}
