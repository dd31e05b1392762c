/*
 * Runs one end-to-end check in the full city scene: ride a motorbike, get off, then press the
 * on-screen button that calls the car back. The order matters, since the ride is what switches the
 * car off, and the frames between the steps give each change time to take effect.
 */
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Rig;
using Avenida.Game.Tests.World;

namespace Avenida.Game.Tests.Vehicles;

public class ChamarCarroTests : HostTest
{
    [Fact]
    public void After_a_motorbike_ride_the_chosen_car_comes_back_beside_the_character_when_called()
    {
        Prefs.SetInt(Chaves.FirstAcessGame, 1);
        var cena = new CityScene();
        Host.Scenes.Register(cena);
        Host.Scenes.LoadNow(CityScene.SceneName);
        Host.RunFrames(5, CidadeReal.Frame);
        var rig = cena.Context!.Rig;
        var carro = rig.Carros[0];
        rig.Selecionar.Spawn_Moto(0);
        Host.RunFrames(10, CidadeReal.Frame);
        rig.Selecionar.Sair_Moto();
        Host.RunFrames(10, CidadeReal.Frame);
        Assert.False(carro.ActiveSelf, "riding a motorbike switches the car off");

        var botao = rig.CanvasPlayer.Transform.Find("btn_ChamarCarro")!.GameObject;
        Assert.True(Host.System<UiSystem>().Click(botao, out var porque), porque);
        Host.RunFrames(25, CidadeReal.Frame);

        Assert.True(carro.ActiveSelf);
        Assert.True(CidadeReal.NoChao(carro.Transform.Position, rig.Personagem.Transform.Position) < ChamarCarro.Perto.Length() + 1.5f);
        // The height range catches a car that fell through the ground or was left in the air.
        Assert.InRange(carro.Transform.Position.Y, -0.5f, 2f);
    }
}
