using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Frontend;

/// <summary>
/// The beginner tutorial overlay: a few pages on the desktop controls, each with a button to the next;
/// the last button ends the tutorial for good and closes the overlay.
/// </summary>
public static class TutorialInicial
{
    public const string Proximo = "Próximo";
    public const string Comecar = "Começar!";

    /// <summary>Title and lines of each page, in order; "{Action}" shows the key bound to that action.</summary>
    public static readonly IReadOnlyList<(string Titulo, string[] Linhas)> Paginas =
    [
        ("Bem-vindo à Avenida!", [
            "Ande pela cidade a pé, de carro ou de moto.",
            "Cumpra missões, ganhe dinheiro e deixe seu carro do seu jeito.",
        ]),
        ("Andar e dirigir", [
            "{Forward} {Left} {Back} {Right} ou setas: dirigir e andar",
            "{Run}: correr",
            "{Submit}: entrar no carro",
            "{Exit}: sair do carro",
        ]),
        ("Câmera e pausa", [
            "Mouse: olhar em volta",
            "{Camera}: trocar a câmera",
            "{Cancel}: pausar o jogo",
        ]),
    ];

    /// <summary>Builds the overlay in the scene being built; it hides itself when it was finished before.</summary>
    public static FirstAcess Build(int sortOrder = 50)
    {
        var raiz = new GameObject("Tutorial");
        var canvas = raiz.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        raiz.AddComponent<FullScreen>();
        var gate = raiz.AddComponent<FirstAcess>();
        gate.incianteCanvas = canvas;
        // dims and blocks the game under the overlay
        Widgets.Cover(raiz.Transform, "Véu", Cores.Veu);

        GameObject? seguinte = null;
        for (var i = Paginas.Count - 1; i >= 0; i--)
        {
            var pagina = Pagina(raiz.Transform, i, out var botao);
            if (seguinte is null)
            {
                botao.OnClick.AddPersistentCall(gate, nameof(FirstAcess.EndTutorial));
                botao.OnClick.AddPersistentCall(raiz, nameof(GameObject.SetActive), false);
            }
            else
            {
                botao.OnClick.AddPersistentCall(pagina, nameof(GameObject.SetActive), false);
                botao.OnClick.AddPersistentCall(seguinte, nameof(GameObject.SetActive), true);
            }
            pagina.SetActive(i == 0);
            seguinte = pagina;
        }
        return gate;
    }

    static GameObject Pagina(Transform pai, int indice, out Button botao)
    {
        var (titulo, linhas) = Paginas[indice];
        var ultima = indice == Paginas.Count - 1;
        var cartao = Widgets.Panel(pai, $"Página {indice + 1}", Anchor.Center, Vector2.Zero, new Vector2(1100f, 640f), Cores.Cartao, Medidas.Canto);
        var folha = cartao.Transform;
        Widgets.Label(folha, "Título", titulo, Fonte.Titulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -51f), new Vector2(1000f, 90f)).Bold = true;
        var texto = Widgets.Label(folha, "Texto", "", Fonte.Botao, Cores.TextoClaro, Anchor.Center, Vector2.Zero, new Vector2(960f, 340f));
        TeclasNoTexto.Em(texto, string.Join("\n", linhas));
        Widgets.Label(folha, "Página", $"{indice + 1}/{Paginas.Count}", Fonte.Pequena, Cores.TextoSuave, Anchor.BottomLeft, new Vector2(52f, 39f), new Vector2(160f, 50f));

        botao = Widgets.Button(folha, ultima ? "Começar" : "Próximo", ultima ? Comecar : Proximo, Botoes.Destaque(), Anchor.Bottom, new Vector2(0f, 32f),
            new Vector2(360f, 90f), Key.Space);
        return cartao.GameObject;
    }
}
