using System.Collections;
using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>
/// Sets the time scale back to 1 once one of its screens has been closed. It waits in game time, so a full
/// pause holds it still and it never ends one by itself.
/// </summary>
public sealed class fixPauseBug : Behaviour
{
    const float Intervalo = 1f;

    public List<GameObject> list_Canvas = [];

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    IEnumerator Timer()
    {
        yield return Wait.Seconds(Intervalo);
        if (list_Canvas.Exists(static c => !c.ActiveSelf)) Time.TimeScale = 1f;
        StartSequence(nameof(Timer));
    }
}
