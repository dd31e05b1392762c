/*
 * Checks the ways out of the city scene: through the loading scene with a stored target, directly
 * to a named scene, by restart, and by quitting. Cidade registers the scenes on a new host, loads
 * the city and steps one frame; its Botoes object carries the components that each test calls.
 * Requests to change scene take effect in a later host step, so tests call, check what was stored,
 * then step. The target travels through Prefs under Chaves.Carregando.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Frontend;

public class SceneFlowTests
{
    const float Frame = Quadros.Frame;

    /// <summary>A city with one button per way out, the loading scene and a garage that prepares at once.</summary>
    static (GameHost host, GameObject botoes) Cidade()
    {
        GameObject botoes = null!;
        // An exception inside a behaviour then fails the test instead of passing unnoticed.
        var host = new GameHost { ThrowBehaviourErrors = true };
        host.Scenes.Register(new LoadingScene());
        host.Scenes.Register(Cenas.Garagem, _ => new GameObject("Garagem"));
        host.Scenes.Register("Oficina", _ => new GameObject("Oficina"));
        // Runs at each load of the city and makes a new Botoes. The tuple returned below keeps the
        // object of the first load, which is how the restart test can tell a reloaded city from
        // the old one.
        host.Scenes.Register(Cenas.Cidade, _ =>
        {
            botoes = new GameObject("Botoes");
            botoes.AddComponent<Canvas>();
            botoes.AddComponent<Target_Carregando>();
            botoes.AddComponent<MudaScene>();
            botoes.AddComponent<Reset>();
            botoes.AddComponent<Others>();
        });
        host.Scenes.LoadNow(Cenas.Cidade);
        host.Step(Frame);
        return (host, botoes);
    }

    /// <summary>
    /// The method names serve as test data and as switch labels, so a rename reaches both.
    /// Taret_Selecionada is called on its class and falls to the default branch.
    /// </summary>
    public static TheoryData<string> Saidas => [nameof(Target_Carregando.Target_Scene), nameof(MudaScene.TrocarScene), nameof(Carregando.Taret_Selecionada)];

    [Theory]
    [MemberData(nameof(Saidas))]
    public void Leaving_stores_and_saves_the_target_then_goes_through_the_loading_scene(string saida)
    {
        var (host, botoes) = Cidade();
        switch (saida)
        {
            case nameof(Target_Carregando.Target_Scene): botoes.GetComponent<Target_Carregando>()!.Target_Scene("Oficina"); break;
            case nameof(MudaScene.TrocarScene): botoes.GetComponent<MudaScene>()!.TrocarScene("Oficina"); break;
            default: Carregando.Taret_Selecionada("Oficina"); break;
        }
        Assert.Equal("Oficina", Prefs.GetString(Chaves.Carregando));
        // The target must be saved, not just set, while the city is still the active scene; the
        // change itself waits for the next step.
        Assert.False(Prefs.Store.HasUnsavedChanges);
        Assert.Equal(Cenas.Cidade, host.Scenes.Active.Name);

        host.Step(Frame);
        Assert.Equal(Cenas.Carregando, host.Scenes.Active.Name);
        host.AteACena("Oficina");
        Assert.NotNull(GameObject.Find("Oficina"));
    }

    [Fact]
    public void A_button_bound_to_the_hand_off_leads_back_to_the_garage()
    {
        var (host, botoes) = Cidade();
        var botao = new GameObject("Garagem", botoes.Transform).AddComponent<Button>();
        // Binds both the method name and its argument, so the click alone has to carry the
        // garage's name to Target_Scene.
        botao.OnClick.AddPersistentCall(botoes.GetComponent<Target_Carregando>()!, nameof(Target_Carregando.Target_Scene), Cenas.Garagem);
        Assert.True(host.System<UiSystem>().Click(botao, out var why), why);
        host.AteACena(Cenas.Garagem);
        Assert.Equal(Cenas.Garagem, Prefs.GetString(Chaves.Carregando));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Restarting_reloads_the_city_directly_at_the_time_scale_in_force(float escala)
    {
        var (host, botoes) = Cidade();
        // A leftover target that must survive: were the restart to go through the hand-off, this
        // value would be replaced by the city.
        Prefs.SetString(Chaves.Carregando, "Oficina");
        // At scale 0 the reload must still happen within one step, and the scale must not be put
        // back to 1.
        Time.TimeScale = escala;
        botoes.GetComponent<Reset>()!.Resetar();
        host.Step(Frame);
        Assert.Equal(Cenas.Cidade, host.Scenes.Active.Name);
        Assert.NotSame(botoes, GameObject.Find("Botoes"));
        Assert.Equal(escala, Time.TimeScale);
        Assert.Equal("Oficina", Prefs.GetString(Chaves.Carregando));
    }

    [Fact]
    public void Others_loads_the_named_scene_directly_without_the_loading_scene()
    {
        var (host, botoes) = Cidade();
        botoes.GetComponent<Others>()!.Resetar("Oficina");
        host.Step(Frame);
        Assert.Equal("Oficina", host.Scenes.Active.Name);
        // Others stores no target, unlike the exits tested above, and so arrives after a single
        // step.
        Assert.Equal("", Prefs.GetString(Chaves.Carregando));
    }

    [Fact]
    public void Quitting_asks_the_host_to_stop()
    {
        var (host, botoes) = Cidade();
        // Checked before the call too, so the later true can only come from Quitar.
        Assert.False(host.QuitRequested);
        botoes.GetComponent<Target_Carregando>()!.Quitar();
        Assert.True(host.QuitRequested);
    }
}
