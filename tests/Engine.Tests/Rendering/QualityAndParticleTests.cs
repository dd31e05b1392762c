/*
 * Tests the quality levels and the particle system. Levels are an ordered list with a current one
 * that SetLevel clamps and announces through LevelChanged. The particle tests build one system
 * through Start, run the host for a set time with a chosen frame length, and compare particle
 * counts and velocities with what rate, duration, lifetime and gravity give.
 */
using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Engine.Tests.Rendering;

public class QualityTests
{
    [Fact]
    public void Six_levels_rise_in_cost_from_no_shadows_to_the_largest_map()
    {
        var levels = QualitySettings.Levels;
        Assert.Equal(["Muito baixo", "Baixo", "Médio", "Alto", "Muito alto", "Ultra"], levels.Select(l => l.Name));
        Assert.Equal(0, levels[0].ShadowMapSize);
        Assert.False(levels[0].Fog);
        for (var i = 1; i < levels.Count; i++)
        {
            // Draw distance must grow at each level, while neighbouring levels may have the same
            // shadow map size.
            Assert.True(levels[i].DrawDistance > levels[i - 1].DrawDistance);
            Assert.True(levels[i].ShadowMapSize >= levels[i - 1].ShadowMapSize);
        }
        Assert.True(levels[4].ShadowMapSize > 0);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(-3, 0)]
    [InlineData(99, 5)]
    public void Setting_a_level_clamps_it_and_announces_only_real_changes(int asked, int expected)
    {
        GameHost.StartHeadless(_ => { });
        var heard = new List<int>();
        // The second call asks for the level already set and must stay silent. For the first to be
        // heard, the expected level must differ from the one a new host starts with.
        QualitySettings.LevelChanged += heard.Add;

        QualitySettings.SetLevel(asked);
        QualitySettings.SetLevel(asked);

        Assert.Equal(expected, QualitySettings.CurrentLevel);
        Assert.Equal([expected], heard);
        Assert.Same(QualitySettings.Levels[expected], QualitySettings.Current);
    }
}

public class ParticleTests
{
    /// <summary>
    /// Setup runs while the scene is being built, before the host steps any frame, so its values
    /// hold from the first emission on.
    /// </summary>
    static (GameHost host, ParticleSystem ps) Start(Action<ParticleSystem> setup)
    {
        ParticleSystem ps = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            ps = new GameObject("fumaca").AddComponent<ParticleSystem>();
            setup(ps);
        });
        return (host, ps);
    }

    [Fact]
    public void A_one_shot_effect_emits_for_its_duration_and_dies_when_its_last_particle_does()
    {
        var (host, ps) = Start(p => { p.Loop = false; p.Duration = 1f; p.EmissionRate = 20f; p.Lifetime = 0.5f; });

        host.RunSeconds(1f, 0.05f);
        // At 20 a second and half a second of life, about 10 are alive at once; one either way
        // allows for rounding in the steps.
        Assert.InRange(ps.ParticleCount, 9, 11); // the last half second's worth is still alive
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);

        // One step longer than the lifetime, so a particle born at the very end has died too.
        host.RunSeconds(0.55f, 0.05f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void The_number_emitted_follows_the_rate_whatever_the_frame_length()
    {
        var counts = new List<int>();
        foreach (var dt in new[] { 0.01f, 0.033f, 0.25f })
        {
            // The lifetime outlasts the 3 second run, so none die and the count is the total
            // emitted: 15 a second for 2 seconds, 30, or 29 when rounding drops the last.
            var (host, ps) = Start(p => { p.Loop = false; p.Duration = 2f; p.EmissionRate = 15f; p.Lifetime = 10f; });
            host.RunSeconds(3f, dt);
            counts.Add(ps.ParticleCount);
        }
        Assert.All(counts, c => Assert.InRange(c, 29, 30));
    }

    [Fact]
    public void A_looping_effect_stays_alive_until_stopped_and_then_runs_out()
    {
        var (host, ps) = Start(p => { p.Duration = 0.5f; p.Lifetime = 0.3f; });
        host.RunSeconds(5f, 0.05f);
        Assert.True(ps.IsAlive);
        Assert.True(ps.ParticleCount > 0);

        // Stopping ends the emission only; particles already out live on for up to 0.3 seconds.
        ps.Stop();
        Assert.True(ps.IsAlive);
        host.RunSeconds(0.35f, 0.05f);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Particles_stand_still_while_the_game_is_paused()
    {
        var (host, ps) = Start(p => { p.Loop = false; p.Lifetime = 1f; p.StartSpeed = 2f; p.EmissionRate = 0f; p.PlayOnAwake = false; });
        ps.Emit(3);
        host.Step(0.1f);
        // Copied to an array, since the live collection would otherwise be compared with itself.
        var before = ps.Particles.ToArray();
        Time.TimeScale = 0f;
        host.RunFrames(50, 0.1f);
        Assert.Equal(before, ps.Particles);
        // Particles emitted by hand keep the system alive without it playing.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void Emitted_particles_leave_inside_the_cone_and_fall_with_gravity()
    {
        var (host, ps) = Start(p =>
        {
            p.PlayOnAwake = false;
            p.SpreadAngle = 10f;
            p.StartSpeed = 4f;
            p.GravityModifier = 1f;
            p.Transform.Forward = Vector3.UnitX;
        });
        ps.Emit(50);
        // The dot product of two unit vectors is the cosine of the angle between them, so within
        // 10 degrees it is at least about 0.985.
        Assert.All(ps.Particles, p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= MathF.Cos(10f * MathF.PI / 180f) - 1e-4f));
        var vy = ps.Particles.Average(p => p.Velocity.Y);
        host.Step(0.5f);
        // Half a second of gravity takes 4.905 from the vertical speed. Averages are compared
        // because directions are spread within the cone.
        Assert.Equal(vy - 9.81f * 0.5f, ps.Particles.Average(p => p.Velocity.Y), 2);
    }
}
