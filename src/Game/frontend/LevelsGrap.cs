/*
 * Each button passes a fixed level index to QualitySettings.SetLevel; a click that changes the
 * level while QualidadeAutomatica is measuring also ends that search.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Frontend;

/// <summary>The quality buttons: low, medium and high graphics presets.</summary>
public sealed class LevelsGrap : Behaviour
{
    public const int NivelBaixo = 0;
    public const int NivelMedio = 2;
    public const int NivelAlto = 4;

    public void Low() => QualitySettings.SetLevel(NivelBaixo);

    public void Medium() => QualitySettings.SetLevel(NivelMedio);

    public void High() => QualitySettings.SetLevel(NivelAlto);
}
