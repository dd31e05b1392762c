using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Scenes.Templates;

/// <summary>The drawn parts the game's models are put together from.</summary>
public static class Pecas
{
    /// <summary>A child of <paramref name="pai"/> that draws <paramref name="malha"/>, placed at <paramref name="onde"/>
    /// in the parent; its renderer, for the caller to set shadows, stillness or scale.</summary>
    public static MeshRenderer Peca(Transform pai, string nome, MeshData malha, Vector3 onde)
    {
        var peca = new GameObject(nome, pai);
        peca.Transform.LocalPosition = onde;
        peca.AddComponent<MeshFilter>().Mesh = malha;
        return peca.AddComponent<MeshRenderer>();
    }
}
