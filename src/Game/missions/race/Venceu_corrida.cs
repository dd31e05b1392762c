/*
 * Listens to the finish line's OnVenceu once EventoCorrida has been called, and freezes time
 * behind the win screen until Resume.
 */
using Avenida.Engine;
using Avenida.Engine.Diagnostics;

namespace Avenida.Game.Missions.Race;

/// <summary>The race's win screens: shows the one of the level just won.</summary>
public sealed class Venceu_corrida : Behaviour
{
    public Vencer_Rusha? vencer_Rusha;
    public List<GameObject> venceu = [];

    public void EventoCorrida()
    {
        // When the search finds no finish line, the one already in the field is kept.
        if (Objects.FindByType<Vencer_Rusha>() is { } chegada) vencer_Rusha = chegada;
        if (vencer_Rusha is not null) vencer_Rusha.OnVenceu += Vencer_Rusha_OnVenceu;
    }

    public void Vencer_Rusha_OnVenceu(int nivelCorrida)
    {
        Time.TimeScale = 0f;
        // Level 1 opens screen 0, level 2 screen 1 and any other level screen 2.
        venceu[nivelCorrida switch { 1 => 0, 2 => 1, _ => 2 }].SetActive(true);
        Log.Info("Evento Venceu !!!");
    }

    public void Pause() => Time.TimeScale = 0f;

    public void Resume() => Time.TimeScale = 1f;
}
