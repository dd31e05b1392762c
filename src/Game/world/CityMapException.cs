namespace Avenida.Game.World;

/// <summary>A map file that cannot be read; the message starts with the line it found the fault on.</summary>
public sealed class CityMapException : FormatException
{
    public CityMapException() { }

    public CityMapException(string message) : base(message) { }

    public CityMapException(string message, Exception inner) : base(message, inner) { }

    public CityMapException(int line, string problem) : base($"linha {line}: {problem}") => Line = line;

    /// <summary>The 1-based line of the fault.</summary>
    public int Line { get; }
}
