using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Tuning;
using Avenida.Kit.Rigs;
using Avenida.Kit.Ui;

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

    const float EntreLinhas = 123f;
    const float EntreAmostras = 83f;

    /// <summary>The button beside the tuning button, the screen and the model on the platform.</summary>
    public static GameObject Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var (escolha, carros) = (ctx.Escolha, ctx.Apoio);
        var modelo = new GameObject(NomeModelo, carros.Transform.Parent);
        modelo.Transform.LocalPosition = carros.Transform.LocalPosition;
        // larger than life, so the garments read from the garage's camera beside the panel
        modelo.Transform.LocalScale = new Vector3(1.3f);
        HumanRig.Build(modelo, Templates.Vestir.Pedestre.Parte);
        var pecas = Roupas.Vestir(modelo);
        modelo.SetActive(false);
        ctx.Modelo = modelo;

        var tela = new GameObject(Nome);
        tela.AddComponent<Canvas>().SortOrder = 1;
        tela.AddComponent<FullScreen>();
        var t = tela.Transform;
        var painel = Widgets.Panel(t, "Painel", Anchor.Right, new Vector2(-34f, 22f), new Vector2(700f, 820f), Cores.Painel, Medidas.Canto);
        var p = painel.Transform;
        Widgets.Label(p, "Titulo", Titulo, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -22f), new Vector2(640f, 70f), bold: true);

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

        var voltar = Widgets.Button(t, "Voltar", TelaTuning.Voltar, Ui.Botoes.Secundario(), Anchor.BottomLeft, TelaTuning.LugarVoltar, TelaTuning.TamanhoVoltar, Key.Escape);
        voltar.SwitchesOnClick((tela, false), (modelo, false), (carros, true), (escolha.GameObject, true));
        tela.SetActive(false);
        ctx.GuardaRoupa = tela;

        var abrir = Widgets.Button(escolha.Transform, "GuardaRoupa", Titulo, Ui.Botoes.Secundario(), Anchor.BottomLeft, new Vector2(116f, 64f), new Vector2(420f, 110f));
        abrir.SwitchesOnClick((escolha.GameObject, false), (carros, false), (modelo, true), (tela, true));
        // drawn first, under the lock overlay and the news panel built before it
        abrir.Transform.SetAsFirstSibling();
        return tela;
    }

    /// <summary>The operations of the trousers and of any garment's selector, in button order.</summary>
    static readonly string[] Trocar1a5 = [nameof(calca.Trocar1), nameof(calca.Trocar2), nameof(calca.Trocar3), nameof(calca.Trocar4), nameof(calca.Trocar5)];

    static GameObject Linha(Transform painel, int i)
    {
        var linha = RectTransform.Of(Widgets.Element(painel, Linhas[i], Anchor.Center, new Vector2(0f, 246f - EntreLinhas * i), new Vector2(640f, 110f)));
        Widgets.Label(linha.Transform, "Rotulo", Rotulos[i], Fonte.Pequena, Cores.TextoClaro, Anchor.Left, Vector2.Zero, new Vector2(180f, 60f), TextAnchor.MiddleLeft, bold: true);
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
            var fundo = Widgets.Panel(linha.Transform, $"Opcao{v + 1}", Anchor.Center, new Vector2(-64f + EntreAmostras * v, 0f), new Vector2(80f, 80f), cores[v].Cor, 40f);
            fundo.GameObject.AddComponent<Button>().OnClick.AddPersistentCall(seletor, operacoes[v]);
        }
    }
}
