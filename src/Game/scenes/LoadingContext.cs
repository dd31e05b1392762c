using Avenida.Engine;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Scenes;

/// <summary>The loading scene's products.</summary>
public sealed class LoadingContext : SceneContext
{
    AdmobController? _admob;
    Transform? _canvas;

    /// <summary>The interstitial offered once the target is ready.</summary>
    public AdmobController Admob { get => Filled(_admob); set => _admob = value; }

    public Transform Canvas { get => Filled(_canvas); set => _canvas = value; }
}
