/*
 * Runs the character motor in small physical scenes and checks where it ends up and how fast it
 * moves. A test builds ground and blocks, places a walker, and lets the host run briefly so that
 * it settles. It then holds keys or sets scripted input and compares position and velocity with
 * values worked out from the block sizes and the speeds of 2 and 5 m/s.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Game.Core;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Kit.Cameras;
using Avenida.Kit.Character;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Kit.Character;

public class CharacterMotorTests(ITestOutputHelper output)
{
    /// <summary>
    /// The position is set before the motor is added, so anything the motor reads on starting
    /// already has the chosen spot.
    /// </summary>
    static CharacterMotor Walker(Vector3 at)
    {
        var o = new GameObject("Personagem");
        o.Transform.Position = at;
        return o.AddComponent<CharacterMotor>();
    }

    [Fact]
    public void The_character_walks_up_a_ramp_and_keeps_to_its_surface()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        // 15° ramp rising along +Z from z = 2
        var ramp = KitScene.Block("ramp", new Vector3(0f, 5f * MathF.Sin(0.2618f) - 0.1f, 2f + 5f * MathF.Cos(0.2618f)), new Vector3(4f, 0.2f, 10f));
        // A negative angle about X lifts the +Z end; a positive one would sink it into the ground.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2618f);
        var walker = Walker(Vector3.Zero);
        host.Run(0.5f);
        Assert.True(walker.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.02f);

        input.Hold(Key.W);
        host.Run(4f);
        var p = walker.Transform.Position;
        // Height of the slope under the walker: at z = 8 it is 6 × tan 15°, about 1.61 m.
        var surface = (p.Z - 2f) * MathF.Tan(0.2618f);
        output.WriteLine($"on the ramp at z {p.Z:F2}: feet {p.Y:F3} m, ramp surface about {surface:F3} m");
        Assert.True(walker.IsGrounded);
        Assert.InRange(p.Z, 6f, 8.5f);
        Assert.Equal(surface, p.Y, 0.12f);
    }

    [Fact]
    public void The_character_stops_at_a_wall_and_slides_along_it_when_walking_at_an_angle()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        KitScene.Block("wall", new Vector3(0f, 1.5f, 3f), new Vector3(20f, 3f, 0.5f));   // face at z = 2.75
        var walker = Walker(Vector3.Zero);
        // With this set the motor takes its direction from MoveInput instead of the keys.
        walker.ScriptedInput = true;
        host.Run(0.2f);

        walker.MoveInput = new Vector2(0f, 1f);
        host.Run(3f);
        var z = walker.Transform.Position.Z;
        output.WriteLine($"stopped at z {z:F3} (wall face 2.75, radius 0.3)");
        // The wall face at 2.75 less the radius of 0.3 gives 2.45; the walker may stop up to 0.1 m
        // short of that but not closer.
        Assert.InRange(z, 2.35f, 2.45f);
        Assert.True(MathF.Abs(walker.Velocity.Z) < 0.05f);

        walker.MoveInput = new Vector2(1f, 1f);
        host.Run(1f);
        Assert.InRange(walker.Transform.Position.Z, 2.35f, 2.45f);
        // The diagonal is cut to 2 m/s, about 1.41 m/s of it along X, so a second of sliding
        // covers more than 1 m unless the wall holds the walker back.
        Assert.True(walker.Transform.Position.X > 1f, "it slides along the wall");
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Walking_speed_and_the_wall_stop_hold_at_any_frame_rate(float frame)
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        KitScene.Block("wall", new Vector3(0f, 1.5f, 3f), new Vector3(20f, 3f, 0.5f));
        var walker = Walker(Vector3.Zero);
        host.RunSeconds(0.2f, frame);
        input.Hold(Key.W);
        host.RunSeconds(0.5f, frame);
        // After 0.5 s at 2 m/s the walker has gone at most 1 m, so the speed is read well before
        // the wall. The 2 s that follow would carry it past the wall if nothing stopped it, even
        // with steps of 0.2 m in the slowest case.
        Assert.Equal(2f, walker.Velocity.Z, 0.05f);
        host.RunSeconds(2f, frame);
        Assert.InRange(walker.Transform.Position.Z, 2.35f, 2.45f);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    public void The_character_steps_up_kerbs_but_not_higher_ledges(float height, bool climbs)
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        // Centring the block at half its height puts its base on the ground and its top at exactly
        // height, which is the level the feet must reach.
        KitScene.Block("kerb", new Vector3(0f, height / 2f, 4f), new Vector3(10f, height, 4f));   // z from 2 to 6
        var walker = Walker(Vector3.Zero);
        host.Run(0.2f);
        input.Hold(Key.W);
        host.Run(2.5f);

        var p = walker.Transform.Position;
        if (climbs)
        {
            // 2.5 s at 2 m/s is about 5 m, so a climbing walker is still on top of the block,
            // which ends at z = 6.
            Assert.InRange(p.Z, 3f, 6f);
            Assert.Equal(height, p.Y, 0.02f);
        }
        else
        {
            // The ledge begins at z = 2, so a walker with a radius of 0.3 is stopped at about 1.7.
            Assert.True(p.Z < 1.75f, $"walked into the ledge to z {p.Z}");
            Assert.Equal(0f, p.Y, 0.02f);
        }
    }

    [Fact]
    public void Holding_shift_runs_at_about_5_metres_per_second_against_2_walking()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var walker = Walker(Vector3.Zero);
        host.Run(0.2f);
        input.Hold(Key.W);
        host.Run(1.5f);
        var walk = walker.Velocity.Length();
        // IsWalking is read before shift is pressed, since the same character is running by the
        // end.
        Assert.True(walker.IsWalking);
        input.Hold(Key.LeftShift);
        host.Run(0.5f);
        var run = walker.Velocity.Length();
        output.WriteLine($"walking {walk:F2} m/s, running {run:F2} m/s");
        Assert.Equal(2f, walk, 0.05f);
        Assert.Equal(5f, run, 0.05f);
        Assert.True(walker.IsRunning);
    }

    [Fact]
    public void The_character_faces_its_motion_relative_to_the_camera_heading()
    {
        var host = KitScene.Host(out var input);
        KitScene.Ground();
        var walker = Walker(Vector3.Zero);
        var camera = new GameObject("camera").AddComponent<CharacterCamera>();
        // The motor is never handed this camera, yet its forward must follow the camera's yaw.
        camera.Yaw = 90f;   // the camera looks along +X
        host.Run(0.2f);
        input.Hold(Key.W);
        host.Run(1f);

        Assert.True(walker.Velocity.X > 1.9f, "forward is the camera's forward");
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitX) > 0.99f, "it turned to face where it goes");
        // With W still held the motion would be diagonal, with about 1.41 m/s on each axis, and
        // the check for 1.9 would fail.
        input.Release(Key.W);
        input.Hold(Key.A);
        host.Run(1f);
        // left of a camera looking along +X is +Z
        Assert.True(walker.Velocity.Z > 1.9f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void A_character_in_the_air_falls_and_lands_on_the_ground()
    {
        var host = KitScene.Host(out _);
        KitScene.Ground();
        var walker = Walker(new Vector3(0f, 3f, 0f));
        // Short enough to catch the walker still falling from 3 m; under ordinary gravity it drops
        // less than half a metre in this time.
        host.Run(0.3f);
        Assert.False(walker.IsGrounded);
        Assert.True(walker.Velocity.Y < -1f);
        host.Run(1.5f);
        Assert.True(walker.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.02f);
        // Walker sets no tag, so the motor itself must mark its object as the player.
        Assert.Equal(Tags.Player, walker.GameObject.Tag);
    }
}
