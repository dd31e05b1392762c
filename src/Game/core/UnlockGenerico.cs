using Avenida.Engine;

namespace Avenida.Game.Core;

/// <summary>Switches off the first object of its list before its first frame and again when asked.</summary>
public sealed class UnlockGenerico : Behaviour
{
    public List<GameObject> desativar = [];

    protected override void OnFirstFrame() => LiberouClose();

    // An empty list has nothing to switch off.
    public void LiberouClose()
    {
        if (desativar.Count > 0) desativar[0].SetActive(false);
    }
}
