/*
 * Builds a police car with CarroPolicia, steps it for two seconds and watches the emission colours
 * of its two lamps, then moves the listener to read the siren's volume. A lamp counts as lit when
 * its emission is not black. Both parts share the same scene, so the volume is read while the
 * lights keep running.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Rendering;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes.Missions;

namespace Avenida.Game.Tests.Missions;

/// <summary>A police car's light bar and siren.</summary>
public class SireneTests : HostTest
{
    const float Frame = 0.02f;

    [Fact]
    public void The_red_and_the_blue_lamp_take_turns_four_times_a_second_and_the_wail_fades_with_distance()
    {
        sirene luzes = null!;
        GameObject ouvinte = null!;
        StartScene(_ =>
        {
            ouvinte = new GameObject("Ouvinte");
            var carro = CarroPolicia.Build("Policia", new GameObject("Rua").Transform, ouvinte.Transform, SomSirene.Build("Sirene", 1));
            luzes = carro.GetComponent<sirene>()!;
        });
        var trocas = 0;
        bool? antes = null;
        for (var t = 0f; t < 2f; t += Frame)
        {
            Host.Step(Frame);
            var vermelha = luzes.luzVermelha.Material.Emission != Color.Black;
            var azul = luzes.luzAzul.Material.Emission != Color.Black;
            Assert.NotEqual(vermelha, azul);
            // On the first pass there is no earlier state to compare with, so the lamp that
            // happens to start lit is not counted as a change.
            if (antes is { } a && a != vermelha) trocas++;
            antes = vermelha;
        }
        // Four changes a second over 2 s make 8; one more or less is allowed for where the
        // sampling starts and ends.
        Assert.InRange(trocas, 7, 9);

        // The step is needed after moving the listener, because the volume is read as the
        // component last set it.
        float Volume(float metros)
        {
            ouvinte.Transform.Position = luzes.Transform.Position + new Vector3(metros, 0f, 0f);
            Host.Step(Frame);
            return luzes.som.Volume;
        }
        var perto = Volume(5f);
        var longe = Volume(60f);
        Assert.True(perto > longe && longe > 0f, $"{perto} at 5 m, {longe} at 60 m");
        Assert.Equal(0f, Volume(sirene.Alcance + 5f));
        Assert.True(luzes.som.Loop);
        Assert.True(luzes.som.Clip!.Length > 0.9f);
    }
}
