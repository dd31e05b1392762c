using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.World;

namespace Avenida.Game.Scenes.Missions;

/// <summary>A wrecked police car's explosion, off until the wreck: a burst of fire rising from the car and a short
/// white flash at its heart. Each is one burst, not a loop, and removes itself once burnt out.</summary>
public static class ExplosaoPolicia
{
    /// <summary>The fire's particles live at most this long, so the explosion is gone before the wreck is.</summary>
    public const float VidaFogo = 1.1f;

    public static GameObject Build(Transform carro)
    {
        var explosao = new GameObject("Explosao", carro);
        explosao.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // particles leave along the forward axis: up
        explosao.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Rajada(explosao, duracao: 0.2f, porSegundo: 450f, VidaFogo, velocidade: 7f, tamanho: 1.1f, new Color(1f, 0.55f, 0.12f), abertura: 75f, gravidade: -0.15f);
        var clarao = new GameObject("Clarao", explosao.Transform);
        Rajada(clarao, duracao: 0.05f, porSegundo: 120f, vida: 0.3f, velocidade: 0.6f, tamanho: 7f, new Color(1f, 0.97f, 0.8f), abertura: 180f, gravidade: 0f);
        explosao.SetActive(false);
        return explosao;
    }

    static void Rajada(GameObject o, float duracao, float porSegundo, float vida, float velocidade, float tamanho, Color cor, float abertura, float gravidade)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = duracao;
        p.EmissionRate = porSegundo;
        p.Lifetime = vida;
        p.StartSpeed = velocidade;
        p.StartSize = tamanho;
        p.StartColor = cor;
        p.SpreadAngle = abertura;
        p.GravityModifier = gravidade;
        o.AddComponent<AutoDestroyParticleSystem>();
    }
}
