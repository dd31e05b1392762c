/*
 * Plays the surprise prize through the shop of the real city scene: open the shop, open the offer,
 * draw, pick a card, close. A second host over the same ProgressStore then stands for the next
 * visit, and shows that the offer stays gone and nothing more is paid.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.City;
using Avenida.Game.Tests.World;

namespace Avenida.Game.Tests.Monetisation;

public class PremioSurpresaTests : HostTest
{
    const string Caixa = PremioSurpresa.Nome + "/Caixa/";
    const string Abrir = "Loja/Caixa/btn_PremioSurpresa";

    void Cidade() => CidadeReal.Carregar(Host);

    /// <summary>The object at the path, shown or not.</summary>
    GameObject Objeto(string caminho)
    {
        // Splits at the first slash only: "Loja/Caixa/btn_PremioSurpresa" gives the root "Loja"
        // and the rest "Caixa/btn_PremioSurpresa". A path therefore needs at least one slash.
        var partes = caminho.Split('/', 2);
        var raiz = Host.Scenes.Active.Roots.First(r => r.Name == partes[0]);
        return raiz.Transform.Find(partes[1])!.GameObject;
    }

    /// <summary>
    /// Gives back whether the click was accepted, so a test can also assert a refusal. The three
    /// frames run in both cases.
    /// </summary>
    bool Clicar(string caminho)
    {
        var ok = Host.System<UiSystem>().Click(Objeto(caminho), out _);
        Host.RunFrames(3, CidadeReal.Frame);
        return ok;
    }

    string Valor(int carta) => Objeto($"{Caixa}Carta{carta}/Valor").GetComponent<Text>()!.Value;

    [Fact]
    public void The_draw_shows_the_three_prizes_in_some_order_and_the_card_picked_pays_its_value_once_for_good()
    {
        var loja = new ProgressStore();
        NewHost(loja);
        Cidade();
        Assert.True(Clicar("HUD Loja/btn_Loja"));
        Assert.True(Clicar(Abrir));
        Assert.Equal("?", Valor(2));
        Assert.False(Clicar($"{Caixa}Carta2/btn_Escolher"), "nothing to pick before the draw");
        Assert.True(Clicar($"{Caixa}btn_Sortear"));

        var valores = new[] { Valor(1), Valor(2), Valor(3) };
        // The first entry of Valores is skipped because it is never dealt. Both sides are sorted
        // as text, so the order of the cards does not matter.
        Assert.Equal(PremioSurpresa.Valores.Skip(1).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(), valores.Order());
        var antes = Prefs.GetInt(Chaves.Dinheiro);
        Assert.True(Clicar($"{Caixa}Carta2/btn_Escolher"));
        // The array counts from zero, so valores[1] is the amount on card 2, the one picked.
        Assert.Equal(antes + int.Parse(valores[1], System.Globalization.CultureInfo.InvariantCulture), Prefs.GetInt(Chaves.Dinheiro));
        Assert.False(Clicar($"{Caixa}Carta1/btn_Escolher"), "a second card cannot be picked");
        Assert.True(Objeto($"{Caixa}Recebido").ActiveInHierarchy);
        Assert.True(Clicar($"{Caixa}btn_Fechar"));
        Assert.False(Host.Scenes.Active.Roots.First(r => r.Name == PremioSurpresa.Nome).ActiveSelf);
        Assert.False(Objeto(Abrir).ActiveSelf, "the offer is gone from the shop");

        var pago = Prefs.GetInt(Chaves.Dinheiro);
        NewHost(loja);
        Cidade();
        Assert.True(Clicar("HUD Loja/btn_Loja"));
        Assert.False(Objeto(Abrir).ActiveSelf, "and from the shop of the next visit");
        Assert.Equal(pago, Prefs.GetInt(Chaves.Dinheiro));
    }
}
