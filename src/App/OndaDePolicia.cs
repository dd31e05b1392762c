using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Police;
using Avenida.Game.Vehicles;
using Avenida.Kit.Vehicles;

namespace Avenida.App;

/// <summary>
/// The bench's wave: the player gets into the chosen car, drives onto the wave escape's marker and starts level 3
/// there, as the level button does; the intro runs out, and the first wave is out chasing the car.
/// </summary>
internal static class OndaDePolicia
{
    public static bool Start(GameSession session, float dt)
    {
        if (Objects.FindByType<Entrar_Carro>() is not { } zona || Objects.FindByType<EntrarQuestFuga>() is not { } marcador
            || Objects.FindByType<PoliceManager>() is not { } manager)
        {
            Console.Error.WriteLine("--bench wave: a cena não tem a fuga em ondas");
            return false;
        }
        zona.Entrar();
        var carro = Objects.FindByType<VehicleController>()!;
        var lugar = marcador.Transform.Position + new Vector3(0f, 0.3f, 0f);
        carro.Transform.Position = lugar;
        if (carro.GetComponent<RigidBody>() is { } corpo) corpo.Position = lugar;
        // the marker records the car in one tick and switches its manager on in the next
        Run(session, dt, 2.2f);
        manager.IniciarFuga(3);
        Run(session, dt, FugaEmOndas.Intro + 0.5f);
        var policias = GameObject.FindAllWithTag(Game.Core.Tags.Policia).Length;
        Console.WriteLine($"fuga em ondas, nível 3: {policias} viaturas na rua");
        return policias > 0;
    }

    static void Run(GameSession session, float dt, float seconds)
    {
        for (var t = 0f; t < seconds && !session.Finished; t += dt) session.Frame(dt);
    }
}
