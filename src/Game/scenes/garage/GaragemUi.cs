/*
 * Holds the garage's colours and small factories that create a named object under a parent, add
 * its UI component and return that component for further layout. Botao and Seta both start from
 * Caixa, put a Button on the same object as the image, and add their caption or arrow as a child.
 * Positions and sizes are left to the caller, and Redondo can be chained on the result to round
 * it.
 */
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;

namespace Avenida.Game.Scenes.Garage;

/// <summary>The garage's look: dark translucent panels, large rounded buttons, one warm accent.</summary>
internal static class GaragemUi
{
    /// <summary>
    /// The fourth value is opacity: the panels let some of the garage through, while PainelOpaco
    /// and the text colours give none and are solid.
    /// </summary>
    public static readonly Color Painel = new(0.05f, 0.06f, 0.08f, 0.78f);
    public static readonly Color PainelForte = new(0.05f, 0.06f, 0.08f, 0.92f);
    public static readonly Color PainelOpaco = new(0.06f, 0.07f, 0.09f);
    public static readonly Color Destaque = new(1f, 0.64f, 0.1f);
    public static readonly Color Secundario = new(0.2f, 0.22f, 0.27f, 0.95f);
    public static readonly Color Perigo = new(0.93f, 0.3f, 0.25f);
    public static readonly Color TextoClaro = new(0.96f, 0.96f, 0.96f);
    public static readonly Color TextoEscuro = new(0.08f, 0.08f, 0.1f);
    public static readonly Color TextoSuave = new(0.66f, 0.69f, 0.74f);

    public static Image Caixa(string nome, Transform pai, Color cor, float raio = 0f)
    {
        var imagem = new GameObject(nome, pai).AddComponent<Image>();
        imagem.Color = cor;
        imagem.CornerRadius = raio;
        return imagem;
    }

    /// <summary>An area that lays out its children and catches no pointer.</summary>
    public static RectTransform Area(string nome, Transform pai)
    {
        // Only a RectTransform is added, with no image or text, so there is nothing here for the
        // pointer to hit.
        var area = RectTransform.Of(new GameObject(nome, pai));
        area.Stretch();
        return area;
    }

    public static Text Rotulo(string nome, Transform pai, string texto, float tamanho, Color cor, TextAnchor alinhamento = TextAnchor.MiddleCenter, bool negrito = false)
    {
        var rotulo = new GameObject(nome, pai).AddComponent<Text>();
        rotulo.Value = texto;
        rotulo.FontSize = tamanho;
        rotulo.Color = cor;
        rotulo.Alignment = alinhamento;
        rotulo.Bold = negrito;
        // Labels often lie over a button; ignoring the pointer lets the click reach the image
        // behind.
        rotulo.RaycastTarget = false;
        return rotulo;
    }

    /// <summary>A rounded button with its label in a child named "Texto".</summary>
    public static Button Botao(string nome, Transform pai, string texto, Color fundo, Color corTexto, float tamanho, Key atalho = Key.None)
    {
        // The radius is left at 0 here, so the corners depend on a later call to Redondo.
        var imagem = Caixa(nome, pai, fundo);
        var botao = imagem.GameObject.AddComponent<Button>();
        botao.Shortcut = atalho;
        Rotulo("Texto", imagem.Transform, texto, tamanho, corTexto, negrito: true).Cheio();
        return botao;
    }

    /// <summary>A round button showing an arrow.</summary>
    public static Button Seta(string nome, Transform pai, Texture2D seta, Key atalho)
    {
        var imagem = Caixa(nome, pai, Painel);
        var botao = imagem.GameObject.AddComponent<Button>();
        botao.Shortcut = atalho;
        var desenho = Caixa("Seta", imagem.Transform, Destaque);
        desenho.Sprite = seta;
        // The arrow fills the button, so it must let clicks through to the button's own image.
        desenho.RaycastTarget = false;
        desenho.Cheio();
        return botao;
    }

    /// <summary>Rounds the corners of the element's image; half its height makes a pill, or a circle when square.</summary>
    public static T Redondo<T>(this T botao, float raio) where T : Component
    {
        // Needs an Image on the component's own object, as Botao and Seta provide; without one
        // this throws. A button 90 high becomes a pill with a radius of 45.
        botao.GetComponent<Image>()!.CornerRadius = raio;
        return botao;
    }
}
