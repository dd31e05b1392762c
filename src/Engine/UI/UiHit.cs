namespace Avenida.Engine.UI;

/// <summary>What the pointer is over: the topmost catching object and the control that handles it (null for a plain panel).</summary>
public readonly record struct UiHit(UiNode Node, Behaviour? Handler);
