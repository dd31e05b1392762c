/*
 * Checks that resetting the cone course swaps the used copy for a new one made from an untouched,
 * inactive template. Three rounds run on one headless host, and each ends by knocking a cone away,
 * so the next can only pass with a fresh copy.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Missions.Race;

namespace Avenida.Game.Tests.Missions;

public class InstanciarTests
{
    [Fact]
    public void Each_replacement_puts_one_fresh_course_in_place_of_the_one_knocked_about_even_the_second_time()
    {
        using var host = GameHost.StartHeadless(_ => { });
        var pivo = new GameObject("PivoStart");
        var modelo = new GameObject("Cones", pivo.Transform);
        var cone = new GameObject("Cone", modelo.Transform);
        cone.Transform.LocalPosition = new Vector3(2f, 0f, 5f);
        modelo.SetActive(false);
        var repor = new GameObject("Corrida").AddComponent<Instanciar>();
        (repor.PivoStart, repor.Corrida1) = (pivo, modelo);
        host.Step(0.02f);

        for (var vez = 1; vez <= 3; vez++)
        {
            repor.IntanciarFase();
            // The frame lets the removal of the previous course take effect before the active
            // children are counted.
            host.Step(0.02f);

            var colocados = Enumerable.Range(0, pivo.Transform.ChildCount).Select(pivo.Transform.GetChild).Where(t => t.GameObject.ActiveSelf).ToList();
            var atual = Assert.Single(colocados);
            Assert.Equal(new Vector3(2f, 0f, 5f), atual.GetChild(0).LocalPosition);
            // knocked away during the race
            atual.GetChild(0).Position = new Vector3(40f, 0f, -9f);
        }
        // Only the template and the latest copy remain, so the used courses do not pile up under
        // the pivot.
        Assert.Equal(2, pivo.Transform.ChildCount);
    }
}
