using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Game.Scenes;
using BenchmarkDotNet.Attributes;

namespace Avenida.Bench;

/// <summary>
/// One frame of the whole city, headless: the shipped map built by the city scene (buildings, houses,
/// trees, lamps, signals, colliders, the navigation graph) and its street traffic, stepped at 50 frames
/// a second so every frame runs one physics step. Target: a median of at most 1 ms.
/// </summary>
[MemoryDiagnoser]
public class CityFrameBenchmarks
{
    const float Frame = 0.02f;
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register(new CityScene());
        _host.Scenes.LoadNow(CityScene.SceneName);
        Physics.WarmUp();
        // Let the traffic spread out of its starting places and the signals run a cycle.
        _host.RunFrames(1500, Frame);
    }

    [Benchmark]
    public void CityFrame()
    {
        _host.MakeCurrent();
        _host.Step(Frame);
    }
}
