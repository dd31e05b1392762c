using Avenida.Engine;

namespace Avenida.Game.Tuning;

/// <summary>When a garage car follows a tuning menu rather than its stored choice.</summary>
internal static class MenuAberto
{
    /// <summary>
    /// The tuning screen is open and the menu's list is the one shown. A list of another category keeps the
    /// index it last had, possibly for another car, so only the shown list speaks for the car on show.
    /// </summary>
    public static int? Indice(GameObject? canvasTuning, Scrollview? lista) =>
        canvasTuning is { ActiveSelf: true } && lista is { IsActiveAndEnabled: true } ? lista.indexItem : null;

    /// <summary>The tuning screen is shut, or the car is driven and has none.</summary>
    public static bool Fechado(GameObject? canvasTuning) => canvasTuning is not { ActiveSelf: true };
}
