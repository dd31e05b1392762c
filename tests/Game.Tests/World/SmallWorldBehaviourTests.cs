/*
 * Checks three small behaviours: a random draw without repeats, an effect object that removes
 * itself, and the merging of meshes. Each test starts a headless host, puts the component on a
 * fresh object and drives it with key presses, time or a single step. LogDuring gathers what is
 * logged during one action, and PressE sends one key press to the draw. Effect and Part build the
 * objects for the particle and mesh tests.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class SmallWorldBehaviourTests
{
    /// <summary>
    /// Returns the lines logged while act runs. The log is shared, so lines written on other
    /// threads, such as by tests running alongside, are filtered out by thread id.
    /// </summary>
    static List<string> LogDuring(Action act)
    {
        var lines = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void Collect(string line)
        {
            if (Environment.CurrentManagedThreadId == thread) lines.Add(line);
        }
        Log.Current.LineWritten += Collect;
        try
        {
            act();
        }
        finally
        {
            // The handler is removed even when act throws, for instance on a failed assertion
            // inside it; otherwise it would go on collecting after the test.
            Log.Current.LineWritten -= Collect;
        }
        return lines;
    }

    static void PressE(GameHost host, ScriptedInputSource input)
    {
        // The key is down for one frame, and the second frame lets it come up, so the next call
        // counts as a new press.
        input.Press(Key.E, frames: 1);
        host.RunFrames(2, CityFixture.Frame);
    }

    [Fact]
    public void Fifty_one_presses_of_E_draw_every_number_from_0_to_50_once_and_the_52nd_logs_and_gives_0()
    {
        Randomdovelindo sorteio = null!;
        var host = GameHost.StartHeadless(_ => sorteio = new GameObject("sorteio").AddComponent<Randomdovelindo>());
        var input = new ScriptedInputSource();
        host.AttachInput(input);

        var drawn = new List<int>();
        for (var i = 0; i < 51; i++)
        {
            PressE(host, input);
            drawn.Add(sorteio.valorSorteado);
        }
        // Sorted, the 51 draws must equal 0 to 50 exactly, which rules out both a repeat and a
        // gap. The next check compares them unsorted, so the component's list must keep the order
        // of drawing.
        Assert.Equal(Enumerable.Range(0, 51), drawn.Order());
        Assert.Equal(drawn, sorteio.numerosJaSorteados);

        var lines = LogDuring(() => PressE(host, input));
        Assert.Contains("todos os numeros ja foram sorteados", lines);
        // 0 is also a number that can be drawn, so the value alone does not show that the draw is
        // exhausted. The log line and the unchanged count of 51 do.
        Assert.Equal(0, sorteio.valorSorteado);
        Assert.Equal(51, sorteio.numerosJaSorteados.Count);
    }

    [Fact]
    public void A_range_set_the_wrong_way_round_draws_between_its_ends_and_an_empty_range_draws_nothing()
    {
        GameHost.StartHeadless(_ => { });
        var reversed = new GameObject("r").AddComponent<Randomdovelindo>();
        reversed.valorMin = 10;
        reversed.valorMax = 7;
        // With 10 and 7 swapped into order, the lower end can be drawn and the upper cannot, which
        // leaves 7, 8 and 9. Three draws use up the whole range.
        Assert.Equal([7, 8, 9], Enumerable.Range(0, 3).Select(_ => reversed.NumeroRandomico()).Order());

        var empty = new GameObject("e").AddComponent<Randomdovelindo>();
        // As the upper end is left out, a range from 4 to 4 holds no number, and the very first
        // draw behaves like an exhausted one.
        empty.valorMin = empty.valorMax = 4;
        var lines = LogDuring(() => Assert.Equal(0, empty.NumeroRandomico()));
        Assert.Contains("todos os numeros ja foram sorteados", lines);
        Assert.Empty(empty.numerosJaSorteados);
    }

    /// <summary>
    /// Emission lasts 1 s and a particle lives 0.5 s, so without looping the last particle dies at
    /// about 1.5 s. The tests choose their moments around that.
    /// </summary>
    static (GameHost host, ParticleSystem effect) Effect(bool loop)
    {
        ParticleSystem effect = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var o = new GameObject("explosao");
            effect = o.AddComponent<ParticleSystem>();
            effect.Loop = loop;
            effect.Duration = 1f;
            effect.Lifetime = 0.5f;
            effect.EmissionRate = 20f;
            o.AddComponent<AutoDestroyParticleSystem>();
        });
        return (host, effect);
    }

    [Fact]
    public void A_finished_effect_removes_its_object_only_once_its_last_particle_died()
    {
        var (host, effect) = Effect(loop: false);

        // At 1.2 s emission has ended but late particles are still alive, so the object must
        // remain. Another half second reaches 1.7 s, when they are gone.
        host.RunSeconds(1.2f, CityFixture.Frame);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.ParticleCount > 0);
        Assert.False(effect.GameObject.IsDestroyed);

        host.RunSeconds(0.5f, CityFixture.Frame);
        Assert.True(effect.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_looping_effect_never_ends_so_its_object_stays()
    {
        var (host, effect) = Effect(loop: true);
        // Thirty times the effect's duration, in coarse steps of 0.05 s that keep it to about 600
        // frames.
        host.RunSeconds(30f, 0.05f);
        Assert.False(effect.GameObject.IsDestroyed);
        Assert.True(effect.ParticleCount > 0);
    }

    [Fact]
    public void A_combining_object_without_children_merges_its_own_mesh_alone()
    {
        var original = MeshShapes.Box(1f, 2f, 3f, new Color32(10, 20, 30));
        GameObject o = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            o = new GameObject("grupo");
            o.Transform.Position = new Vector3(5f, 0f, 0f);
            o.AddComponent<MeshFilter>().Mesh = original;
            o.AddComponent<MeshRenderer>();
            o.AddComponent<CombineMesh>();
        });
        host.Step(CityFixture.Frame);

        var merged = o.GetComponent<MeshFilter>()!.Mesh!;
        Assert.NotSame(original, merged);
        // The object holding the merged mesh must stay on, although merging switches off the
        // objects whose meshes it takes in.
        Assert.True(o.ActiveSelf);
        Assert.Equal(original.VertexCount, merged.VertexCount);
        // Entries are taken in world space, as the merge always does.
        Assert.Equal(original.Positions.Select(p => p + new Vector3(5f, 0f, 0f)), merged.Positions);
        Assert.Single(merged.SubMeshes);
    }

    [Fact]
    public void Combining_merges_every_mesh_below_in_hierarchy_order_into_one_sub_mesh_and_switches_the_sources_off()
    {
        GameObject group = null!, a = null!, b = null!, inner = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            group = new GameObject("grupo");
            // The group's own filter has no mesh, so it adds nothing to the result and just
            // receives it.
            group.AddComponent<MeshFilter>();
            group.AddComponent<MeshRenderer>();
            group.AddComponent<CombineMesh>();
            a = Part("a", group.Transform, new Vector3(10f, 0f, 0f), new Color32(255, 0, 0));
            inner = Part("inner", a.Transform, new Vector3(0f, 5f, 0f), new Color32(0, 0, 255));
            b = Part("b", group.Transform, new Vector3(-10f, 0f, 0f), new Color32(0, 255, 0));
        });
        host.Step(CityFixture.Frame);

        var merged = group.GetComponent<MeshFilter>()!.Mesh!;
        // A box has 6 faces with 4 vertices each, 24 in all, so three boxes give 72.
        Assert.Equal(72, merged.VertexCount);
        Assert.Single(merged.SubMeshes);
        // The first colour of each block of 24 tells which box it came from. Red, blue, green
        // means a child is taken before its parent's next sibling; level by level it would be red,
        // green, blue.
        Assert.Equal([new Color32(255, 0, 0), new Color32(0, 0, 255), new Color32(0, 255, 0)], merged.Colors.Chunk(24).Select(c => c[0]));
        // The second block is inner, and the mean of its vertices is its centre: a's (10, 0, 0)
        // plus the local (0, 5, 0).
        Assert.Equal(new Vector3(10f, 5f, 0f), merged.Positions.Skip(24).Take(24).Aggregate(Vector3.Zero, (s, p) => s + p) / 24f);
        Assert.True(group.ActiveSelf);
        Assert.All(new[] { a, inner, b }, o => Assert.False(o.ActiveSelf));
    }

    static GameObject Part(string name, Transform parent, Vector3 local, Color32 color)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = local;
        o.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(1f, 1f, 1f, color);
        o.AddComponent<MeshRenderer>();
        return o;
    }
}
