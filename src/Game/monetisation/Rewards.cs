using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Game.Monetisation;

/// <summary>Turns the image on its own object into the first sprite of the list.</summary>
public sealed class Rewards : Behaviour
{
    public Image? image;
    public List<Texture2D> sprites = [];
    public GameObject? recompensa;

    public void TrocarSprite()
    {
        image = GetComponent<Image>();
        if (image is null || sprites.Count == 0) return;
        image.Sprite = sprites[0];
    }
}
