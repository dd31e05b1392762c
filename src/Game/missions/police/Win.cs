using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Police;

/// <summary>
/// The escape's reference point: records the difficulty, and once the player's vehicle is farther than
/// <see cref="x"/> from it pays the win a second later: time stops, "valorFuga" rises by one and the level's
/// reward screen opens.
/// </summary>
public sealed class Win : Behaviour
{
    /// <summary>Lives for the whole run, across scene loads.</summary>
    public static class eventoAtivo
    {
        public static bool eventoIsActive { get; set; }
    }

    public float x;
    public GameObject CarroPolicia = null!;
    public List<GameObject> Alertas = [];
    public GameObject ManagerEventoWin = null!;
    public GameObject targetPlayer = null!;
    public GameObject Sair = null!;
    public GameObject listQuestOn = null!;
    public GameObject recompensaFacil = null!;
    public GameObject recompensaMedia = null!;
    public GameObject recompensaDificil = null!;
    public int IndexRewards;

    /// <summary>The player's car and motorbike models: the distance is measured from the one in use (the chosen
    /// motorbike while it is out, else the chosen car), not from a car left parked for a ride.</summary>
    public List<GameObject> ListaCarro = [];
    public List<GameObject> ListaMoto = [];

    /// <summary>The escape's countdown: a won escape stops it, or it would end the next minute in a loss by time.</summary>
    public ContadorPolice? contador;

    protected override void OnFirstFrame()
    {
        var eventos = ManagerEventoWin.GetComponent<EventoWin>()!;
        eventos.IsActivePoliceEvent += AtivarEvento;
        eventos.OnFacil += Facil;
        eventos.OnMedio += Medio;
        eventos.OnDificil += Dificil;
    }

    protected override void OnFrame()
    {
        Seguir();
        if (Distance_Player() > x && eventoAtivo.eventoIsActive) StartSequence(Timer());
    }

    void Seguir()
    {
        if (ListaMoto.Count > 0 && ListaMoto[Prefs.GetInt(Chaves.IndexMoto)] is { ActiveSelf: true } moto) targetPlayer = moto;
        else if (ListaCarro.Count > 0) targetPlayer = ListaCarro[Prefs.GetInt(Chaves.CarroIndex)];
    }

    public void Facil()
    {
        Log.Info("Index Facil Ativado");
        IndexRewards = 1;
    }

    public void Medio()
    {
        Log.Info("Index Medio Ativado");
        IndexRewards = 2;
    }

    public void Dificil()
    {
        Log.Info("Index Dificil Ativado");
        IndexRewards = 3;
    }

    public void AtivarEvento() => eventoAtivo.eventoIsActive = true;

    public float Distance_Player() => Vector3.Distance(Transform.Position, targetPlayer.Transform.Position);

    public void VenceuFuga()
    {
        if (!eventoAtivo.eventoIsActive) return;
        Sair.SetActive(true);
        Time.TimeScale = 0f;
        if (contador is not null) contador.timerOn = false;
        CarroPolicia.SetActive(false);
        Alertas[0].SetActive(false);
        Prefs.SetInt(Chaves.ValorFuga, Prefs.GetInt(Chaves.ValorFuga) + 1);
        switch (IndexRewards)
        {
            case 1:
                recompensaFacil.SetActive(true);
                Log.Info("Index Facil Utilizado");
                break;
            case 2:
                recompensaMedia.SetActive(true);
                Log.Info("Index Medio Utilizado");
                break;
            case 3:
                recompensaDificil.SetActive(true);
                Log.Info("Index Dificil Utilizado");
                break;
        }
    }

    public void ContinuarGame()
    {
        eventoAtivo.eventoIsActive = false;
        Time.TimeScale = 1f;
        listQuestOn.SetActive(true);
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        VenceuFuga();
    }
}
