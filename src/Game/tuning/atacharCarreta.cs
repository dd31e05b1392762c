using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tuning;

/// <summary>
/// A trailer's coupling: a car's hitch volume (tag "Trailer") entering it hitches the trailer to that car
/// when none is hitched. The trailer is snapped first so its coupling sits on the car's hitch point, since
/// the joints hold the bodies as they stand when connected.
/// </summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class atacharCarreta : Behaviour
#pragma warning restore CS8981
{
    public GameObject carreta = null!;
    public List<Transform> pivo = [];
    public List<GameObject> listaCarreta = [];
    /// <summary>The coupling's rotation when hitched, relative to the car's hitch point.</summary>
    public Quaternion zero = Quaternion.Identity;
    public int indexCarreta;

    protected override void OnFirstFrame() => Prefs.SetInt(Chaves.AtachouCarreta, 0);

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.CompareTag(Tags.Trailer) || Prefs.GetInt(Chaves.AtachouCarreta) != 0) return;
        var carro = other.GetComponentInParent<RigidBody>();
        var indice = Prefs.GetInt(Chaves.CarroIndex);
        // a car this trailer has no hitch point for cannot tow it
        if (carro is null || indice < 0 || indice >= pivo.Count) return;

        Encaixar(pivo[indice]);
        var corpo = carreta.GetComponent<RigidBody>()!;
        carreta.GetComponent<BallJoint>()!.ConnectedBody = carro;
        carreta.GetComponent<HingeJoint>()!.ConnectedBody = carro;
        Prefs.SetInt(Chaves.IndexCarreta, indexCarreta);
        Prefs.SetInt(Chaves.AtachouCarreta, 1);
        corpo.IsKinematic = false;
        corpo.UseGravity = true;
        if (carreta.GetComponent<TrailerWheels>() is { } rodas) rodas.Braked = false;
    }

    /// <summary>Moves the whole trailer so that this coupling takes the hitch point's place and turn.</summary>
    void Encaixar(Transform ponto)
    {
        var trailer = carreta.Transform;
        var rotacao = ponto.Rotation * zero;
        var emTrailer = Quaternion.Inverse(trailer.Rotation) * Transform.Rotation;
        trailer.Rotation = rotacao * Quaternion.Inverse(emTrailer);
        var local = trailer.InverseTransformPoint(Transform.Position);
        trailer.Position = ponto.Position - Vector3.Transform(local * trailer.LossyScale, trailer.Rotation);
        var corpo = carreta.GetComponent<RigidBody>()!;
        corpo.Position = trailer.Position;
        corpo.Rotation = trailer.Rotation;
        corpo.Velocity = Vector3.Zero;
        corpo.AngularVelocity = Vector3.Zero;
    }
}
