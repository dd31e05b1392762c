/*
 * Looks the vehicles up once, in the first frame, then steers the NavAgent on this object towards
 * the chosen one. The lookup is not repeated, so a vehicle that appears later is not chased.
 */
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Police;

/// <summary>A wave police car's driver: every frame after the player's car, or the motorbike when no car is about.</summary>
public sealed class PoliciaInteligencia : Behaviour
{
    public NavAgent? navMeshAgent;
    public GameObject? player_Car;
    public GameObject? player_Moto;
    public MotorbikeController? controleMoto;
    public VehicleController? controleCarro;

    protected override void OnFirstFrame()
    {
        navMeshAgent = GetComponent<NavAgent>();
        controleCarro = Objects.FindByType<VehicleController>();
        controleMoto = Objects.FindByType<MotorbikeController>();
        if (controleCarro is not null) player_Car = controleCarro.GameObject;
        if (controleMoto is not null) player_Moto = controleMoto.GameObject;
    }

    protected override void OnFrame()
    {
        // The destination is a position, not the moving object, so it is renewed every frame. With
        // both vehicles found, the car is the one chased.
        if (player_Car is not null) navMeshAgent!.SetDestination(player_Car.Transform.Position);
        else if (player_Moto is not null) navMeshAgent!.SetDestination(player_Moto.Transform.Position);
    }
}
