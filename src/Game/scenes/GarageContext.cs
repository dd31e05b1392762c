using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;

namespace Avenida.Game.Scenes;

/// <summary>The garage scene's products.</summary>
public sealed class GarageContext : SceneContext
{
    AdmobController? _admob;
    List<GameObject>? _carros;
    GameObject? _apoio;
    Transform? _canvas;
    Dinheiro? _carteira;
    GameObject? _tuning;
    GameObject? _alerta;
    RectTransform? _escolha;
    Engine.Rendering.Camera? _camera;
    GameObject? _guardaRoupa;
    GameObject? _modelo;

    public AdmobController Admob { get => Filled(_admob); set => _admob = value; }

    /// <summary>The cars on show, one at a time, on the turning platform.</summary>
    public List<GameObject> Carros { get => Filled(_carros); set => _carros = value; }

    /// <summary>The object on the platform that holds the cars (the wardrobe's model stands beside it).</summary>
    public GameObject Apoio { get => Filled(_apoio); set => _apoio = value; }

    /// <summary>The main screen's canvas.</summary>
    public Transform Canvas { get => Filled(_canvas); set => _canvas = value; }

    public Dinheiro Carteira { get => Filled(_carteira); set => _carteira = value; }
    public GameObject Tuning { get => Filled(_tuning); set => _tuning = value; }

    /// <summary>The no-connection alert.</summary>
    public GameObject Alerta { get => Filled(_alerta); set => _alerta = value; }

    /// <summary>The car chooser's screen.</summary>
    public RectTransform Escolha { get => Filled(_escolha); set => _escolha = value; }

    /// <summary>The main camera, looking at the platform.</summary>
    public Engine.Rendering.Camera Camera { get => Filled(_camera); set => _camera = value; }

    /// <summary>The wardrobe's screen and the walking character it dresses on the platform.</summary>
    public GameObject GuardaRoupa { get => Filled(_guardaRoupa); set => _guardaRoupa = value; }
    public GameObject Modelo { get => Filled(_modelo); set => _modelo = value; }
}
