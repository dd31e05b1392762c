/*
 * Checks the MathX helpers for smoothing, rotation and angle wrapping against values worked out by
 * hand, within small tolerances.
 */
using System.Numerics;
using Avenida.Engine.Mathematics;

namespace Avenida.Engine.Tests.Core;

public class MathTests
{
    [Fact]
    public void Damped_smoothing_from_rest_covers_the_same_share_each_step()
    {
        // Smoothing constant 5 with a smoothing time of 5 × dt: x = 2 / 5.
        const float dt = 1f / 60f;
        var velocity = Vector3.Zero;
        var next = MathX.SmoothDamp(new Vector3(100, 0, 0), Vector3.Zero, ref velocity, 5f * dt, dt);
        Assert.Equal(93.84f, next.X, 1);
        var x = 0.4f;
        // The denominator approximates e^x: 1.4 / 1.49184 is 0.9384, the 93.84 above. Dividing by
        // the starting distance leaves the share that remains.
        Assert.Equal((1 + x) / (1 + x + 0.48f * x * x + 0.235f * x * x * x), next.X / 100f, 5);
    }

    [Fact]
    public void Smoothing_never_overshoots_the_target()
    {
        // At this speed half a second covers 250 units, yet the target is 1 away, so the result
        // must be held at the target.
        var velocity = new Vector3(500, 0, 0);
        var p = MathX.SmoothDamp(new Vector3(-1, 0, 0), Vector3.Zero, ref velocity, 0.1f, 0.5f);
        Assert.True(p.X <= 0f);
    }

    [Fact]
    public void Slerp_and_nlerp_stay_between_the_ends_and_clamp()
    {
        var a = Quaternion.Identity;
        var b = MathX.FromEuler(0, 90, 0);
        Assert.Equal(45f, MathX.Angle(a, MathX.Slerp(a, b, 0.5f)), 2);
        // A share of 3 is clamped to 1, which gives b itself.
        Assert.Equal(0f, MathX.Angle(b, MathX.Slerp(a, b, 3f)), 2);
        Assert.Equal(45f, MathX.Angle(a, MathX.Nlerp(a, b, 0.5f)), 1);
        // The last argument is in degrees, not a share: 30 of the 90 between a and b.
        Assert.Equal(30f, MathX.Angle(a, MathX.RotateTowards(a, b, 30f)), 2);
    }

    /// <summary>
    /// 360 itself becomes 0, so the upper end is excluded; 725 loses two full turns and leaves 5.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void Angles_wrap_into_0_to_360(float input, float expected) => Assert.Equal(expected, MathX.Wrap360(input), 3);
}
