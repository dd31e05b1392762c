/*
 * Checks one police pursuer without a city: where it stands when switched on, and which vehicle
 * its agent is sent after. Montar stores the chosen car and motorbike in Prefs, wires a PoliceAI
 * that is still inactive and returns the parts as a Cena; activating the police object then starts
 * the behaviour. The checks read the agent's Destination and not its movement, so no navigation
 * graph is set.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Navigation;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Tests.Missions;

/// <summary>A pursuer of the police event on its own: its post, and a destination that follows the vehicle in use as it moves.</summary>
public class PoliceAITests : HostTest
{
    const float Frame = 0.02f;

    /// <summary>
    /// Carro is the second car of the list, the one the stored index selects.
    /// </summary>
    sealed record Cena(PoliceAI Ai, NavAgent Nav, GameObject Carro, GameObject Moto, Transform Posto);

    Cena Montar()
    {
        // Stored before the scene is built. Index 1 is used so that a pursuer which ignored the
        // setting and took the first car would be caught.
        Prefs.SetInt(Chaves.CarroIndex, 1);
        Prefs.SetInt(Chaves.IndexMoto, 0);
        Cena c = null!;
        StartScene(_ =>
        {
            var carros = new[] { new GameObject("Carro 0"), new GameObject("Carro 1") };
            carros[0].SetActive(false);
            var moto = new GameObject("Moto 0");
            moto.SetActive(false);
            var posto = new GameObject("Posto");
            posto.Transform.Position = new Vector3(40f, 0f, 10f);
            posto.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            var policia = new GameObject("Policia");
            // Kept inactive while its fields are filled, so that being switched on later happens
            // with the post and both lists in place.
            policia.SetActive(false);
            var nav = policia.AddComponent<NavAgent>();
            var ai = policia.AddComponent<PoliceAI>();
            ai.nav = nav;
            ai.Pivo = posto.Transform;
            ai.ListaCarro = [.. carros];
            ai.ListaMoto = [moto];
            c = new Cena(ai, nav, carros[1], moto, posto.Transform);
        });
        Host.Step(Frame);
        return c;
    }

    [Fact]
    public void Switched_on_it_goes_back_to_its_post_and_then_heads_for_the_chosen_car_wherever_it_drives()
    {
        var c = Montar();
        c.Ai.Transform.Position = new Vector3(-5f, 0f, -5f);
        c.Ai.GameObject.SetActive(true);
        // Checked with no step in between, so the return to the post has to happen during
        // activation itself.
        Assert.Equal(c.Posto.Position, c.Ai.Transform.Position);
        Assert.Equal(c.Posto.Rotation, c.Ai.Transform.Rotation);

        var lugar = new Vector3(0f, 0f, 0f);
        var maiorAtraso = 0f;
        for (var t = 0f; t < 3f; t += Frame)
        {
            // The car moves at the root of 36 + 4, about 6.32 units a second, which the bound
            // below rounds up to 6.4.
            lugar += new Vector3(6f, 0f, 2f) * Frame;
            c.Carro.Transform.Position = lugar;
            Host.Step(Frame);
            // the destination is renewed every 0.08 s: it never lags the car by more than that
            if (t > 0.1f) maiorAtraso = MathF.Max(maiorAtraso, Vector3.Distance(c.Nav.Destination, lugar));
        }
        // Allows 0.64 units: 0.08 s between renewals plus one 0.02 s frame, at the car's speed.
        Assert.True(maiorAtraso <= 6.4f * 0.1f, $"the destination lagged the car by {maiorAtraso:0.00} m");
    }

    [Fact]
    public void With_the_chosen_motorbike_out_too_it_heads_for_the_motorbike()
    {
        var c = Montar();
        c.Ai.GameObject.SetActive(true);
        c.Carro.Transform.Position = new Vector3(10f, 0f, 0f);
        c.Moto.Transform.Position = new Vector3(-30f, 0f, 20f);
        // Both vehicles are now active, and the motorbike must take precedence.
        c.Moto.SetActive(true);
        // Long enough for at least two renewals of the destination, so the change has been picked
        // up.
        Host.RunSeconds(0.2f, Frame);
        Assert.Equal(c.Moto.Transform.Position, c.Nav.Destination);
        c.Moto.SetActive(false);
        Host.RunSeconds(0.2f, Frame);
        Assert.Equal(c.Carro.Transform.Position, c.Nav.Destination);
    }
}
