/*
 * Checks the pure calculations behind walking: the wished velocity from input and camera yaw,
 * turning to face the motion, and sliding along a wall. They need no host or scene, so vectors go
 * in and results are compared directly.
 */
using System.Numerics;
using Avenida.Engine.Mathematics;
using Avenida.Kit.Cameras;
using Avenida.Kit.Character;

namespace Avenida.Game.Tests.Kit.Character;

public class CharacterMotionTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f)]    // camera looking +Z: forward is +Z
    [InlineData(90f, 0f, 1f, 2f, 0f, 0f)]   // camera looking +X
    [InlineData(0f, 1f, 0f, 2f, 0f, 0f)]    // right is +X
    [InlineData(90f, 1f, 0f, 0f, 0f, -2f)]
    [InlineData(180f, 0f, -1f, 0f, 0f, 2f)] // back from a camera looking -Z
    public void The_character_moves_relative_to_the_camera_heading(float yaw, float x, float y, float vx, float vy, float vz)
    {
        var v = CharacterMotion.Wish(new Vector2(x, y), yaw, 2f);
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(vz, v.Z, 4);
    }

    [Fact]
    public void A_diagonal_input_is_no_faster_than_a_straight_one()
    {
        // An input longer than 1 is cut to length 1: (1, 1) is about 1.41 long and still gives 5.
        // A shorter input keeps its length, so 0.5 gives half speed.
        Assert.Equal(5f, CharacterMotion.Wish(new Vector2(1f, 1f), 30f, 5f).Length(), 4);
        Assert.Equal(2.5f, CharacterMotion.Wish(new Vector2(0.5f, 0f), 30f, 5f).Length(), 4);
    }

    [Fact]
    public void Facing_turns_towards_the_motion_at_a_limited_rate_and_keeps_upright()
    {
        var q = Quaternion.Identity;
        q = CharacterMotion.Face(q, new Vector3(1f, 0.5f, 0f), 360f, 0.1f);
        // 360° per second for 0.1 s allows 36° of the 90° turn to +X. The next calls add 36° and
        // 18°, and the rest change nothing.
        Assert.Equal(36f, MathX.Angle(Quaternion.Identity, q), 1);
        for (var i = 0; i < 10; i++) q = CharacterMotion.Face(q, new Vector3(1f, 0.5f, 0f), 360f, 0.1f);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
        // A vertical motion has no horizontal heading to face, so the rotation comes back
        // unchanged.
        Assert.Equal(q, CharacterMotion.Face(q, Vector3.UnitY, 360f, 0.1f));
    }

    [Fact]
    public void Sliding_along_a_wall_removes_only_the_part_into_it()
    {
        var wallFacingMinusX = -Vector3.UnitX;
        // The velocity has a part of 1 against the normal, which is removed, leaving the part
        // along Z. In the second case the motion leaves the wall and nothing is taken.
        Assert.Equal(new Vector3(0f, 0f, 1f), CharacterMotion.SlideAlong(new Vector3(1f, 0f, 1f), wallFacingMinusX));
        Assert.Equal(new Vector3(-1f, 0f, 1f), CharacterMotion.SlideAlong(new Vector3(-1f, 0f, 1f), wallFacingMinusX));
    }
}
