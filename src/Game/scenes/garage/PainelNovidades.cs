using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Monetisation;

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
        var boletim = carteira.AddComponent<JsonManager>();

        var abrir = GaragemUi.Botao("AbrirNovidades", area, Abrir, GaragemUi.Secundario, GaragemUi.TextoClaro, 34f).Em(0.1f, 0.8f, 300f, 90f).Redondo(45f);

        var fundo = GaragemUi.Caixa(Nome, area, new Color(0f, 0f, 0f, 0.6f)).Cheio();
        var caixa = GaragemUi.Caixa("Caixa", fundo.Transform, GaragemUi.PainelForte, 32f).Em(0.5f, 0.47f, 1600f, 900f);
        var c = caixa.Transform;
        GaragemUi.Rotulo("Titulo", c, Titulo, 50f, GaragemUi.Destaque, negrito: true).Em(0.5f, 0.94f, 1000f, 70f);
        boletim.descGeral = GaragemUi.Rotulo("Descricao", c, Carregando, 30f, GaragemUi.TextoClaro).Em(0.5f, 0.85f, 1450f, 90f);

        var links = fundo.GameObject.AddComponent<Links>();
        links.jsonManager = carteira;
        string[] abridores = [nameof(Links.Link_1), nameof(Links.Link_2), nameof(Links.Link_3)];
        for (var i = 0; i < abridores.Length; i++)
        {
            var x = 0.2f + 0.3f * i;
            var figura = new GameObject($"Imagem{i + 1}", c).AddComponent<RawImage>().Em(x, 0.6f, 240f, 240f);
            figura.RaycastTarget = false;
            boletim.zimagem.Add(figura);
            boletim.canalName.Add(GaragemUi.Rotulo($"Canal{i + 1}", c, $"{Canal} {i + 1}", 30f, GaragemUi.TextoClaro, negrito: true).Em(x, 0.42f, 440f, 50f));
            var visitar = GaragemUi.Botao($"Visitar{i + 1}", c, Visitar, GaragemUi.Secundario, GaragemUi.TextoClaro, 28f).Em(x, 0.35f, 240f, 64f).Redondo(32f);
            visitar.OnClick.AddPersistentCall(links, abridores[i]);
        }

        var resgate = fundo.GameObject.AddComponent<Redeem_Code>();
        resgate.jsonManager = carteira;
        GaragemUi.Rotulo("CodigoTitulo", c, Codigo, 28f, GaragemUi.TextoSuave, TextAnchor.MiddleLeft).Em(0.3f, 0.25f, 560f, 40f);
        var campo = new GameObject("Campo", c).AddComponent<InputField>().Em(0.3f, 0.17f, 560f, 76f);
        campo.Placeholder = Codigo;
        campo.CharacterLimit = 40;
        resgate.inputField = campo;
        var resgatar = GaragemUi.Botao("Resgatar", c, Resgatar, GaragemUi.Destaque, GaragemUi.TextoEscuro, 32f).Em(0.3f, 0.07f, 300f, 76f).Redondo(38f);
        resgatar.OnClick.AddPersistentCall(resgate, nameof(Redeem_Code.ObterValorCampo));

        MontarAvaliacao(c);

        var privacidade = fundo.GameObject.AddComponent<Privacy>();
        var politica = GaragemUi.Botao("Privacidade", c, Privacidade, GaragemUi.Secundario, GaragemUi.TextoSuave, 24f).Em(0.1f, 0.94f, 230f, 56f).Redondo(28f);
        politica.OnClick.AddPersistentCall(privacidade, nameof(Privacy.Open_Privacy));

        var fechar = GaragemUi.Botao("Fechar", c, Fechar, GaragemUi.Secundario, GaragemUi.TextoClaro, 28f).Em(0.9f, 0.94f, 200f, 56f).Redondo(28f);
        fechar.OnClick.AddPersistentCall(fundo.GameObject, nameof(GameObject.SetActive), false);

        // Drawn last, over the panel.
        foreach (var texto in Mensagens) resgate.alters.Add(Mensagem(c, texto, resgate.alters.Count));
        resgate.Descricao_Codigo = resgate.alters[1].GetComponentInChildren<Text>(includeInactive: true);

        abrir.OnClick.AddPersistentCall(fundo.GameObject, nameof(GameObject.SetActive), true);
        fundo.GameObject.SetActive(false);
        return fundo.GameObject;
    }

    // The rating box: its two buttons sit on the row that the prompt moves the chosen one along.
    static void MontarAvaliacao(Transform caixa)
    {
        var quadro = GaragemUi.Caixa("Avaliacao", caixa, GaragemUi.Secundario, 24f).Em(0.72f, 0.2f, 640f, 300f);
        GaragemUi.Rotulo("Pergunta", quadro.Transform, Avaliacao, 32f, GaragemUi.TextoClaro, negrito: true).Em(0.5f, 0.78f, 600f, 60f);
        var avaliar = GaragemUi.Botao("Avaliar", quadro.Transform, Avaliar, GaragemUi.Destaque, GaragemUi.TextoEscuro, 28f).Em(0.5f, 0.5f, 260f, 64f).Redondo(32f);
        var sugerir = GaragemUi.Botao("Sugerir", quadro.Transform, Sugerir, GaragemUi.Painel, GaragemUi.TextoClaro, 28f).Em(0.5f, 0.5f, 260f, 64f).Redondo(32f);
        RectTransform.Of(avaliar.GameObject).AnchoredPosition = new(-150f, RateThis.PosicaoAvaliar.Y);
        RectTransform.Of(sugerir.GameObject).AnchoredPosition = new(150f, RateThis.PosicaoSugestoes.Y);
        var prompt = quadro.GameObject.AddComponent<RateThis>();
        prompt.button = [avaliar, sugerir];
        avaliar.OnClick.AddPersistentCall(prompt, nameof(RateThis.OnClickRateUs));
        sugerir.OnClick.AddPersistentCall(prompt, nameof(RateThis.OnClickCritic));
    }

    static GameObject Mensagem(Transform caixa, string texto, int indice)
    {
        var janela = GaragemUi.Caixa($"Mensagem{indice}", caixa, GaragemUi.PainelOpaco, 28f).Em(0.5f, 0.5f, 900f, 320f);
        GaragemUi.Rotulo("Texto", janela.Transform, texto, 34f, GaragemUi.TextoClaro).Em(0.5f, 0.62f, 820f, 150f);
        var ok = GaragemUi.Botao("Ok", janela.Transform, "OK", GaragemUi.Destaque, GaragemUi.TextoEscuro, 32f).Em(0.5f, 0.2f, 220f, 76f).Redondo(38f);
        ok.OnClick.AddPersistentCall(janela.GameObject, nameof(GameObject.SetActive), false);
        janela.GameObject.SetActive(false);
        return janela.GameObject;
    }
}
