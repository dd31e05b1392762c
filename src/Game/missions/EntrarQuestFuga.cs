/*
 * Decides which of two police managers runs, from the vehicle models that are active. The base
 * marker's once-a-second timer calls Verificar, which first applies the type held in targetQuest
 * and then records the current one for the next pass. The recorded type is also written to the
 * preference store.
 */
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Missions;

/// <summary>
/// The wave escape's marker: once a second records whether the player rides a car or a motorbike and enables
/// the matching police manager (the one recorded the second before).
/// </summary>
public sealed class EntrarQuestFuga : MarcadorMissao
{
    public bool desativada = true;
    public PoliciaMoto? policiaMoto;
    public PoliceManager? policeManager;
    public string? targetQuest;
    public List<GameObject> listCar = [];
    public List<GameObject> listMoto = [];

    /// <summary>
    /// Read by the base class: true, the default, allows the on-foot and motorbike offers, whatever
    /// the field's name suggests.
    /// </summary>
    protected override bool Portao => desativada;

    protected override void OnFirstFrame()
    {
        policeManager = Objects.FindByType<PoliceManager>();
        policiaMoto = Objects.FindByType<PoliciaMoto>();
        // The base call starts the timer, so the managers are looked up before any check can use
        // them.
        base.OnFirstFrame();
    }

    public void EntrarEventoPolice()
    {
        if (targetQuest == Tags.Car)
        {
            if (policiaMoto is not null) policiaMoto.Enabled = false;
            if (policeManager is not null) policeManager.Enabled = true;
        }
        else if (targetQuest == Tags.Moto)
        {
            if (policeManager is not null) policeManager.Enabled = false;
            if (policiaMoto is not null) policiaMoto.Enabled = true;
        }
    }

    protected override void Saiu() => Log.Info("Entrou");

    protected override void Verificar()
    {
        EntrarEventoPolice();
        Registrar(listCar, Tags.Car);
        // Runs after the cars, so an active motorbike wins if both lists have one; with none
        // active the last type stays.
        Registrar(listMoto, Tags.Moto);
    }

    void Registrar(List<GameObject> modelos, string tipo)
    {
        foreach (var modelo in modelos)
        {
            if (!modelo.ActiveSelf) continue;
            targetQuest = tipo;
            Prefs.SetString(Chaves.ChoseTarget, tipo);
        }
    }
}
