using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Tuning;

/// <summary>Holds the garage's cars and the paint-name label for the tuning screen; it does nothing itself.</summary>
public sealed class GerenciadorTuning : Behaviour
{
    public List<GameObject> listCarro = [];
    public Text? corName;
}
