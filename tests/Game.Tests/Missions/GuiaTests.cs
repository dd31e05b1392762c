/*
 * Covers three separate aids that lead the player to a goal: the on-screen waypoint, the switch
 * from pick-up points to a destination, and the route line. The waypoint tests share Montar, which
 * builds camera, character, canvas and marker template and runs the first frame; the other two
 * build small scenes of their own. Positions and texts are read from the components after stepping
 * the host, with times chosen on either side of the marker's one-second refresh.
 */
using System.Globalization;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Missions.Uber;
using Avenida.Kit.Character;

namespace Avenida.Game.Tests.Missions;

/// <summary>Guiding the player: the on-screen waypoint with its distance, the destination switch and the fixed route line.</summary>
public class GuiaTests : HostTest
{
    const float Frame = 0.02f;

    /// <summary>A camera at the origin looking north, the walking character beside it, and a target with its waypoint.</summary>
    (MissionWaypoint Marca, GameObject Personagem) Montar(Vector3 alvo)
    {
        MissionWaypoint marca = null!;
        GameObject personagem = null!;
        StartScene(_ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            personagem = new GameObject("Personagem");
            // no ground under it: it must not fall away from the target
            personagem.AddComponent<CharacterMotor>().Gravity = 0f;
            var canvas = new GameObject("Marcas");
            canvas.AddComponent<Canvas>();
            var modelo = GameObject.CreateTemplate("Waypoint");
            RectTransform.Of(modelo).SizeDelta = new Vector2(150f, 64f);
            new GameObject("Distancia", modelo.Transform).AddComponent<Text>();
            var seta = new GameObject(MissionWaypoint.NomeSeta, modelo.Transform);
            seta.AddComponent<Image>();
            RectTransform.Of(seta);
            // The arrow starts hidden, so finding it active means that the waypoint turned it on.
            seta.SetActive(false);
            var alvoObj = new GameObject("Alvo");
            alvoObj.Transform.Position = alvo;
            marca = alvoObj.AddComponent<MissionWaypoint>();
            marca.markerTemplate = RectTransform.Of(modelo);
            marca.MarkerParent = canvas;
        });
        Host.Step(Frame);
        return (marca, personagem);
    }

    /// <summary>
    /// The camera looks along +z. A target at z = -40 is behind it, and one at (300, 0, 10) lies
    /// about 88 degrees to the side, so both go to the edge. One at (-15, 0, 30) is only about 27
    /// degrees off and stays in view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 40f, false)]
    [InlineData(0f, 0f, -40f, true)]
    [InlineData(300f, 0f, 10f, true)]
    [InlineData(-15f, 0f, 30f, false)]
    public void The_marker_stands_over_a_target_in_view_and_on_the_screen_edge_with_its_arrow_otherwise(float x, float y, float z, bool naBorda)
    {
        var (marca, _) = Montar(new Vector3(x, y, z));
        Host.Step(Frame);

        // The name shows that a copy of the template is used and not the template itself.
        Assert.Equal("Waypoint(Clone)", marca.waypoint!.GameObject.Name);
        Assert.Equal(naBorda, marca.NaBorda);
        Assert.Equal(naBorda, marca.waypoint.Transform.Find(MissionWaypoint.NomeSeta)!.GameObject.ActiveSelf);
        // The marker's position is in canvas units, so the limits come from the canvas size for
        // this screen and not from its pixels.
        var tela = Canvas.SizeFor(RenderWorld.Current.ScreenWidth, RenderWorld.Current.ScreenHeight);
        var p = marca.waypoint.AnchoredPosition;
        Assert.InRange(p.X, 0f, tela.X);
        Assert.InRange(p.Y, 0f, tela.Y);
        // Being within the screen is all that is asked of a target in view. An edge marker must
        // also touch the margin of at least one side, give or take 1 unit.
        if (!naBorda) return;
        // held inside the edge, clear of the HUD
        Assert.True(p.X <= MissionWaypoint.Margem.X + 1f || p.X >= tela.X - MissionWaypoint.Margem.X - 1f
            || p.Y <= MissionWaypoint.Margem.Y + 1f || p.Y >= tela.Y - MissionWaypoint.Margem.Y - 1f, $"{p} is not on the edge");
    }

    [Fact]
    public void The_distance_is_shown_once_a_second_from_what_the_player_controls_with_Brazilian_grouping()
    {
        var cultura = CultureInfo.CurrentCulture;
        // Under this culture 1234 would be grouped as 1,234, so the expected 1.234 shows that the
        // text does not follow the current culture. The old culture is put back in the finally
        // block even if a check fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var (marca, personagem) = Montar(new Vector3(0f, 0f, 1234.4f));
            // The distance of 1234.4 is shown as a whole number.
            Host.RunSeconds(1.05f, Frame);
            Assert.Equal("1.234 m", marca.distance!.Value);

            // the character walks 1000 units towards it: the text changes only at the next second
            personagem.Transform.Position = new Vector3(0f, 0f, 1000f);
            // About 1.55 seconds in, the old text must still stand; the next 0.55 seconds pass the
            // 2-second mark, and 1234.4 - 1000 = 234.4 shows as 234.
            Host.RunSeconds(0.5f, Frame);
            Assert.Equal("1.234 m", marca.distance.Value);
            Host.RunSeconds(0.55f, Frame);
            Assert.Equal("234 m", marca.distance.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = cultura;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_destination_switch_hides_the_points_and_the_marker_if_there_is_one_and_shows_the_destination(bool comMarcador)
    {
        DestinoSet set = null!;
        GameObject? marcador = null;
        StartScene(_ =>
        {
            // The marker is only given its name and never handed to the switch, which has to find
            // it by that name. In the other case there is nothing to find, and the rest of the
            // switch must still work.
            if (comMarcador) marcador = new GameObject(DestinoSet.NomeMarcador);
            set = new GameObject("Controle").AddComponent<DestinoSet>();
            set.desativarPontoAtt = [new GameObject("Ponto A"), new GameObject("Ponto B")];
            set.ativarDestino = new GameObject("Destino");
            set.ativarDestino.SetActive(false);
        });

        // The checks follow without a frame in between, so the switch must act within this call.
        set.EntrarEvento();

        Assert.All(set.desativarPontoAtt, p => Assert.False(p.ActiveSelf));
        Assert.True(set.ativarDestino.ActiveSelf);
        if (marcador is not null) Assert.False(marcador.ActiveSelf);
    }

    [Fact]
    public void The_route_is_drawn_through_its_points_once_and_does_not_follow_a_point_moved_later()
    {
        LineRenderNovo rota = null!;
        StartScene(_ =>
        {
            var linha = new GameObject("GPS");
            linha.AddComponent<LineRenderer>();
            rota = linha.AddComponent<LineRenderNovo>();
            foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 50f), new Vector3(50f, 0f, 50f) })
            {
                var ponto = new GameObject("Ponto", linha.Transform);
                ponto.Transform.Position = p;
                rota.points.Add(ponto.Transform);
            }
        });
        Host.Step(Frame);
        var desenho = rota.lineRenderer!;
        Assert.Equal([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 50f), new Vector3(50f, 0f, 50f)], desenho.Positions);

        // Moves the middle point after the line was drawn; five frames later the line must still
        // hold its first position, (0, 0, 50).
        rota.points[1].Position = new Vector3(20f, 0f, 20f);
        Host.RunFrames(5, Frame);

        Assert.Equal(new Vector3(0f, 0f, 50f), desenho.GetPosition(1));
    }
}
