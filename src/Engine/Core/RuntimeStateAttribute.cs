namespace Avenida.Engine;

/// <summary>Marks a field that belongs to one live instance (an engine handle, a cache, a reference the
/// behaviour finds for itself): instantiating a copy resets it to its default instead of copying it, and the
/// wiring check does not expect a scene builder to fill it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute;
