using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Storage;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Scenes;

/// <summary>Locks the order the engine systems run in the city: a change to it must be made on purpose.</summary>
public class CitySystemOrderTests
{
    [Theory]
    [InlineData(false, "NavigationSystem RenderWorld UiSystem AdService VehicleSystem PhysicsSystem AudioSystem MinimapItems")]
    // as the game runs: the window's sound installed first, the garage before the city
    [InlineData(true, "AdService RenderWorld UiSystem AudioSystem WebRequests VehicleSystem PhysicsSystem NavigationSystem MinimapItems")]
    public void The_city_runs_its_engine_systems_in_the_locked_order(bool fromTheGarage, string order)
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        if (fromTheGarage)
        {
            host.InstallSystem(new AudioSystem());
            GameScenes.RegisterAll(host);
            host.Scenes.LoadNow(Cenas.Garagem);
            host.RunSeconds(1f, 0.02f);
        }
        else host.Scenes.Register(new CityScene());
        host.Scenes.LoadNow(CityScene.SceneName);
        host.RunSeconds(2f, 0.02f);

        Assert.Equal(order.Split(' '), host.Systems.Select(s => s.GetType().Name));
    }
}
