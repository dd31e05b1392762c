using System.Numerics;
using Avenida.Engine;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.World;

/// <summary>The shipped city, loaded headless, stepped at the physics rate, for runs that measure agents over time.</summary>
internal sealed class CidadeReal
{
    public const float Frame = 0.02f;

    public CidadeReal()
    {
        // a new host starts from a fresh store: the first car is the chosen one
        var scene = new CityScene();
        Host = new GameHost { ThrowBehaviourErrors = true };
        Host.Scenes.Register(scene);
        Host.Scenes.LoadNow(CityScene.SceneName);
        Host.RunFrames(2, Frame);
        Ctx = scene.Context!;
    }

    public GameHost Host { get; }
    public CityContext Ctx { get; }

    public Vector3 Lugar(string nome) => Ctx.City.Place(nome).Transform.Position;

    /// <summary>Steps frame by frame until the condition holds or the time is up; the seconds it took, or null.</summary>
    public float? Ate(Func<bool> feito, float segundos, Action<float>? aCadaFrame = null)
    {
        for (var t = Frame; t <= segundos + 1e-4f; t += Frame)
        {
            aCadaFrame?.Invoke(t);
            Host.Step(Frame);
            if (feito()) return t;
        }
        return null;
    }

    /// <summary>Loads the shipped city on <paramref name="host"/>, the tutorial already seen, and lets a few frames run.</summary>
    public static CityContext Carregar(GameHost host)
    {
        host.Store.SetInt(Game.Core.Chaves.FirstAcessGame, 1);
        var cena = new CityScene();
        host.Scenes.Register(cena);
        host.Scenes.LoadNow(CityScene.SceneName);
        host.RunFrames(5, Frame);
        return cena.Context!;
    }

    public static float NoChao(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
