using Avenida.Engine;
using Avenida.Engine.Storage;

namespace Avenida.Game.Tests;

/// <summary>
/// A test with its own headless host, current on the test's thread from the start: a fresh progress store
/// in memory (so values can be stored before the scene is built) and a log of its own, which no other test sees
/// and which writes no file.
/// Behaviour errors fail the test.
/// </summary>
public abstract class HostTest : IDisposable
{
    readonly List<GameHost> _hosts = [];

    protected HostTest() => Host = NewHost();

    protected GameHost Host { get; private set; }

    /// <summary>Replaces <see cref="Host"/> with a new one, on <paramref name="store"/> if given: a second run of the game.</summary>
    protected GameHost NewHost(ProgressStore? store = null)
    {
        var host = new GameHost(store) { ThrowBehaviourErrors = true };
        _hosts.Add(host);
        Host = host;
        return host;
    }

    /// <summary>Builds one scene from a delegate on <see cref="Host"/> and loads it.</summary>
    protected GameHost StartScene(Action<Scene> build, string sceneName = "Test")
    {
        // a second scene would silently share the first one's store
        if (Host.Scenes.IsRegistered(sceneName)) throw new InvalidOperationException("This host already runs the test's scene; take a NewHost() for another run.");
        Host.Scenes.Register(sceneName, build);
        Host.Scenes.LoadNow(sceneName);
        return Host;
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var host in _hosts) host.Dispose();
    }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }
}
