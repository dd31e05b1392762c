/*
 * Runs the start of a race from the rival car's side. Enabling it picks the player's vehicle, and
 * AtivarCorrida then sends the rival towards the finish, puts both vehicles at their start points,
 * shows the event camera and holds the player. Timer ends that hold and hands the view to the
 * camera matching the vehicle's tag.
 */
using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Race;

/// <summary>The rival car: sets the race up when switched on and releases the player 4 seconds later.</summary>
public sealed class Controlador_Inimigo : Behaviour
{
    public const float Largada = 4f;

    [RuntimeState] public GameObject targetPlayer = null!;
    [RuntimeState] public NavAgent nav = null!;
    public GameObject targetFim = null!;
    public Transform pivo = null!;
    public Transform pivoPlayer = null!;
    public GameObject transito = null!;
    public Camera zcam_Principal = null!;
    public Camera zcam_Carro = null!;
    public Camera zcam_Evento = null!;
    public Camera zcam_Moto = null!;

    protected override void OnEnabled()
    {
        if (Objects.FindByType<MotorbikeController>() is { } moto) targetPlayer = moto.GameObject;
        // Checked after the motorbike so that the car wins when both are found.
        if (Objects.FindByType<VehicleController>() is { } carro) targetPlayer = carro.GameObject;
        nav = GetComponent<NavAgent>()!;
        AtivarCorrida();
    }

    /// <summary>
    /// Puts the rival back at its start point when it is switched off.
    /// </summary>
    protected override void OnDisabled()
    {
        Transform.Position = pivo.Position;
        Transform.Rotation = pivo.Rotation;
    }

    public void AtivarCorrida()
    {
        // Timer waits before it touches anything, so the cameras and the hold set below stay in
        // force until Largada has passed.
        StartSequence(nameof(Timer));
        nav.SetDestination(targetFim.Transform.Position);
        Transform.Position = pivo.Position;
        Transform.Rotation = pivo.Rotation;
        transito.SetActive(false);
        zcam_Carro.Enabled = false;
        zcam_Principal.Enabled = false;
        zcam_Evento.Enabled = true;
        zcam_Moto.Enabled = false;
        targetPlayer.Transform.Position = pivoPlayer.Position;
        targetPlayer.Transform.Rotation = pivoPlayer.Rotation;
        Segurar(true);
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(Largada);
        if (targetPlayer.CompareTag(Tags.Moto)) zcam_Moto.Enabled = true;
        if (targetPlayer.CompareTag(Tags.Car)) zcam_Carro.Enabled = true;
        zcam_Principal.Enabled = false;
        zcam_Evento.Enabled = false;
        Segurar(false);
    }

    /// <summary>
    /// The two vehicles are held differently: the car's whole controller is disabled, while the
    /// motorbike's stays enabled and only loses the player's input.
    /// </summary>
    void Segurar(bool segurar)
    {
        if (targetPlayer.CompareTag(Tags.Car)) targetPlayer.GetComponent<VehicleController>()!.Enabled = !segurar;
        if (targetPlayer.CompareTag(Tags.Moto)) targetPlayer.GetComponent<MotorbikeController>()!.PlayerControl = !segurar;
    }
}
