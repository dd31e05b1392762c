/*
 * Loads the small map as a full scene, moves the character to a house door and away again, and
 * compares the door's rotation with its open and closed poses. The character is placed by position
 * rather than walked, so a few frames must run after each move for the door to react.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Game.Scenes;
using Avenida.Game.Vehicles;
using Avenida.Game.World;
using Avenida.Kit.Character;

namespace Avenida.Game.Tests.World;

public class CityDoorsTests
{
    [Fact]
    public void A_house_door_of_the_city_opens_when_the_character_walks_up_and_shuts_when_it_walks_away()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        host.AttachInput(new ScriptedInputSource());
        var scene = new CityScene(CityMap.Parse(CityFixture.SmallMap));
        host.Scenes.Register(scene);
        host.Scenes.LoadNow(CityScene.SceneName);
        host.RunSeconds(1.5f, 0.02f); // the swing fraction reaches 1 after the first second

        var porta = scene.Context!.City.Doors[0];
        var abrir = porta.GetComponent<portaCasaAbrir>()!;
        // Read while the character is away, so it serves as the closed pose for the final check.
        var fechada = porta.Transform.Rotation;
        var personagem = Objects.FindByType<CharacterMotor>()!;
        personagem.Transform.Position = porta.Transform.Position + new Vector3(0f, 0.2f, 0f);
        host.RunFrames(3, 0.02f);
        Assert.True(Engine.Mathematics.MathX.Angle(porta.Transform.Rotation, abrir.to.Rotation) < 1f);

        // Thirty units off on both axes takes the character far from this door, which must be back
        // within 1 degree after three frames.
        personagem.Transform.Position = porta.Transform.Position + new Vector3(30f, 0.2f, 30f);
        host.RunFrames(3, 0.02f);
        Assert.True(Engine.Mathematics.MathX.Angle(porta.Transform.Rotation, fechada) < 1f);
    }
}
