/*
 * Lays out the key and gamepad bindings as rows generated from Controles.Acoes, split over two
 * columns. Build puts one TelaDeControles on the screen's root before any row exists, because
 * Linha both registers its labels there and points its buttons at it. A click passes the action's
 * index to MudarTecla or MudarBotao, and the same index finds the label in teclas or botoes. The
 * screen is returned inactive and is shown by whoever built it.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes;

/// <summary>The controls screen "Controles", opened from the settings screen: every action with its key and gamepad
/// button in two columns, each a button that waits for the new one; a line for refusals; reset and back.</summary>
public static class TelaControles
{
    public const string Nome = "Controles";
    public const string Titulo = "Controles";
    public const string Restaurar = TelaConfiguracoes.Restaurar;
    public const string Voltar = TelaConfiguracoes.Voltar;
    public const string Acao = "Ação";
    public const string Teclado = "Teclado";
    public const string Controle = "Controle";

    const float LarguraColuna = 800f;
    const float AlturaLinha = 50f;

    /// <summary>The screen, hidden, on a canvas of its own over the settings screen.</summary>
    public static GameObject Build()
    {
        var (fundo, c) = TelaCheia.Build(Nome, 31, Titulo);
        var tela = fundo.AddComponent<TelaDeControles>();

        // Rounds up, so an odd count gives the left column the extra row: 9 actions make 5 on the
        // left and 4 on the right.
        var metade = (Controles.Acoes.Count + 1) / 2;
        for (var i = 0; i < Controles.Acoes.Count; i++)
        {
            var esquerda = i < metade;
            var coluna = esquerda ? -440f : 440f;
            // A heading is placed as a column's first row comes up; with a single action metade is
            // 1, i never reaches it, and the right column gets no heading.
            if (i == 0 || i == metade) Cabecalho(c, coluna);
            // Rows start at 150, just under the heading that spans 100 to 150, and the right
            // column counts from zero again: with metade 5, i = 6 lands at 150 + 1 × 50 = 200.
            Linha(c, tela, i, coluna, 150f + (esquerda ? i : i - metade) * AlturaLinha);
        }

        // Sits at 112, above the buttons that end at 22 + 76 = 98, and stays blank until the
        // component has something to report.
        tela.aviso = Widgets.Label(c, "Aviso", "", Fonte.Pequena, Cores.Perigo, Anchor.Bottom, new Vector2(0f, 112f), new Vector2(1600f, 44f));
        var restaurar = Widgets.Button(c, "Restaurar", Restaurar, Botoes.Secundario(Fonte.Texto), Anchor.Bottom, new Vector2(-220f, 22f), new Vector2(400f, 76f));
        restaurar.OnClick.AddPersistentCall(tela, nameof(TelaDeControles.Restaurar));
        var voltar = Widgets.Button(c, "Voltar", Voltar, Botoes.Destaque(Fonte.Texto), Anchor.Bottom, new Vector2(220f, 22f), new Vector2(400f, 76f), Key.Escape);
        voltar.SwitchesOnClick((fundo, false));
        fundo.SetActive(false);
        return fundo;
    }

    static void Cabecalho(Transform caixa, float x)
    {
        var linha = Widgets.Element(caixa, x < 0f ? "CabecalhoEsquerda" : "CabecalhoDireita", Anchor.Top, new Vector2(x, -100f), new Vector2(LarguraColuna, AlturaLinha)).Transform;
        Widgets.Label(linha, "Acao", Acao, Fonte.Pequena, Cores.Destaque, Anchor.Left, new Vector2(20f, 0f), new Vector2(320f, AlturaLinha), TextAnchor.MiddleLeft, bold: true);
        // Offset and width match the Tecla button in Linha, as the next label matches Botao;
        // change them together or the headings leave their columns.
        Widgets.Label(linha, "Teclado", Teclado, Fonte.Pequena, Cores.Destaque, Anchor.Right, new Vector2(-250f, 0f), new Vector2(220f, AlturaLinha), bold: true);
        Widgets.Label(linha, "Controle", Controle, Fonte.Pequena, Cores.Destaque, Anchor.Right, new Vector2(-10f, 0f), new Vector2(230f, AlturaLinha), bold: true);
    }

    static void Linha(Transform caixa, TelaDeControles tela, int indice, float x, float y)
    {
        var (acao, rotulo) = Controles.Acoes[indice];
        var linha = Widgets.Panel(caixa, acao, Anchor.Top, new Vector2(x, -y), new Vector2(LarguraColuna, AlturaLinha - 6f), Cores.Cartao, Medidas.CantoPequeno).Transform;
        Widgets.Label(linha, "Rotulo", rotulo, Fonte.Nota, Cores.TextoClaro, Anchor.Left, new Vector2(20f, 0f), new Vector2(320f, AlturaLinha - 6f), TextAnchor.MiddleLeft);
        // Appended in the order of Controles.Acoes, so entry i of teclas and of botoes belongs to
        // action i; adding rows out of order would show a binding on the wrong line.
        tela.teclas.Add(Botao(linha, "Tecla", new Vector2(-250f, 0f), new Vector2(220f, 38f), tela, nameof(TelaDeControles.MudarTecla), indice));
        tela.botoes.Add(Botao(linha, "Botao", new Vector2(-10f, 0f), new Vector2(230f, 38f), tela, nameof(TelaDeControles.MudarBotao), indice));
    }

    static Text Botao(Transform linha, string nome, Vector2 onde, Vector2 tamanho, TelaDeControles tela, string operacao, int indice)
    {
        var botao = Widgets.Button(linha, nome, "", Botoes.Azul(Fonte.Nota), Anchor.Right, onde, tamanho);
        botao.OnClick.AddPersistentCall(tela, operacao, indice);
        return botao.GetComponentInChildren<Text>()!;
    }
}
