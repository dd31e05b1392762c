/*
 * Checks the first-run tutorial: when its overlay appears, how its pages lead to the end, and that
 * it stays away afterwards. Abrir optionally stores a value under Chaves.FirstAcessGame, builds
 * the tutorial on the current host or on a new one, and steps a frame. That stored number alone
 * decides whether the overlay shows: 1 hides it, and a missing value counts as not yet seen.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;

namespace Avenida.Game.Tests.Frontend;

public class TutorialTests : HostTest
{
    /// <summary>The tutorial on this test's host, or on a new one over <paramref name="store"/>: a later run.</summary>
    (GameHost host, FirstAcess gate) Abrir(int? guardado, ProgressStore? store = null)
    {
        if (store is not null) NewHost(store);
        if (guardado is { } v) Prefs.SetInt(Chaves.FirstAcessGame, v);
        FirstAcess gate = null!;
        var host = StartScene(_ => gate = TutorialInicial.Build());
        host.Step(0.02f);
        return (host, gate);
    }

    /// <summary>
    /// Needs both an enabled canvas on this object and an active hierarchy, since either one alone
    /// can hide it.
    /// </summary>
    static bool Visivel(GameObject o) => Objects.FindAllByType<Canvas>().Any(c => c.Enabled && c.GameObject == o) && o.ActiveInHierarchy;

    /// <summary>
    /// Single also checks that exactly one page button is active at a time.
    /// </summary>
    static Button BotaoDaPagina(GameObject raiz) =>
        raiz.GetComponentsInChildren<Button>().Single(b => b.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Only_exactly_1_hides_the_overlay(int? guardado, bool mostra)
    {
        var (_, gate) = Abrir(guardado);
        Assert.Equal(mostra, gate.incianteCanvas.Enabled);
    }

    [Fact]
    public void The_pages_explain_the_desktop_controls_and_the_last_button_ends_the_tutorial_for_good()
    {
        var (host, gate) = Abrir(null);
        var raiz = gate.GameObject;
        var ui = host.System<UiSystem>();
        var vistos = new List<string>();
        for (var pagina = 0; pagina < TutorialInicial.Paginas.Count; pagina++)
        {
            Assert.True(Visivel(raiz));
            // Gathered page by page before the click; the key names are looked for in the whole
            // collection after the last page.
            vistos.AddRange(raiz.GetComponentsInChildren<Text>().Select(t => t.Value));
            var botao = BotaoDaPagina(raiz);
            var ultima = pagina == TutorialInicial.Paginas.Count - 1;
            Assert.Equal(ultima ? TutorialInicial.Comecar : TutorialInicial.Proximo, botao.GetComponentInChildren<Text>()!.Value);
            // Still 0 on each page, the last included, until its button is clicked: leaving
            // halfway does not count as done.
            Assert.Equal(0, Prefs.GetInt(Chaves.FirstAcessGame));
            Assert.True(ui.Click(botao, out var why), why);
            host.Step(0.02f);
        }
        Assert.False(raiz.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(Chaves.FirstAcessGame));
        var texto = string.Join("\n", vistos);
        foreach (var tecla in new[] { "W A S D", "setas", "Shift", "Enter", "F:", "Tab", "Esc", "Mouse" })
            Assert.Contains(tecla, texto, StringComparison.Ordinal);

        // The current store goes to a new host, like a second start of the game. Nothing is
        // written this time, so the saved 1 must do the hiding.
        var (_, denovo) = Abrir(null, Prefs.Store);
        Assert.False(denovo.incianteCanvas.Enabled);
    }

    [Fact]
    public void Ending_the_tutorial_changes_nothing_on_screen_by_itself()
    {
        var (host, gate) = Abrir(null);
        // EndTutorial only records the 1. The overlay remains even after a frame, so hiding it is
        // a separate step of the last button.
        gate.EndTutorial();
        host.Step(0.02f);
        Assert.True(gate.incianteCanvas.Enabled);
        Assert.True(gate.GameObject.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(Chaves.FirstAcessGame));
    }
}
