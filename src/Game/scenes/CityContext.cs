using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Game.Music;
using Avenida.Game.Scenes.City;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Scenes;

/// <summary>The city scene's products. The missions, the race and the egg hunt stay empty on a map without their places.</summary>
public sealed class CityContext : SceneContext
{
    CityObjects? _city;
    Transito? _traffic;
    DirectionalLight? _sol;
    Camera? _cameraInicial;
    RigJogador? _rig;
    Dinheiro? _carteira;
    LojaNaCidade? _loja;
    MenuPausa? _menu;
    Script? _musica;
    Minimap? _minimapa;
    noite? _diaNoite;
    IReadOnlyList<GameObject>? _caes;
    IReadOnlyList<GameObject>? _carretas;

    public CityObjects City { get => Filled(_city); set => _city = value; }
    public Transito Traffic { get => Filled(_traffic); set => _traffic = value; }
    public DirectionalLight Sol { get => Filled(_sol); set => _sol = value; }

    /// <summary>The camera that shows the city until the player rig's cameras take over.</summary>
    public Camera CameraInicial { get => Filled(_cameraInicial); set => _cameraInicial = value; }

    public RigJogador Rig { get => Filled(_rig); set => _rig = value; }
    public Dinheiro Carteira { get => Filled(_carteira); set => _carteira = value; }
    public LojaNaCidade Loja { get => Filled(_loja); set => _loja = value; }
    public MenuPausa Menu { get => Filled(_menu); set => _menu = value; }
    public Script Musica { get => Filled(_musica); set => _musica = value; }
    public Minimap Minimapa { get => Filled(_minimapa); set => _minimapa = value; }
    public noite DiaNoite { get => Filled(_diaNoite); set => _diaNoite = value; }
    public IReadOnlyList<GameObject> Caes { get => Filled(_caes); set => _caes = value; }
    public IReadOnlyList<GameObject> Carretas { get => Filled(_carretas); set => _carretas = value; }

    public MissoesNaCidade? Missoes { get; set; }

    /// <summary>The switch that hides every mission marker; later missions add their markers to it.</summary>
    public SumirMissoes? Sumir { get; set; }

    public CorridaNaCidade? Corrida { get; set; }
    public OvosNaCidade? Ovos { get; set; }
    public LutasNaCidade? Lutas { get; set; }
    public FugaNaCidade? Fuga { get; set; }
    public PedestresNaCidade? Pedestres { get; set; }
    public UberNaCidade? Uber { get; set; }
}
