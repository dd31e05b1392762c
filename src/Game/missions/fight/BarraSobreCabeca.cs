using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Game.Missions.Fight;

/// <summary>Keeps a screen element over a point of the world (a fighter's head) as the camera moves; out of
/// sight behind the camera it is moved off the screen, and it goes with the fighter when that is switched off.</summary>
public sealed class BarraSobreCabeca : Behaviour
{
    public Transform alvo = null!;
    public Vector3 altura = new(0f, 2f, 0f);
    public RectTransform barra = null!;

    static readonly Vector2 ForaDaTela = new(-10000f, -10000f);

    protected override void OnDisabled() => barra.GameObject.SetActive(false);

    protected override void OnLateFrame()
    {
        // a hidden bar needs no place: most people with a bar have never fought
        if (!barra.GameObject.ActiveSelf || Camera.Main is not { } camera) return;
        var tela = camera.WorldToScreenPoint(alvo.Position + altura);
        if (tela.Z <= camera.NearClip)
        {
            barra.AnchoredPosition = ForaDaTela;
            return;
        }
        var escala = Canvas.ScaleFactor(camera.PixelWidth, camera.PixelHeight);
        barra.AnchoredPosition = new Vector2(tela.X, camera.PixelHeight - tela.Y) / escala;
    }
}
