/*
 * Polls its canvas every frame: while the canvas is active in the hierarchy, the camera and sprite
 * are on and this object moves towards the mark; otherwise both are off and the object is back at
 * its starting local position.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Vehicles;

/// <summary>While a canvas is shown, switches on a camera and its sprite and slides towards a marked position.</summary>
public sealed class LerpCam : Behaviour
{
    public Transform to = null!;
    public float speed = 0.1f;
    public Vector3 posOriginal;
    public GameObject canvas = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Camera cam = null!;

    /// <summary>
    /// Taken again at each enable, so a value set beforehand is overwritten; hiding the canvas
    /// returns the object here, which makes the next showing slide from the same place.
    /// </summary>
    protected override void OnEnabled() => posOriginal = Transform.LocalPosition;

    protected override void OnFrame()
    {
        if (!canvas.ActiveInHierarchy)
        {
            spriteRenderer.Enabled = false;
            Transform.LocalPosition = posOriginal;
            cam.Enabled = false;
            return;
        }
        spriteRenderer.Enabled = true;
        cam.Enabled = true;
        Transform.LocalPosition = MathX.Lerp(Transform.LocalPosition, to.LocalPosition, Time.SinceStart * speed);
    }
}
