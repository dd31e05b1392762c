using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Vehicles;

/// <summary>A rig that trails its car in world space and turns with the car's direction of travel (its forward
/// while nearly still), in step with the car's physics.</summary>
public class CarCam : Behaviour
{
    public Transform rootNode = null!;
    public Transform? carCam;
    public Transform car = null!;
    public RigidBody carPhysics = null!;
    public float rotationThreshold = 1f;
    public float cameraStickiness = 10f;
    public float cameraRotationSpeed = 5f;

    protected override void OnCreated()
    {
        carCam = Camera.Main?.Transform;
        rootNode = Transform;
        car = Transform.Parent!;
        carPhysics = car.GameObject.GetComponent<RigidBody>()!;
    }

    protected override void OnFirstFrame() => rootNode.SetParent(null);

    protected override void OnPhysicsStep()
    {
        var d = Time.DeltaTime;
        rootNode.Position = MathX.Lerp(rootNode.Position, car.Position, cameraStickiness * d);
        var velocidade = carPhysics.Velocity;
        var direcao = velocidade.Length() < rotationThreshold ? car.Forward : Vector3.Normalize(velocidade);
        var alvo = MathX.LookRotation(direcao, Vector3.UnitY);
        rootNode.Rotation = MathX.Slerp(rootNode.Rotation, alvo, cameraRotationSpeed * d);
    }
}
