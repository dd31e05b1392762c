using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Missions.Police;

/// <summary>
/// A police car's siren and light bar: the red and the blue lamp take turns four times a second, and the wail
/// grows louder as the car nears the player (the listener).
/// </summary>
#pragma warning disable CS8981 // the game's own behaviour name, all lower case
public sealed class sirene : Behaviour
#pragma warning restore CS8981
{
    public const float Piscadas = 4f;

    /// <summary>Beyond this the siren is not heard.</summary>
    public const float Alcance = 90f;

    public static readonly Color Vermelho = new(1f, 0.08f, 0.05f);
    public static readonly Color Azul = new(0.1f, 0.3f, 1f);
    static readonly Color Apagada = new(0.25f, 0.25f, 0.25f);

    public MeshRenderer luzVermelha = null!;
    public MeshRenderer luzAzul = null!;
    public AudioSource som = null!;
    public Transform ouvinte = null!;
    public float volumeMaximo = 0.5f;

    /// <summary>Whether the red lamp is the lit one now.</summary>
    public bool VermelhaAcesa => (int)(Time.SinceStart * Piscadas) % 2 == 0;

    protected override void OnLateFrame()
    {
        var vermelha = VermelhaAcesa;
        Acender(luzVermelha, vermelha ? Vermelho : Color.Black, vermelha);
        Acender(luzAzul, vermelha ? Color.Black : Azul, !vermelha);
        var distancia = Vector3.Distance(ouvinte.Position, Transform.Position);
        som.Volume = volumeMaximo * Math.Clamp(1f - distancia / Alcance, 0f, 1f);
    }

    static void Acender(MeshRenderer luz, Color emissao, bool acesa)
    {
        var material = luz.Material;
        if (material.Emission != emissao) material.Emission = emissao;
        var cor = acesa ? Color.White : Apagada;
        if (material.Color != cor) material.Color = cor;
    }
}
