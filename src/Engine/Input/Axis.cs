/*
 * Holds axis names as constants; the mouse values contain a space, so they differ from their
 * identifiers.
 */
namespace Avenida.Engine.Input;

/// <summary>The names <see cref="InputState.GetAxis"/> knows.</summary>
public static class Axis
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
}
