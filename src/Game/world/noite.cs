using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.World;

/// <summary>
/// Day or night in the city: the stored choice is applied when the scene starts (the lighting from
/// <see cref="Preset"/>, and the day-only and night-only objects); <see cref="TrocarDia"/> and
/// <see cref="TrocarNoite"/> change the lighting and the choice while playing. The lighting includes
/// the lamps, so what glows with them (windows, street lamps, car lights) follows every switch, while
/// the two lists change only at the next start.
/// </summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class noite : Behaviour
#pragma warning restore CS8981
{
    public const float Dia = 42.5f;
    public const float Noite = 0f;

    public DirectionalLight? DirectionalLight;
    public LightingPreset Preset = new();
    public List<GameObject> day = [];
    public List<GameObject> night = [];
    public float timeDay = Dia;

    /// <summary>Overhead the sky is a deeper blue than at the horizon: the horizon's colour times this.</summary>
    static readonly Color Zenite = new(0.45f, 0.62f, 0.92f);

    /// <summary>The sky behind the city at the horizon: the fog's colour, so the distance fades into it.</summary>
    public Color Ceu { get; private set; } = Color.White;

    protected override void OnFirstFrame()
    {
        var dia = Prefs.GetInt(Chaves.DayNightFirstAcess) != 0;
        if (dia)
        {
            timeDay = Dia;
            Prefs.SetInt(Chaves.DayNightFirstAcess, 1);
            UpdateLighting(Dia);
        }
        else
        {
            Prefs.SetInt(Chaves.DayNightFirstAcess, 0);
            timeDay = Noite;
            UpdateLighting(Noite);
        }
        for (var i = 0; i < day.Count; i++)
        {
            // a night list shorter than the day list leaves the missing entries alone
            if (i < night.Count) night[i].SetActive(!dia);
            day[i].SetActive(dia);
        }
    }

    public void TrocarDia()
    {
        timeDay = Dia;
        Prefs.SetInt(Chaves.DayNightFirstAcess, 1);
        UpdateLighting(Dia);
    }

    public void TrocarNoite()
    {
        Prefs.SetInt(Chaves.DayNightFirstAcess, 0);
        timeDay = Noite;
        UpdateLighting(Noite);
    }

    public void UpdateLighting(float timeDay)
    {
        RenderSettings.AmbientColor = Preset.AmbientColor.Evaluate(timeDay);
        RenderSettings.FogColor = Preset.FogColor.Evaluate(timeDay);
        // the lamps come on in the darker half of the gradients
        RenderSettings.LampsLit = timeDay < 0.5f;
        Ceu = RenderSettings.FogColor;
        RenderSettings.SkyZenith = Ceu * Zenite;
        RenderSettings.Stars = RenderSettings.LampsLit;
        PintarCeu();
        if (DirectionalLight is null) return;
        DirectionalLight.Color = Preset.DirectionalColor.Evaluate(timeDay);
        DirectionalLight.Transform.LocalRotation = MathX.FromEuler(timeDay * 360f - 90f, 170f, 0f);
    }

    // cameras switched on later (getting into a car, onto a motorbike) take the same sky
    protected override void OnLateFrame() => PintarCeu();

    void PintarCeu()
    {
        foreach (var camera in RenderWorld.Current.Cameras)
            if (camera.TargetTexture is null && camera.ClearColor != Ceu) camera.ClearColor = Ceu;
    }
}
