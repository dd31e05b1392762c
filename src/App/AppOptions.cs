/*
 * Turns the argument array into one immutable record. Parse starts from the defaults and walks the
 * words left to right, replacing the record with a changed copy at each option, so a repeated
 * option keeps its last value. Numbers are read in the invariant culture, whatever the machine's
 * locale. An unknown option or a value that fails its check throws ArgumentException, and no
 * record comes back.
 */
using System.Globalization;

namespace Avenida.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? Scenario { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null leaves the count to whoever runs the frames: the headless bench then times 3000, and
    /// the window bench is bounded by its duration alone.
    /// </summary>
    public int? Frames { get; init; }
    public float FixedDt { get; init; } = 1f / 60f;
    public string? Screenshot { get; init; }
    public string? Bulletin { get; init; }
    /// <summary>
    /// Null when --bench is absent; otherwise the mode word as typed. It is not checked here:
    /// BenchModes.Parse refuses an unknown one when the bench starts.
    /// </summary>
    public string? Bench { get; init; }
    /// <summary>--no-hud: the window bench leaves the UI out, to measure what drawing it costs.</summary>
    public bool NoHud { get; init; }
    /// <summary>--no-ui-cache: the UI draws every text and box afresh each frame instead of from the pictures it keeps,
    /// to measure what they save and to compare the two.</summary>
    public bool NoUiCache { get; init; }
    /// <summary>--heavy: the bench's city holds the heaviest ordinary moment (<see cref="BenchLoad"/>).</summary>
    public bool Heavy { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>--size was given: it wins over the window size in the player's settings.</summary>
    public bool SizeSet { get; init; }
    public bool ShowHelp { get; init; }

    public const string Usage = """
        Avenida — jogo de mundo aberto.
        Uso: Avenida [opções]
          --data-dir DIR     pasta do progresso, das playlists e do log
          --scene NOME       começa nessa cena (Carregando, Tuning, SampleScene, Sandbox)
          --scenario ARQ     roda um roteiro de teste/demonstração (docs/scenarios.md)
          --headless         sem janela e sem som; quadros de duração fixa, o mais rápido possível
          --frames N         para depois de N quadros
          --fixed-dt S       duração de cada quadro em --headless (padrão 1/60)
          --screenshot ARQ   salva uma imagem da tela ao sair
          --bench [raw|headless]  mede o desempenho de quadros (docs/performance.md)
          --no-hud           no --bench com janela, sem desenhar a interface
          --no-ui-cache      a interface redesenha textos e caixas a cada quadro, sem guardá-los prontos
          --heavy            no --bench, a cidade no seu momento mais cheio (60 carros no trânsito)
          --size LxA         tamanho da janela (padrão 1280x720; no máximo o da tela)
          --bulletin URL     endereço https do boletim de novidades; sem ele, --headless e --scenario ficam sem rede
        """;

    public static AppOptions Parse(string[] args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then goes on to the next option. With
            // no word left, i has not moved and the message still names the option: a lone --scene
            // gives "--scene precisa de um valor".
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} precisa de um valor");
            switch (args[i])
            {
                case "--data-dir":
                    // an empty folder name would quietly mean the player's own data folder
                    var dir = Value();
                    o = o with { DataDir = string.IsNullOrWhiteSpace(dir) ? throw new ArgumentException("--data-dir precisa de uma pasta; vazio não vale") : dir };
                    break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--scenario": o = o with { Scenario = Value() }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--frames":
                    // Zero is accepted; a negative count is refused with the same message as text
                    // that is no number.
                    o = o with { Frames = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : throw new ArgumentException("--frames precisa de um número inteiro") };
                    break;
                case "--fixed-dt":
                    // The range test also refuses NaN, which parses as a float but fails both
                    // comparisons. Exactly 1 passes, 0 does not.
                    o = o with { FixedDt = float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt > 0 && dt <= 1 ? dt : throw new ArgumentException("--fixed-dt precisa de segundos entre 0 e 1") };
                    break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--bulletin": o = o with { Bulletin = Value() }; break;
                case "--bench":
                    // The mode is optional: the next word is taken only if it does not start with
                    // --. So --bench raw consumes raw, while --bench --heavy means city and leaves
                    // --heavy for the next pass of the loop.
                    var mode = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "city";
                    o = o with { Bench = mode };
                    break;
                case "--no-hud": o = o with { NoHud = true }; break;
                case "--no-ui-cache": o = o with { NoUiCache = true }; break;
                case "--heavy": o = o with { Heavy = true }; break;
                case "--size":
                    // The separator is a lowercase x: 1280x720 splits in two, while 1280X720 stays
                    // whole and is refused. The length test has to come first, since parts[1]
                    // exists only after a split. The smallest size accepted is 320x240.
                    var parts = Value().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240)
                        throw new ArgumentException("--size precisa de LARGURAxALTURA, por exemplo 1280x720");
                    o = o with { Width = w, Height = h, SizeSet = true };
                    break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                default: throw new ArgumentException($"opção desconhecida: {args[i]}");
            }
        }
        return o;
    }
}
