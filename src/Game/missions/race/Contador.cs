namespace Avenida.Game.Missions.Race;

/// <summary>The race's time limit.</summary>
public sealed class Contador : RelogioMissao;
