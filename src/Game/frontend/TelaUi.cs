/*
 * Builds panels and labels as children of a given parent and places them inside it. Painel and
 * Rotulo create the object and return its new component, while Em and Cheio change the rectangle
 * of a component and return that same component, so creation and placement chain in one
 * expression.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>Small pieces the front end's screens are made of.</summary>
internal static class TelaUi
{
    public static readonly Color Fundo = new(0.05f, 0.06f, 0.08f);
    public static readonly Color Destaque = new(1f, 0.64f, 0.1f);
    public static readonly Color TextoClaro = new(0.95f, 0.95f, 0.95f);
    public static readonly Color TextoSuave = new(0.62f, 0.65f, 0.7f);

    public static Image Painel(string nome, Transform pai, Color cor)
    {
        var imagem = new GameObject(nome, pai).AddComponent<Image>();
        imagem.Color = cor;
        return imagem;
    }

    public static Text Rotulo(string nome, Transform pai, string texto, float tamanho, Color cor, TextAnchor alinhamento = TextAnchor.MiddleCenter)
    {
        var rotulo = new GameObject(nome, pai).AddComponent<Text>();
        rotulo.Value = texto;
        rotulo.FontSize = tamanho;
        rotulo.Color = cor;
        rotulo.Alignment = alinhamento;
        // Lets pointer hits pass through, so a label lying over a button does not take its clicks.
        rotulo.RaycastTarget = false;
        return rotulo;
    }

    /// <summary>Places an element by a point of its parent (0,0 bottom left, 1,1 top right), its centre there.</summary>
    public static T Em<T>(this T elemento, float x, float y, float largura, float altura) where T : Component
    {
        RectTransform.Of(elemento.GameObject).AnchorAt(new Vector2(x, y), Vector2.Zero, new Vector2(largura, altura));
        // A pivot of one half on both axes puts the centre on the anchor point: x 0.5, y 0.9
        // centres the element across the parent, nine tenths of the way up.
        RectTransform.Of(elemento.GameObject).Pivot = new Vector2(0.5f);
        return elemento;
    }

    public static T Cheio<T>(this T elemento) where T : Component
    {
        RectTransform.Of(elemento.GameObject).Stretch();
        return elemento;
    }
}
