namespace Avenida.Game.Vehicles;

/// <summary>What the mini player reads from the music player.</summary>
public interface IReprodutorMusica
{
    /// <summary>The player's song list exists.</summary>
    bool ListaSomExiste { get; }

    /// <summary>The song timer's value: seconds into the current song.</summary>
    float TempoMusica { get; }

    bool Pausado { get; }
}
