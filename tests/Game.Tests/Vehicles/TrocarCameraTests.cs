/*
 * Changes camera views in the loaded city by key and pad button, and compares three things: the
 * view index held by TrocarCamera, the index stored in Prefs, and the mark the camera really
 * stands on. Cidade attaches the input and loads the city, Marca turns an index into the mark
 * expected for it, and OndeEsta finds the mark from the camera's position. Frames are run after
 * each input because the assertions read the settled result, not the press itself.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Rig;
using Avenida.Game.Tests.World;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

public class TrocarCameraTests : HostTest
{
    (CityContext Ctx, ScriptedInputSource Input) Cidade()
    {
        var input = new ScriptedInputSource();
        Host.AttachInput(input);
        return (CidadeReal.Carregar(Host), input);
    }

    /// <summary>
    /// View 0 has no mark of its own, so the marks are shifted by one: view 2 is vistas[1].
    /// </summary>
    static string Marca(VistasVeiculo veiculo, int vista) => vista == 0 ? "" : veiculo.vistas[vista - 1].GameObject.Name;

    /// <summary>Which mark the camera stands on, or "" for its own follow view.</summary>
    static string OndeEsta(Engine.Rendering.Camera camera, VistasVeiculo veiculo)
    {
        // The first mark within 0.05 of the camera wins, so marks must stand further apart than
        // that to be told apart.
        foreach (var v in veiculo.vistas)
            if (Vector3.Distance(camera.Transform.Position, v.Position) < 0.05f) return v.GameObject.Name;
        return "";
    }

    /// <summary>
    /// Each row runs one press past a full cycle. The car has three marks, so press four returns to
    /// the follow view and press five starts again at Viagem; the motorbike has two, so it wraps
    /// one press earlier.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { CamerasVeiculo.Viagem, CamerasVeiculo.Cima, CamerasVeiculo.ParaChoque, "", CamerasVeiculo.Viagem })]
    [InlineData(true, new[] { CamerasVeiculo.Viagem, CamerasVeiculo.Cima, "", CamerasVeiculo.Viagem })]
    public void Each_camera_key_press_in_the_car_or_on_the_motorbike_moves_the_camera_to_the_next_view_and_stores_it(bool moto, string[] esperado)
    {
        var (ctx, input) = Cidade();
        var rig = ctx.Rig;
        if (moto) rig.Selecionar.Spawn_Moto(1);
        else rig.Zonas[0].Entrar();
        Host.RunFrames(10, CidadeReal.Frame);
        var camera = moto ? rig.CameraMoto : rig.CameraCarro;
        // The vehicle read here must be the one entered above: Spawn_Moto(1) goes with Motos[1],
        // and zone 0 with Carros[0].
        var veiculo = (moto ? rig.Motos[1] : rig.Carros[0]).GetComponent<VistasVeiculo>()!;
        var trocar = camera.GameObject.GetComponent<TrocarCamera>()!;
        Assert.Equal("", OndeEsta(camera, veiculo));

        var visto = new List<string>();
        foreach (var _ in esperado)
        {
            input.Press(Key.Tab, 1);
            Host.RunFrames(6, CidadeReal.Frame);
            visto.Add(OndeEsta(camera, veiculo));
            Assert.Equal(Marca(veiculo, trocar.vista), visto[^1]);
            Assert.Equal(trocar.vista, Prefs.GetInt(moto ? Chaves.VistaMoto : Chaves.VistaCarro));
            Assert.True(trocar.rotulo!.GameObject.ActiveInHierarchy);
            Assert.Equal((moto ? CamerasVeiculo.NomesMoto : CamerasVeiculo.NomesCarro)[trocar.vista], trocar.rotulo.Value);
        }
        Assert.Equal(esperado, visto);
        // the name goes a moment after the last press
        Host.RunFrames(90, CidadeReal.Frame);
        Assert.False(trocar.rotulo!.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_foot_the_key_puts_the_camera_over_the_shoulder_and_no_vehicle_view_changes_and_the_pad_back_button_steps_it_while_driving()
    {
        var (ctx, input) = Cidade();
        input.Press(Key.Tab, 1);
        Host.RunFrames(6, CidadeReal.Frame);
        Assert.Equal(1, Prefs.GetInt(Chaves.VistaAPe));
        Assert.Equal(CamerasVeiculo.Ombro, OndeEsta(ctx.Rig.CameraPlayer, ctx.Rig.Personagem.GetComponent<VistasVeiculo>()!));
        Assert.Equal(0, Prefs.GetInt(Chaves.VistaCarro));
        Assert.Equal(0, Prefs.GetInt(Chaves.VistaMoto));
        input.Press(Key.Tab, 1);
        Host.RunFrames(6, CidadeReal.Frame);
        Assert.Equal(0, Prefs.GetInt(Chaves.VistaAPe));

        ctx.Rig.Zonas[0].Entrar();
        Host.RunFrames(5, CidadeReal.Frame);
        // The button stays down for two frames, yet the stored car view must end at 1, so a held
        // button may count only once.
        input.HoldPadButton(GamepadButtons.Back);
        Host.RunFrames(2, CidadeReal.Frame);
        input.ReleasePadButton(GamepadButtons.Back);
        Host.RunFrames(2, CidadeReal.Frame);
        Assert.Equal(1, Prefs.GetInt(Chaves.VistaCarro));
    }

    [Fact]
    public void The_chosen_view_is_back_in_the_next_run_of_the_city()
    {
        var loja = new ProgressStore();
        NewHost(loja);
        // The view is stored before the city loads and no key is pressed afterwards, so it can
        // only come from storage. Index 2 means vistas[1], the Cima mark.
        Prefs.SetInt(Chaves.VistaCarro, 2);
        var (ctx, _) = Cidade();
        ctx.Rig.Zonas[0].Entrar();
        Host.RunFrames(10, CidadeReal.Frame);

        var veiculo = ctx.Rig.Carros[0].GetComponent<VistasVeiculo>()!;
        Assert.Equal(CamerasVeiculo.Cima, OndeEsta(ctx.Rig.CameraCarro, veiculo));
        // from high above, looking down at the car
        Assert.True(ctx.Rig.CameraCarro.Transform.Position.Y > ctx.Rig.Carros[0].Transform.Position.Y + 20f);
        // A forward Y below -0.95 puts the view within about 18 degrees of straight down.
        Assert.True(ctx.Rig.CameraCarro.Transform.Forward.Y < -0.95f);
    }
}
