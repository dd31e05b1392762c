using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tuning;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Scenes.Garage;

/// <summary>
/// The garage's wardrobe: a "GUARDA-ROUPA" button beside the tuning button opens a screen with one row of five
/// swatches per garment, and the walking character takes the cars' place on the platform, wearing each choice
/// as it is made.
/// </summary>
internal static class TelaGuardaRoupa
{
    public const string Nome = "CanvasGuardaRoupa";
    public const string Titulo = "GUARDA-ROUPA";
    public const string NomeModelo = "Modelo";

    /// <summary>The rows in screen order.</summary>
    public static readonly IReadOnlyList<string> Linhas = ["Oculos", "Bone", "Jaqueta", "Calca", "Chinelo"];
    static readonly IReadOnlyList<string> Rotulos = ["ÓCULOS", "BONÉ", "JAQUETA", "CALÇA", "CHINELO"];

    /// <summary>The button beside the tuning button, the screen and the model on the platform.</summary>
    public static GameObject Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var (escolha, carros) = (ctx.Escolha, ctx.Apoio);
        var modelo = new GameObject(NomeModelo, carros.Transform.Parent);
        modelo.Transform.LocalPosition = carros.Transform.LocalPosition;
        HumanRig.Build(modelo, Templates.Vestir.Pedestre.Parte);
        var pecas = Roupas.Vestir(modelo);
        modelo.SetActive(false);

        var tela = new GameObject(Nome);
        tela.AddComponent<Canvas>().SortOrder = 1;
        var t = tela.Transform;
        var painel = GaragemUi.Caixa("Painel", t, GaragemUi.Painel, 30f).Em(0.8f, 0.52f, 700f, 820f);
        var p = painel.Transform;
        GaragemUi.Rotulo("Titulo", p, Titulo, 44f, GaragemUi.Destaque, negrito: true).Em(0.5f, 0.93f, 640f, 70f);

        var linhas = new GameObject[Linhas.Count];
        for (var i = 0; i < Linhas.Count; i++) linhas[i] = Linha(p, i);
        var oculos = linhas[0].AddComponent<Oculos>();
        (oculos.personagemOculos, oculos.materialOculos) = (pecas.Oculos.GameObject, Roupas.Materiais(Roupas.CoresOculos));
        Botoes(linhas[0], oculos, Roupas.CoresOculos, nameof(Oculos.TrocarOculos1), nameof(Oculos.TrocarOculos2), nameof(Oculos.TrocarOculos3),
            nameof(Oculos.TrocarOculos4), nameof(Oculos.TrocarOculos5));
        Trocar(linhas[1], pecas.Bone, Roupas.CoresBone, Chaves.IndexBone);
        Trocar(linhas[2], pecas.Blusa, Roupas.CoresJaqueta, Chaves.IndexJaqueta);
        var calca = linhas[3].AddComponent<calca>();
        (calca.personagem, calca.material) = (pecas.Calca.GameObject, Roupas.Materiais(Roupas.CoresCalca));
        Botoes(linhas[3], calca, Roupas.CoresCalca, Trocar1a5);
        Trocar(linhas[4], pecas.Chinelo, Roupas.CoresChinelo, Chaves.IndexChinelo);

        var voltar = GaragemUi.Botao("Voltar", t, TelaTuning.Voltar, GaragemUi.Secundario, GaragemUi.TextoClaro, 38f, Key.Escape).Em(0.12f, 0.08f, 320f, 100f).Redondo(50f);
        Ligar(voltar, (tela, false), (modelo, false), (carros, true), (escolha.GameObject, true));
        tela.SetActive(false);

        var abrir = GaragemUi.Botao("GuardaRoupa", escolha.Transform, Titulo, GaragemUi.Secundario, GaragemUi.TextoClaro, 38f).Em(0.17f, 0.11f, 420f, 110f).Redondo(55f);
        Ligar(abrir, (escolha.GameObject, false), (carros, false), (modelo, true), (tela, true));
        return tela;
    }

    /// <summary>The operations of the trousers and of any garment's selector, in button order.</summary>
    static readonly string[] Trocar1a5 = [nameof(calca.Trocar1), nameof(calca.Trocar2), nameof(calca.Trocar3), nameof(calca.Trocar4), nameof(calca.Trocar5)];

    static GameObject Linha(Transform painel, int i)
    {
        var linha = RectTransform.Of(new GameObject(Linhas[i], painel));
        linha.Em(0.5f, 0.8f - i * 0.15f, 640f, 110f);
        GaragemUi.Rotulo("Rotulo", linha.Transform, Rotulos[i], 30f, GaragemUi.TextoClaro, TextAnchor.MiddleLeft, negrito: true).Em(0.14f, 0.5f, 180f, 60f);
        return linha.GameObject;
    }

    static void Trocar(GameObject linha, MeshRenderer peca, IReadOnlyList<(string Nome, Color Cor)> cores, string chave)
    {
        var troca = linha.AddComponent<Trocamaterial>();
        (troca.personagem, troca.material, troca.nomePrefs) = (peca.GameObject, Roupas.Materiais(cores), chave);
        Botoes(linha, troca, cores, Trocar1a5);
    }

    /// <summary>Five swatches "Opcao1" … "Opcao5", each showing its variant's colour.</summary>
    static void Botoes(GameObject linha, Behaviour seletor, IReadOnlyList<(string Nome, Color Cor)> cores, params string[] operacoes)
    {
        for (var v = 0; v < operacoes.Length; v++)
        {
            var fundo = GaragemUi.Caixa($"Opcao{v + 1}", linha.Transform, cores[v].Cor, 40f).Em(0.4f + v * 0.13f, 0.5f, 80f, 80f);
            fundo.GameObject.AddComponent<Button>().OnClick.AddPersistentCall(seletor, operacoes[v]);
        }
    }

    static void Ligar(Button botao, params (GameObject Objeto, bool Ligado)[] trocas)
    {
        foreach (var (objeto, ligado) in trocas) botao.OnClick.AddPersistentCall(objeto, nameof(GameObject.SetActive), ligado);
    }
}
