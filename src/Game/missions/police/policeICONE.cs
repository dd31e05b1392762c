using Avenida.Engine;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Missions.Police;

/// <summary>A police object's minimap icon, shown while the behaviour is enabled.</summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class policeICONE : Behaviour
#pragma warning restore CS8981
{
    protected override void OnEnabled() => GetComponent<MinimapItem>()?.Show();

    protected override void OnDisabled() => GetComponent<MinimapItem>()?.Hide();
}
