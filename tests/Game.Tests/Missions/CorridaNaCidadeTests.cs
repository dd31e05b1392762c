/*
 * Checks the race inside the full city scene rather than in a hand-built one. Each test gets its
 * race from Corrida(), which loads the scene into the inherited host and advances it one frame.
 * One test reads the finish, the map line and the street strips from the built objects. The other
 * raises the win by a direct call, clicks the screen's button through the UI system and compares
 * the stored money before and after.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Tests.Missions;

/// <summary>The race as the real city builds it: the finish and the route shown, and the prize of a win.</summary>
public class CorridaNaCidadeTests : HostTest
{
    CorridaNaCidade Corrida()
    {
        // Stored before the scene loads, so the city is built with the flag already at 1.
        Prefs.SetInt(Chaves.FirstAcessGame, 1);
        var cena = new CityScene();
        Host.Scenes.Register(cena);
        Host.Scenes.LoadNow(CityScene.SceneName);
        Host.Step(0.02f);
        return cena.Context!.Corrida!;
    }

    [Fact]
    public void The_finish_stands_over_the_street_is_on_the_minimap_and_the_route_leads_there_on_street_and_map()
    {
        var corrida = Corrida();
        var chegada = corrida.Chegada.Transform;

        Assert.NotNull(chegada.GameObject.GetComponent<MinimapItem>());
        Assert.True(chegada.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Max(r => r.WorldBounds.Max.Y) > chegada.Position.Y + 4f);
        var mapa = corrida.Evento.Transform.Find("Rota Minimapa")!.GameObject;
        Assert.Equal(Layers.Map, mapa.Layer);
        var rota = mapa.GetComponent<LineRenderer>()!;
        Assert.True(rota.PositionCount >= 2);
        // The last point may lie up to 15 units off in plan; Plano drops the height, so a raised
        // line does not count as distance.
        Assert.True(Vector2.Distance(Plano(rota.Positions[^1]), Plano(chegada.Position)) < 15f, "the route ends at the finish");
        var faixas = corrida.Evento.Transform.Find("Rota")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(faixas);
        Assert.All(faixas, f => Assert.True(f.WorldBounds.Max.Y < 0.3f, "the route lies flat on the street"));
    }

    [Fact]
    public void A_win_pays_its_level_prize_once_through_the_wallet_when_the_player_continues()
    {
        var corrida = Corrida();
        var antes = Prefs.GetInt(Chaves.Dinheiro);
        var tela = corrida.Telas.venceu[0];
        // Level 1 belongs to screen 0 and prize 0; calling the handler directly spares the test a
        // drive to the finish.
        corrida.Telas.Vencer_Rusha_OnVenceu(1);
        Host.Step(0.02f);
        Assert.True(tela.ActiveSelf);
        Assert.Contains(CorridaCidade.Premios[0].ToString("N0", Formato.Brasil), tela.Transform.Find("Premio")!.GameObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);

        var continuar = tela.Transform.Find("btn_Continuar")!.GameObject;
        Assert.True(Host.System<UiSystem>().Click(continuar, out var porque), porque);
        Host.Step(0.02f);

        Assert.Equal(antes + CorridaCidade.Premios[0], Prefs.GetInt(Chaves.Dinheiro));
        Assert.False(tela.ActiveSelf);
        // The screen is closed by now, so a second click must be refused and the balance must stay
        // just one prize up.
        Assert.False(Host.System<UiSystem>().Click(continuar, out _));
        Assert.Equal(antes + CorridaCidade.Premios[0], Prefs.GetInt(Chaves.Dinheiro));
    }

    static Vector2 Plano(Vector3 p) => new(p.X, p.Z);
}
