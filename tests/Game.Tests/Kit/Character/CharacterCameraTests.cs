/*
 * Checks the orbit camera that follows a walking character: mouse turning, wheel zoom, their
 * limits, and what happens when a wall is in the way. Scene puts a character and a camera on flat
 * ground and returns the scripted input. The tests feed that input, step the host and read the
 * camera's angles and position.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Kit.Cameras;
using Avenida.Kit.Character;

namespace Avenida.Game.Tests.Kit.Character;

public class CharacterCameraTests
{
    /// <summary>
    /// The camera is given no target, yet the tests expect it to orbit the character, so it has to
    /// find the walker in the scene by itself.
    /// </summary>
    static (GameHost host, ScriptedInputSource input, CharacterMotor walker, CharacterCamera camera) Scene()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var walker = new GameObject("Personagem").AddComponent<CharacterMotor>();
        var camera = new GameObject("camera").AddComponent<CharacterCamera>();
        return (host, input, walker, camera);
    }

    /// <summary>
    /// The camera looks at this point above the feet, and Distance is measured from here, not from
    /// the character's position.
    /// </summary>
    static Vector3 Pivot(CharacterMotor walker, CharacterCamera camera) => walker.Transform.Position + Vector3.UnitY * camera.PivotHeight;

    [Fact]
    public void Moving_the_mouse_orbits_the_camera_around_the_character_at_its_distance()
    {
        var (host, input, walker, camera) = Scene();
        host.Run(0.2f);
        var before = camera.Transform.Position;
        Assert.Equal(camera.Distance, Vector3.Distance(before, Pivot(walker, camera)), 0.01f);
        Assert.True(before.Z < 0f, "it starts behind the character");

        input.SetAxis(Axis.MouseX, 10f);   // 30° a frame to the right
        host.Step(KitScene.Frame);
        // The axis keeps its value until cleared; left set, it would turn the camera another 30°
        // in each of the following frames.
        input.ClearAxis(Axis.MouseX);
        host.Run(0.1f);
        Assert.Equal(30f, camera.Yaw, 0.01f);
        var after = camera.Transform.Position;
        Assert.Equal(camera.Distance, Vector3.Distance(after, Pivot(walker, camera)), 0.01f);
        Assert.True(after.X < -1f, "looking more to the right, the camera swings round to the left");
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(Pivot(walker, camera) - after)) > 0.999f);

        input.SetAxis(Axis.MouseY, -100f);  // far down: the pitch stops at its limit
        host.Step(KitScene.Frame);
        // Exact equality works because the pitch is clamped to the limit and not merely near it.
        Assert.Equal(camera.MaxPitch, camera.Pitch);
    }

    [Fact]
    public void A_mouse_that_only_moves_turns_nothing_and_turns_the_camera_while_the_right_button_is_held()
    {
        var (host, input, _, camera) = Scene();
        // This first move and run give the input a known pointer position, so the next move is a
        // clear jump of 300 by 200 px with no button held.
        input.MovePointer(new Vector2(100f, 100f));
        host.Run(0.1f);
        input.MovePointer(new Vector2(400f, 300f)); // on the way to a button
        host.Step(KitScene.Frame);
        Assert.Equal(0f, camera.Yaw, 0.01f);
        Assert.Equal(15f, camera.Pitch, 0.01f);

        input.HoldMouseButton(1);
        // This frame passes with the button down and the pointer still, so only the 100 px moved
        // afterwards count towards the yaw.
        host.Step(KitScene.Frame);
        input.MovePointer(new Vector2(500f, 300f)); // 100 px to the right
        host.Step(KitScene.Frame);
        Assert.Equal(100f * InputState.MouseAxisPerPixel * camera.Sensitivity, camera.Yaw, 0.01f);
    }

    [Fact]
    public void The_wheel_zooms_within_limits()
    {
        // A positive scroll brings the camera closer and a negative one moves it away. The large
        // scrolls overshoot on purpose, to land exactly on each limit.
        var (host, input, _, camera) = Scene();
        host.Run(0.1f);
        input.Scroll(1f);
        host.Step(KitScene.Frame);
        Assert.Equal(3f, camera.Distance, 0.01f);
        input.Scroll(10f);
        host.Step(KitScene.Frame);
        Assert.Equal(camera.MinDistance, camera.Distance);
        input.Scroll(-100f);
        host.Step(KitScene.Frame);
        Assert.Equal(camera.MaxDistance, camera.Distance);
    }

    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it()
    {
        var (host, _, walker, camera) = Scene();
        KitScene.Block("wall", new Vector3(0f, 2f, -2.25f), new Vector3(10f, 4f, 0.5f));   // face at z = -2
        host.Run(0.2f);
        var p = camera.Transform.Position;
        // The camera must end between the wall face and the character: below -2 it would be inside
        // the wall, above -1.5 it would have come in further than needed.
        Assert.InRange(p.Z, -2f, -1.5f);
        Assert.True(Vector3.Distance(p, Pivot(walker, camera)) < 2.2f);
    }
}
