using Avenida.Engine;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ads;

namespace Avenida.Game.Scenes;

/// <summary>The scene's ad object: its ids, the manager that loads the ads and the controller the screens call.</summary>
public static class AnunciosCena
{
    public static AdmobController Build()
    {
        var anuncios = new GameObject("Admob");
        anuncios.AddComponent<Id_Admob>();
        anuncios.AddComponent<AdmobManager>();
        // the ad overlays are drawn in the game's colours
        AdService.Current.Theme = TemaJogo.Tema;
        return anuncios.AddComponent<AdmobController>();
    }
}
