/*
 * Builds the news panel over the garage's choice screen and connects its widgets to the components
 * that do the work: JsonManager for the bulletin, Links for the channels, Redeem_Code for codes,
 * RateThis for the rating and Privacy for the policy. JsonManager is put on the wallet's object
 * and the others on the panel, so the bulletin reader does not depend on the panel being active.
 * Several of these parts are matched by position in a list, which makes the order of creation
 * matter. Build ends with the panel closed and returns it.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Garage;

/// <summary>
/// The garage's news panel: the bulletin's general text and three channels, the redeem code with its four
/// messages, the rating prompt and the privacy link. The bulletin reader sits on the wallet's object.
/// </summary>
internal static class PainelNovidades
{
    public const string Nome = "Novidades";
    public const string Abrir = "NOVIDADES";
    public const string Titulo = "NOVIDADES";
    public const string Carregando = "Buscando novidades...";
    public const string Canal = "Canal";
    public const string Visitar = "VISITAR";
    public const string Codigo = "Código de resgate";
    public const string Resgatar = "RESGATAR";
    public const string Fechar = "FECHAR";
    public const string Avaliacao = "Gostou do jogo?";
    public const string Avaliar = "AVALIAR";
    public const string Sugerir = "SUGESTÕES";
    public const string Privacidade = "PRIVACIDADE";

    /// <summary>
    /// Distance between the middles of neighbouring channels; the widest piece, the 440 name label,
    /// leaves a gap of 40.
    /// </summary>
    const float EntreCanais = 480f;

    /// <summary>The redeem messages, in the order of <see cref="Redeem_Code.alters"/>; [1] is filled when a code pays.</summary>
    public static readonly IReadOnlyList<string> Mensagens =
    [
        "Digite um código.",
        "",
        "Código inválido.",
        "Este código já foi resgatado neste aparelho.",
    ];

    /// <summary>Builds the button that opens the panel and the panel itself (closed) over the garage's choice screen.</summary>
    public static GameObject Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var area = ctx.Escolha.Transform;
        var carteira = ctx.Carteira.GameObject;
        // Links and Redeem_Code are later given the wallet's object rather than this component, so
        // it has to stay on that object.
        var boletim = carteira.AddComponent<JsonManager>();

        var abrir = Widgets.Button(area, "AbrirNovidades", Abrir, Botoes.Secundario(Fonte.Texto), Anchor.TopLeft, new Vector2(42f, -171f), new Vector2(300f, 90f));

        // Created after the opening button under the same parent, so it covers that button while
        // open.
        var fundo = Widgets.Cover(area, Nome, Cores.Veu);
        fundo.GameObject.AddComponent<FullScreen>();
        var caixa = Widgets.Panel(fundo.Transform, "Caixa", Anchor.Center, new Vector2(0f, -32f), new Vector2(1600f, 900f), Cores.PainelForte, Medidas.Canto);
        var c = caixa.Transform;
        Widgets.Label(c, "Titulo", Titulo, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -19f), new Vector2(1000f, 70f), bold: true);
        // The waiting text is what the player sees until something writes to this label; the
        // bulletin and QuadroNovidades both hold it.
        boletim.descGeral = Widgets.Label(c, "Descricao", Carregando, Fonte.Pequena, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -90f), new Vector2(1450f, 90f));

        var quadro = fundo.GameObject.AddComponent<QuadroNovidades>();
        quadro.boletim = boletim;
        quadro.descricao = boletim.descGeral;
        // Handed over before the loop below adds the channel pictures to boletim.zimagem.
        quadro.figuras = boletim.zimagem;

        var links = fundo.GameObject.AddComponent<Links>();
        links.jsonManager = carteira;
        // Position ties a channel together: entry i opens the link for picture i and name i, so
        // these three lists must keep the same order. The array's length also sets how many
        // channels are built.
        string[] abridores = [nameof(Links.Link_1), nameof(Links.Link_2), nameof(Links.Link_3)];
        for (var i = 0; i < abridores.Length; i++)
        {
            // Gives -480, 0 and 480, which centres the middle channel.
            var x = -EntreCanais + EntreCanais * i;
            var figura = Widgets.Element(c, $"Imagem{i + 1}", Anchor.Center, new Vector2(x, 150f), new Vector2(240f, 240f)).AddComponent<RawImage>();
            figura.RaycastTarget = false;
            // Starts disabled so that no blank square is drawn while there is no picture.
            figura.Enabled = false;
            boletim.zimagem.Add(figura);
            boletim.canalName.Add(Widgets.Label(c, $"Canal{i + 1}", $"{Canal} {i + 1}", Fonte.Pequena, Cores.TextoClaro, Anchor.Center, new Vector2(x, -12f), new Vector2(440f, 50f), bold: true));
            var visitar = Widgets.Button(c, $"Visitar{i + 1}", Visitar, Botoes.Secundario(Fonte.Pequena), Anchor.Center, new Vector2(x, -75f), new Vector2(240f, 64f));
            // The call is registered by method name, so the entries in abridores must be names of
            // methods on Links.
            visitar.OnClick.AddPersistentCall(links, abridores[i]);
        }

        var resgate = fundo.GameObject.AddComponent<Redeem_Code>();
        // The redeem component also gets the wallet's object, where the bulletin reader sits.
        resgate.jsonManager = carteira;
        Widgets.Label(c, "CodigoTitulo", Codigo, Fonte.Pequena, Cores.TextoSuave, Anchor.Bottom, new Vector2(-320f, 205f), new Vector2(560f, 40f), TextAnchor.MiddleLeft);
        var campo = Widgets.Element(c, "Campo", Anchor.Bottom, new Vector2(-320f, 115f), new Vector2(560f, 76f)).AddComponent<InputField>();
        campo.Placeholder = Codigo;
        campo.CharacterLimit = 40;
        resgate.inputField = campo;
        var resgatar = Widgets.Button(c, "Resgatar", Resgatar, Botoes.Destaque(Fonte.Texto), Anchor.Bottom, new Vector2(-320f, 25f), new Vector2(300f, 76f));
        // The button passes no text; the component has the field itself through inputField.
        resgatar.OnClick.AddPersistentCall(resgate, nameof(Redeem_Code.ObterValorCampo));

        MontarAvaliacao(c);

        var privacidade = fundo.GameObject.AddComponent<Privacy>();
        var politica = Widgets.Button(c, "Privacidade", Privacidade, Botoes.Secundario(Fonte.Nota), Anchor.TopLeft, new Vector2(45f, -26f), new Vector2(230f, 56f));
        politica.OnClick.AddPersistentCall(privacidade, nameof(Privacy.Open_Privacy));

        var fechar = Widgets.Button(c, "Fechar", Fechar, Botoes.Secundario(Fonte.Pequena), Anchor.TopRight, new Vector2(-60f, -26f), new Vector2(200f, 56f));
        // Closing only deactivates the panel, so its widgets and their wiring are still there when
        // it is opened again.
        fechar.OnClick.AddPersistentCall(fundo.GameObject, nameof(GameObject.SetActive), false);

        // Drawn last, over the panel.
        foreach (var texto in Mensagens) resgate.alters.Add(Mensagem(c, texto, resgate.alters.Count));
        // Entry 1 is the window with the empty text, and its label is kept so it can be filled in.
        // The windows are already inactive by now, so the search must include inactive objects to
        // find it.
        resgate.Descricao_Codigo = resgate.alters[1].GetComponentInChildren<Text>(includeInactive: true);

        // Wired on the opening button, which is a sibling of the panel and so remains clickable
        // when the panel is inactive.
        abrir.OnClick.AddPersistentCall(fundo.GameObject, nameof(GameObject.SetActive), true);
        fundo.GameObject.SetActive(false);
        return fundo.GameObject;
    }

    // The rating box: its two buttons sit on the row that the prompt moves the chosen one along.
    static void MontarAvaliacao(Transform caixa)
    {
        var quadro = Widgets.Panel(caixa, "Avaliacao", Anchor.BottomRight, new Vector2(-128f, 30f), new Vector2(640f, 300f), Cores.Secundario, Medidas.Canto);
        Widgets.Label(quadro.Transform, "Pergunta", Avaliacao, Fonte.Texto, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -36f), new Vector2(600f, 60f), bold: true);
        // The heights come from RateThis, so the buttons start on the row that component uses;
        // only the sideways places, 150 either side of the middle, are chosen here.
        var avaliar = Widgets.Button(quadro.Transform, "Avaliar", Avaliar, Botoes.Destaque(Fonte.Pequena), Anchor.Center, new Vector2(-150f, RateThis.PosicaoAvaliar.Y), new Vector2(260f, 64f));
        var sugerir = Widgets.Button(quadro.Transform, "Sugerir", Sugerir, Botoes.Painel(Fonte.Pequena), Anchor.Center, new Vector2(150f, RateThis.PosicaoSugestoes.Y), new Vector2(260f, 64f));
        var prompt = quadro.GameObject.AddComponent<RateThis>();
        // The order counts: index 0 is the rating button and index 1 the suggestions button.
        prompt.button = [avaliar, sugerir];
        avaliar.OnClick.AddPersistentCall(prompt, nameof(RateThis.OnClickRateUs));
        sugerir.OnClick.AddPersistentCall(prompt, nameof(RateThis.OnClickCritic));
    }

    /// <summary>
    /// Makes one message window, opaque so the panel doesn't show through, and returns it inactive.
    /// Its OK hides only this window and leaves the news panel open.
    /// </summary>
    static GameObject Mensagem(Transform caixa, string texto, int indice)
    {
        var janela = Widgets.Panel(caixa, $"Mensagem{indice}", Anchor.Center, Vector2.Zero, new Vector2(900f, 320f), Cores.PainelOpaco, Medidas.Canto);
        Widgets.Label(janela.Transform, "Texto", texto, Fonte.Texto, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 38f), new Vector2(820f, 150f));
        var ok = Widgets.Button(janela.Transform, "Ok", "OK", Botoes.Destaque(Fonte.Texto), Anchor.Bottom, new Vector2(0f, 26f), new Vector2(220f, 76f));
        ok.OnClick.AddPersistentCall(janela.GameObject, nameof(GameObject.SetActive), false);
        janela.GameObject.SetActive(false);
        return janela.GameObject;
    }
}
