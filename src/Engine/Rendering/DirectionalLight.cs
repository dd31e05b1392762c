namespace Avenida.Engine.Rendering;

/// <summary>The sun: parallel light along its transform's forward direction.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public bool CastShadows { get; set; } = true;

    /// <summary>The direction the light travels (the object's forward).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderWorld.Current.LightList.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.LightList.Remove(this);
}
