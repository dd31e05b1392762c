using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>Opens the bag when the walking character steps into the volume; leaving it changes nothing.</summary>
public sealed class ___InicarBag : Behaviour
{
    public GameObject bag = null!;

    // Kept for the scenes that set it; nothing switches the bag off with it.
    public bool dentroCasa;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) bag.SetActive(true);
    }
}
