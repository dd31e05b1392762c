using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Navigation;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Scenes.Missions;

/// <summary>A police car from primitives: black and white body, cabin, wheels and the red and blue light bar,
/// on a kinematic body so it pushes the player's car and its trigger volumes move with it. It is on the street
/// vehicles' layer: wheels do not stand on it, so a car it drives into is pushed, not lifted onto its roof. Its
/// light bar flashes and its siren wails while it is out.</summary>
public static class CarroPolicia
{
    public static readonly Vector3 Tamanho = new(1.9f, 1.4f, 4.4f);
    static readonly Color32 Branco = new(236, 238, 240);
    static readonly Color32 Preto = new(22, 24, 30);
    static readonly Color32 Vidro = new(40, 60, 80);
    static readonly Color32 Pneu = new(18, 18, 18);
    static readonly Color32 Vermelho = new(255, 30, 30);
    static readonly Color32 Azul = new(30, 80, 255);

    /// <summary>The agent that drives it after the player: fast, on the streets, either way along them, halting
    /// <paramref name="parada"/> from the destination.</summary>
    public static NavAgent Motorista(GameObject carro, float parada)
    {
        var nav = carro.AddComponent<NavAgent>();
        nav.Speed = 17f;
        nav.Acceleration = 14f;
        nav.AngularSpeed = 200f;
        nav.Radius = 1.2f;
        nav.StoppingDistance = parada;
        nav.LookAhead = 8f;
        nav.AreaMask = NavArea.Road;
        nav.KeepsToOneWay = false;
        return nav;
    }

    /// <summary>Where the player hears from: the rig's listener, which follows the body in use.</summary>
    public static Transform Ouvinte(RigJogador rig) => rig.Raiz.GetComponentInChildren<AudioListener>()!.Transform;

    /// <summary>A <paramref name="reforcada"/> car wears a push bar on its nose.</summary>
    public static GameObject Build(string nome, Transform pai, Transform ouvinte, AudioClip somSirene, bool reforcada = false)
    {
        var carro = new GameObject(nome, pai) { Layer = Layers.Traffic };
        Pecas.Peca(carro.Transform, "Chassi", MeshShapes.Box(1.9f, 0.55f, 4.4f, Preto), new Vector3(0f, 0.55f, 0f));
        Pecas.Peca(carro.Transform, "Portas", MeshShapes.Box(1.92f, 0.3f, 2.2f, Branco), new Vector3(0f, 0.6f, -0.1f));
        Pecas.Peca(carro.Transform, "Cabine", MeshShapes.Box(1.7f, 0.55f, 2.2f, Vidro), new Vector3(0f, 1.1f, -0.3f));
        Pecas.Peca(carro.Transform, "Teto", MeshShapes.Box(1.72f, 0.06f, 2f, Branco), new Vector3(0f, 1.4f, -0.3f));
        var vermelha = Pecas.Peca(carro.Transform, "Luz Vermelha", MeshShapes.Box(0.7f, 0.14f, 0.3f, Vermelho), new Vector3(-0.4f, 1.5f, -0.2f));
        var azul = Pecas.Peca(carro.Transform, "Luz Azul", MeshShapes.Box(0.7f, 0.14f, 0.3f, Azul), new Vector3(0.4f, 1.5f, -0.2f));
        if (reforcada) Pecas.Peca(carro.Transform, "Parachoque", MeshShapes.Box(1.7f, 0.45f, 0.2f, Preto), new Vector3(0f, 0.5f, Tamanho.Z / 2f + 0.1f));
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var roda = Pecas.Peca(carro.Transform, "Roda", MeshShapes.Cylinder(0.36f, 0.3f, Pneu, 12), new Vector3(x, 0.36f, z)).GameObject;
            roda.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        var caixa = carro.AddComponent<BoxCollider>();
        caixa.Size = Tamanho;
        caixa.Center = new Vector3(0f, Tamanho.Y / 2f, 0f);
        carro.AddComponent<RigidBody>().IsKinematic = true;
        var icone = carro.AddComponent<MinimapItem>();
        icone.Color = Cores.Policia;
        icone.Icon = MinimapIcon.Arrow;
        icone.Size = 18f;
        var som = carro.AddComponent<AudioSource>();
        som.Clip = somSirene;
        som.Loop = true;
        som.Volume = 0f;
        var luzes = carro.AddComponent<sirene>();
        luzes.luzVermelha = vermelha;
        luzes.luzAzul = azul;
        luzes.som = som;
        luzes.ouvinte = ouvinte;
        return carro;
    }
}
