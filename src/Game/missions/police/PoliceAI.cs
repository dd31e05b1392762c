/*
 * Sends a NavAgent after the selected car or motorbike. Enabling it returns it to the pose of Pivo
 * and starts Timer, which aims the agent and restarts itself about every 0.08 seconds.
 */
using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Police;

/// <summary>A pursuer of the police event: back to its post when switched on, then after the chosen vehicle.</summary>
public sealed class PoliceAI : Behaviour
{
    public NavAgent nav = null!;
    public List<GameObject> ListaCarro = [];
    public List<GameObject> ListaMoto = [];
    public Transform Pivo = null!;
    public Vector3 posOriginal;
    public Quaternion rotOriginal;

    protected override void OnEnabled()
    {
        posOriginal = Pivo.Position;
        rotOriginal = Pivo.Rotation;
        nav = GetComponent<NavAgent>()!;
        // With Pivo inactive the pursuer starts from where it stands.
        if (Pivo.GameObject.ActiveSelf)
        {
            Transform.Position = posOriginal;
            Transform.Rotation = rotOriginal;
        }
        StartSequence(nameof(Timer));
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(0.08f);
        var carro = ListaCarro[Prefs.GetInt(Chaves.CarroIndex)];
        if (carro.ActiveSelf) nav.SetDestination(carro.Transform.Position);
        var moto = ListaMoto[Prefs.GetInt(Chaves.IndexMoto)];
        // Checked after the car, so with both active the motorbike's position is the one kept.
        if (moto.ActiveSelf) nav.SetDestination(moto.Transform.Position);
        // A destination is a fixed point, so following a moving vehicle needs it set again.
        StartSequence(nameof(Timer));
    }
}
