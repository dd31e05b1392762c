using Avenida.Game.Core;

namespace Avenida.Game.Missions.Eggs;

/// <summary>The egg record panel: the eggs collected, and the rewards their count has reached.</summary>
public sealed class AttStringEggs : PainelRecorde
{
    protected override string Chave => Chaves.ValorEggs;
}
