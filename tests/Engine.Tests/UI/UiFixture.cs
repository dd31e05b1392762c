using System.Numerics;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using InputFacade = Avenida.Engine.Input.Input;

namespace Avenida.Engine.Tests.UI;

/// <summary>A headless host with scripted input and one canvas at the reference resolution.</summary>
internal sealed class UiFixture
{
    public readonly GameHost Host;
    public readonly ScriptedInputSource Script = new();
    public readonly Canvas Canvas;

    public UiFixture()
    {
        Host = GameHost.StartHeadless(_ => { });
        var state = new InputState();
        InputFacade.State = state;
        Host.FrameStarting += dt => state.Update(Script, dt);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public UiSystem Ui => Host.System<UiSystem>();

    public void Frames(int n = 1) => Host.RunFrames(n, 1f / 60f);

    /// <summary>A UI object under a parent (the canvas by default) with a rect of that size at that anchored position.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public RectTransform Element(string name, Vector2 position, Vector2 size) => Element(name, Canvas.Transform, position, size);

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = Element(name, parent ?? Canvas.Transform, position, size);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixels of a canvas point at the reference resolution (origin at the centre, y up).</summary>
    public static Vector2 Screen(float x, float y) => new(960f + x, 540f - y);

    /// <summary>A full click: pointer down at a point, held a few frames, released.</summary>
    public void ClickAt(Vector2 at)
    {
        Script.Click(at);
        Frames(ScriptedInputSource.DefaultPressFrames + 1);
    }
}

/// <summary>A behaviour that counts and records the calls a UI event makes.</summary>
internal sealed class Probe : Behaviour
{
    public int Count;
    public List<string> Heard = [];

    public void Add() => Count++;
    public void AddAmount(int amount) => Count += amount;
    public void Say(string what) => Heard.Add(what);
    public void Value(float v) => Heard.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
