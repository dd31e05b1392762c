/*
 * Headless tests for the camera components: the rig that trails a car, the camera that moves
 * between marks, the sliding garage camera, an aiming object and the scroll-and-drag viewer.
 * Helpers build a minimal hierarchy and return the pieces a test moves by hand, since several
 * components find their targets through a parent, a child name or a tag. Tests then alternate
 * between changing a transform or input and stepping the host. Frame length matters where the
 * expected value is a share of the remaining distance.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

public class CarCamTests
{
    /// <summary>
    /// The rig is created as a child of the car because it takes car and carPhysics from there. The
    /// body is kinematic and without gravity, so it does not fall while frames run. gemeo swaps in
    /// CarCamCarro, which must behave the same.
    /// </summary>
    static (GameHost host, RigidBody carro, CarCam rig) Montar(bool gemeo = false)
    {
        var host = GameHost.StartHeadless(_ => { });
        var o = new GameObject("Carro");
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        var carro = o.AddComponent<RigidBody>();
        carro.IsKinematic = true;
        carro.UseGravity = false;
        var rigObjeto = new GameObject("CarCam", o.Transform);
        CarCam rig = gemeo ? rigObjeto.AddComponent<CarCamCarro>() : rigObjeto.AddComponent<CarCam>();
        return (host, carro, rig);
    }

    [Fact]
    public void The_rig_leaves_its_car_before_its_first_frame_and_then_trails_it_in_world_space()
    {
        var (host, carro, rig) = Montar();
        Assert.Equal(carro.Transform, rig.car);
        Assert.Equal(carro, rig.carPhysics);
        host.Step(0.02f);
        Assert.Null(rig.Transform.Parent);

        // The rig is still at x = 0 when the car jumps to 10. A step of 0.02 s times 10 gives a
        // share of 0.2, hence 2.
        carro.Transform.Position = new Vector3(10f, 1f, 0f);
        host.Step(0.02f);
        // one physics step at stickiness 10: a fifth of the way
        Assert.Equal(2f, rig.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_nearly_still_keeps_the_rig_facing_its_forward_and_one_sliding_backwards_turns_it_to_the_travel(bool gemeo)
    {
        var (host, carro, rig) = Montar(gemeo);
        carro.Transform.Rotation = MathX.FromEuler(0f, 90f, 0f);
        // This slow drift along Z is at right angles to the car's forward, which is +X after the
        // yaw, so a rig that followed it would face the wrong way. At 3 units per second backwards
        // the rig must follow the motion and face -X.
        carro.Velocity = new Vector3(0f, 0f, 0.5f);
        host.RunSeconds(3f, 0.02f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {rig.Transform.Forward}");

        carro.Velocity = new Vector3(-3f, 0f, 0f);
        host.RunSeconds(3f, 0.02f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, -Vector3.UnitX) > 0.99f, $"facing {rig.Transform.Forward}");
    }
}

public class CameraControllerTests
{
    /// <summary>
    /// marcas counts the folder as entry 0, as camLocations does. The default of 5 therefore gives
    /// the folder plus four marks, with valid indices 0 to 4.
    /// </summary>
    static (GameHost host, ScriptedInputSource input, cameraController camera, List<Transform> marcas) Montar(updateMethod quando = updateMethod.PassoFisico, int marcas = 5)
    {
        var host = KitScene.Host(out var input);
        var personagem = new GameObject("Personagem") { Tag = Tags.Player };
        var pasta = new GameObject(cameraController.Pasta, personagem.Transform);
        var lista = new List<Transform> { pasta.Transform };
        for (var i = 1; i < marcas; i++)
        {
            var marca = new GameObject("Marca" + i, pasta.Transform);
            marca.Transform.LocalPosition = new Vector3(i * 2f, 1.5f, -4f * i);
            lista.Add(marca.Transform);
        }
        var camera = new GameObject("Camera").AddComponent<cameraController>();
        camera.updateDemo = quando;
        host.Step(0.02f);
        return (host, input, camera, lista);
    }

    [Fact]
    public void It_finds_the_player_and_every_mark_under_its_CAMERA_child_the_folder_first()
    {
        var (_, _, camera, marcas) = Montar();
        Assert.Equal("Personagem", camera.atachedVehicle!.Name);
        Assert.Null(camera.controllerReference);
        Assert.Equal(marcas, camera.camLocations);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(0.005f)]
    public void Each_press_of_Tab_moves_to_the_next_mark_in_the_cycle_3_4_2_3_whatever_the_frame_rate(float quadro)
    {
        var (host, input, camera, _) = Montar();
        var vistos = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            input.Press(Key.Tab, frames: 1);
            // The press lasts one frame, and the run gives it at least 0.06 s to take effect. That
            // is 12 frames at 0.005, while at 0.05 the division gives 1 and the minimum of 3
            // applies.
            host.RunFrames(Math.Max(3, (int)(0.06f / quadro)), quadro);
            vistos.Add(camera.locationIndicator);
        }
        Assert.Equal([3, 4, 2, 3], vistos);
    }

    [Theory]
    [InlineData(updateMethod.PassoFisico)]
    [InlineData(updateMethod.Quadro)]
    [InlineData(updateMethod.DepoisDoQuadro)]
    public void Every_step_covers_the_same_share_of_the_way_to_the_mark_and_looks_at_mark_1(updateMethod quando)
    {
        var (host, _, camera, marcas) = Montar(quando);
        // Before any Tab press the camera heads for mark 2, at (4, 1.5, -8). From here the
        // distance is about 20.55, and one step should leave 0.938 of it, about 19.27.
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        var alvo = marcas[2].Position;
        var antes = Vector3.Distance(camera.Transform.Position, alvo);
        host.Step(0.02f);
        var depois = Vector3.Distance(camera.Transform.Position, alvo);
        Assert.Equal(0.938f, depois / antes, 3);
        var olhar = Vector3.Normalize(marcas[1].Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, olhar) > 0.9999f);
    }

    [Fact]
    public void A_folder_with_too_few_marks_leaves_the_camera_where_it_is()
    {
        // Four entries end at index 3, so two presses take the indicator from 2 through 3 to 4,
        // past the end of the list. The camera must then hold its place and not read a missing
        // mark.
        var (host, input, camera, _) = Montar(marcas: 4);
        input.Press(Key.Tab, frames: 1);
        host.RunFrames(3, 0.02f);
        input.Press(Key.Tab, frames: 1);
        host.RunFrames(3, 0.02f);
        Assert.Equal(4, camera.locationIndicator);
        var onde = camera.Transform.Position;
        host.RunFrames(5, 0.02f);
        Assert.Equal(onde, camera.Transform.Position);
    }
}

public class LerpCamTests
{
    /// <summary>
    /// The camera object and its mark share the parent Garagem, so their local positions can be
    /// compared directly. The canvas starts hidden and is the switch the tests flip.
    /// </summary>
    static (GameHost host, LerpCam lerp, GameObject canvas) Montar()
    {
        var host = GameHost.StartHeadless(_ => { });
        var pai = new GameObject("Garagem");
        var o = new GameObject("CameraDeslizante", pai.Transform);
        o.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var lerp = o.AddComponent<LerpCam>();
        lerp.to = new GameObject("Alvo", pai.Transform).Transform;
        lerp.to.LocalPosition = new Vector3(5f, 2f, -1f);
        lerp.canvas = new GameObject("CanvasRodas");
        lerp.canvas.SetActive(false);
        lerp.spriteRenderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        lerp.cam = o.AddComponent<Camera>();
        return (host, lerp, lerp.canvas);
    }

    [Fact]
    public void With_the_canvas_hidden_it_rests_at_its_own_position_with_camera_and_sprite_off()
    {
        var (host, lerp, _) = Montar();
        host.RunSeconds(1f, 0.02f);
        Assert.Equal(new Vector3(1f, 2f, 3f), lerp.posOriginal);
        Assert.Equal(lerp.posOriginal, lerp.Transform.LocalPosition);
        Assert.False(lerp.cam.Enabled);
        Assert.False(lerp.spriteRenderer.Enabled);
    }

    [Fact]
    public void Ten_seconds_into_the_game_showing_the_canvas_puts_the_camera_on_its_mark_in_the_same_frame()
    {
        var (host, lerp, canvas) = Montar();
        // Game time is already large when the canvas appears, and the camera must reach the mark
        // in one frame with no gradual slide. Hiding the canvas brings it back to posOriginal just
        // as fast.
        host.RunSeconds(10f, 0.02f);
        canvas.SetActive(true);
        host.Step(0.02f);
        Assert.Equal(lerp.to.LocalPosition, lerp.Transform.LocalPosition);
        Assert.True(lerp.cam.Enabled);
        Assert.True(lerp.spriteRenderer.Enabled);

        canvas.SetActive(false);
        host.Step(0.02f);
        Assert.Equal(lerp.posOriginal, lerp.Transform.LocalPosition);
    }
}

public class MiraEVisorTests
{
    [Fact]
    public void The_aiming_behaviour_points_its_object_at_the_target_with_the_world_right_as_up()
    {
        var host = GameHost.StartHeadless(_ => { });
        var mira = new GameObject("Seta").AddComponent<rotacionar>();
        mira.target = new GameObject("Alvo").Transform;
        // The direction (0, 1, 1) has no X part, so it is perpendicular to the world right and the
        // object's up axis can match +X.
        mira.target.Position = new Vector3(0f, 10f, 10f);
        host.Step(0.02f);
        Assert.True(Vector3.Dot(mira.Transform.Forward, Vector3.Normalize(new Vector3(0f, 1f, 1f))) > 0.9999f);
        Assert.True(mira.Transform.Up.X > 0.9999f);
    }

    /// <summary>
    /// The yaw of 30 and the field of view of 50 are the values the reset test expects back. They
    /// are set before the viewer is added and given a frame, so it can take them as its rest state.
    /// </summary>
    static (GameHost host, ScriptedInputSource input, Camera principal, GameObject pivo) Visor()
    {
        var host = KitScene.Host(out var input);
        var pivo = new GameObject(test_mera_ch.NomePivo);
        pivo.Transform.Rotation = MathX.FromEuler(0f, 30f, 0f);
        var principal = new GameObject("Main Camera", pivo.Transform) { Tag = Tags.MainCamera }.AddComponent<Camera>();
        principal.Transform.LocalPosition = new Vector3(0f, 2f, -6f);
        principal.FieldOfView = 50f;
        new GameObject("Visor").AddComponent<test_mera_ch>();
        host.Step(0.02f);
        return (host, input, principal, pivo);
    }

    [Fact]
    public void Scrolling_zooms_the_main_camera_but_never_below_10_degrees_nor_past_120_where_the_picture_would_fold_up()
    {
        var (host, input, principal, _) = Visor();
        for (var i = 0; i < 30; i++)
        {
            input.Scroll(-1f);
            host.Step(0.02f);
        }
        Assert.Equal(test_mera_ch.ZoomMinimo, principal.FieldOfView);
        // The extra steps beyond the limit check that the value stays there.
        for (var i = 0; i < 100; i++)
        {
            input.Scroll(1f);
            host.Step(0.02f);
        }
        Assert.Equal(test_mera_ch.ZoomMaximo, principal.FieldOfView);
    }

    [Fact]
    public void Dragging_with_button_1_turns_only_the_heading_and_button_2_puts_everything_back()
    {
        var (host, input, principal, pivo) = Visor();
        var origem = principal.Transform.Position;
        input.HoldMouseButton(1);
        // The vertical part, -25, must have no effect: the pivot's Y angle changes while X and Z
        // stay at 0.
        input.MovePointerBy(new Vector2(40f, -25f));
        host.Step(0.02f);
        input.ReleaseMouseButton(1);
        host.Step(0.02f);
        var angulos = pivo.Transform.EulerAngles;
        Assert.NotEqual(30f, angulos.Y, 1);
        Assert.Equal(0f, MathX.Wrap180(angulos.X), 2);
        Assert.Equal(0f, MathX.Wrap180(angulos.Z), 2);
        // Changes the zoom too, so that the reset has both a heading and a field of view to
        // restore.
        input.Scroll(2f);
        host.Step(0.02f);

        // the camera hangs under the pivot: the frame after the pivot turns back it stands where it began
        input.HoldMouseButton(2);
        host.RunFrames(2, 0.02f);
        Assert.Equal(30f, pivo.Transform.EulerAngles.Y, 2);
        Assert.Equal(50f, principal.FieldOfView, 3);
        Assert.True(Vector3.Distance(origem, principal.Transform.Position) < 1e-4f);
    }
}
