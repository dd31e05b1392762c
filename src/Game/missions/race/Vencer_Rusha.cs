/*
 * Decides the race by the tag of whatever enters the trigger: the player's car or motorbike wins,
 * the rival loses. Both outcomes bring carroRua back, switch the race's object off, restore the
 * main camera and stop time. A win is also saved and announced through OnVenceu, while a loss
 * opens telaPerdeu directly.
 */
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Race;

/// <summary>The finish line: the first vehicle through it decides the race.</summary>
public sealed class Vencer_Rusha : Behaviour
{
    public GameObject inimigoNPC = null!;
    public Transform pivo = null!;
    public event Action<int>? OnVenceu;
    public int nivelCorrida;
    public GameObject carroRua = null!;
    public GameObject telaPerdeu = null!;
    public GameObject evento = null!;
    public GameObject camera_Principal = null!;
    public List<Camera> camera_Evento = [];

    protected override void OnTriggerEntered(Collider other)
    {
        var quem = other.GameObject;
        if (quem.CompareTag(Tags.Car) || quem.CompareTag(Tags.Moto))
        {
            carroRua.SetActive(true);
            evento.SetActive(false);
            Log.Info("Player Venceu");
            Jogo_Cameras();
            Time.TimeScale = 0f;
            Prefs.SetInt(Chaves.ValorCorrida, Prefs.GetInt(Chaves.ValorCorrida) + 1);
            // Raised after the count is saved, so a listener that reads it sees this win included.
            OnVenceu?.Invoke(nivelCorrida);
        }
        if (quem.CompareTag(Tags.Inimigo))
        {
            carroRua.SetActive(true);
            telaPerdeu.SetActive(true);
            Log.Info("Player Perdeu");
            Jogo_Cameras();
            evento.SetActive(false);
            Time.TimeScale = 0f;
        }
    }

    /// <summary>
    /// Returns the rival to its start point whenever the finish line is disabled.
    /// </summary>
    protected override void OnDisabled() => ResetarPosInimigo();

    public void ResetarPosInimigo()
    {
        inimigoNPC.Transform.Position = pivo.Position;
        inimigoNPC.Transform.Rotation = pivo.Rotation;
    }

    /// <summary>
    /// The main camera's whole object is switched on, but the event cameras lose only their Camera
    /// component and their objects stay active.
    /// </summary>
    public void Jogo_Cameras()
    {
        camera_Principal.SetActive(true);
        foreach (var camera in camera_Evento) camera.Enabled = false;
    }
}
