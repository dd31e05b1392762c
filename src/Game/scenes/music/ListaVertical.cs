using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Scenes.Music;

/// <summary>Stacks the shown children of a scroll view's content from the top and sizes the content to them.</summary>
public sealed class ListaVertical : Behaviour
{
    public float altura = 70f;
    public float espaco = 8f;

    protected override void OnLateFrame()
    {
        var conteudo = RectTransform.Of(GameObject);
        var n = 0;
        foreach (var filho in Transform.Children)
        {
            if (!filho.GameObject.IsAlive() || !filho.GameObject.ActiveSelf) continue;
            RectTransform.Of(filho.GameObject).AnchoredPosition = new Vector2(0f, -n * (altura + espaco));
            n++;
        }
        var total = n * (altura + espaco);
        if (conteudo.SizeDelta.Y != total) conteudo.SizeDelta = new Vector2(conteudo.SizeDelta.X, total);
    }
}
