using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Net;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Game.Monetisation;

/// <summary>
/// Fetches the bulletin once when created: fills the panel's channel names, general text and pictures,
/// and keeps the redeem code and the channel links for <see cref="Redeem_Code"/> and <see cref="Links"/>.
/// </summary>
public sealed class JsonManager : Behaviour
{
    public const string ErroLink = "Erro: Problema com o link fornecido!";
    public const string ErroUrl = "Erro Url não fornecido";
    public const string ErroLeitura = "Erro: o boletim recebido não pôde ser lido.";

    public List<RawImage> zimagem = [];
    public Texture2D? myTexture;
    public List<Text> canalName = [];
    public Text? descGeral;
    public string codigo = "";
    public string desc_Codigo = "";
    public int valor_Recompensa;
    public string descricao_Geral = "";
    public string link_1 = "";
    public string link_2 = "";
    public string link_3 = "";

    /// <summary>The bulletin could not be had (no connection, or not a bulletin): the panel says so instead of waiting.</summary>
    public bool Falhou { get; private set; }

    protected override void OnCreated() => StartSequence(BuscarJson());

    public IEnumerator BuscarJson()
    {
        var pedido = WebRequests.Current.Get(EnderecosWeb.Boletim);
        yield return Wait.Until(() => pedido.IsDone);
        if (!pedido.Succeeded)
        {
            Log.Info(ErroLink);
            Log.Info($"Boletim: {pedido.Error}");
            Falhou = true;
            yield break;
        }

        // A body that is not the bulletin leaves the panel as the scene made it, like a failed fetch.
        if (jsonDataClass.Ler(pedido.Text) is not { } boletim)
        {
            Log.Info(ErroLeitura);
            Falhou = true;
            yield break;
        }

        StartSequence(CarregarImagem(boletim.url_Imagem_01, 0));
        StartSequence(CarregarImagem(boletim.url_Imagem_02, 1));
        StartSequence(CarregarImagem(boletim.url_Imagem_03, 2));

        string[] nomes = [boletim.nome_Canal_01, boletim.nome_Canal_02, boletim.nome_Canal_03];
        for (var i = 0; i < nomes.Length && i < canalName.Count; i++) canalName[i].Value = nomes[i];
        if (descGeral is not null) descGeral.Value = boletim.Descricao_Geral;

        codigo = boletim.resgatar_Codigo;
        desc_Codigo = boletim.desc_Codigo;
        valor_Recompensa = boletim.valor_Recompensa;
        descricao_Geral = boletim.Descricao_Geral;
        link_1 = boletim.url_Canal_01;
        link_2 = boletim.url_Canal_02;
        link_3 = boletim.url_Canal_03;
    }

    public IEnumerator CarregarImagem(string url, int x)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Info(ErroUrl);
            yield break;
        }
        var pedido = WebRequests.Current.Get(url);
        yield return Wait.Until(() => pedido.IsDone);
        if (!pedido.Succeeded || x >= zimagem.Count) yield break;
        var figura = Texture2D.Decode(pedido.Bytes);
        if (figura.IsValid) zimagem[x].Texture = figura;
    }
}
