/*
 * Loads a city whose map fails to parse and checks that the player lands back in the garage with
 * the faulty line named. The three cases differ in how they request the city, then share one
 * stepping loop and the same assertions.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.Game.Tests.Frontend;

/// <summary>A city map with a fault, loaded the ways the game loads the city: none of them ends the game.</summary>
public class BadMapTests
{
    /// <summary>
    /// The third line is the bad one: A is declared in the legend and X is not.
    /// </summary>
    const string MapaComErro = "legenda A predios\nmapa\nAX\nfim\n";

    static GameHost Jogo()
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        GameScenes.RegisterAll(host);
        // Registered after RegisterAll so that the city name leads to the faulty map.
        host.Scenes.Register(new CityScene(() => CityMap.Parse(MapaComErro)));
        return host;
    }

    [Theory]
    [InlineData("through the loading screen")]
    [InlineData("straight away")]
    [InlineData("at the end of a frame")]
    public void A_map_with_a_fault_returns_to_the_garage_which_names_the_line(string como)
    {
        var host = Jogo();
        switch (como)
        {
            case "through the loading screen":
                Prefs.SetString(Chaves.Carregando, Cenas.Cidade);
                host.Scenes.LoadNow(Cenas.Carregando);
                break;
            case "straight away":
                host.Scenes.LoadNow(Cenas.Cidade);
                break;
            default:
                host.Scenes.LoadNow(Cenas.Garagem);
                host.Step(Quadros.Frame);
                host.Scenes.Load(Cenas.Cidade);
                break;
        }
        // Steps until the failure panel is open, at most 600 frames (12 s of game time), so a
        // panel that never opens fails the assertions below instead of hanging.
        for (var i = 0; i < 600 && Objects.FindByType<AvisoFalha>() is not { painel.ActiveSelf: true }; i++)
        {
            host.Scenes.WaitForPreparation();
            host.Step(Quadros.Frame);
        }

        Assert.Equal(Cenas.Garagem, host.Scenes.Active.Name);
        var aviso = Objects.FindByType<AvisoFalha>()!;
        Assert.True(aviso.painel.ActiveSelf);
        Assert.Contains("linha 3: o caractere 'X' não está na legenda", aviso.mensagem.Value, StringComparison.Ordinal);
        // The stored target must be the garage too, or the loading screen would head for the
        // broken city again.
        Assert.Equal(Cenas.Garagem, Prefs.GetString(Chaves.Carregando));
        Assert.Null(CenaComFalha.Mensagem(host));
    }
}
