/*
 * Turns each lifecycle callback into a "Label.event" line such as "r.created", so a test can
 * compare the order of calls across objects.
 */
using Avenida.Engine;

namespace Avenida.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared list.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Recorders start with separate lists; assign one list, and distinct labels, before creation,
    /// or early lines land elsewhere.
    /// </summary>
    public List<string> Log = [];
    public string Label = "r";

    void Add(string what) => Log.Add($"{Label}.{what}");

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnEnabled() => Add("enabled");
    protected internal override void OnFirstFrame() => Add("first");
    protected internal override void OnPhysicsStep() => Add("physics");
    protected internal override void OnFrame() => Add("frame");
    protected internal override void OnLateFrame() => Add("late");
    protected internal override void OnDisabled() => Add("disabled");
    protected internal override void OnDestroyed() => Add("destroyed");
}
