namespace Avenida.Game.Missions.Police;

/// <summary>What a lost police event leaves behind.</summary>
static class FimDoEvento
{
    /// <summary>
    /// A lost event can pay no win: the flag outlives scene loads, so left set it would pay a win, unplayed,
    /// soon after the retry reloads the city with the player far from the reference point.
    /// </summary>
    public static void Perdeu() => Win.eventoAtivo.eventoIsActive = false;
}
