using Avenida.Engine;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Scenes;

/// <summary>Every scene as the game registers it leaves no reference of its behaviours empty.</summary>
public class WiringTests
{
    [Theory]
    [InlineData(Cenas.Carregando)]
    [InlineData(Cenas.Garagem)]
    [InlineData(CityScene.SceneName)]
    [InlineData(SandboxScene.Nome)]
    public void A_built_scene_has_every_non_nullable_reference_of_its_behaviours_filled_and_runs_without_errors(string cena)
    {
        using var host = new GameHost { ThrowBehaviourErrors = true };
        GameScenes.RegisterAll(host);
        host.Scenes.LoadNow(cena);

        Assert.Empty(WiringCheck.Unfilled(host.Scenes.Active));
        // a behaviour that fails while it runs fails the test
        host.RunSeconds(3f, 0.02f);
    }

    [Fact]
    public void Reading_a_product_before_its_builder_ran_fails_naming_the_product()
    {
        var ctx = new CityContext();

        var erro = Assert.Throws<InvalidOperationException>(() => ctx.Carteira);
        Assert.Contains(nameof(CityContext.Carteira), erro.Message, StringComparison.Ordinal);
        Assert.Null(ctx.Missoes);
    }
}
