using Avenida.Engine;
using Avenida.Engine.Mathematics;

namespace Avenida.Game.Vehicles;

/// <summary>Rights a motorbike that has rolled over to one side (roll read above 180 degrees).</summary>
public sealed class MotoReset : Behaviour
{
    protected override void OnFrame()
    {
        var angulos = Transform.EulerAngles;
        if (angulos.Z > 180f) Transform.Rotation = MathX.FromEuler(angulos.X, angulos.Y, 0f);
    }
}
