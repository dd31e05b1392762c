using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Frontend;

/// <summary>Puts the player's camera settings on the rig's cameras: distance and height as factors of each camera's
/// own placement, and one field of view for all of them.</summary>
public sealed class CamerasConfiguradas : SegueConfiguracoes
{
    public VehicleCamera carro = null!;
    public MotorbikeCamera moto = null!;
    public CharacterCamera aPe = null!;
    public List<Camera> lentes = [];

    // each camera's own placement, read before the first change
    [RuntimeState] (float Distancia, float Altura)? _carro;
    [RuntimeState] (float Distancia, float Altura)? _moto;
    [RuntimeState] (float Distancia, float Altura)? _aPe;

    protected override void Aplicar(PlayerSettings configuracoes)
    {
        _carro ??= (carro.Distance, carro.Height);
        _moto ??= (moto.Distance, moto.Height);
        _aPe ??= (aPe.Distance, aPe.PivotHeight);
        (carro.Distance, carro.Height) = Escalar(_carro.Value, configuracoes.CarView);
        (moto.Distance, moto.Height) = Escalar(_moto.Value, configuracoes.MotorbikeView);
        var (distancia, altura) = Escalar(_aPe.Value, configuracoes.OnFootView);
        aPe.Distance = Math.Clamp(distancia, aPe.MinDistance, aPe.MaxDistance);
        aPe.PivotHeight = altura;
        foreach (var lente in lentes) lente.FieldOfView = configuracoes.FieldOfView;
    }

    static (float, float) Escalar((float Distancia, float Altura) base_, ViewSettings fator) =>
        (base_.Distancia * fator.Distance, base_.Altura * fator.Height);
}
