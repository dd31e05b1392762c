using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Frontend;

/// <summary>The loading scene: loads the last target asked for while it shows the progress, then offers an interstitial.</summary>
public sealed class Carregando : Behaviour
{
    // The engine holds a load at this progress until activation is allowed.
    const float ProntoParaAtivar = 0.9f;

    public Text textPercent = null!;
    public Image imageFront = null!;
    public AdmobController? admobController;

    /// <summary>The ordinary way to another scene: remembers the target and goes through the loading scene.</summary>
    public static void Taret_Selecionada(string scene)
    {
        Prefs.SetString(Chaves.Carregando, scene);
        Prefs.Save();
        GameHost.Current.Scenes.Load(Cenas.Carregando);
    }

    protected override void OnFirstFrame()
    {
        admobController = Objects.FindByType<AdmobController>();
        var cena = Alvo(Prefs.GetString(Chaves.Carregando, Cenas.Garagem));
        Prefs.SetString(Chaves.Carregando, cena);
        Prefs.Save();
        imageFront.FillAmount = 0f;
        textPercent.Value = "0%";
        StartSequence(LoadYourAsyncScene(cena));
    }

    // A target that is not a scene, or this scene itself, would hold the player here for good, at every start.
    static string Alvo(string cena)
    {
        if (cena == Cenas.Garagem || (cena != Cenas.Carregando && GameHost.Current.Scenes.IsRegistered(cena))) return cena;
        Log.Info($"Cena de destino inválida: \"{cena}\"; carregando {Cenas.Garagem}");
        return Cenas.Garagem;
    }

    IEnumerator LoadYourAsyncScene(string scene)
    {
        GC.Collect();
        var load = GameHost.Current.Scenes.LoadAsync(scene);
        if (load is null) yield break;
        // Held until the sequence sees it ready, so the interstitial is asked for before this scene goes.
        load.AllowActivation = false;
        while (true)
        {
            if (load.IsDone || load.Progress >= ProntoParaAtivar)
            {
                // the window keeps this last picture while the new scene runs its first frames: drawn full
                textPercent.Value = "100%";
                imageFront.FillAmount = 1f;
                yield return Wait.NextFrame;
                load.AllowActivation = true;
                admobController?.Show_Interstitial();
                yield break;
            }
            textPercent.Value = MathF.Round(load.Progress * 100f).ToString("N0") + "%";
            imageFront.FillAmount = load.Progress;
            yield return Wait.NextFrame;
        }
    }
}
