/*
 * Checks how a Button runs its calls and when a press is refused. A button's OnClick holds
 * persistent calls, which name a target and a method, and listeners, which are plain delegates.
 * The tests set it off in three ways: by invoking the event directly, through the fixture's Click,
 * which gives a reason when it refuses, and by a shortcut key played over several frames.
 * UiFixture supplies the host, the canvas and the scripted input.
 */
using System.Numerics;
using Avenida.Engine.Input;
using Avenida.Engine.UI;

namespace Avenida.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Persistent_calls_of_an_instantiated_button_reach_the_copied_behaviours()
    {
        var ui = new UiFixture();
        var template = GameObject.CreateTemplate("SongButton");
        template.AddComponent<RectTransform>();
        var counter = template.AddComponent<Probe>();
        var marker = new GameObject("Marker", template.Transform);
        var button = template.AddComponent<Button>();
        // The calls name objects inside the template. When the template is copied, they must point
        // to the matching objects in the copy, for its own components as well as for the child
        // Marker.
        button.OnClick.AddPersistentCall(counter, nameof(Probe.AddAmount), 5);
        button.OnClick.AddPersistentCall(counter, nameof(Probe.Say), "olá");
        button.OnClick.AddPersistentCall(counter, nameof(Probe.Add));
        button.OnClick.AddPersistentCall(marker, nameof(GameObject.SetActive), false);

        var copy = Objects.Instantiate(template, ui.Canvas.Transform);
        Assert.True(ui.Ui.Click(copy.GetComponent<Button>()!, out var why), why);

        var copied = copy.GetComponent<Probe>()!;
        // 5 from AddAmount and 1 from Add make 6. The template's own counter stays at 0 and its
        // marker stays active, which shows that no call went back to the original.
        Assert.Equal(6, copied.Count);
        Assert.Equal(["olá"], copied.Heard);
        Assert.False(copy.Transform.Find("Marker")!.GameObject.ActiveSelf);
        Assert.Equal(0, counter.Count);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void Persistent_calls_run_before_listeners_and_a_failing_one_does_not_stop_the_rest()
    {
        var ui = new UiFixture();
        // With this switched off, the listener that throws does not end Invoke, so the one after
        // it can still run.
        ui.Host.ThrowBehaviourErrors = false;
        var counter = new GameObject("Wallet").AddComponent<Probe>();
        var button = ui.Button("B", Vector2.Zero, new Vector2(10, 10));
        var order = new List<string>();
        button.OnClick.AddListener(() => order.Add("listener"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        // The text records how many calls the counter has heard by now. "after 1" means that the
        // persistent call had already run, although it was added last.
        button.OnClick.AddListener(() => order.Add($"after {counter.Heard.Count}"));
        button.OnClick.AddPersistentCall(counter, nameof(Probe.Say), "persistent");

        button.OnClick.Invoke();

        Assert.Equal(["listener", "after 1"], order);
    }

    /// <summary>
    /// The rows cover a name that is not there, an argument of the wrong type, and an argument for
    /// a method that is called without one. All must fail when the call is added, not at the first
    /// click.
    /// </summary>
    [Theory]
    [InlineData("Missing", null)]
    [InlineData(nameof(Probe.AddAmount), "text for an int")]
    [InlineData(nameof(Probe.Add), 3)]
    public void Wiring_a_call_that_does_not_exist_fails_when_the_scene_is_built(string method, object? argument)
    {
        _ = new UiFixture();
        var counter = new GameObject("C").AddComponent<Probe>();

        Assert.Throws<ArgumentException>(() => new UiEvent().AddPersistentCall(counter, method, argument));
    }

    /// <summary>
    /// The first text picks a case in the test's switch, and the second must occur in the reason
    /// given. A first text without a case would leave the button usable, and the test would fail
    /// because the click succeeds.
    /// </summary>
    public static TheoryData<string, string> HiddenOrUnusable => new()
    {
        { "switched off", "is switched off" },
        { "parent switched off", "its parent Panel is switched off" },
        { "canvas disabled", "its canvas Canvas is disabled" },
        { "not interactable", "not interactable" },
        { "button disabled", "is disabled" },
        { "outside any canvas", "not under a canvas" },
    };

    [Theory]
    [MemberData(nameof(HiddenOrUnusable))]
    public void Clicking_a_hidden_or_unusable_button_fails_with_the_reason(string how, string reason)
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(300, 300));
        // The button sits inside a panel so that it can be hidden through its parent while its own
        // switch stays on.
        var button = ui.Button("Ok", Vector2.Zero, new Vector2(100, 50), panel.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case "switched off": button.GameObject.SetActive(false); break;
            case "parent switched off": panel.GameObject.SetActive(false); break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            case "not interactable": button.Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
            case "outside any canvas": button.Transform.SetParent(null); break;
        }

        Assert.False(ui.Ui.Click(button, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Clicking_a_shown_button_runs_it_and_an_object_without_a_button_is_refused()
    {
        var ui = new UiFixture();
        var button = ui.Button("Ok", Vector2.Zero, new Vector2(100, 50));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Click also accepts a game object and looks for the button on it. The canvas object has
        // none itself, although a button lies beneath it.
        Assert.True(ui.Ui.Click(button.GameObject, out _));
        Assert.Equal(1, clicks);
        Assert.False(ui.Ui.Click(ui.Canvas.GameObject, out var why));
        Assert.Equal("Canvas has no button", why);
    }

    [Fact]
    public void A_shortcut_presses_only_a_shown_interactable_button()
    {
        var ui = new UiFixture();
        var enter = ui.Button("Entrar", new Vector2(-300, 0), new Vector2(100, 100));
        enter.Shortcut = Key.Enter;
        var exit = ui.Button("Sair", new Vector2(300, 0), new Vector2(100, 100));
        exit.Shortcut = Key.F;
        var pressed = new List<string>();
        enter.OnClick.AddListener(() => pressed.Add("Entrar"));
        exit.OnClick.AddListener(() => pressed.Add("Sair"));

        // Both keys are pressed while the exit button is hidden, so only "Entrar" may appear.
        exit.GameObject.SetActive(false);
        ui.Script.Press(Key.F);
        ui.Script.Press(Key.Enter);
        // A scripted press takes effect as frames run, so a few must pass before the result is
        // checked.
        ui.Frames(4);
        Assert.Equal(["Entrar"], pressed);

        exit.GameObject.SetActive(true);
        // The list is never cleared, so a list that still holds one entry means that F did
        // nothing. It also shows that the earlier press was not kept until the button came back.
        exit.Interactable = false;
        ui.Script.Press(Key.F);
        ui.Frames(4);
        Assert.Equal(["Entrar"], pressed);

        exit.Interactable = true;
        ui.Script.Press(Key.F);
        ui.Frames(4);
        Assert.Equal(["Entrar", "Sair"], pressed);
    }

    [Fact]
    public void A_shortcut_shared_by_two_shown_buttons_presses_the_topmost_once()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", Vector2.Zero, new Vector2(100, 100));
        // The two buttons do not overlap, so "topmost" here follows from the order in which they
        // were added, the later one being on top, and not from one covering the other.
        var above = ui.Button("Above", new Vector2(400, 0), new Vector2(100, 100));
        below.Shortcut = above.Shortcut = Key.Enter;
        var pressed = new List<string>();
        below.OnClick.AddListener(() => pressed.Add("Below"));
        above.OnClick.AddListener(() => pressed.Add("Above"));

        ui.Script.Press(Key.Enter);
        ui.Frames(4);

        Assert.Equal(["Above"], pressed);
    }
}
