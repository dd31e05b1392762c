using System.Numerics;
using Avenida.Game.World;

namespace Avenida.Game.Missions.Uber;

/// <summary>
/// A zebra crossing as a walker's path meets it: the leg of the path that goes over a carriageway, the junction
/// it lies at, and which way the crossed street runs (its cars go by the junction's signal for that axis).
/// </summary>
public readonly record struct Travessia(int Coluna, int Linha, bool RuaAoLongoDeX)
{
    public string NomeSinal => $"Semaforo ({Coluna},{Linha})";

    /// <summary>The crossing a leg of a sidewalk path goes over, if it goes over one: its middle lies on a
    /// carriageway and it runs across that street.</summary>
    public static Travessia? Da(Vector3 a, Vector3 b)
    {
        var meio = (a + b) / 2f;
        var dx = MathF.Abs(b.X - a.X);
        var dz = MathF.Abs(b.Z - a.Z);
        // across a north-south street (a line x = n·Pitch): the leg runs east-west
        if (dx > dz && NaRua(meio.X)) return new Travessia(Indice(meio.X), Indice(meio.Z), false);
        if (dz > dx && NaRua(meio.Z)) return new Travessia(Indice(meio.X), Indice(meio.Z), true);
        return null;
    }

    static bool NaRua(float coordenada) => MathF.Abs(coordenada - Indice(coordenada) * CityMetrics.Pitch) < CityMetrics.RoadHalfWidth;

    static int Indice(float coordenada) => (int)MathF.Round(coordenada / CityMetrics.Pitch);
}
