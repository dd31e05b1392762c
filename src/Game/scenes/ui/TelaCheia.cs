using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Ui;

/// <summary>A screen on a canvas of its own: a veil over everything, one large box with its title; it takes the whole UI while open.</summary>
public static class TelaCheia
{
    public static (GameObject Fundo, Transform Caixa) Build(string nome, int sortOrder, string titulo)
    {
        var canvas = Widgets.Canvas(nome, sortOrder);
        var fundo = Widgets.Cover(canvas.Transform, "Tela", Cores.Veu);
        fundo.GameObject.AddComponent<FullScreen>();
        var caixa = Widgets.Panel(fundo.Transform, "Caixa", Anchor.Center, new Vector2(0f, -40f), new Vector2(1760f, 900f), Cores.PainelForte, Medidas.Canto);
        Widgets.Label(caixa.Transform, "Titulo", titulo, Fonte.Titulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -14f), new Vector2(900f, 76f), bold: true);
        return (fundo.GameObject, caixa.Transform);
    }
}
