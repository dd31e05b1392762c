/*
 * Walks the character onto a teleport pad of the city with a scripted W key and waits for it to
 * turn up at the destination pad. The starting point is worked out from the camera's flattened
 * forward direction, so that walking ahead leads to the pad.
 */
using Avenida.Engine.Input;
using Avenida.Game.Tests.World;

namespace Avenida.Game.Tests.Vehicles;

public class TeleporteCidadeTests : HostTest
{
    [Fact]
    public void Walking_onto_the_teleport_pad_puts_the_character_on_the_far_pad()
    {
        var input = new ScriptedInputSource();
        Host.AttachInput(input);
        var ctx = CidadeReal.Carregar(Host);
        var personagem = ctx.Rig.Personagem.Transform;
        var zona = ctx.City.Place("Teleporte (1)").Transform;
        var destino = ctx.City.Place("TeleporteDestino (1)").Transform.Position;

        // a few steps short of the pad, walking onto it the way the camera looks
        var olhar = ctx.Rig.CameraPlayer.Transform.Forward;
        var rumo = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(olhar.X, 0f, olhar.Z));
        personagem.Position = zona.Position - rumo * 5f;
        input.Hold(Key.W);
        var chegou = false;
        // At 0.02 s a frame this allows 4 seconds to cover the 5 units, and stops on the first
        // frame within 2 of the destination.
        for (var i = 0; i < 200 && !chegou; i++)
        {
            Host.Step(CidadeReal.Frame);
            chegou = CidadeReal.NoChao(personagem.Position, destino) < 2f;
        }
        input.Release(Key.W);

        Assert.True(chegou, $"the character stayed at {personagem.Position}");
        // Half a second later the character must still be near, so being sent straight back would
        // fail.
        Host.RunFrames(25, CidadeReal.Frame);
        Assert.True(CidadeReal.NoChao(personagem.Position, destino) < 4f);
    }
}
