using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Garage;

/// <summary>A hint on the garage's first visits that the view turns and zooms with the mouse; its "OK" puts it away
/// for good.</summary>
internal static class DicaVisor
{
    public const string Nome = "DicaVisor";
    public const string Texto = "Segure o botão direito do mouse para girar a vista; a rodinha aproxima e o botão do meio volta.";
    public const string Ok = "OK";
    public const string Chave = "dicaVisor";

    public static void Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var area = ctx.Escolha;
        var placa = Widgets.Panel(area.Transform, Nome, Anchor.Top, new Vector2(0f, -252f), new Vector2(640f, 96f), Cores.Painel, Medidas.Canto);
        Widgets.Label(placa.Transform, "Texto", Texto, Fonte.Nota, Cores.TextoClaro, Anchor.Left, new Vector2(22f, 0f), new Vector2(470f, 88f), TextAnchor.MiddleLeft);
        var ok = Widgets.Button(placa.Transform, "btn_Ok", Ok, Botoes.Destaque(Fonte.Pequena), Anchor.Right, new Vector2(-14f, 0f), new Vector2(120f, 56f));
        // on the chooser's screen, awake from the start: a hint put away before stays away
        var guardar = area.GameObject.AddComponent<sav1>();
        (guardar.saveDesativados, guardar.saveName, guardar.cliqueName) = ([placa.GameObject], Chave, Chave + "Visto");
        ok.OnClick.AddPersistentCall(guardar, nameof(sav1.ItemParaDesativar));
    }
}
