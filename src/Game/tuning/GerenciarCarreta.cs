using Avenida.Engine;

namespace Avenida.Game.Tuning;

/// <summary>The trailer's manager; it carries no logic of its own.</summary>
public sealed class GerenciarCarreta : Behaviour;
