using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>Sizes the texts of one HUD canvas by the player's text-size setting, from the size each was built with.</summary>
public sealed class TextoHud : SegueConfiguracoes
{
    [RuntimeState] Dictionary<Text, float>? _tamanhos;

    protected override void Aplicar(PlayerSettings configuracoes)
    {
        _tamanhos ??= GetComponentsInChildren<Text>(includeInactive: true).ToDictionary(t => t, t => t.FontSize);
        foreach (var (texto, tamanho) in _tamanhos) texto.FontSize = tamanho * configuracoes.HudTextScale;
    }
}
