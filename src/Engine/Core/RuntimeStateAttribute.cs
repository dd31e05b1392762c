namespace Avenida.Engine;

/// <summary>Marks a field that belongs to one live instance (an engine handle, a cache):
/// instantiating a copy resets it to its default instead of copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute;
