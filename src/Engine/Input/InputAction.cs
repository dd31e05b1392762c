namespace Avenida.Engine.Input;

/// <summary>A named action of the binding table. It stands for <see cref="Key"/>: the game reads that key
/// through it, held while any of <see cref="Controls"/> is held.</summary>
public sealed record InputAction(string Name, Key Key, IReadOnlyList<InputControl> Controls);
