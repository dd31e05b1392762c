/*
 * Checks one fighter's pursuit in the full city, stepped frame by frame. The player is placed
 * beside the fighter and H is pressed to provoke it; after that the test writes the player's
 * position itself from the callback it hands to Ate, so the walking and running speeds are exact.
 * The phases share one simulation and depend on their order: the flight starts where the walk
 * ended, with the fighter already in pursuit.
 */
using System.Numerics;
using Avenida.Engine.Input;
using Avenida.Game.Tests.World;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>A provoked fighter of the shipped city, measured headless against a player who walks and then runs away.</summary>
public class LutadorNaCidadeTests(ITestOutputHelper saida)
{
    [Fact]
    public void A_provoked_fighter_closes_on_a_walking_player_and_gives_up_on_one_who_outruns_it()
    {
        var cidade = new CidadeReal();
        var teclas = new ScriptedInputSource();
        cidade.Host.AttachInput(teclas);
        var lutador = cidade.Ctx.Lutas!.Lutadores[0];
        var personagem = cidade.Ctx.Rig.Personagem;
        var lugar = lutador.Transform.Position;
        personagem.Transform.Position = lugar - new Vector3(1.2f, 0f, 0f);
        cidade.Host.RunFrames(3, CidadeReal.Frame);
        teclas.Press(Key.H, frames: 1);
        cidade.Host.RunFrames(3, CidadeReal.Frame);
        Assert.True(lutador.Enabled);

        // off along the sidewalk at walking pace, from 5 m away
        var rumo = -Vector3.UnitX;
        var inicio = lugar + rumo * 5f;
        float Distancia() => CidadeReal.NoChao(lutador.Transform.Position, personagem.Transform.Position);
        personagem.Transform.Position = inicio;
        var distancias = new List<(float T, float D)>();
        cidade.Ate(() => false, 6f, t =>
        {
            personagem.Transform.Position = inicio + rumo * (2f * t);
            distancias.Add((t, Distancia()));
        });
        // FirstOrDefault yields the zero tuple when no sample is under 3 m, so a fighter that
        // fails to close gives 0 s and misses the 0.1 s lower bound below.
        var alcancou = distancias.FirstOrDefault(d => d.D < 3f).T;
        // Half a second of grace lets the gap settle before the largest one is taken.
        var depois = distancias.Where(d => d.T > alcancou + 0.5f).Max(d => d.D);
        saida.WriteLine($"walking away at 2 m/s from 5 m: within 3 m after {alcancou:0.00} s, at most {depois:0.00} m behind after that; " +
                        $"{distancias[^1].D:0.00} m at {distancias[^1].T:0.0} s");
        Assert.InRange(alcancou, 0.1f, 2.5f);
        Assert.True(depois < 3.2f, $"the fighter fell {depois:0.00} m behind a walking player");

        // running at 6 m/s the player gets beyond 6 m, and the fighter stops there
        var fuga = personagem.Transform.Position;
        // The time restarts at zero here, so the flight is measured from fuga; a null result means
        // the gap did not pass 6.5 m within 8 s.
        var longe = cidade.Ate(() => Distancia() > 6.5f, 8f, t => personagem.Transform.Position = fuga + rumo * (6f * t));
        Assert.NotNull(longe);
        var parado = lutador.Transform.Position;
        cidade.Host.RunSeconds(1f, CidadeReal.Frame);
        var andou = CidadeReal.NoChao(parado, lutador.Transform.Position);
        saida.WriteLine($"running away at 6 m/s: beyond 6.5 m after {longe:0.00} s; the fighter then moved {andou:0.00} m in a second");
        Assert.True(andou < 0.5f, $"the fighter went on {andou:0.00} m after the player got away");
    }
}
