using Avenida.Engine;

namespace Avenida.Game.Frontend;

// The @ keeps this lower-case name clear of words the language may reserve.
/// <summary>Carried by scenes and does nothing by design.</summary>
public sealed class @otimized : Behaviour;
