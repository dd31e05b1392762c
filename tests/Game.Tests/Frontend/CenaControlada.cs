using System.Collections.Concurrent;
using Avenida.Engine;

namespace Avenida.Game.Tests.Frontend;

/// <summary>
/// A target scene whose preparation, on the engine's worker thread, reports the progress the test hands it
/// and finishes when told (or by itself after a while, so no worker is left waiting).
/// </summary>
internal sealed class CenaControlada(string name) : ISceneBuilder
{
    readonly BlockingCollection<float?> _passos = [];
    readonly SemaphoreSlim _informou = new(0);

    public string Name { get; } = name;
    public int Construcoes { get; private set; }

    public object? Prepare(Action<float> progress)
    {
        while (_passos.TryTake(out var passo, TimeSpan.FromSeconds(10)) && passo is { } p)
        {
            progress(p);
            _informou.Release();
        }
        return Name;
    }

    public void Build(Scene scene, object? prepared)
    {
        Construcoes++;
        new GameObject("Conteúdo de " + prepared);
    }

    /// <summary>Reports that share of the preparation and waits until the worker has done it.</summary>
    public void Informar(float parte)
    {
        _passos.Add(parte);
        Assert.True(_informou.Wait(TimeSpan.FromSeconds(10)), "the preparation did not report");
    }

    public void Terminar() => _passos.Add(null);
}

internal static class Quadros
{
    public const float Frame = 0.02f;

    /// <summary>Steps frames until the named scene is active; the worker finishes on its own time.</summary>
    public static void AteACena(this GameHost host, string cena)
    {
        var limite = DateTime.UtcNow.AddSeconds(10);
        while (host.Scenes.Active.Name != cena)
        {
            Assert.True(DateTime.UtcNow < limite, $"still in {host.Scenes.Active.Name}, waiting for {cena}");
            host.Step(Frame);
            Thread.Sleep(1);
        }
    }
}
