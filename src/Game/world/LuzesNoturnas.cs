using Avenida.Engine;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// Objects shown only while the city's lamps are lit (the pools of lamp light on the streets): they follow
/// <see cref="RenderSettings.LampsLit"/> whenever the lighting changes, at the start or from the switches.
/// </summary>
public sealed class LuzesNoturnas : Behaviour
{
    public List<GameObject> objetos = [];

    [RuntimeState] bool _acesas;

    /// <summary>Whether the objects are shown now.</summary>
    public bool Acesas => _acesas;

    protected override void OnCreated() => Mostrar(false);

    protected override void OnLateFrame()
    {
        if (RenderSettings.LampsLit != _acesas) Mostrar(RenderSettings.LampsLit);
    }

    void Mostrar(bool acesas)
    {
        _acesas = acesas;
        foreach (var o in objetos) o.SetActive(acesas);
    }
}
