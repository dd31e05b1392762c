using Avenida.Engine;

namespace Avenida.Game.Core;

/// <summary>A button that asks for unused memory to be released; it clears no key, despite its name.</summary>
public sealed class limparPrefs : Behaviour
{
    public void LimparCollect() => GC.Collect();
}
