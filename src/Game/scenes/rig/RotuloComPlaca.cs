using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Scenes.Rig;

/// <summary>Shows a button's label only while its plate is drawn: the exit guard switches the plate and the icon, and a label left alone would float as bare text.</summary>
public sealed class RotuloComPlaca : Behaviour
{
    public Image placa = null!;
    public Text rotulo = null!;

    protected override void OnLateFrame() => rotulo.Enabled = placa.Enabled;
}
