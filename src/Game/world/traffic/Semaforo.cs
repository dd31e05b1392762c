using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

public enum SinalEstado
{
    Verde,
    Amarelo,
    Vermelho,
}

/// <summary>
/// The traffic lights of one junction: the east-west axis (X) and the north-south axis (Z) take turns,
/// green, then yellow, then a moment of red both ways before the other axis goes green. A signal that
/// is off (or switched off with the missions) holds nobody.
/// </summary>
public sealed class Semaforo : Behaviour
{
    public float tempoVerde = 8f;
    public float tempoAmarelo = 2f;
    public float tempoTodosVermelhos = 1.5f;

    /// <summary>Where in the cycle the junction starts, in seconds.</summary>
    public float defasagem;

    public MeshRenderer? luzX;
    public MeshRenderer? luzZ;

    public float tempoCiclo;

    static readonly Color Verde = new(0.15f, 0.9f, 0.3f);
    static readonly Color Amarelo = new(1f, 0.8f, 0.1f);
    static readonly Color Vermelho = new(0.95f, 0.12f, 0.1f);

    /// <summary>How much of its colour a lit lamp gives off by itself.</summary>
    const float Emissao = 0.6f;

    public float Ciclo => 2f * (tempoVerde + tempoAmarelo + tempoTodosVermelhos);

    public SinalEstado EstadoX => Fase(tempoCiclo);
    public SinalEstado EstadoZ => Fase(tempoCiclo - Ciclo / 2f);

    public SinalEstado Estado(bool eixoX) => eixoX ? EstadoX : EstadoZ;

    protected override void OnCreated()
    {
        tempoCiclo = Repetir(defasagem);
        Mostrar();
    }

    protected override void OnFrame()
    {
        tempoCiclo = Repetir(tempoCiclo + Time.DeltaTime);
        Mostrar();
    }

    /// <summary>The first half of the cycle belongs to the axis; the second half it stands at red.</summary>
    SinalEstado Fase(float t)
    {
        t = Repetir(t);
        if (t < tempoVerde) return SinalEstado.Verde;
        if (t < tempoVerde + tempoAmarelo) return SinalEstado.Amarelo;
        return SinalEstado.Vermelho;
    }

    float Repetir(float t)
    {
        var ciclo = Ciclo;
        if (ciclo <= 0f) return 0f;
        t %= ciclo;
        return t < 0f ? t + ciclo : t;
    }

    void Mostrar()
    {
        Pintar(luzX, EstadoX);
        Pintar(luzZ, EstadoZ);
    }

    static void Pintar(MeshRenderer? luz, SinalEstado estado)
    {
        if (luz is null) return;
        var cor = estado switch { SinalEstado.Verde => Verde, SinalEstado.Amarelo => Amarelo, _ => Vermelho };
        if (luz.Material.Color == cor) return;
        luz.Material.Color = cor;
        // a lit signal shines by itself, so it reads at night as well as by day
        luz.Material.Emission = cor * Emissao;
    }
}
