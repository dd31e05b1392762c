using Avenida.Game.Vehicles;
using Avenida.Game.World;

using Avenida.Game.Scenes;

namespace Avenida.Game.Scenes.City;

/// <summary>Makes every house door of the city swing open for the walking character and shut behind it.</summary>
public static class PortasCidade
{
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        foreach (var porta in ctx.City.Doors)
        {
            var casa = porta.Transform.Parent!;
            var abrir = porta.AddComponent<portaCasaAbrir>();
            abrir.porta = porta;
            abrir.to = casa.Find(porta.Name + " Aberta")!;
            abrir.fechada = casa.Find(porta.Name + " Fechada")!;
        }
    }
}
