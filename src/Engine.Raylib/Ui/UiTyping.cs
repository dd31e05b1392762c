using System.Text;
using Avenida.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>Hands the characters typed since the last frame (raylib's queue) to the UI's focused input field.</summary>
public static class UiTyping
{
    /// <summary>Call once a frame before the host steps; it empties raylib's character queue.</summary>
    public static void Poll(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var typed = new StringBuilder();
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        if (typed.Length > 0) ui.EnterText(typed.ToString());
    }
}
