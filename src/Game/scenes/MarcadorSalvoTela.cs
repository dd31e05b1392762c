/*
 * Builds the save marker on a canvas of its own, with sort order 45, at the anchor and offset the
 * caller picks. The plate starts hidden and is handed to the MarcadorSalvo component that Build
 * returns.
 */
using System.Numerics;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes;

/// <summary>The save marker, over the other screens, in a corner each scene keeps free for it.</summary>
public static class MarcadorSalvoTela
{
    public const string Nome = "MarcadorSalvo";

    public static MarcadorSalvo Build(Vector2 anchor, Vector2 offset)
    {
        var canvas = Widgets.Canvas(Nome, sortOrder: 45);
        var placa = Widgets.Panel(canvas.Transform, "Marcador", anchor, offset, new Vector2(260f, 52f), Cores.Painel, Medidas.CantoPequeno);
        placa.RaycastTarget = false;
        Widgets.Label(placa.Transform, "Texto", MarcadorSalvo.Texto, Fonte.Nota, Cores.Sucesso, Anchor.Center, Vector2.Zero, new Vector2(240f, 44f), bold: true);
        placa.GameObject.SetActive(false);
        // Sits on the canvas, not on the plate, so switching the plate off leaves this component's
        // own object active.
        var marcador = canvas.AddComponent<MarcadorSalvo>();
        marcador.marcador = placa.GameObject;
        return marcador;
    }
}
