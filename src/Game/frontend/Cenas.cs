using Avenida.Game.Core;

namespace Avenida.Game.Frontend;

/// <summary>The scenes the game's code names.</summary>
public static class Cenas
{
    public const string Carregando = "Carregando";
    public const string Garagem = Chaves.CenaPadrao;
    public const string Cidade = "SampleScene";
}
