using Avenida.Engine;
using Avenida.Engine.Physics;

namespace Avenida.Game.Monetisation;

/// <summary>Opens the bag when the walking character steps into the volume; leaving it changes nothing.</summary>
public sealed class ___InicarBag : Behaviour
{
    public const string TagPlayer = "Player";

    public GameObject bag = null!;

    // Kept for the scenes that set it; nothing switches the bag off with it.
    public bool dentroCasa;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(TagPlayer)) bag.SetActive(true);
    }
}
