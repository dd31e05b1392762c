namespace Avenida.Engine;

/// <summary>An engine subsystem (physics, audio, rendering lists, navigation) owned once by a host.</summary>
public interface IEngineSystem
{
    /// <summary>Once per fixed step, after the behaviours' physics-step callbacks.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame, before the behaviours' frame callbacks.</summary>
    void Frame(float dt) { }

    /// <summary>After every frame's updates and end-of-frame work.</summary>
    void LateFrame(float dt) { }

    /// <summary>A scene's objects were destroyed because another scene was loaded.</summary>
    void SceneUnloaded(Scene scene) { }
}
