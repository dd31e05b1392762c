using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.UI;

namespace Avenida.Game.Tuning;

/// <summary>A button that starts an animation when pressed and is removed a second later.</summary>
public sealed class play_anim_on_ui_button : Behaviour
{
    public Button Text = null!;
    public Animator ani = null!;
    public Canvas yourcanvas = null!;

    protected override void OnFirstFrame()
    {
        ani.Enabled = false;
        yourcanvas.Enabled = true;
    }

    public void Press()
    {
        Text.Enabled = true;
        ani.Enabled = true;
        Objects.Destroy(Text, 1f);
        yourcanvas.Enabled = true;
    }
}
