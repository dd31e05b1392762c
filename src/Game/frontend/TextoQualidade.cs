using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>The pause menu's line over the quality buttons: the level in use, and whether the game is still choosing it.</summary>
public sealed class TextoQualidade : Behaviour
{
    public const string Rotulo = "Qualidade gráfica";

    public Text texto = null!;
    public QualidadeAutomatica automatica = null!;

    int _nivel = -1;
    bool _medindo;

    protected override void OnEnabled() => _nivel = -1;

    // written again only when it changes: the menu stays open for many frames
    protected override void OnFrame()
    {
        if (QualitySettings.CurrentLevel == _nivel && automatica.Medindo == _medindo) return;
        (_nivel, _medindo) = (QualitySettings.CurrentLevel, automatica.Medindo);
        texto.Value = $"{Rotulo}: {QualitySettings.Current.Name}" + (_medindo ? " (medindo…)" : "");
    }
}
