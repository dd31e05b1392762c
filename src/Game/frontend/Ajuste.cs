using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Frontend;

/// <summary>A setting the player moves along a slider: its range, how it is read and written, and how it is shown.</summary>
public sealed record Ajuste(string Nome, string Rotulo, float Minimo, float Maximo, Func<PlayerSettings, float> Ler,
    Action<PlayerSettings, float> Gravar, Func<float, string> Mostrar) : IItemConfiguracao
{
    public static readonly Ajuste VolumeGeral = Volume(nameof(VolumeGeral), "Geral", s => s.MasterVolume, (s, v) => s.MasterVolume = v);
    public static readonly Ajuste VolumeMusica = Volume(nameof(VolumeMusica), "Música", s => s.MusicVolume, (s, v) => s.MusicVolume = v);
    public static readonly Ajuste VolumeMotor = Volume(nameof(VolumeMotor), "Motor", s => s.EngineVolume, (s, v) => s.EngineVolume = v);
    public static readonly Ajuste VolumeEfeitos = Volume(nameof(VolumeEfeitos), "Efeitos", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);

    public static readonly Ajuste DistanciaCarro = Camera(nameof(DistanciaCarro), "Distância (carro)", s => s.CarView.Distance, (s, v) => s.CarView.Distance = v);
    public static readonly Ajuste AlturaCarro = Camera(nameof(AlturaCarro), "Altura (carro)", s => s.CarView.Height, (s, v) => s.CarView.Height = v);
    public static readonly Ajuste DistanciaMoto = Camera(nameof(DistanciaMoto), "Distância (moto)", s => s.MotorbikeView.Distance, (s, v) => s.MotorbikeView.Distance = v);
    public static readonly Ajuste AlturaMoto = Camera(nameof(AlturaMoto), "Altura (moto)", s => s.MotorbikeView.Height, (s, v) => s.MotorbikeView.Height = v);
    public static readonly Ajuste DistanciaAPe = Camera(nameof(DistanciaAPe), "Distância (a pé)", s => s.OnFootView.Distance, (s, v) => s.OnFootView.Distance = v);
    public static readonly Ajuste AlturaAPe = Camera(nameof(AlturaAPe), "Altura (a pé)", s => s.OnFootView.Height, (s, v) => s.OnFootView.Height = v);

    /// <summary>
    /// Rounds on writing, so only whole degrees are stored, and again on showing, so a raw slider
    /// value reads as it would be saved: 72.6 is stored as 73 and shown as 73°.
    /// </summary>
    public static readonly Ajuste CampoDeVisao = new(nameof(CampoDeVisao), "Campo de visão", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView,
        s => s.FieldOfView, (s, v) => s.FieldOfView = MathF.Round(v), v => $"{Numero(MathF.Round(v), "0")}°");

    /// <summary>
    /// Stored unrounded; only the text is cut to one decimal, with the Brazilian comma, so 1.5
    /// reads 1,5×.
    /// </summary>
    public static readonly Ajuste Sensibilidade = new(nameof(Sensibilidade), "Sensibilidade", PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity,
        s => s.MouseSensitivity, (s, v) => s.MouseSensitivity = v, v => $"{Numero(v, "0.0")}×");

    public static readonly Ajuste TamanhoTexto = new(nameof(TamanhoTexto), "Tamanho do texto do HUD", PlayerSettings.MinHudTextScale, PlayerSettings.MaxHudTextScale,
        s => s.HudTextScale, (s, v) => s.HudTextScale = v, Porcento);

    /// <summary>
    /// Must stay below the entries: static fields initialise in textual order, so an entry declared
    /// after this list would be captured as null. A new entry must also be added here for Chamado
    /// to find it.
    /// </summary>
    public static readonly IReadOnlyList<Ajuste> Todos =
    [
        VolumeGeral, VolumeMusica, VolumeMotor, VolumeEfeitos,
        DistanciaCarro, AlturaCarro, DistanciaMoto, AlturaMoto, DistanciaAPe, AlturaAPe, CampoDeVisao,
        Sensibilidade, TamanhoTexto,
    ];

    /// <summary>
    /// Matches exactly, case included, against names taken from the field identifiers, so renaming
    /// a field changes the name callers must pass. An unknown name throws instead of returning
    /// null.
    /// </summary>
    public static Ajuste Chamado(string nome) =>
        Todos.FirstOrDefault(a => a.Nome == nome) ?? throw new ArgumentException($"nenhum ajuste chamado '{nome}'", nameof(nome));

    static Ajuste Volume(string nome, string rotulo, Func<PlayerSettings, float> ler, Action<PlayerSettings, float> gravar) =>
        new(nome, rotulo, 0f, 1f, ler, gravar, Porcento);

    /// <summary>
    /// The range is a pair of factors rather than lengths, hence the percent display: a factor of 1
    /// reads 100%.
    /// </summary>
    static Ajuste Camera(string nome, string rotulo, Func<PlayerSettings, float> ler, Action<PlayerSettings, float> gravar) =>
        new(nome, rotulo, ViewSettings.MinFactor, ViewSettings.MaxFactor, ler, gravar, Porcento);

    /// <summary>
    /// Scales before rounding, so 0.456 becomes 45.6 and reads 46%.
    /// </summary>
    static string Porcento(float v) => $"{Numero(MathF.Round(v * 100f), "0")}%";

    static string Numero(float v, string formato) => v.ToString(formato, Formato.Brasil);
}
