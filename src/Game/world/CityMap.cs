/*
 * Holds a city map in memory and converts it from and to its text format. Parse hands the text to
 * a one-use Reader, which collects settings, legend, grid and places line by line, checks grid and
 * places against the rest once the text has ended, and only then builds the CityMap. ToText writes
 * the same keywords back, so a change to the format has to be made in both. Numbers are read and
 * written in the invariant culture, so a map means the same under any system language.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Avenida.Engine.Assets;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// The city as the map file describes it: a grid of blocks (first grid row is the north edge), the legend
/// that says what each grid character builds, the named places, a seed for the builder's choices and the
/// number of street-traffic cars. Streets run around every block. docs/city-map.md describes the format.
/// </summary>
public sealed class CityMap
{
    public const int DefaultSeed = 1;
    public const int DefaultTrafficCars = 20;

    /// <summary>
    /// The most blocks a side of the grid may have: the city is worked out when it loads, and its time and memory
    /// grow with the number of blocks.
    /// </summary>
    public const int MaxSide = 32;

    /// <summary>The city's map among the shipped assets.</summary>
    public const string ShippedMap = "maps/avenida.map";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Keeps the lists as given and checks nothing. The rules on equal row lengths, known symbols
    /// and unique names are enforced by Reader, so code that builds a map directly must keep them
    /// itself.
    /// </summary>
    public CityMap(IReadOnlyList<string> rows, IReadOnlyList<LegendEntry> legend, IReadOnlyList<MapPlace> places,
        int seed = DefaultSeed, int trafficCars = DefaultTrafficCars)
    {
        Rows = rows;
        Legend = legend;
        Places = places;
        Seed = seed;
        TrafficCars = trafficCars;
    }

    public IReadOnlyList<string> Rows { get; }
    public IReadOnlyList<LegendEntry> Legend { get; }
    public IReadOnlyList<MapPlace> Places { get; }
    public int Seed { get; }
    public int TrafficCars { get; }

    /// <summary>
    /// Taken from the first row, which relies on all rows having the same length; a map without
    /// rows has 0 columns.
    /// </summary>
    public int Columns => Rows.Count == 0 ? 0 : Rows[0].Length;
    public int RowCount => Rows.Count;

    /// <summary>Width (x) and depth (z) of the city between its outer street centrelines.</summary>
    public float Width => Columns * CityMetrics.Pitch;
    public float Depth => RowCount * CityMetrics.Pitch;

    /// <summary>The block at column c (from the west) and row r (from the south).</summary>
    public LegendEntry BlockAt(int column, int row)
    {
        // The text lists the north row first while row numbers count from the south, so the index
        // is flipped: with 3 rows, row 0 reads Rows[2], the last line of the grid.
        var symbol = Rows[RowCount - 1 - row][column];
        foreach (var e in Legend)
            if (e.Symbol == symbol) return e;
        // A parsed map cannot get here, because the reader has checked each symbol; a map built by
        // hand can.
        throw new InvalidOperationException($"'{symbol}' is not in the legend");
    }

    /// <summary>
    /// The name must match exactly, including case; the result is null when there is no such place.
    /// </summary>
    public MapPlace? Place(string name)
    {
        foreach (var p in Places)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>Reads a map shipped with the game (by default the city's own) through the engine's assets.</summary>
    public static CityMap LoadShipped(string asset = ShippedMap) => Parse(ShippedAssets.ReadText(asset));

    public static CityMap Parse(string text) => new Reader(text).Read();

    /// <summary>The map in the file format, without comments; parsing it gives the same map.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append("semente ").Append(Seed.ToString(Invariant)).Append('\n');
        sb.Append("transito ").Append(TrafficCars.ToString(Invariant)).Append('\n');
        // Writes just the options that the kind accepts, since the reader refuses others. The last
        // branch stands for the tree count, so a new option needs its own case here and in
        // Reader.Legend, or it would be handled as trees.
        foreach (var e in Legend)
        {
            sb.Append("legenda ").Append(e.Symbol).Append(' ').Append(KindWord(e.Kind));
            foreach (var option in LegendEntry.OptionsOf(e.Kind))
                sb.Append(' ').Append(option).Append('=').Append(option switch
                {
                    "andares" => $"{e.MinFloors.ToString(Invariant)}-{e.MaxFloors.ToString(Invariant)}",
                    "cores" => string.Join(',', e.Colors.Select(c => $"#{c.R:x2}{c.G:x2}{c.B:x2}")),
                    _ => e.Trees.ToString(Invariant),
                });
            sb.Append('\n');
        }
        sb.Append("mapa\n");
        foreach (var row in Rows) sb.Append(row).Append('\n');
        sb.Append("fim\n");
        foreach (var p in Places)
            sb.Append("lugar ").Append(KindWord(p.Kind)).Append(' ')
                .Append(Number(p.Position.X)).Append(' ').Append(Number(p.Position.Y)).Append(' ')
                .Append(Number(p.Heading)).Append(' ').Append(p.Name).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Keeps up to three decimals and drops trailing zeros: 12.50 becomes 12.5 and 1.23456 becomes
    /// 1.235.
    /// </summary>
    static string Number(float v) => v.ToString("0.###", Invariant);

    /// <summary>
    /// The enum member's name in lower case is the word in the file, so renaming a member changes
    /// the format and breaks existing maps.
    /// </summary>
    static string KindWord(BlockKind k) => k.ToString().ToLowerInvariant();

    static string KindWord(PlaceKind k) => k.ToString().ToLowerInvariant();

    /// <summary>Reads the file line by line; every fault names its line.</summary>
    sealed class Reader(string text)
    {
        readonly List<string> _rows = [];
        /// <summary>
        /// The file line of each entry in _rows, under the same index. Blank and comment lines may
        /// sit between rows, so it cannot be worked out from the row number.
        /// </summary>
        readonly List<int> _rowLines = [];
        readonly List<LegendEntry> _legend = [];
        readonly List<MapPlace> _places = [];
        int _seed = DefaultSeed;
        int _traffic = DefaultTrafficCars;
        /// <summary>
        /// Stays true after 'fim', unlike the local inGrid, so that a second 'mapa' is refused.
        /// </summary>
        bool _seenGrid;

        /// <summary>
        /// Grid lines and keyword lines are told apart by inGrid, which 'mapa' turns on and 'fim'
        /// turns off. Places and legend entries may come before or after the grid, which is why the
        /// checks that combine them wait until the end. A repeated 'semente' or 'transito' replaces
        /// the earlier value.
        /// </summary>
        public CityMap Read()
        {
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            var inGrid = false;
            var gridStart = 0;
            for (var i = 0; i < lines.Length; i++)
            {
                var number = i + 1;
                var line = lines[i].Trim();
                // This also applies inside the grid, so a line there that starts with '#' is a
                // comment and not a row.
                if (line.Length == 0 || line[0] == '#') continue;
                if (inGrid)
                {
                    if (line == "fim") inGrid = false;
                    else GridRow(number, line);
                    continue;
                }
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                switch (words[0])
                {
                    case "semente": _seed = Integer(number, words, 0, int.MaxValue); break;
                    case "transito": _traffic = Integer(number, words, 0, 500); break;
                    case "legenda": Legend(number, words); break;
                    case "lugar": Place(number, line); break;
                    case "mapa":
                        if (words.Length != 1) throw new CityMapException(number, "'mapa' fica sozinho na linha");
                        if (_seenGrid) throw new CityMapException(number, "o mapa só pode ter uma grade");
                        _seenGrid = inGrid = true;
                        gridStart = number;
                        break;
                    case "fim": throw new CityMapException(number, "'fim' sem 'mapa' antes");
                    default: throw new CityMapException(number, $"palavra desconhecida '{words[0]}'");
                }
            }
            // Reports the line of the opening 'mapa', as the end of the text would not show where
            // the unclosed grid began.
            if (inGrid) throw new CityMapException(gridStart, "a grade aberta aqui não tem 'fim'");
            if (_rows.Count == 0) throw new CityMapException(Math.Max(1, gridStart), "o mapa não tem grade de quarteirões");
            CheckGrid();
            CheckPlaces();
            return new CityMap(_rows, _legend, _places, _seed, _traffic);
        }

        /// <summary>
        /// The first row sets the width that the others must match. Both size limits are checked
        /// before the row is stored, so the grid never exceeds MaxSide either way.
        /// </summary>
        void GridRow(int number, string row)
        {
            if (row.Contains(' ', StringComparison.Ordinal)) throw new CityMapException(number, "uma linha da grade não tem espaços");
            if (row.Length > MaxSide) throw new CityMapException(number, $"a linha da grade tem {row.Length} quarteirões; o máximo é {MaxSide}");
            if (_rows.Count == MaxSide) throw new CityMapException(number, $"a grade tem mais de {MaxSide} linhas");
            if (_rows.Count > 0 && row.Length != _rows[0].Length)
                throw new CityMapException(number, $"a linha da grade tem {row.Length} quarteirões, a primeira tem {_rows[0].Length}");
            _rows.Add(row);
            _rowLines.Add(number);
        }

        void CheckGrid()
        {
            for (var r = 0; r < _rows.Count; r++)
                foreach (var symbol in _rows[r])
                    if (!_legend.Exists(e => e.Symbol == symbol))
                        throw new CityMapException(_rowLines[r], $"o caractere '{symbol}' não está na legenda");
        }

        void CheckPlaces()
        {
            // Coordinates start at the outer street centrelines, so a place may lie beyond them by
            // half a road and one sidewalk. The position's Y is the map's z.
            var margin = CityMetrics.RoadHalfWidth + CityMetrics.SidewalkWidth;
            var width = _rows[0].Length * CityMetrics.Pitch;
            var depth = _rows.Count * CityMetrics.Pitch;
            foreach (var p in _places)
                if (p.Position.X < -margin || p.Position.X > width + margin || p.Position.Y < -margin || p.Position.Y > depth + margin)
                    throw new CityMapException(p.Line, $"o lugar '{p.Name}' fica fora da cidade ({width} × {depth} m)");
        }

        static int Integer(int number, string[] words, int min, int max)
        {
            if (words.Length != 2) throw new CityMapException(number, $"'{words[0]}' leva um número");
            // NumberStyles.None allows digits alone: signs, spaces and separators are refused, and
            // a number too large for an int fails to parse and gets the same message.
            if (!int.TryParse(words[1], NumberStyles.None, Invariant, out var v) || v < min || v > max)
                throw new CityMapException(number, $"'{words[1]}' não é um número de {min} a {max}");
            return v;
        }

        void Legend(int number, string[] words)
        {
            if (words.Length < 3) throw new CityMapException(number, "a legenda leva um caractere e um tipo: legenda A predios");
            if (words[1].Length != 1) throw new CityMapException(number, $"'{words[1]}' não é um só caractere");
            var symbol = words[1][0];
            if (_legend.Exists(e => e.Symbol == symbol)) throw new CityMapException(number, $"o caractere '{symbol}' já está na legenda");
            // Enum.TryParse also accepts numeric text such as 0, so the letter test is what limits
            // the file to names.
            if (!Enum.TryParse<BlockKind>(words[2], ignoreCase: true, out var kind) || !char.IsLetter(words[2][0]))
                throw new CityMapException(number, $"tipo de quarteirão desconhecido '{words[2]}' (predios, casas, parque, praca)");
            // Starts from the kind's defaults, and the options given then replace single values
            // through with-copies. An entry without options is therefore complete.
            var entry = LegendEntry.Default(symbol, kind);
            var allowed = LegendEntry.OptionsOf(kind);
            var given = new HashSet<string>();
            foreach (var option in words.Skip(3))
            {
                // Splits at the first '=': andares=3-10 gives the key andares and the value 3-10.
                // An option without '=' is refused with the same message as an unknown one.
                var eq = option.IndexOf('=', StringComparison.Ordinal);
                var key = eq < 0 ? option : option[..eq];
                if (eq < 0 || !allowed.Contains(key))
                    throw new CityMapException(number, $"opção '{option}' não serve para {words[2]} (serve: {string.Join(", ", allowed)})");
                if (!given.Add(key)) throw new CityMapException(number, $"a opção '{key}' aparece duas vezes");
                var value = option[(eq + 1)..];
                entry = key switch
                {
                    "andares" => Floors(number, entry, value),
                    "cores" => entry with { Colors = Colors(number, value) },
                    _ => entry with { Trees = Integer(number, ["arvores", value], 0, 100) },
                };
            }
            _legend.Add(entry);
        }

        /// <summary>
        /// The value needs exactly two whole numbers with 1 &lt;= min &lt;= max &lt;= 60. So 3-10
        /// and 5-5 pass, while 10-3, 0-4 and a lone 7 are refused.
        /// </summary>
        static LegendEntry Floors(int number, LegendEntry entry, string value)
        {
            var parts = value.Split('-');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, Invariant, out var min)
                || !int.TryParse(parts[1], NumberStyles.None, Invariant, out var max)
                || min < 1 || max < min || max > 60)
                throw new CityMapException(number, $"andares '{value}' não é um intervalo como 3-10 (de 1 a 60)");
            return entry with { MinFloors = min, MaxFloors = max };
        }

        static Color32[] Colors(int number, string value)
        {
            var colors = new List<Color32>();
            foreach (var hex in value.Split(','))
            {
                if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, Invariant, out var rgb))
                    throw new CityMapException(number, $"cor '{hex}' não é como #a1b2c3");
                // Takes the three bytes from the top down: #a1b2c3 gives red a1, green b2 and blue
                // c3, the casts dropping the higher bits.
                colors.Add(new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb));
            }
            return [.. colors];
        }

        void Place(int number, string line)
        {
            // lugar <tipo> <x> <z> <rumo> <nome, que pode ter espaços>
            var words = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 6) throw new CityMapException(number, "um lugar é: lugar <tipo> <x> <z> <rumo> <nome>");
            if (!Enum.TryParse<PlaceKind>(words[1], ignoreCase: true, out var kind) || !char.IsLetter(words[1][0]))
                throw new CityMapException(number, $"tipo de lugar desconhecido '{words[1]}' ({string.Join(", ", Enum.GetNames<PlaceKind>().Select(n => n.ToLowerInvariant()))})");
            var x = Coordinate(number, words[2]);
            var z = Coordinate(number, words[3]);
            var heading = Coordinate(number, words[4]);
            var name = words[5].Trim();
            if (_places.Exists(p => p.Name == name)) throw new CityMapException(number, $"o nome '{name}' já é de outro lugar");
            // The line number is stored with the place because its position is checked only after
            // the whole text is read, and that fault still has to name its line.
            _places.Add(new MapPlace(kind, new Vector2(x, z), heading, name, number));
        }

        static float Coordinate(int number, string word)
        {
            // Accepts a sign, a decimal point and an exponent, but not NaN, infinities or sizes
            // above 100000. It also reads headings, which are kept as written and not wrapped to
            // one turn.
            if (!float.TryParse(word, NumberStyles.Float, Invariant, out var v) || !float.IsFinite(v) || MathF.Abs(v) > 100000f)
                throw new CityMapException(number, $"'{word}' não é um número");
            return v;
        }
    }
}
