using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// The pick-up point: the first car to drive in is frozen at <see cref="Pivo"/>, the cut-scene camera shows the
/// passengers walking up and getting in; 2.5 seconds on the car is let go, and after each passenger's 2 seconds
/// the trip's destination is switched on.
/// </summary>
public sealed class CutSceneUber : Behaviour
{
    public const float TempoEmbarque = 2.5f;
    public const float TempoDestino = 2f;

    public List<GameObject> Passageiros = [];
    public List<GameObject> Carros = [];
    public GameObject Pivo = null!;
    public bool eventoAtivo = true;
    public Camera zcameraCarro = null!;
    public Camera zcameraPlayer = null!;
    public Camera zcameraUber = null!;
    public GameObject pontoNovo = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Car) || !eventoAtivo) return;
        PosicionCar();
        CameraUberOn();
        foreach (var passageiro in Passageiros)
        {
            if (passageiro.GetComponent<MoverPassageiros>() is { } mover) mover.Enabled = true;
            passageiro.GetComponent<Animator>()?.SetBool("Andar", true);
        }
        StartSequence(nameof(Timer));
        Log.Info("Entrou");
    }

    /// <summary>Stops every car and holds it, then puts each at the pivot.</summary>
    public void PosicionCar()
    {
        foreach (var carro in Carros)
        {
            if (carro.GetComponent<RigidBody>() is not { } corpo) continue;
            corpo.Velocity = System.Numerics.Vector3.Zero;
            corpo.AngularVelocity = System.Numerics.Vector3.Zero;
            corpo.IsKinematic = true;
        }
        foreach (var carro in Carros)
        {
            if (carro.GetComponent<RigidBody>() is { } corpo)
            {
                corpo.Position = Pivo.Transform.Position;
                corpo.Rotation = Pivo.Transform.Rotation;
            }
            else carro.Transform.SetPositionAndRotation(Pivo.Transform.Position, Pivo.Transform.Rotation);
        }
    }

    /// <summary>The cut-scene camera's object comes on with it, so its drift starts with the scene, not before.</summary>
    public void CameraUberOn()
    {
        zcameraUber.GameObject.SetActive(true);
        zcameraUber.Enabled = true;
        zcameraCarro.Enabled = false;
        zcameraPlayer.Enabled = false;
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(0f);
        GameObject.Find(DestinoSet.NomeMarcador)?.SetActive(false);
        eventoAtivo = false;
        yield return Wait.Seconds(TempoEmbarque);
        for (var i = 0; i < Passageiros.Count; i++)
        {
            zcameraCarro.Enabled = true;
            zcameraPlayer.Enabled = false;
            zcameraUber.Enabled = false;
            zcameraUber.GameObject.SetActive(false);
            Passageiros[i].SetActive(false);
            Enabled = false;
            foreach (var carro in Carros)
                if (carro.GetComponent<RigidBody>() is { } corpo) corpo.IsKinematic = false;
            yield return Wait.Seconds(TempoDestino);
            pontoNovo.SetActive(true);
            Log.Info("Terminou");
        }
    }
}
