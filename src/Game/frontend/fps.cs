using System.Collections;
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

// The @ keeps this lower-case name clear of words the language may reserve.
/// <summary>
/// Shows the frame rate once per interval of real time; when the game nearly stalls it lowers the quality
/// and, if that does not help, restarts the city.
/// </summary>
public sealed class @fps : Behaviour
{
    public const int Travado = 3;
    const float EsperaAntesDeBaixar = 5f;
    const float EsperaAntesDeReiniciar = 3f;

    public Text fpsText = null!;
    public float hudRefreshRate = 1f;
    public int x;
    public LevelsGrap levelsGrap = null!;
    public float timer;
    public bool travou;

    protected override void OnFrame()
    {
        var quadro = Time.UnscaledDeltaTime;
        // A frame of no duration measures nothing; the next one does.
        if (Time.RealSinceStart > timer && quadro > 0f)
        {
            x = (int)(1f / quadro);
            fpsText.Value = x.ToString(CultureInfo.InvariantCulture);
            timer = Time.RealSinceStart + hudRefreshRate;
        }
        // the player may turn the automatic quality off: then a stall is only shown, never acted on
        if (x <= Travado && !travou && GameHost.Current.Settings.Current.AutoQuality)
        {
            travou = true;
            StartSequence(nameof(Timer));
        }
    }

    IEnumerator Timer()
    {
        yield return Wait.Seconds(EsperaAntesDeBaixar);
        if (x > Travado)
        {
            travou = false;
            yield break;
        }
        levelsGrap.Low();
        yield return Wait.Seconds(EsperaAntesDeReiniciar);
        if (x <= Travado) GameHost.Current.Scenes.Load(Cenas.Cidade);
    }
}
