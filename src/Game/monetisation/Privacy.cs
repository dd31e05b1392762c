using Avenida.Engine;

namespace Avenida.Game.Monetisation;

/// <summary>The privacy button: opens the privacy-policy page.</summary>
public sealed class Privacy : Behaviour
{
    public void Open_Privacy() => Application.OpenUrl(EnderecosWeb.Privacidade);
}
