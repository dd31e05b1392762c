/*
 * Paints sliders, scroll bars and input fields from their current state and keeps none of its own.
 * Boxes go through the caller's UiPieces, while the slider's handle, the focus outline and the
 * caret are drawn directly. UiRenderer sets the node's clip before calling in; only InputField
 * changes it, and puts it back before returning.
 */
using System.Numerics;
using Avenida.Engine.UI;
using Rect = Avenida.Engine.UI.Rect;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>Draws the controls that carry their own look: sliders, scroll bars and input fields.</summary>
internal static class ControlPainter
{
    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static void Slider(UiPieces pieces, Slider slider, Rect r)
    {
        var tint = slider.CurrentTint;
        var vertical = slider.Direction.IsVertical();
        var cross = vertical ? r.Width : r.Height;
        // A control 20 pixels across gets a 7 pixel track; the floor of 4 keeps thin ones visible.
        var thickness = MathF.Max(4f, cross * 0.35f);
        var track = vertical
            ? new Rect(r.Center.X - thickness / 2f, r.Y, thickness, r.Height)
            : new Rect(r.X, r.Center.Y - thickness / 2f, r.Width, thickness);
        pieces.Box(track, thickness / 2f, slider.BackgroundColor * tint);
        var n = slider.NormalizedValue;
        pieces.Box(slider.Direction.Portion(track, 0f, n), thickness / 2f, slider.FillColor * tint);
        // The portion from n to n has no length, so its centre is the value's point on the track.
        var handle = slider.Direction.Portion(track, n, n).Center;
        if ((slider.HandleColor * tint).A > 0f) Rl.DrawCircleV(handle, cross / 2f, ToRaylib(slider.HandleColor * tint));
    }

    public static void Scrollbar(UiPieces pieces, Scrollbar bar, Rect r)
    {
        var tint = bar.CurrentTint;
        var cross = bar.Direction.IsVertical() ? r.Width : r.Height;
        pieces.Box(r, cross / 2f, bar.BackgroundColor * tint);
        var (from, to) = bar.Handle;
        var handle = bar.Direction.Portion(r, from, to);
        // Capped at a quarter of the thickness, so a bar 4 pixels across still shows a 2 pixel
        // handle.
        var inset = MathF.Min(2f, cross / 4f);
        pieces.Box(new Rect(handle.X + inset, handle.Y + inset, handle.Width - 2f * inset, handle.Height - 2f * inset), cross / 2f - inset, bar.HandleColor * tint);
    }

    public static void InputField(UiPieces pieces, InputField field, Rect r, Rect clip, float scale, UiFonts fonts, UiClip scissor)
    {
        var tint = field.CurrentTint;
        pieces.Box(r, 6f * scale, field.BackgroundColor * tint);
        // Roundness is twice the radius over the shorter side, hence 12 for the box's radius of 6:
        // at scale 1, a height of 40 gives 0.3.
        if (field.IsFocused) Rl.DrawRectangleRoundedLinesEx(UiRenderer.Rectangle(r), Math.Clamp(12f * scale / MathF.Min(r.Width, r.Height), 0f, 1f), 8, MathF.Max(1f, 2f * scale), ToRaylib(new Color(0.2f, 0.5f, 1f)));

        var pad = 12f * scale;
        var inner = new Rect(r.X + pad, r.Y, r.Width - 2f * pad, r.Height);
        var size = MathF.Max(1f, field.FontSize * scale);
        var showPlaceholder = field.Text.Length == 0 && !field.IsFocused;
        var shown = showPlaceholder ? field.Placeholder : field.Text;
        var caretX = fonts.Measure(field.Text[..field.CaretPosition], size).X;
        // long texts slide left so the caret stays inside the box
        var shift = field.IsFocused ? MathF.Max(0f, caretX - inner.Width) : 0f;
        var y = r.Y + (r.Height - size) / 2f;

        scissor.Set(clip.Intersect(inner));
        fonts.Draw(shown, new Vector2(inner.X - shift, y), size, false, ToRaylib((showPlaceholder ? field.PlaceholderColor : field.TextColor) * tint));
        // The caret shows for the first half of each second.
        if (field.IsFocused && Rl.GetTime() % 1.0 < 0.5)
        {
            var x = inner.X - shift + caretX;
            Rl.DrawRectangleRec(UiRenderer.Rectangle(new Rect(x, y, MathF.Max(1f, 2f * scale), size)), ToRaylib(field.TextColor));
        }
        // Later components of the same node are drawn under this clip, since the caller sets it
        // once per node.
        scissor.Set(clip);
    }
}
