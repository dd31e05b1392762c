using Avenida.Engine;

namespace Avenida.Game.Tuning;

/// <summary>The trailer's own marker behaviour; it carries no logic, so scenes can hang the trailer's tools on it later.</summary>
public sealed class GerenciarCarreta : Behaviour;
