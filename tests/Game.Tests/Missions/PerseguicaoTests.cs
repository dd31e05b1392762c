/*
 * Runs the police chase in the full city scene and judges it by numbers: how far each pursuer is
 * from the player's car over time. Fuga puts the car at the event's pivot, lets the city run, then
 * switches the police on, and its Distancias gives one reading per pursuer. The scenarios advance
 * time through the city's Ate helper, sampling in its per-frame callback, and write their
 * measurements to the output before asserting, so a failure comes with its figures.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Tests.World;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>The police event's pursuers in the shipped city, measured headless by their distance to the player's car.</summary>
public class PerseguicaoTests(ITestOutputHelper saida)
{
    /// <summary>Centre to centre, a police car's nose against the car.</summary>
    const float Contato = 4.5f;

    /// <summary>
    /// Leaves the chase at its first moment: the constructor activates the police but runs no frame
    /// afterwards, so the caller decides how time goes on.
    /// </summary>
    sealed class Fuga
    {
        public readonly CidadeReal Cidade = new();
        public readonly GameObject Carro;
        public readonly IReadOnlyList<PoliceAI> Policias;
        public readonly Vector3 Inicio;

        public Fuga()
        {
            var missoes = Cidade.Ctx.Missoes!;
            Carro = Cidade.Ctx.Rig.Carros[0];
            var pivo = Cidade.Ctx.City.Place(MissoesCidade.PivoEvento).Transform;
            Inicio = pivo.Position;
            // The car takes its place before the police are switched on, with 25 frames in between
            // for the scene to run with it there.
            Carro.Transform.Position = Inicio;
            Carro.Transform.Rotation = pivo.Rotation;
            Cidade.Host.RunFrames(25, CidadeReal.Frame);
            missoes.ListPolice.SetActive(true);
            Policias = missoes.Perseguidores;
        }

        /// <summary>
        /// The order follows Policias, so an index means the same pursuer in each reading; the
        /// arrays of arrivals and of greatest distances depend on this.
        /// </summary>
        public float[] Distancias() => [.. Policias.Select(p => CidadeReal.NoChao(p.Transform.Position, Carro.Transform.Position))];
    }

    [Fact]
    public void The_pursuers_start_out_of_the_way_and_the_event_camera_stands_above_every_one_of_them()
    {
        var f = new Fuga();
        f.Cidade.Host.Step(CidadeReal.Frame);
        var camera = f.Cidade.Ctx.Missoes!.Evento.zcameraEvento.Transform.Position;

        Assert.All(f.Distancias(), d => Assert.InRange(d, 50f, 80f));
        // Two units of the camera's nominal height are given away, to allow for differences in
        // ground level between the pursuers.
        Assert.All(f.Policias, p => Assert.True(camera.Y > p.Transform.Position.Y + MissoesCidade.AlturaCameraEvento - 2f));
        Assert.All(f.Policias, p => Assert.True(CidadeReal.NoChao(p.Transform.Position, camera) > 30f));
    }

    [Fact]
    public void With_the_player_idle_a_pursuer_reaches_him_the_others_close_in_behind_and_none_lifts_his_car()
    {
        var f = new Fuga();
        var altura = f.Carro.Transform.Position.Y;
        var subida = 0f;
        // Null stands for a pursuer that has not touched the car yet.
        var chegada = new float?[f.Policias.Count];

        // The stop condition is never true, so the full 15 s are played and the callback only
        // takes measurements.
        f.Cidade.Ate(() => false, 15f, t =>
        {
            subida = MathF.Max(subida, f.Carro.Transform.Position.Y - altura);
            var d = f.Distancias();
            for (var i = 0; i < d.Length; i++) if (d[i] < Contato) chegada[i] ??= t;
        });
        var depois = f.Distancias();

        saida.WriteLine($"contact after {string.Join(", ", chegada.Select(c => c?.ToString("0.0") ?? "never"))} s; "
            + $"at 15 s {string.Join(", ", depois.Select(d => d.ToString("0.0")))} m away; the car rose {subida:0.00} m");
        // Min skips the nulls and is itself null when nobody arrived, and a null fails this
        // pattern, so no separate check is needed.
        Assert.True(chegada.Min() is < 10f, "no pursuer reached the car in 10 s");
        // the others queue behind the first when it holds the way in
        Assert.All(depois, d => Assert.True(d < 10f, $"a pursuer stands {d:0} m off"));
        Assert.True(subida < 1f, $"the car rose {subida:0.00} m");
    }

    /// <summary>
    /// Each row is one escape direction; the heading is turned into a vector where it is used.
    /// </summary>
    public static TheoryData<string, float, float> Fugas => new()
    {
        // name, heading in degrees (0 north, 270 west), speed m/s
        { "north", 0f, 5f },
        { "west", 270f, 5f },
        { "south", 180f, 4f },
    };

    [Theory]
    [MemberData(nameof(Fugas))]
    public void A_pursuer_closes_from_60_m_to_contact_while_the_car_drives_slowly_away_and_none_drives_off(string rumo, float graus, float velocidade)
    {
        var f = new Fuga();
        // the chase only: the ninth touch would stop time
        f.Cidade.Ctx.Missoes!.Captura.GameObject.SetActive(false);
        // Sine goes to x and cosine to z, so 0 degrees gives (0, 0, 1), north, and 270 gives (-1,
        // 0, 0), west.
        var direcao = new Vector3(MathF.Sin(graus * MathF.PI / 180f), 0f, MathF.Cos(graus * MathF.PI / 180f));
        // The path is kept apart from the car and written over its position each frame, so a push
        // from a pursuer cannot build up and change the course.
        var lugar = f.Carro.Transform.Position;
        var inicio = f.Distancias();
        // A copy, because the starting distances are needed unchanged for the comparison at the
        // end.
        var maximo = (float[])inicio.Clone();

        var contato = f.Cidade.Ate(() => f.Distancias().Min() < Contato, 30f, t =>
        {
            lugar += direcao * velocidade * CidadeReal.Frame;
            f.Carro.Transform.Position = lugar;
            var d = f.Distancias();
            for (var i = 0; i < d.Length; i++) maximo[i] = MathF.Max(maximo[i], d[i]);
        });
        // Keeps the car moving for 6 s after contact, up to 30 m at 5 m/s, so a pursuer that gave
        // up after the touch would fall outside the 20 m allowed.
        f.Cidade.Ate(() => false, 6f, _ =>
        {
            lugar += direcao * velocidade * CidadeReal.Frame;
            f.Carro.Transform.Position = lugar;
        });
        var depois = f.Distancias();

        saida.WriteLine($"{rumo}: from {string.Join(", ", inicio.Select(d => d.ToString("0")))} m, first contact after {contato:0.0} s; "
            + $"farthest {string.Join(", ", maximo.Select(d => d.ToString("0")))} m; 6 s later {string.Join(", ", depois.Select(d => d.ToString("0")))} m");
        Assert.True(contato is < 15f, $"{rumo}: no contact in time ({contato})");
        // Pairs each pursuer's greatest distance with its own start: one that began at 60 m may
        // stray to just under 75.
        Assert.All(maximo.Zip(inicio), m => Assert.True(m.First < m.Second + 15f, $"{rumo}: a pursuer drove off to {m.First:0} m"));
        Assert.All(depois, d => Assert.True(d < 20f, $"{rumo}: a pursuer is {d:0} m behind"));
    }
}
