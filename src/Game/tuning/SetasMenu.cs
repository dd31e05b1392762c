using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Tuning;

/// <summary>The arrow keys of a snap menu: the item beside the centred one is brought to the centre, as a click
/// on it would; at either end nothing moves.</summary>
public sealed class SetasMenu : Behaviour
{
    public @swipe menu = null!;

    public void Proximo() => Ir(1);

    public void Anterior() => Ir(-1);

    void Ir(int passo)
    {
        var n = menu.Transform.ChildCount;
        if (n == 0) return;
        var centro = n > 1 ? (int)MathF.Round(menu.scroll_pos * (n - 1)) : 0;
        var alvo = Math.Clamp(centro + passo, 0, n - 1);
        if (alvo != centro && menu.Transform.GetChild(alvo).GameObject.GetComponent<Button>() is { } item) menu.WhichBtnClicked(item);
    }
}
