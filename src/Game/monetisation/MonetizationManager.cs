using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>Carried by the scenes; has no logic.</summary>
public sealed class MonetizationManager : Behaviour;
