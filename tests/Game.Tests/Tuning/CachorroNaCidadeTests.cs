/*
 * Walks, runs and carries the character through the real city and measures how the first dog
 * responds. The phases run in order on one CidadeReal and share the position lugar, which the
 * callbacks advance a little per frame, so a phase starts where the one before it ended.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Scenes.Rig;
using Avenida.Game.Tests.World;
using Avenida.Game.Tuning;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Tuning;

/// <summary>The dog in the shipped city, measured headless by its distance to the walking character.</summary>
public class CachorroNaCidadeTests(ITestOutputHelper saida)
{
    [Fact]
    public void The_dog_keeps_at_heel_over_a_walk_runs_to_catch_up_after_a_run_and_waits_while_the_player_drives()
    {
        var cidade = new CidadeReal();
        var personagem = cidade.Ctx.Rig.Personagem;
        // along the middle of a block's sidewalk, eastwards
        var lugar = new Vector3(160f, 0.15f, 155.5f);
        personagem.Transform.Position = lugar;
        cidade.Host.Step(CidadeReal.Frame);
        var cao = cidade.Ctx.Caes[0];
        // Perto is a point in the character's own space. The dog is put there before it is
        // switched on, so the walk starts with it at heel.
        cao.Transform.Position = personagem.Transform.TransformPoint(PetCidade.Perto);
        cao.SetActive(true);
        float Distancia() => CidadeReal.NoChao(cao.Transform.Position, personagem.Transform.Position);

        var maisLonge = 0f;
        // The condition is never true, so the full 6 seconds run: at 2 m/s that is a 12 m walk.
        cidade.Ate(() => false, 6f, t =>
        {
            lugar.X += 2f * CidadeReal.Frame;
            personagem.Transform.Position = lugar;
            // The first second is left out, so only the settled walk counts.
            if (t > 1f) maisLonge = MathF.Max(maisLonge, Distancia());
        });
        var andou = Distancia();
        // At 5 m/s for 6 seconds the character covers 30 m.
        cidade.Ate(() => false, 6f, _ =>
        {
            lugar.X += 5f * CidadeReal.Frame;
            personagem.Transform.Position = lugar;
        });
        var aoParar = Distancia();
        var alcancou = cidade.Ate(() => Distancia() <= seguiPersonCachorro.Perto, 10f);

        saida.WriteLine($"12 m walk: at most {maisLonge:0.0} m behind, {andou:0.0} m at its end; after a 30 m run {aoParar:0.0} m behind, "
            + $"back within {seguiPersonCachorro.Perto} m {alcancou:0.0} s after the character stopped");
        Assert.True(maisLonge <= 4.5f, $"the dog fell {maisLonge:0.0} m behind on a walk");
        Assert.True(alcancou is < 4f, $"the dog took {alcancou} s to catch up");

        // into a car that drives off: the character is switched off and carried away
        personagem.SetActive(false);
        // Gives the dog a second to come to rest before its waiting place is noted.
        cidade.Ate(() => false, 1f);
        var esperou = cao.Transform.Position;
        cidade.Ate(() => false, 5f, _ =>
        {
            // At 10 m/s for 5 seconds the character ends 50 m further on, so a dog that still
            // followed would show clearly.
            lugar.X += 10f * CidadeReal.Frame;
            personagem.Transform.Position = lugar;
        });
        var andouSozinho = Vector3.Distance(esperou, cao.Transform.Position);
        Assert.True(andouSozinho < 0.1f, $"the dog went {andouSozinho:0.0} m while the player drove");
    }
}
