using Avenida.Engine;

namespace Avenida.Game.Scenes.Ui;

/// <summary>The game's one colour table: every screen takes its colours from here, never its own literals.</summary>
public static class Cores
{
    public static readonly Color Azul = new(0.16f, 0.42f, 0.85f);
    public static readonly Color AzulNoite = new(0.2f, 0.22f, 0.45f);
    public static readonly Color Destaque = new(0.98f, 0.73f, 0.15f);

    /// <summary>The backdrop of a full screen of its own (the loading screen).</summary>
    public static readonly Color Fundo = new(0.05f, 0.06f, 0.08f);
    public static readonly Color Painel = new(0.06f, 0.07f, 0.1f, 0.78f);
    public static readonly Color PainelForte = new(0.06f, 0.07f, 0.1f, 0.94f);
    public static readonly Color PainelOpaco = new(0.06f, 0.07f, 0.09f);
    /// <summary>A card or a line inside a panel.</summary>
    public static readonly Color Cartao = new(0.13f, 0.15f, 0.19f, 0.96f);
    /// <summary>Quiet buttons and boxes beside the accented ones.</summary>
    public static readonly Color Secundario = new(0.22f, 0.24f, 0.3f, 0.95f);
    /// <summary>A sunken area inside a panel: a list, a track.</summary>
    public static readonly Color Vazado = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Trilho = new(1f, 1f, 1f, 0.08f);
    /// <summary>Dims the game behind a modal panel.</summary>
    public static readonly Color Veu = new(0f, 0f, 0f, 0.6f);

    public static readonly Color TextoClaro = new(0.96f, 0.96f, 0.96f);
    public static readonly Color TextoSuave = new(0.66f, 0.69f, 0.74f);
    public static readonly Color TextoEscuro = new(0.08f, 0.08f, 0.1f);

    public static readonly Color Perigo = new(0.93f, 0.3f, 0.25f);
    public static readonly Color Sucesso = new(0.2f, 0.75f, 0.35f);

    // Colours that carry a meaning in the world and on the minimap.
    public static readonly Color PoliciaFacil = new(0.25f, 0.9f, 0.35f);
    public static readonly Color PoliciaMedio = new(1f, 0.75f, 0.1f);
    public static readonly Color PoliciaDificil = new(1f, 0.25f, 0.2f);
    public static readonly Color Policia = new(0.2f, 0.35f, 1f);
    public static readonly Color Corrida = new(0.75f, 0.3f, 1f);
    public static readonly Color Ovo = new(0.95f, 0.45f, 0.8f);
    /// <summary>Ride-hailing: its markers, the pick-up, the destination and the route.</summary>
    public static readonly Color Uber = new(0.1f, 0.85f, 0.8f);
}
