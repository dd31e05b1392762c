using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Tests.Screens;

/// <summary>
/// What a player would call a messy screen, found from the UI as shown: two readable or usable elements on top of
/// each other, a label spilling out of its own button, or anything off the edge of the window. An element under an
/// opaque plate drawn after it is hidden on purpose (a lock over a buy button) and is not counted.
/// </summary>
internal static class Sobreposicoes
{
    /// <summary>Share of the font size a character takes on average in the game's font, a little generous.</summary>
    const float LarguraLetra = 0.56f;
    const float LarguraLetraNegrito = 0.62f;

    sealed record Elemento(UiNode No, Rect Area, string Nome);

    public static List<string> Em(UiSystem ui)
    {
        var nos = ui.Nodes();
        var escala = Canvas.ScaleFactor((int)ui.ScreenSize.X, (int)ui.ScreenSize.Y);
        var tela = new Rect(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        var elementos = new List<Elemento>();
        for (var i = 0; i < nos.Count; i++)
        {
            if (Area(nos[i], escala) is not { } area) continue;
            // what a list scrolls out of its window is hidden on purpose, what the window's edge cuts is not
            var visivel = nos[i].Clip == tela ? area : area.Intersect(nos[i].Clip);
            if (visivel.Width <= 1f || visivel.Height <= 1f || Encoberto(nos, i, visivel)) continue;
            elementos.Add(new Elemento(nos[i], visivel, Caminho(nos[i].Object)));
        }

        var problemas = new List<string>();
        foreach (var e in elementos)
        {
            if (!Dentro(tela, e.Area)) problemas.Add($"{e.Nome} sai da tela");
            if (PlacaDeOutraTela(nos, e) is { } placa) problemas.Add($"{e.Nome} coberto por {Caminho(placa)}");
            if (e.No.Object.GetComponent<Text>() is not null && BotaoDe(e.No.Object) is { } botao
                && nos.FirstOrDefault(n => n.Object == botao.GameObject) is { Object: not null } dono && !Dentro(dono.ScreenRect, e.Area))
                problemas.Add($"{e.Nome} não cabe no botão");
        }
        for (var a = 0; a < elementos.Count; a++)
            for (var b = a + 1; b < elementos.Count; b++)
            {
                var (x, y) = (elementos[a], elementos[b]);
                if (Parentes(x.No.Object, y.No.Object)) continue;
                var comum = x.Area.Intersect(y.Area);
                if (comum.Width > 2f && comum.Height > 2f) problemas.Add($"{x.Nome} sobre {y.Nome}");
            }
        return problemas;
    }

    /// <summary>Where a shown text's letters or a usable control sit; null for what a player neither reads nor uses.</summary>
    static Rect? Area(UiNode no, float escala)
    {
        var o = no.Object;
        if (o.GetComponent<Selectable>() is { Enabled: true, Interactable: true }) return no.ScreenRect;
        if (o.GetComponent<Text>() is not { Enabled: true } texto || string.IsNullOrWhiteSpace(texto.Value) || texto.Color.A <= 0f) return null;
        return Tinta(texto, no.ScreenRect, escala);
    }

    /// <summary>The letters' box, estimated: wrapped to the box's width when the text wraps, placed by its alignment.</summary>
    static Rect Tinta(Text texto, Rect caixa, float escala)
    {
        var tamanho = texto.FontSize * escala;
        var linhas = texto.Value.Split('\n');
        var largura = linhas.Max(l => l.Length) * tamanho * (texto.Bold ? LarguraLetraNegrito : LarguraLetra);
        var quantas = linhas.Length;
        if (texto.Wrap && largura > caixa.Width)
        {
            quantas = linhas.Sum(l => (int)MathF.Ceiling(l.Length * tamanho * LarguraLetra / caixa.Width));
            largura = caixa.Width;
        }
        var altura = quantas * tamanho * 1.15f;
        var (h, v) = texto.AlignmentFractions;
        // letters sit inside the line height: trim the line spacing off both ends
        var folga = tamanho * 0.15f;
        return new Rect(caixa.X + (caixa.Width - largura) * h, caixa.Y + (caixa.Height - altura) * v + folga, largura, MathF.Max(altura - 2f * folga, 1f));
    }

    static bool Encoberto(IReadOnlyList<UiNode> nos, int i, Rect area)
    {
        for (var j = i + 1; j < nos.Count; j++)
        {
            var o = nos[j].Object;
            if (o.Transform.IsChildOf(nos[i].Object.Transform)) continue;
            if (nos[j].Canvas == nos[i].Canvas && o.GetComponent<Image>() is { Enabled: true } placa && placa.ShownColor.A >= 0.9f && Dentro(nos[j].ScreenRect.Intersect(nos[j].Clip), area)) return true;
        }
        return false;
    }

    /// <summary>A plate of another canvas drawn over the element: the banner over the HUD, say.</summary>
    static GameObject? PlacaDeOutraTela(IReadOnlyList<UiNode> nos, Elemento e)
    {
        var i = nos.ToList().FindIndex(n => n.Object == e.No.Object);
        for (var j = i + 1; j < nos.Count; j++)
        {
            var n = nos[j];
            if (n.Canvas == e.No.Canvas || n.Object.GetComponent<Image>() is not { Enabled: true } placa || placa.ShownColor.A < 0.3f) continue;
            var comum = n.ScreenRect.Intersect(n.Clip).Intersect(e.Area);
            if (comum.Width > 2f && comum.Height > 2f) return n.Object;
        }
        return null;
    }

    static Button? BotaoDe(GameObject o) => o.Transform.Parent?.GameObject.GetComponent<Button>();

    /// <summary>A label inside its own button, a button inside its row: layered on purpose.</summary>
    static bool Parentes(GameObject a, GameObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    static bool Dentro(Rect fora, Rect dentro) =>
        dentro.X >= fora.X - 1f && dentro.Y >= fora.Y - 1f && dentro.X + dentro.Width <= fora.X + fora.Width + 1f && dentro.Y + dentro.Height <= fora.Y + fora.Height + 1f;

    static string Caminho(GameObject o)
    {
        var partes = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) partes.Add(t.GameObject.Name);
        partes.Reverse();
        return string.Join('/', partes);
    }
}
