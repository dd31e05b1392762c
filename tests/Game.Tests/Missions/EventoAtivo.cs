namespace Avenida.Game.Tests.Missions;

/// <summary>
/// Tests that set or need the police event's class-wide flag: it outlives every host, so one test's running
/// event would pay a win (and stop time) in another test's city. They run alone, each starting with the flag off.
/// </summary>
[CollectionDefinition(nameof(EventoAtivo), DisableParallelization = true)]
public sealed class EventoAtivo;
