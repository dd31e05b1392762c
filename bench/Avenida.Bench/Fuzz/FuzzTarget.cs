namespace Avenida.Bench.Fuzz;

/// <summary>
/// One of the game's entry points for outside data: the seed files it is fed mutations of, and the call that
/// reads one input. The call answers whether the game took the input (true) or turned it down as it should
/// (false); anything it throws is a crash.
/// </summary>
internal sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Seeds, Func<byte[], bool> Read);
