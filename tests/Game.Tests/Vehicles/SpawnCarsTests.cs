/*
 * Exercises SpawnCars.SpawCar in headless hosts, first with bare objects and then with cars built
 * to drive under physics. Both tests create their objects inside the StartHeadless callback, keep
 * them in captured locals, and call SpawCar only once the host has started. The first test checks
 * the pose, the active flags and the stored index straight after the call, while the second steps
 * time on both sides of it to see where the car settles.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

public class SpawnCarsTests
{
    [Fact]
    public void Spawning_car_3_while_car_1_is_active_switches_car_1_off_and_places_car_3_keeping_its_heading()
    {
        var cars = new List<GameObject>();
        SpawnCars spawner = null!;
        GameObject place = null!;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        GameHost.StartHeadless(_ =>
        {
            for (var i = 0; i < 5; i++)
            {
                var car = new GameObject("car" + i);
                car.SetActive(i == 1);
                cars.Add(car);
            }
            // Car 3 is turned by 1 radian and the spawn point by 2, so the last assertion fails if
            // the spawn copies the point's rotation along with its position.
            cars[3].Transform.Rotation = turned;
            place = new GameObject("spawn");
            place.Transform.Position = new Vector3(12f, 0.5f, -40f);
            place.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
            spawner = new GameObject("Spawner").AddComponent<SpawnCars>();
            spawner.spawnPerson = place;
            spawner.listaCarro = cars;
            spawner.CarroIndex = 3;
        });
        spawner.SpawCar();
        Assert.Equal([false, false, false, true, false], cars.Select(c => c.ActiveSelf));
        Assert.Equal(3, Prefs.GetInt(Chaves.CarroIndex));
        Assert.Equal(place.Transform.Position, cars[3].Transform.Position);
        Assert.Equal(turned, cars[3].Transform.Rotation);
    }

    [Fact]
    public void A_spawned_driving_car_stays_where_it_was_put_and_lands_on_its_wheels()
    {
        List<GameObject> cars = null!;
        SpawnCars spawner = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var ground = new GameObject("chao");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The box is 1 high and centred at y = -0.5, which puts its top at y = 0, the level
            // the car's final height is judged against.
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            cars = Carros.BuildAll(paraDirigir: true);
            var place = new GameObject("spawn");
            place.Transform.Position = new Vector3(30f, 0.3f, 20f);
            spawner = new GameObject("Spawner").AddComponent<SpawnCars>();
            spawner.spawnPerson = place;
            spawner.listaCarro = cars;
            spawner.CarroIndex = 4;
        });
        host.RunSeconds(0.5f, 0.02f);
        spawner.SpawCar();
        // These 100 steps let the car drop from y = 0.3 and show any sideways drift, which may be
        // at most 0.2 from the point (30, 20).
        host.RunSeconds(2f, 0.02f);
        var car = cars[4].Transform.Position;
        Assert.InRange(car.X, 29.8f, 30.2f);
        Assert.InRange(car.Z, 19.8f, 20.2f);
        Assert.InRange(car.Y, -0.2f, 0.1f);
        Assert.Single(cars, c => c.ActiveSelf);
    }
}
