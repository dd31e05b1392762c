using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;

namespace Avenida.Game.Frontend;

/// <summary>A setting the player steps through with one button: its choices, which one is on, and how a choice is written.</summary>
public sealed record Escolha(string Nome, string Rotulo, IReadOnlyList<string> Opcoes, Func<PlayerSettings, int> Atual,
    Action<PlayerSettings, int> Gravar) : IItemConfiguracao
{
    public const string Sim = "Sim";
    public const string Nao = "Não";

    /// <summary>The window sizes offered; a size set by hand elsewhere shows as the first until another is chosen.</summary>
    public static readonly IReadOnlyList<(int Largura, int Altura)> Resolucoes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    public static readonly Escolha Qualidade = new(nameof(Qualidade), "Qualidade gráfica", [.. QualityLevel.All.Select(l => l.Name)],
        s => s.QualityLevel ?? QualityLevel.DefaultLevel, (s, i) => s.QualityLevel = i);

    public static readonly Escolha QualidadeAutomatica = SimNao(nameof(QualidadeAutomatica), "Qualidade automática", s => s.AutoQuality, (s, v) => s.AutoQuality = v);

    public static readonly Escolha Janela = new(nameof(Janela), "Modo da janela", ["Janela", "Tela cheia sem bordas"],
        s => (int)s.WindowMode, (s, i) => s.WindowMode = (WindowMode)i);

    public static readonly Escolha Resolucao = new(nameof(Resolucao), "Resolução", [.. Resolucoes.Select(r => $"{r.Largura} × {r.Altura}")],
        s => Math.Max(0, Resolucoes.ToList().IndexOf((s.WindowWidth, s.WindowHeight))),
        (s, i) => (s.WindowWidth, s.WindowHeight) = Resolucoes[i]);

    public static readonly Escolha InverterMouse = SimNao(nameof(InverterMouse), "Inverter eixo vertical", s => s.InvertMouseY, (s, v) => s.InvertMouseY = v);

    public static readonly Escolha MostrarFps = SimNao(nameof(MostrarFps), "Mostrar FPS", s => s.ShowFps, (s, v) => s.ShowFps = v);

    public static readonly IReadOnlyList<Escolha> Todas = [Qualidade, QualidadeAutomatica, Janela, Resolucao, InverterMouse, MostrarFps];

    public static Escolha Chamada(string nome) =>
        Todas.FirstOrDefault(e => e.Nome == nome) ?? throw new ArgumentException($"nenhuma escolha chamada '{nome}'", nameof(nome));

    /// <summary>The choice after the current one, back to the first after the last.</summary>
    public void Proxima(PlayerSettings s) => Gravar(s, (Atual(s) + 1) % Opcoes.Count);

    static Escolha SimNao(string nome, string rotulo, Func<PlayerSettings, bool> ler, Action<PlayerSettings, bool> gravar) =>
        new(nome, rotulo, [Nao, Sim], s => ler(s) ? 1 : 0, (s, i) => gravar(s, i == 1));
}
