using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Game.Core;
using Avenida.Game.Missions.Uber;

namespace Avenida.Game.Missions.Police;

/// <summary>
/// A wave police car's sensor: hits by the player's vehicle (whoever moves into whom) wreck the car, which goes up
/// in its explosion and is destroyed two seconds later, counted by the manager of the escape that runs.
/// </summary>
public abstract class SensorPolicia : Behaviour
{
    public const float AteDestruir = 2f;

    public GameObject? explosion;
    public PoliceManager? policeManager;
    public PoliciaMoto? policiaMoto;

    [RuntimeState] bool _destruida;

    protected override void OnFirstFrame()
    {
        policeManager = Objects.FindByType<PoliceManager>();
        policiaMoto = Objects.FindByType<PoliciaMoto>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Car) || other.GameObject.CompareTag(Tags.Moto)) Atingido();
    }

    /// <summary>One hit by the player's vehicle.</summary>
    protected abstract void Atingido();

    /// <summary>Sets the explosion off (it removes itself once burnt out, so a later hit finds it gone) and stops the
    /// burning car where it is: a wreck chases no one in the two seconds before it goes.</summary>
    protected void Explodir()
    {
        if (explosion.IsAlive()) explosion!.SetActive(true);
        // a hold for a walker would let the wreck drive on once the walker is across
        if (GetComponent<FrearPedestre>() is { } frear) frear.Enabled = false;
        if (GetComponent<NavAgent>() is { } motorista) motorista.IsStopped = true;
    }

    // protected, not private: a sequence started by name is looked up on the derived type
    protected IEnumerator Timer()
    {
        yield return Wait.Seconds(AteDestruir);
        // every hit starts a countdown, and two that end in the same frame (hits a physics step apart in one
        // frame) would both count the car: only the first one wrecks it
        if (_destruida) yield break;
        _destruida = true;
        if (GameObject.IsAlive()) Objects.Destroy(GameObject);
        if (policeManager is { Enabled: true } carro) carro.CarroDestruido();
        if (policiaMoto is { Enabled: true } moto) moto.CarroDestruidoMoto();
    }
}
