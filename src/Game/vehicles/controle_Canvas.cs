/*
 * A sequence that starts itself again after each pass polls the two control canvases, so a minimap
 * can lag a switch by about a second.
 */
using System.Collections;
using Avenida.Engine;

namespace Avenida.Game.Vehicles;

/// <summary>Once a second, shows the minimap overlay that belongs to the control set on screen.</summary>
public sealed class controle_Canvas : Behaviour
{
    public GameObject carro_Canvas = null!;
    public GameObject player_Canvas = null!;
    public GameObject canvas_MiniMapPlay = null!;
    public GameObject canvas_MiniMapCarro = null!;

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        if (carro_Canvas.ActiveSelf)
        {
            canvas_MiniMapCarro.SetActive(true);
            canvas_MiniMapPlay.SetActive(false);
        }
        // Checked second, so the player's minimap wins if both canvases are active; with neither
        // active, the overlays stay as they were.
        if (player_Canvas.ActiveSelf)
        {
            canvas_MiniMapCarro.SetActive(false);
            canvas_MiniMapPlay.SetActive(true);
        }
        StartSequence(nameof(Timer));
    }
}
