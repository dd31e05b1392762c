using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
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
        const float folga = 0.5f;
        var (dx, dz) = (DaRua(p.X), DaRua(p.Z));
        if (dx > CityMetrics.LotInset + folga && dz > CityMetrics.LotInset + folga) return "lote";
        var naRuaX = dx < CityMetrics.RoadHalfWidth - folga;
        var naRuaZ = dz < CityMetrics.RoadHalfWidth - folga;
        if (naRuaX && naRuaZ) return "cruzamento";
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
                parado[i] |= todos[i].GetComponent<DetalhePedestre>()!.Estacionado;
                andado[i] += CidadeReal.NoChao(p, anterior[i]);
                anterior[i] = p;
                if (Fora(p) is { } onde) faltas.Add($"{todos[i].Name} at {p} ({onde}) at {t:0.0} s");
                menorAoJogador = MathF.Min(menorAoJogador, CidadeReal.NoChao(p, personagem.Transform.Position));
                for (var j = i + 1; j < todos.Count; j++) menorEntreSi = MathF.Min(menorEntreSi, CidadeReal.NoChao(p, todos[j].Transform.Position));
            }
        });

        // a walker parked far from the camera is not stepped
        var soltos = Enumerable.Range(0, todos.Count).Where(i => !parado[i]).ToList();
        var andaram = soltos.Count(i => andado[i] > 20f);
        saida.WriteLine($"{todos.Count} walkers, {soltos.Count} never parked; {andaram} of those walked more than 20 m in a minute; closest pair {menorEntreSi:0.00} m; " +
                        $"closest to the player {menorAoJogador:0.00} m; {faltas.Count} samples off the walks");
        Assert.Empty(faltas.Take(5));
        Assert.True(soltos.Count >= 20, $"only {soltos.Count} walkers near the camera");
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

        var longe = detalhes.Where(d => Vector3.Distance(d.Transform.Position, camera) > DetalhePedestre.DistanciaEstacionar + 1f).ToList();
        var perto = detalhes.Where(d => Vector3.Distance(d.Transform.Position, camera) < DetalhePedestre.DistanciaEstacionar - 1f).ToList();

        Assert.NotEmpty(longe);
        Assert.NotEmpty(perto);
        Assert.All(longe, d => Assert.True(d.Estacionado && !d.GetComponent<NavAgent>()!.Enabled));
        Assert.All(perto, d => Assert.False(d.Estacionado));
    }
}
