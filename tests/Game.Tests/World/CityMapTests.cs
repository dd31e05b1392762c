/*
 * Feeds map text to CityMap.Parse and checks the outcome, with no scene or host involved. Valid
 * maps, among them the documented example and the shipped city, are read back by column and row,
 * by place name and through ToText. Invalid ones must raise a CityMapException that names the
 * offending line and the problem. The checks on the shipped map guard names and distances that the
 * missions depend on, so editing that map can break them.
 */
using System.Numerics;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

public class CityMapTests
{
    [Fact]
    public void The_documented_example_parses_and_survives_a_round_trip()
    {
        var map = CityMap.Parse(CityFixture.DocumentedExample());

        Assert.Equal(7, map.Seed);
        Assert.Equal(6, map.TrafficCars);
        Assert.Equal(["AP", "CA"], map.Rows);
        // Row 0 is the last string in Rows, so rows count upwards: (0, 0) reads the C of "CA" and
        // (1, 1) the P of "AP".
        Assert.Equal(BlockKind.Casas, map.BlockAt(0, 0).Kind);
        Assert.Equal(BlockKind.Parque, map.BlockAt(1, 1).Kind);
        Assert.Equal((2, 5), (map.BlockAt(0, 1).MinFloors, map.BlockAt(0, 1).MaxFloors));
        Assert.Equal(6, map.BlockAt(1, 1).Trees);
        var waypoint = map.Place("Waypoint (1)");
        Assert.NotNull(waypoint);
        Assert.Equal((PlaceKind.Waypoint, 5.5f, 5.5f), (waypoint.Kind, waypoint.Position.X, waypoint.Position.Y));
        Assert.Equal(90f, map.Place("SpawnJogador")!.Heading);

        var text = map.ToText();
        var again = CityMap.Parse(text);
        // Equal texts alone would miss a value that ToText leaves out, so places and legend are
        // also compared field by field, in order.
        Assert.Equal(text, again.ToText());
        Assert.Equal(map.Places.Select(p => (p.Kind, p.Position, p.Heading, p.Name)), again.Places.Select(p => (p.Kind, p.Position, p.Heading, p.Name)));
        // The colours are joined into one string so that tuple equality compares their content.
        Assert.Equal(map.Legend.Select(e => (e.Symbol, e.Kind, e.MinFloors, e.MaxFloors, e.Trees, string.Join(",", e.Colors))),
            again.Legend.Select(e => (e.Symbol, e.Kind, e.MinFloors, e.MaxFloors, e.Trees, string.Join(",", e.Colors))));
    }

    [Fact]
    public void The_shipped_map_is_a_city_of_at_least_eight_by_eight_blocks_with_every_place_the_missions_look_for()
    {
        var map = CityMap.LoadShipped();

        Assert.True(map.Columns >= 8 && map.RowCount >= 8);
        Assert.True(map.TrafficCars >= 20);
        // Visits every block of the grid; the next check then requires each value of BlockKind to
        // occur at least once, so a newly added kind must also be used in the shipped map.
        var kinds = Enumerable.Range(0, map.Columns).SelectMany(c => Enumerable.Range(0, map.RowCount).Select(r => map.BlockAt(c, r).Kind)).ToHashSet();
        Assert.Equal(Enum.GetValues<BlockKind>().ToHashSet(), kinds);
        // Places are looked up by exact name, with spaces and numbers in brackets as part of it,
        // so renaming one in the map file fails here.
        string[] needed =
        [
            "SpawnJogador", "SpawnCarro", "SpawnMoto", "MarcadorFacil", "MarcadorMedio", "MarcadorDificil", "PivoEventoPolicia",
            "ReferenciaFuga", "MarcadorFuga", "InicioFuga", "MarcadorCorrida", "LargadaCorrida", "LargadaRival", "ChegadaCorrida",
            "MarcadorUber", "PontoEmbarque", "PivoUber", "DestinoUber (1)", "AreaLuta", "MarcadorLuta", "Teleporte (1)", "TeleporteDestino (1)",
        ];
        Assert.DoesNotContain(needed, n => map.Place(n) is null);
        // Walkers need every waypoint number from 1 up, eggs need spawn points.
        var waypoints = map.Places.Count(p => p.Kind == PlaceKind.Waypoint);
        // The count is then used as the highest number, which rules out gaps: five waypoints
        // numbered 1, 2, 3, 4 and 6 fail at "Waypoint (5)".
        Assert.True(waypoints >= 5);
        Assert.All(Enumerable.Range(1, waypoints), i => Assert.NotNull(map.Place($"Waypoint ({i})")));
        Assert.True(map.Places.Count(p => p.Kind == PlaceKind.Ovo) >= 10);
    }

    [Theory]
    [InlineData("MarcadorFacil")]
    [InlineData("MarcadorMedio")]
    [InlineData("MarcadorDificil")]
    [InlineData(MissoesCidade.PivoEvento)]
    public void The_police_event_starts_within_the_escape_distance_so_it_is_not_won_at_once(string lugar)
    {
        // the win test runs from the difficulty button on, while the car still stands at the marker
        var map = CityMap.LoadShipped();
        var referencia = map.Place(MissoesCidade.Referencia)!.Position;

        // The comparison is strict, so a place exactly at the escape distance fails too.
        Assert.True(Vector2.Distance(map.Place(lugar)!.Position, referencia) < MissoesCidade.DistanciaFuga);
    }

    [Theory]
    [InlineData("legenda A predios\nmapa\nAX\nfim", 3, "'X' não está na legenda")]
    [InlineData("legenda A predios\nmapa\nAA\nA\nfim", 4, "a primeira tem 2")]
    [InlineData("legenda A predios\nmapa\nAA\n", 2, "não tem 'fim'")]
    [InlineData("legenda A predios\n\n# comment\nlegenda A casas\nmapa\nA\nfim", 4, "já está na legenda")]
    [InlineData("legenda A torres\nmapa\nA\nfim", 1, "tipo de quarteirão desconhecido")]
    [InlineData("legenda A predios andares=9-3\nmapa\nA\nfim", 1, "andares")]
    [InlineData("legenda A predios arvores=3\nmapa\nA\nfim", 1, "não serve para predios")]
    [InlineData("legenda A casas cores=#12345\nmapa\nA\nfim", 1, "cor '#12345'")]
    [InlineData("legenda A predios\nmapa\nA\nfim\nlugar ovo 10 10 0 Ovo\nlugar ovo 20 20 0 Ovo", 6, "já é de outro lugar")]
    [InlineData("legenda A predios\nmapa\nA\nfim\nlugar ovo 10 400 0 Longe", 5, "fora da cidade")]
    [InlineData("legenda A predios\nmapa\nA\nfim\nlugar nave 10 10 0 Nave", 5, "tipo de lugar desconhecido")]
    [InlineData("legenda A predios\nmapa\nA\nfim\nlugar ovo 10 dez 0 Ovo", 5, "'dez' não é um número")]
    [InlineData("legenda A predios\nmapa\nA\nfim\nlugar ovo 10 10 0", 5, "lugar <tipo>")]
    [InlineData("semente -4\nlegenda A predios\nmapa\nA\nfim", 1, "não é um número")]
    [InlineData("legenda A predios\nmapa\nA\nfim\nmapa\nA\nfim", 5, "uma grade")]
    [InlineData("legenda A predios\nfim", 2, "sem 'mapa'")]
    [InlineData("legenda A predios\nrua 3", 2, "palavra desconhecida 'rua'")]
    [InlineData("legenda A predios", 1, "não tem grade")]
    [InlineData("legenda A predios\r\nmapa\r\nA A\r\nfim", 3, "não tem espaços")]
    public void A_bad_line_is_named_in_the_error(string text, int line, string problem)
    {
        var error = Assert.Throws<CityMapException>(() => CityMap.Parse(text));
        // The number is checked twice, as a property and as the start of the message, because the
        // two must agree.
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"linha {line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    static string Grade(int colunas, int linhas) =>
        "legenda A predios\nmapa\n" + string.Concat(Enumerable.Repeat(new string('A', colunas) + "\n", linhas)) + "fim\n";

    [Theory]
    [InlineData(CityMap.MaxSide + 1, 1, 3, "o máximo é 32")]
    [InlineData(1, CityMap.MaxSide + 1, CityMap.MaxSide + 3, "mais de 32 linhas")]
    [InlineData(300, 300, 3, "a linha da grade tem 300")]
    public void A_grid_larger_than_the_cap_is_refused_at_the_line_that_passes_it(int colunas, int linhas, int linha, string problema)
    {
        var error = Assert.Throws<CityMapException>(() => CityMap.Parse(Grade(colunas, linhas)));
        Assert.StartsWith($"linha {linha}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problema, error.Message, StringComparison.Ordinal);
        // The limit itself is allowed: a grid of 32 by 32 must still parse.
        var maior = CityMap.Parse(Grade(CityMap.MaxSide, CityMap.MaxSide));
        Assert.Equal((CityMap.MaxSide, CityMap.MaxSide), (maior.Columns, maior.RowCount));
    }

    [Fact]
    public void Place_names_keep_their_spaces_and_the_default_legend_fills_what_a_line_leaves_out()
    {
        // The runs of spaces between the fields are skipped and those after the name are dropped,
        // but the two spaces inside the name stay.
        var map = CityMap.Parse("legenda A predios\nlegenda P parque\nmapa\nAP\nfim\nlugar destino 50  25 0   Destino da  Praia  ");

        Assert.Equal("Destino da  Praia", map.Places[0].Name);
        Assert.Equal(LegendEntry.Default('A', BlockKind.Predios).Colors, map.BlockAt(0, 0).Colors);
        // The park's legend line gives no tree count, so the default of 10 applies.
        Assert.Equal(10, map.BlockAt(1, 0).Trees);
        Assert.Equal(CityMap.DefaultTrafficCars, map.TrafficCars);
    }
}
