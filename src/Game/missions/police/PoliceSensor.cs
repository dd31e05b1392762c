namespace Avenida.Game.Missions.Police;

/// <summary>A sturdy police car: it survives two hits by the player's vehicle and is wrecked by the third (and every later one).</summary>
public sealed class PoliceSensor : SensorPolicia
{
    public const int Resiste = 2;

    public int counterCollider;

    protected override void Atingido()
    {
        counterCollider++;
        if (counterCollider <= Resiste || explosion is null) return;
        Explodir();
        StartSequence(nameof(Timer));
    }
}
