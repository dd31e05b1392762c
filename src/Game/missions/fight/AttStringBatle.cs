using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Fight;

/// <summary>The fight panel: the fights won, and the rewards their count has reached.</summary>
public sealed class AttStringBatle : PainelRecorde
{
    protected override string Chave => Chaves.BatleQuest;

    /// <summary>The three texts that show the count.</summary>
    public List<Text> valorBatle => valorEggs;
}
