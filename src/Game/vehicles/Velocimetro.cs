using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.UI;

namespace Avenida.Game.Vehicles;

/// <summary>The speedometer: the speed of the vehicle of the list that is on (one car, or one motorbike, at a
/// time), in whole km/h.</summary>
public sealed class Velocimetro : Behaviour
{
    static readonly CultureInfo PtBr = CultureInfo.GetCultureInfo("pt-BR");

    public Text texto = null!;
    public List<RigidBody> veiculos = [];

    protected override void OnFrame()
    {
        foreach (var veiculo in veiculos)
        {
            if (!veiculo.IsAlive() || !veiculo.GameObject.ActiveInHierarchy) continue;
            texto.Value = Texto(veiculo.Velocity.Length() * 3.6f);
            return;
        }
    }

    public static string Texto(float kmh) => MathF.Round(kmh).ToString("0", PtBr);
}
