using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class ClickCoverTests
{
    [Fact]
    public void A_button_under_a_full_screen_card_cannot_be_clicked_until_the_card_goes()
    {
        Button button = null!;
        GameObject card = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var low = new GameObject("Hud");
            low.AddComponent<Canvas>();
            var b = new GameObject("Jogar", low.Transform);
            RectTransform.Of(b).AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();

            card = new GameObject("Anuncio");
            card.AddComponent<Canvas>().SortOrder = 10;
            RectTransform.Of(card).Stretch();
            card.AddComponent<Image>();
        });
        var ui = host.System<UiSystem>();
        host.Step(0.02f);
        Assert.False(ui.Click(button, out var why));
        Assert.Contains("covered by Anuncio", why);
        card.SetActive(false);
        Assert.True(ui.Click(button, out _));
    }
}
