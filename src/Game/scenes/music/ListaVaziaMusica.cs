using Avenida.Engine;

namespace Avenida.Game.Scenes.Music;

/// <summary>While the player's list has no song, says over it how to add some.</summary>
public sealed class ListaVaziaMusica : Behaviour
{
    public const string Texto = "Nenhuma música na lista. Clique em “Escolher músicas” para adicionar seus MP3.";

    /// <summary>The list's content: one child per song.</summary>
    public GameObject lista = null!;

    public GameObject aviso = null!;

    protected override void OnFrame()
    {
        var vazia = lista.Transform.ChildCount == 0;
        if (aviso.ActiveSelf != vazia) aviso.SetActive(vazia);
    }
}
