/*
 * Paints the trailer named by the stored index with entries of caixa. A self-restarting sequence
 * and the step buttons share x as the palette position; the buttons also stop the sequence, and
 * Random_Cores starts it again. The label is rewritten from x each frame, so caixa needs at least
 * one material.
 */
using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>The trailer colour picker: cycles the hitched trailer's colours every half second until the
/// player steps through them by hand or goes back to the trailer's own colour.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class piscarCores : Behaviour
#pragma warning restore CS8981
{
    public const float Intervalo = 0.5f;

    public List<Material> caixa = [];
    public List<GameObject> Carreta = [];
    public int x;
    public string nomeCor = "";
    public Text corAtual = null!;
    public List<Material> corBase = [];

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    protected override void OnFrame() => Nome_Cor();

    IEnumerator Timer()
    {
        yield return Wait.Seconds(Intervalo);
        if (Trailer() is { } carreta && carreta.GetComponent<BallJoint>() is not null)
        {
            // Wraps at the end: with three colours x runs 0, 1, 2, 0. It moves only while a
            // trailer with a BallJoint is found.
            x = (x + 1) % caixa.Count;
            Pintar(caixa[x]);
            Log.Info(x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Restarted even when nothing was painted, so a trailer chosen later is picked up on a
        // following tick.
        StartSequence(nameof(Timer));
    }

    public void Random_Cores() => StartSequence(nameof(Timer));

    public void Parar_Random() => StopSequence(nameof(Timer));

    public void Avançar_Cores()
    {
        // Stops at the last entry instead of wrapping as the timer does.
        if (x < caixa.Count - 1) x++;
        Pintar(caixa[x]);
        StopSequence(nameof(Timer));
    }

    public void Voltar_Core()
    {
        if (x > 0) x--;
        Pintar(caixa[x]);
        StopSequence(nameof(Timer));
    }

    public void Cor_Inicial()
    {
        // The same stored index selects from corBase and Carreta, so both lists must keep the same
        // order. x stays put, and later steps continue from it.
        var indice = Prefs.GetInt(Chaves.IndexCarreta);
        if (indice >= 0 && indice < corBase.Count) Pintar(corBase[indice]);
        StopSequence(nameof(Timer));
    }

    public void Nome_Cor()
    {
        nomeCor = caixa[x].Name;
        corAtual.Value = nomeCor;
    }

    /// <summary>The trailer the store names; none when the index lies outside the list.</summary>
    GameObject? Trailer()
    {
        var indice = Prefs.GetInt(Chaves.IndexCarreta);
        return indice >= 0 && indice < Carreta.Count ? Carreta[indice] : null;
    }

    void Pintar(Material cor)
    {
        // Without a trailer or renderer this does nothing, though the caller may already have
        // moved x.
        if (Trailer()?.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = cor;
    }
}
