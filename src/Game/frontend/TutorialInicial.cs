using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>
/// The beginner tutorial overlay: a few pages on the desktop controls, each with a button to the next;
/// the last button ends the tutorial for good and closes the overlay.
/// </summary>
public static class TutorialInicial
{
    public const string Proximo = "Próximo";
    public const string Comecar = "Começar!";

    /// <summary>Title and lines of each page, in order.</summary>
    public static readonly IReadOnlyList<(string Titulo, string[] Linhas)> Paginas =
    [
        ("Bem-vindo à Avenida!", [
            "Ande pela cidade a pé, de carro ou de moto.",
            "Cumpra missões, ganhe dinheiro e deixe seu carro do seu jeito.",
        ]),
        ("Andar e dirigir", [
            "W A S D ou setas: dirigir e andar",
            "Shift: correr",
            "Enter: entrar no carro",
            "F: sair do carro",
        ]),
        ("Câmera e pausa", [
            "Mouse: olhar em volta",
            "Tab: trocar a câmera",
            "Esc: pausar o jogo",
        ]),
    ];

    /// <summary>Builds the overlay in the scene being built; it hides itself when it was finished before.</summary>
    public static FirstAcess Criar(int sortOrder = 50)
    {
        var raiz = new GameObject("Tutorial");
        var canvas = raiz.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var gate = raiz.AddComponent<FirstAcess>();
        gate.incianteCanvas = canvas;
        // dims and blocks the game under the overlay
        TelaUi.Painel("Véu", raiz.Transform, TelaUi.Fundo.WithAlpha(0.7f)).Cheio();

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
        var cartao = TelaUi.Painel($"Página {indice + 1}", pai, new Color(0.11f, 0.12f, 0.15f)).Em(0.5f, 0.5f, 1100f, 640f);
        cartao.CornerRadius = 24f;
        var folha = cartao.Transform;
        TelaUi.Rotulo("Título", folha, titulo, 64f, TelaUi.Destaque).Em(0.5f, 0.85f, 1000f, 90f).Bold = true;
        TelaUi.Rotulo("Texto", folha, string.Join("\n", linhas), 40f, TelaUi.TextoClaro).Em(0.5f, 0.5f, 960f, 340f);
        TelaUi.Rotulo("Página", folha, $"{indice + 1}/{Paginas.Count}", 28f, TelaUi.TextoSuave).Em(0.12f, 0.1f, 160f, 50f);

        var fundoBotao = TelaUi.Painel(ultima ? "Começar" : "Próximo", folha, TelaUi.Destaque).Em(0.5f, 0.12f, 360f, 90f);
        fundoBotao.CornerRadius = 16f;
        botao = fundoBotao.GameObject.AddComponent<Button>();
        botao.Shortcut = Key.Space;
        TelaUi.Rotulo("Texto", fundoBotao.Transform, ultima ? Comecar : Proximo, 40f, TelaUi.Fundo).Cheio().Bold = true;
        return cartao.GameObject;
    }
}
