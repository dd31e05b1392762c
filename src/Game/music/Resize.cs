using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Music;

/// <summary>Fits the spectrum camera's orthographic size so that <see cref="sceneWidth"/> world units fill its picture's width.</summary>
public sealed class Resize : Behaviour
{
    public float sceneWidth = 10f;
    public Camera cam = null!;

    // the picture the camera draws into is its screen: the window, or its render target
    protected override void OnFrame() => cam.OrthographicSize = sceneWidth / cam.PixelWidth * 0.5f * cam.PixelHeight;
}
