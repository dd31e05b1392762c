using Avenida.Game.Core;

namespace Avenida.Game.Missions.Race;

/// <summary>The race record panel: the races won, and the reward entries their count has unlocked.</summary>
public sealed class AttStringCorrida : PainelRecorde
{
    protected override string Chave => Chaves.ValorCorrida;
}
