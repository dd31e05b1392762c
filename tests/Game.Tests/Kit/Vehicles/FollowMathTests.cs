/*
 * Checks the camera arithmetic of FollowMath with plain numbers, without a host or scene: damping,
 * the point behind a heading, pulling in before an obstacle and the signed difference of two
 * angles.
 */
using System.Numerics;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Tests.Kit.Vehicles;

public class FollowMathTests
{
    [Fact]
    public void Damping_covers_the_same_way_in_a_second_at_any_frame_rate()
    {
        Vector3 Run(int frames)
        {
            var p = Vector3.Zero;
            // The steps of 1 / frames add up to one second whatever the count, so only the way the
            // time is sliced differs between runs.
            for (var i = 0; i < frames; i++) p = FollowMath.Damp(p, new Vector3(10f, 0f, 0f), 3f, 1f / frames);
            return p;
        }
        Assert.Equal(Run(30).X, Run(144).X, 3);
        // The closed form of exponential damping at rate 3 after one second: 10 × (1 - e^-3) =
        // 9.502.
        Assert.Equal(10f * (1f - MathF.Exp(-3f)), Run(60).X, 3);
        // A rate of 0 means no damping and lands on the target at once; put into the formula
        // above, it would never move.
        Assert.Equal(new Vector3(10f, 0f, 0f), FollowMath.Damp(Vector3.Zero, new Vector3(10f, 0f, 0f), 0f, 0.02f));
    }

    [Theory]
    [InlineData(0f, 0f, 2f, -6f)]
    [InlineData(90f, -6f, 2f, 0f)]
    public void Behind_is_distance_back_along_the_heading_and_height_up(float yaw, float x, float y, float z)
    {
        // Yaw 0 faces +Z and yaw 90 faces +X, so 6 m behind is z = -6 and then x = -6.
        var p = FollowMath.Behind(Vector3.Zero, yaw, 6f, 2f);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void A_hit_pulls_the_camera_in_front_of_it_but_never_behind_the_pivot()
    {
        var pivot = Vector3.Zero;
        var wanted = new Vector3(0f, 0f, -6f);
        // No hit, or one at 7 m beyond the wanted 6, changes nothing. A hit at 4 m less the 0.2
        // margin gives 3.8, and one at 0.1 would give -0.1, which is held at the pivot.
        Assert.Equal(wanted, FollowMath.PullIn(pivot, wanted, null, 0.2f));
        Assert.Equal(wanted, FollowMath.PullIn(pivot, wanted, 7f, 0.2f));
        Assert.Equal(-3.8f, FollowMath.PullIn(pivot, wanted, 4f, 0.2f).Z, 4);
        Assert.Equal(pivot, FollowMath.PullIn(pivot, wanted, 0.1f, 0.2f));
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void Angles_turn_the_short_way(float from, float to, float delta)
    {
        // From 350 to 10 the plain difference is -340, and a full turn added makes it 20. An exact
        // half turn comes out as +180.
        Assert.Equal(delta, FollowMath.DeltaAngle(from, to), 3);
    }
}
