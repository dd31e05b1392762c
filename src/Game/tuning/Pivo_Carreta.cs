using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tuning;

/// <summary>A car's hitch: pulls the vehicle camera back while towing, shows the drop and colour buttons, and
/// drops the trailer when the drop button is pressed or switched off by anything else.</summary>
public sealed class Pivo_Carreta : Behaviour
{
    /// <summary>The vehicle camera's distance and height when nothing is towed.</summary>
    public const float DistanciaNormal = 6f;
    public const float AlturaNormal = 2f;

    public GameObject cameraCarro = null!;
    /// <summary>Far and high enough while towing to see the car over the trailer's roof.</summary>
    public float tpsD = 12f;
    public float tpsH = 5.5f;
    public List<GameObject> Carreta = [];
    public GameObject bnt_Sair = null!;
    public GameObject bnt_Tunning = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.CompareTag(Tags.Trailer)) return;
        Camera(tpsD, tpsH);
        bnt_Sair.SetActive(true);
        bnt_Tunning.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!bnt_Sair.ActiveSelf && Prefs.GetInt(Chaves.AtachouCarreta) == 1) Separar();
    }

    public void Separar()
    {
        var indice = Prefs.GetInt(Chaves.IndexCarreta);
        if (indice >= 0 && indice < Carreta.Count)
        {
            var carreta = Carreta[indice];
            carreta.Transform.SetParent(null);
            carreta.GetComponent<BallJoint>()!.ConnectedBody = null;
            carreta.GetComponent<HingeJoint>()!.ConnectedBody = null;
            // left standing where it was dropped
            if (carreta.GetComponent<TrailerWheels>() is { } rodas) rodas.Braked = true;
        }
        bnt_Sair.SetActive(false);
        bnt_Tunning.SetActive(false);
        Camera(DistanciaNormal, AlturaNormal);
        Prefs.SetInt(Chaves.AtachouCarreta, 0);
    }

    void Camera(float distancia, float altura)
    {
        var camera = cameraCarro.GetComponent<VehicleCamera>()!;
        camera.Distance = distancia;
        camera.Height = altura;
    }
}
