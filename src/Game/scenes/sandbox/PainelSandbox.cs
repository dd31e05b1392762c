/*
 * Writes the car's speed to a label every frame and offers two calls, one that counts horn presses
 * and one that sets the camera distance. A reference left null just skips its own part.
 */
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Kit.Cameras;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Scenes.Sandbox;

/// <summary>The sandbox HUD: the speedometer, the horn counter and the camera distance slider.</summary>
public sealed class PainelSandbox : Behaviour
{
    public VehicleController? carro;
    public VehicleCamera? camera;
    public Text? velocidade;
    public Text? buzinadas;
    public int vezes;

    protected override void OnFrame()
    {
        // The "0" format rounds to a whole number: 49.6 shows as "50 km/h".
        if (carro is not null && velocidade is not null)
            velocidade.Value = carro.SpeedKmh.ToString("0", CultureInfo.CurrentCulture) + " km/h";
    }

    public void Buzinar()
    {
        vezes++;
        if (buzinadas is not null) buzinadas.Value = $"Buzinadas: {vezes}";
    }

    public void MudarDistancia(float distancia)
    {
        if (camera is not null) camera.Distance = distancia;
    }
}
