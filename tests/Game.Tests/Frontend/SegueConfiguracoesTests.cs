/*
 * Checks that two behaviours follow the player's settings: CamerasConfiguradas for the cameras,
 * TextoHud for the HUD texts and the fps counter. Each test builds its scene, changes
 * Host.Settings and steps a frame before it reads the result. Two changes are made in a row,
 * because scales must apply to the values the scene was built with and must not pile up.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Tests.Frontend;

public class SegueConfiguracoesTests : HostTest
{
    const float Quadro = 1f / 60f;

    [Fact]
    public void Camera_settings_scale_each_cameras_own_placement_and_set_one_field_of_view()
    {
        CamerasConfiguradas cameras = null!;
        StartScene(_ =>
        {
            var rig = new GameObject("Rig");
            cameras = rig.AddComponent<CamerasConfiguradas>();
            cameras.carro = new GameObject("Carro", rig.Transform).AddComponent<VehicleCamera>();
            cameras.moto = new GameObject("Moto", rig.Transform).AddComponent<MotorbikeCamera>();
            cameras.aPe = new GameObject("APe", rig.Transform).AddComponent<CharacterCamera>();
            cameras.lentes = [cameras.carro.GameObject.AddComponent<Camera>(), cameras.aPe.GameObject.AddComponent<Camera>()];
        });
        // Read after the scene has loaded but before any change, so these are the cameras' own
        // values and the base of the products expected below.
        var (distanciaCarro, alturaMoto, alturaAPe) = (cameras.carro.Distance, cameras.moto.Height, cameras.aPe.PivotHeight);

        Host.Settings.Change(s =>
        {
            s.CarView.Distance = 1.5f;
            s.MotorbikeView.Height = 0.5f;
            s.OnFootView.Height = 1.2f;
            s.FieldOfView = 75f;
        });
        Host.Step(Quadro);
        // a second change starts again from the cameras' own placement, not from the last one
        Host.Settings.Change(s => s.CarView.Distance = 1.2f);
        Host.Step(Quadro);

        // 1.2 times the camera's own distance; scaling the earlier result would give 1.5 × 1.2 =
        // 1.8 times.
        Assert.Equal(distanciaCarro * 1.2f, cameras.carro.Distance, 1e-4);
        // The second change touched the car alone, so the motorbike and on-foot factors of the
        // first one must still hold.
        Assert.Equal(alturaMoto * 0.5f, cameras.moto.Height, 1e-4);
        Assert.Equal(alturaAPe * 1.2f, cameras.aPe.PivotHeight, 1e-4);
        // The field of view is an absolute angle that replaces each lens's own value, not a
        // factor.
        Assert.All(cameras.lentes, l => Assert.Equal(75f, l.FieldOfView));
    }

    [Fact]
    public void The_hud_text_size_scales_every_text_of_its_canvas_from_its_built_size_and_the_fps_counter_can_be_hidden()
    {
        Text ajuda = null!;
        Text contador = null!;
        StartScene(_ =>
        {
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>();
            hud.AddComponent<TextoHud>();
            ajuda = new GameObject("Ajuda", hud.Transform).AddComponent<Text>();
            // Built at 30, the text goes to 36 at scale 1.2 and then to 30 × 0.9 = 27. Scaling
            // from the last size would end at 32.4.
            ajuda.FontSize = 30f;
            contador = PainelDesempenho.Contador(hud.Transform, PainelDesempenho.BotoesDeQualidade(hud.Transform)).fpsText;
        });
        Host.Settings.Change(s => s.HudTextScale = 1.2f);
        Host.Step(Quadro);
        Host.Settings.Change(s =>
        {
            s.HudTextScale = 0.9f;
            s.ShowFps = false;
        });
        Host.Step(Quadro);

        Assert.Equal(27f, ajuda.FontSize, 1e-4);
        // Hiding the counter disables its Text component, and that is what is checked, not the
        // object's active state.
        Assert.False(contador.Enabled);
    }
}
