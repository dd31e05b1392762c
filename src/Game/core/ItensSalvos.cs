using Avenida.Engine.Storage;

namespace Avenida.Game.Core;

/// <summary>The per-object keys of a taken set: one per object, holding its index; their values are never read.</summary>
internal static class ItensSalvos
{
    /// <summary>Writes the keys and returns the last index written, or <paramref name="ultimo"/> for an empty set.</summary>
    public static int Anotar(string saveName, int quantidade, int ultimo)
    {
        for (var i = 0; i < quantidade; i++)
        {
            Prefs.SetInt(Chaves.ItemSalvo(saveName, i), i);
            ultimo = i;
        }
        return ultimo;
    }
}
