using Avenida.Engine;

namespace Avenida.Game.Missions.Police;

/// <summary>The difficulty buttons: publish the level chosen, then that the police event is on.</summary>
public sealed class EventoWin : Behaviour
{
    public event Action? OnFacil;
    public event Action? OnMedio;
    public event Action? OnDificil;
    public event Action? IsActivePoliceEvent;

    public void Facil()
    {
        OnFacil?.Invoke();
        IsActivePoliceEvent?.Invoke();
    }

    public void Medio()
    {
        OnMedio?.Invoke();
        IsActivePoliceEvent?.Invoke();
    }

    public void Dificil()
    {
        OnDificil?.Invoke();
        IsActivePoliceEvent?.Invoke();
    }
}
