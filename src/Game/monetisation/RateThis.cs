/*
 * Keeps the player's choice in the store, 1 for rating and 2 for suggestions, and lays out the
 * panel from it on every frame. A click only opens its page and stores the choice; the next
 * OnFrame hides the other button and moves the chosen one. With any other stored value both
 * buttons stay as the scene set them.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>The rating panel: rate in the store or send suggestions; once chosen, only that button stays.</summary>
public sealed class RateThis : Behaviour
{
    public const string Sugestoes = "Sugestões";
    public static readonly Vector3 PosicaoAvaliar = new(-3.5f, -111f, 0f);
    public static readonly Vector3 PosicaoSugestoes = new(-5.3f, -111f, 0f);
    public static readonly Color Amarelo = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>[0] rate, [1] suggestions.</summary>
    public List<Button> button = [];

    protected override void OnFrame()
    {
        // Both positions are indexed below, so a shorter list leaves the panel untouched.
        if (button.Count < 2) return;
        var avaliou = Prefs.GetInt(Chaves.Avaliou);
        if (avaliou == 1)
        {
            button[1].GameObject.SetActive(false);
            button[0].Transform.LocalPosition = PosicaoAvaliar;
        }
        if (avaliou == 2)
        {
            button[0].GameObject.SetActive(false);
            button[1].Transform.LocalPosition = PosicaoSugestoes;
            // The label is found even while inactive; a button without one keeps its other
            // changes.
            if (button[1].GetComponentInChildren<Text>(includeInactive: true) is { } texto) texto.Value = Sugestoes;
            if (button[1].GetComponent<Image>() is { } imagem) imagem.Color = Amarelo;
        }
    }

    public void OnClickRateUs()
    {
        Application.OpenUrl(EnderecosWeb.Loja);
        Guardar(1);
    }

    public void OnClickCritic()
    {
        Application.OpenUrl(EnderecosWeb.Sugestoes);
        Guardar(2);
    }

    static void Guardar(int escolha)
    {
        Prefs.SetInt(Chaves.Avaliou, escolha);
        Prefs.Save();
    }
}
