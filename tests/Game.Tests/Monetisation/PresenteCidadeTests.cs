/*
 * Walks the character up to the city's gift box, takes the gift by its button and checks the
 * payment. A second host on the same ProgressStore then loads the city again, where the box must
 * be off from the start and the balance unchanged.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.City;
using Avenida.Game.Tests.World;

namespace Avenida.Game.Tests.Monetisation;

public class PresenteCidadeTests : HostTest
{
    CityContext Cidade() => CidadeReal.Carregar(Host);

    [Fact]
    public void The_gift_offers_its_button_to_the_walking_character_pays_once_and_is_gone_in_the_next_visit()
    {
        var loja = new ProgressStore();
        NewHost(loja);
        var ctx = Cidade();
        var presente = Host.Scenes.Active.Roots.Single(r => r.Name == PresenteCidade.Nome);
        // Looked up through the canvas transform, since the button is still switched off at this
        // point.
        var botao = ctx.Rig.CanvasPlayer.Transform.Find("btn_AbrirPresente")!.GameObject;
        Assert.False(botao.ActiveSelf);

        // the character comes walking up to the box: its body moves into the volume over a few frames
        var personagem = ctx.Rig.Personagem.Transform;
        // Starts 6 units away along z; thirty moves then cover 0.2 units per frame, and the last
        // one (i = 30) ends exactly on the box.
        var longe = presente.Transform.Position + new Vector3(0f, 0f, -6f);
        for (var i = 0; i <= 30; i++)
        {
            personagem.Position = Vector3.Lerp(longe, presente.Transform.Position, i / 30f);
            Host.Step(CidadeReal.Frame);
        }
        Assert.True(botao.ActiveSelf);

        var antes = Prefs.GetInt(Chaves.Dinheiro);
        Assert.True(Host.System<UiSystem>().Click(botao, out var porque), porque);
        Host.RunFrames(2, CidadeReal.Frame);
        Assert.Equal(antes + PresenteCidade.Valor, Prefs.GetInt(Chaves.Dinheiro));
        Assert.False(presente.ActiveSelf);
        Assert.False(botao.ActiveSelf);

        NewHost(loja);
        Cidade();
        Assert.False(Host.Scenes.Active.Roots.Single(r => r.Name == PresenteCidade.Nome).ActiveSelf);
        Assert.Equal(antes + PresenteCidade.Valor, Prefs.GetInt(Chaves.Dinheiro));
    }
}
