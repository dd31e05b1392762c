/*
 * Builds a warning strip near the top of its own canvas and hands it, switched off, to the
 * AvisoProgresso component that is returned.
 */
using System.Numerics;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes;

/// <summary>The notice that progress cannot be saved, over every other screen, hidden until it is needed.</summary>
public static class AvisoProgressoTela
{
    public const string Nome = "AvisoProgresso";

    public static AvisoProgresso Build()
    {
        var canvas = Widgets.Canvas(Nome, sortOrder: FullScreen.OverlaySortOrder);
        var faixa = Widgets.Panel(canvas.Transform, "Aviso", Anchor.Top, new Vector2(0f, -280f), new Vector2(900f, 80f), Cores.PainelForte, Medidas.Canto);
        Widgets.Label(faixa.Transform, "Texto", AvisoProgresso.Texto, Fonte.Texto, Cores.Perigo, Anchor.Center, Vector2.Zero, new Vector2(860f, 70f)).Bold = true;
        // The strip lies over other screens, so the panel must not catch presses meant for what is
        // beneath.
        faixa.RaycastTarget = false;
        faixa.GameObject.SetActive(false);
        // Sits on the canvas, which stays active; on the strip it would be switched off together
        // with it.
        var aviso = canvas.AddComponent<AvisoProgresso>();
        aviso.aviso = faixa.GameObject;
        return aviso;
    }
}
