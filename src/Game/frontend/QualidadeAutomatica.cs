using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>
/// On the first visit to the city (no quality level chosen yet, automatic quality on) measures the first
/// seconds at the default level and climbs or steps down one level at a time until it finds the highest one
/// that holds 60 frames per second (levels with multisampling are left to the player), then keeps that one as
/// the player's choice. Frames under a pause or a full screen (the tutorial) are not measured. A level the
/// player picks meanwhile ends the search at once.
/// </summary>
public sealed class QualidadeAutomatica : Behaviour
{
    public const float QuadrosPorSegundo = 60f;
    /// <summary>Real seconds left out after the start and after each change (the first frames and a new shadow map run slow).</summary>
    public const float SegundosDeAcomodar = 1f;
    /// <summary>Real seconds measured at each level.</summary>
    public const float SegundosMedidos = 3f;
    /// <summary>Frame-rate noise allowed below the aim (the display's own pace may sit a hair under 60).</summary>
    const float Folga = 0.95f;

    /// <summary>The level being measured, or -1 when no search runs.</summary>
    public int nivel = -1;
    /// <summary>The highest level that held so far, or -1.</summary>
    public int melhor = -1;
    public bool desceu;
    public float espera;
    public int quadros;
    public float tempo;

    /// <summary>Whether a search is running now.</summary>
    public bool Medindo => nivel >= 0;

    protected override void OnFirstFrame()
    {
        var host = GameHost.Current;
        var configuracoes = host.Settings.Current;
        if (!host.System<RenderWorld>().Quality.Measurable || configuracoes.QualityLevel is not null || !configuracoes.AutoQuality) return;
        Medir(QualitySettings.CurrentLevel);
    }

    protected override void OnFrame()
    {
        if (!Medindo) return;
        // the player chose a level: that is the choice
        if (QualitySettings.CurrentLevel != nivel)
        {
            nivel = -1;
            return;
        }
        // a pause menu's or the tutorial's frames say little about the city's: measuring waits, and settles again after
        if (Time.TimeScale == 0f || GameHost.Current.System<UiSystem>().FullScreenShown)
        {
            espera = SegundosDeAcomodar;
            return;
        }
        var quadro = Time.UnscaledDeltaTime;
        if (espera > 0f)
        {
            espera -= quadro;
            return;
        }
        quadros++;
        tempo += quadro;
        if (tempo < SegundosMedidos) return;

        var qps = quadros / tempo;
        var aguenta = qps >= QuadrosPorSegundo * Folga;
        Log.Info($"Qualidade automática: {QualitySettings.Current.Name} a {qps:F0} qps");
        if (aguenta) melhor = nivel;
        if (aguenta && !desceu && Mensuravel(nivel + 1)) Medir(nivel + 1);
        else if (!aguenta && melhor < 0 && nivel > 0)
        {
            desceu = true;
            Medir(nivel - 1);
        }
        else Escolher(Math.Max(melhor, 0));
    }

    // a level with multisampling takes it only when the window next opens: measured now it would look cheaper than it is
    static bool Mensuravel(int n) => n < QualitySettings.Levels.Count && !QualitySettings.Levels[n].Msaa;

    void Medir(int n)
    {
        QualitySettings.SetLevel(n);
        nivel = n;
        espera = SegundosDeAcomodar;
        quadros = 0;
        tempo = 0f;
    }

    void Escolher(int n)
    {
        nivel = -1;
        QualitySettings.SetLevel(n);
        GameHost.Current.Settings.Change(s => s.QualityLevel = n);
        Log.Info($"Qualidade automática escolhida: {QualitySettings.Current.Name}");
    }
}
