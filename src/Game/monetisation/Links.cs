using Avenida.Engine;
using Avenida.Engine.Diagnostics;

namespace Avenida.Game.Monetisation;

/// <summary>The bulletin's three channel buttons; the links are taken from the bulletin before the first frame.</summary>
public sealed class Links : Behaviour
{
    public GameObject? jsonManager;
    public string url_1 = "";
    public string url_2 = "";
    public string url_3 = "";

    protected override void OnFirstFrame()
    {
        if (jsonManager?.GetComponent<JsonManager>() is not { } boletim) return;
        url_1 = boletim.link_1;
        url_2 = boletim.link_2;
        url_3 = boletim.link_3;
    }

    public void Link_1() => Abrir(url_1);

    public void Link_2() => Abrir(url_2);

    public void Link_3() => Abrir(url_3);

    // The links come from a downloaded file: only web pages are opened.
    static void Abrir(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (!Application.OpenUrl(url)) Log.Info(JsonManager.ErroLink);
    }
}
