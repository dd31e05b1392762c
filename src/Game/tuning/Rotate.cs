using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.Tuning;

/// <summary>Turns this model while the player drags it with the pointer; only while <see cref="scroller"/> is on.</summary>
public sealed class Rotate : Behaviour
{
    public int targetLayer = Physics.AllLayers;
    public float rotationRate = 3f;
    public bool xRotation;
    public bool yRotation;
    public bool invertX;
    public bool invertY;
    public bool touchAnywhere;
    public float m_previousX;
    public float m_previousY;
    public Camera? m_camera;
    public bool m_rotating;
    public GameObject scroller = null!;
    public bool executar;

    protected override void OnCreated() => m_camera = Camera.Main;

    protected override void OnFrame()
    {
        executar = scroller.ActiveSelf;
        if (!executar) return;
        var ponteiro = Input.PointerPosition;
        if (!touchAnywhere && !m_rotating && !SobOModelo(ponteiro)) return;

        if (Input.PointerDown)
        {
            m_rotating = true;
            Marcar(ponteiro);
        }
        // a drag turns the model only once it has started on it; passing over it while held does not
        if (Input.PointerHeld && m_rotating)
        {
            var dx = (ponteiro.X - m_previousX) * rotationRate;
            // the pointer's y grows downwards; the turn reads it growing upwards
            var dy = (m_previousY - ponteiro.Y) * rotationRate;
            var emX = yRotation ? (invertY ? dy : -dy) : 0f;
            var emY = xRotation ? (invertX ? dx : -dx) : 0f;
            Transform.Rotate(new Vector3(emX, emY, 0f), Space.World);
            Marcar(ponteiro);
        }
        if (Input.PointerUp) m_rotating = false;
    }

    bool SobOModelo(Vector2 ponteiro)
    {
        if (m_camera is null) return false;
        var (origem, direcao) = m_camera.ScreenPointToRay(ponteiro);
        return Physics.Raycast(origem, direcao, 1000f, targetLayer);
    }

    void Marcar(Vector2 ponteiro)
    {
        m_previousX = ponteiro.X;
        m_previousY = ponteiro.Y;
    }
}
