/*
 * Measures the walkers of the full city over simulated time: where they step, how close they come
 * to others, when they are parked and how they fight. Fora turns a position into a fault label or
 * null, using the street grid's spacing, and the long test collects those labels with the
 * distances on each step before it judges them. Walkers far from the camera are parked and not
 * stepped, so distance walked is demanded only of those that were not parked during the run. The
 * provoking test follows the fighter test of the city, with a walker that starts out on its own
 * route.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Input;
using Avenida.Game.Missions.Uber;
using Avenida.Game.Tests.World;
using Avenida.Game.World;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>The people of the shipped city, headless: how many, where they walk, and that they keep clear of each other and the player.</summary>
public class PedestresNaCidadeTests(ITestOutputHelper saida)
{
    /// <summary>Distance from the nearest street centreline along one axis.</summary>
    static float DaRua(float c) => MathF.Abs(c - MathF.Round(c / CityMetrics.Pitch) * CityMetrics.Pitch);

    /// <summary>Where on the ground a point lies: "lote" inside a block past its sidewalk, "rua" on a carriageway off the
    /// zebras (or in a junction's middle), otherwise on a sidewalk or a zebra.</summary>
    static string? Fora(Vector3 p)
    {
        // Tolerance in metres on each border, so a walker slightly over a kerb is not reported.
        const float folga = 0.5f;
        var (dx, dz) = (DaRua(p.X), DaRua(p.Z));
        if (dx > CityMetrics.LotInset + folga && dz > CityMetrics.LotInset + folga) return "lote";
        // Close to a street centreline in X, which puts the point on a carriageway running along
        // Z; naRuaZ is the same for the other direction.
        var naRuaX = dx < CityMetrics.RoadHalfWidth - folga;
        var naRuaZ = dz < CityMetrics.RoadHalfWidth - folga;
        if (naRuaX && naRuaZ) return "cruzamento";
        // On one carriageway while the other axis is already deep along the block, past the
        // zebras. With dx = 0 and dz between the two limits the point is on a zebra and falls
        // through to null.
        if (naRuaX && dz > CityMetrics.LotInset + folga || naRuaZ && dx > CityMetrics.LotInset + folga) return "rua";
        return null;
    }

    [Fact]
    public void Forty_walkers_and_more_walk_the_sidewalks_and_zebras_apart_from_each_other_and_from_a_player_in_their_way()
    {
        var cidade = new CidadeReal();
        var pedestres = cidade.Ctx.Pedestres!;
        var todos = pedestres.Populares.Select(p => p.GameObject).Concat(pedestres.Circuitos.Select(c => c.GameObject)).ToList();
        Assert.True(todos.Count >= 40, $"{todos.Count} walkers");
        // the player stands on a busy downtown corner
        var personagem = cidade.Ctx.Rig.Personagem;
        // The player is not moved again, so keeping the distance is entirely up to the walkers.
        personagem.Transform.Position = cidade.Lugar("Waypoint (4)");
        var inicio = todos.Select(t => t.Transform.Position).ToList();
        var andado = new float[todos.Count];
        var parado = new bool[todos.Count];
        var anterior = inicio.ToArray();
        var faltas = new List<string>();
        var menorEntreSi = float.PositiveInfinity;
        var menorAoJogador = float.PositiveInfinity;

        cidade.Ate(() => false, 60f, t =>
        {
            for (var i = 0; i < todos.Count; i++)
            {
                var p = todos[i].Transform.Position;
                // Once set, it stays set: a single parked sample takes the walker out of the
                // distance check.
                parado[i] |= todos[i].GetComponent<DetalhePedestre>()!.Estacionado;
                // Adds up the path step by step, so a walker that turns back or completes a loop
                // still gets credit for the whole way.
                andado[i] += CidadeReal.NoChao(p, anterior[i]);
                anterior[i] = p;
                if (Fora(p) is { } onde) faltas.Add($"{todos[i].Name} at {p} ({onde}) at {t:0.0} s");
                menorAoJogador = MathF.Min(menorAoJogador, CidadeReal.NoChao(p, personagem.Transform.Position));
                // Starting at i + 1 measures each pair once and leaves out a walker's distance to
                // itself.
                for (var j = i + 1; j < todos.Count; j++) menorEntreSi = MathF.Min(menorEntreSi, CidadeReal.NoChao(p, todos[j].Transform.Position));
            }
        });

        // a walker parked far from the camera is not stepped
        var soltos = Enumerable.Range(0, todos.Count).Where(i => !parado[i]).ToList();
        var andaram = soltos.Count(i => andado[i] > 20f);
        saida.WriteLine($"{todos.Count} walkers, {soltos.Count} never parked; {andaram} of those walked more than 20 m in a minute; closest pair {menorEntreSi:0.00} m; " +
                        $"closest to the player {menorAoJogador:0.00} m; {faltas.Count} samples off the walks");
        // Taking five keeps the failure message short; the check still fails on a single fault.
        Assert.Empty(faltas.Take(5));
        Assert.True(soltos.Count >= 20, $"only {soltos.Count} walkers near the camera");
        // Nine in ten, rounded down by integer division: of 25 walkers, 22 must have passed 20 m.
        Assert.True(andaram >= soltos.Count * 9 / 10, $"only {andaram} of {soltos.Count} walkers got about");
        Assert.True(menorEntreSi >= 0.6f, $"two walkers came within {menorEntreSi:0.00} m");
        Assert.True(menorAoJogador >= 0.6f, $"a walker came within {menorAoJogador:0.00} m of the player");
    }

    [Fact]
    public void Walkers_far_from_the_camera_are_parked_and_those_near_it_are_stepped()
    {
        var cidade = new CidadeReal();
        cidade.Host.RunFrames(3, CidadeReal.Frame);
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;
        var detalhes = cidade.Ctx.Pedestres!.Populares.Select(p => p.GetComponent<DetalhePedestre>()!)
            .Concat(cidade.Ctx.Pedestres.Circuitos.Select(c => c.GetComponent<DetalhePedestre>()!)).ToList();

        // The metre left out on either side of the limit avoids judging walkers right at the edge.
        var longe = detalhes.Where(d => Vector3.Distance(d.Transform.Position, camera) > DetalhePedestre.DistanciaEstacionar + 1f).ToList();
        var perto = detalhes.Where(d => Vector3.Distance(d.Transform.Position, camera) < DetalhePedestre.DistanciaEstacionar - 1f).ToList();

        // Assert.All passes on an empty list, so both groups must first be shown to have members.
        Assert.NotEmpty(longe);
        Assert.NotEmpty(perto);
        // Parking also has to disable the NavAgent, and not just set the flag.
        Assert.All(longe, d => Assert.True(d.Estacionado && !d.GetComponent<NavAgent>()!.Enabled));
        Assert.All(perto, d => Assert.False(d.Estacionado));
    }

    [Fact]
    public void A_walker_provoked_with_H_chases_a_player_who_walks_off_and_gives_up_on_one_who_runs()
    {
        var cidade = new CidadeReal();
        var teclas = new ScriptedInputSource();
        cidade.Host.AttachInput(teclas);
        var npc = cidade.Ctx.Pedestres!.Populares[0];
        var lutador = npc.GetComponent<Game.Missions.Fight.SeguirPerson>()!;
        var personagem = cidade.Ctx.Rig.Personagem;
        personagem.Transform.Position = npc.Transform.Position + new Vector3(1.2f, 0f, 0f);
        cidade.Host.RunFrames(2, CidadeReal.Frame);
        // The walker kept going during the two frames, so the player is put back at 1.2 m, within
        // reach of the provoking press.
        personagem.Transform.Position = npc.Transform.Position + new Vector3(1.2f, 0f, 0f);
        teclas.Press(Key.H, frames: 1);
        cidade.Host.RunFrames(3, CidadeReal.Frame);
        // The two components trade places: the walking one goes off as the fighting one comes on.
        Assert.False(npc.Enabled);
        Assert.True(lutador.Enabled);

        // the player walks off along the sidewalk at 2 m/s from 3.5 m away (the walker was walking its own way)
        var rumo = Vector3.Normalize((cidade.Lugar("Waypoint (2)") - cidade.Lugar("Waypoint (1)")) with { Y = 0f });
        var inicio = npc.Transform.Position + rumo * 3.5f;
        float Distancia() => CidadeReal.NoChao(npc.Transform.Position, personagem.Transform.Position);
        var distancias = new List<(float T, float D)>();
        cidade.Ate(() => false, 6f, t =>
        {
            personagem.Transform.Position = inicio + rumo * (2f * t);
            distancias.Add((t, Distancia()));
        });
        // Without a sample under the attack distance this is 0 s, which the lower bound of 0.1 s
        // rejects.
        var alcancou = distancias.FirstOrDefault(d => d.D < Game.Missions.Fight.SeguirPerson.DistanciaAtacar).T;
        saida.WriteLine($"walking away at 2 m/s from 3.5 m: within 3 m after {alcancou:0.00} s; {distancias[^1].D:0.00} m at the end");
        Assert.InRange(alcancou, 0.1f, 3f);
        Assert.True(distancias.Where(d => d.T > alcancou + 0.5f).Max(d => d.D) < 3.3f, "the walker fell behind a walking player");

        // running at 6 m/s the player gets beyond 6 m, and the walker stands
        var fuga = personagem.Transform.Position;
        // 6.5 m is half a metre past the range in which a fighter still runs; a null result means
        // the player did not get that far in 8 s.
        Assert.NotNull(cidade.Ate(() => Distancia() > 6.5f, 8f, t => personagem.Transform.Position = fuga + rumo * (6f * t)));
        var parado = npc.Transform.Position;
        cidade.Host.RunSeconds(1f, CidadeReal.Frame);
        // Less than half a metre in a full second allows for coming to a halt but not for
        // continued pursuit.
        Assert.True(CidadeReal.NoChao(parado, npc.Transform.Position) < 0.5f);
    }
}
