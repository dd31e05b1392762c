namespace Avenida.Game.Missions.Police;

/// <summary>The escape's time limit; a loss by time also ends the police event.</summary>
public sealed class ContadorPolice : RelogioMissao
{
    protected override void AoPerder() => FimDoEvento.Perdeu();
}
