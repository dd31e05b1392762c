namespace Avenida.Engine;

/// <summary>
/// An engine subsystem (physics, audio, rendering lists, navigation) owned once by a host. In every phase
/// the host calls its systems in one order, worked out from what each declares it runs before and after;
/// systems with nothing declared between them keep the order they were first asked for.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Systems (by type) this one must run before, when the host has them.</summary>
    IReadOnlyList<Type> RunsBefore => [];

    /// <summary>Systems (by type) this one must run after, when the host has them.</summary>
    IReadOnlyList<Type> RunsAfter => [];

    /// <summary>Once per fixed step, after the behaviours' physics-step callbacks.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame, before the behaviours' frame callbacks.</summary>
    void Frame(float dt) { }

    /// <summary>After every frame's updates and end-of-frame work.</summary>
    void LateFrame(float dt) { }

    /// <summary>A scene was built and its objects made active, before its first frame.</summary>
    void SceneLoaded(Scene scene) { }

    /// <summary>A scene's objects were destroyed because another scene was loaded.</summary>
    void SceneUnloaded(Scene scene) { }
}
