using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// The trip's destination: arms the car's crash sensor when it first comes on; a crash shows the loss panel,
/// arriving by car the win panel, both stopping time; a panel's button restarts the city.
/// </summary>
public sealed class UberVenceu : Behaviour
{
    public GameObject CanvasVenceu = null!;
    public GameObject CanvasPerdeu = null!;
    public List<LineRenderer> desativarGPs = [];
    [RuntimeState] public SensorUber? sensorUber;
    [RuntimeState] public GameObject? targetPlyer;

    protected override void OnFirstFrame()
    {
        sensorUber = Objects.FindByType<SensorUber>();
        if (sensorUber is null) return;
        sensorUber.OnIsBateu += SensorUber_OnIsBateu;
        targetPlyer = sensorUber.GameObject;
        sensorUber.Enabled = true;
        sensorUber.eventoAtivo = true;
    }

    public void SensorUber_OnIsBateu()
    {
        Log.Info("###############");
        // a trip already won is not lost as well
        if (CanvasVenceu.ActiveSelf) return;
        if (sensorUber is not null) sensorUber.Enabled = false;
        CanvasPerdeu.SetActive(true);
        Time.TimeScale = 0f;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // a trip lost in the same step is not won as well
        if (!other.GameObject.CompareTag(Tags.Car) || CanvasPerdeu.ActiveSelf) return;
        if (sensorUber is not null)
        {
            sensorUber.Enabled = false;
            sensorUber.eventoAtivo = false;
        }
        CanvasVenceu.SetActive(true);
        GameObject.SetActive(false);
        GameObject.Find(DestinoSet.NomeMarcador)?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void RestarGameVoltarTime()
    {
        foreach (var linha in desativarGPs)
        {
            linha.Enabled = false;
            if (sensorUber is not null) sensorUber.eventoAtivo = false;
        }
        Time.TimeScale = 1f;
        GameHost.Current.Scenes.Load(Scenes.CityScene.SceneName);
    }
}
