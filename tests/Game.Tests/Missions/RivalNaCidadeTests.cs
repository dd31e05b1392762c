/*
 * Runs the street race with nobody driving against the rival and samples its NavAgent until the
 * losing panel appears or 90 s pass. The test needs the event switched on and one step taken
 * before the first distance is read. Finishing, never losing much ground and stopping time are
 * then asserted together.
 */
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Tests.World;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>The street race's rival in the shipped city, measured headless along its way to the finish.</summary>
public class RivalNaCidadeTests(ITestOutputHelper saida)
{
    [Fact]
    public void The_rival_follows_the_streets_to_the_finish_never_turning_away_from_it()
    {
        var cidade = new CidadeReal();
        var corrida = cidade.Ctx.Corrida!;
        var nav = corrida.Rival.GetComponent<NavAgent>()!;
        var chegada = cidade.Lugar(CorridaCidade.Chegada);
        corrida.Evento.SetActive(true);
        cidade.Host.Step(CidadeReal.Frame);
        var inicio = nav.RemainingDistance;
        var menor = inicio;
        var recuo = 0f;

        var venceu = cidade.Ate(() => corrida.Perdeu.ActiveSelf, 90f, _ =>
        {
            var resta = nav.RemainingDistance;
            // Measures how far the remaining distance has risen above the smallest value so far.
            // Readings of 100, 90, 93 and 80 give 3, which the limit of 5 m would allow.
            recuo = MathF.Max(recuo, resta - menor);
            menor = MathF.Min(menor, resta);
        });

        saida.WriteLine($"{inicio:0} m of streets to the finish, crossed after {venceu:0.0} s; at worst {recuo:0.0} m lost");
        Assert.True(venceu is not null, $"the rival is still {CidadeReal.NoChao(corrida.Rival.Transform.Position, chegada):0} m from the finish");
        Assert.True(recuo < 5f, $"the rival turned {recuo:0.0} m away from the finish");
        Assert.Equal(0f, Time.TimeScale);
    }
}
