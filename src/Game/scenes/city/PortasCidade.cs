using Avenida.Game.Vehicles;
using Avenida.Game.World;

namespace Avenida.Game.Scenes.City;

/// <summary>Makes every house door of the city swing open for the walking character and shut behind it.</summary>
public static class PortasCidade
{
    public static void Montar(CityObjects cidade)
    {
        foreach (var porta in cidade.Doors)
        {
            var casa = porta.Transform.Parent!;
            var abrir = porta.AddComponent<portaCasaAbrir>();
            abrir.porta = porta;
            abrir.to = casa.Find(porta.Name + " Aberta")!;
            abrir.fechada = casa.Find(porta.Name + " Fechada")!;
        }
    }
}
