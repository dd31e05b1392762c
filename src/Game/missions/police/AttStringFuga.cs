using Avenida.Game.Core;

namespace Avenida.Game.Missions.Police;

/// <summary>The escape record panel: the escapes won, and the reward entries their count has unlocked.</summary>
public sealed class AttStringFuga : PainelRecorde
{
    protected override string Chave => Chaves.ValorFuga;
}
