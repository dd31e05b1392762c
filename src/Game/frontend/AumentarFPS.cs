using Avenida.Engine;

namespace Avenida.Game.Frontend;

/// <summary>Lifts the frame-rate cap: a high target rate and no vertical sync.</summary>
public sealed class AumentarFPS : Behaviour
{
    public const int TaxaAlvo = 300;

    protected override void OnCreated() => Time.TargetFrameRate = TaxaAlvo;

    protected override void OnFirstFrame() => Time.VSync = false;
}
