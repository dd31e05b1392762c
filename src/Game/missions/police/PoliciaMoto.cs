/*
 * Fits the wave escape of FugaEmOndas to the motorbike. A police car's sensor calls
 * CarroDestruidoMoto when its car is wrecked; that raises OnCarDestructionMoto, and
 * CheckMissaoMoto passes the wreck on to ContarDestruido.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Police;

/// <summary>The wave escape for a player on a motorbike.</summary>
public sealed class PoliciaMoto : FugaEmOndas
{
    public event Action? OnCarDestructionMoto;
    public MotorbikeController? controleMoto;
    public GameObject? player_Moto;
    public Canvas canvasMoto = null!;
    public PlayGenericSom? playGenericSom;

    protected override string Tipo => Tags.Moto;

    protected override PlayGenericSom? Som { get => playGenericSom; set => playGenericSom = value; }

    protected override Camera CamVeiculo => cam_Moto;

    protected override bool AchouVeiculo => controleMoto is not null;

    protected override void OnFirstFrame()
    {
        Iniciar();
        // Subscribes only if Iniciar has left the behaviour enabled.
        if (Enabled) OnCarDestructionMoto += CheckMissaoMoto;
    }

    public void CheckMissaoMoto() => ContarDestruido();

    public void CarroDestruidoMoto() => OnCarDestructionMoto?.Invoke();

    /// <summary>
    /// Adds the motorbike to what the base looks up. AchouVeiculo reads controleMoto, and Segurar
    /// needs both fields set.
    /// </summary>
    public override void Find_Player()
    {
        base.Find_Player();
        controleMoto = Objects.FindByType<MotorbikeController>();
        if (controleMoto is not null) player_Moto = controleMoto.GameObject;
    }

    // every wreck from the 16th on pays level 2 again
    protected override bool VenceNivel2() => carrosDestruidos >= 16 && nivelMissao == 2;

    /// <summary>
    /// Holding takes away only the rider's control, leaving the controller itself enabled, and
    /// moves the motorbike to posInicial; letting go does not move it.
    /// </summary>
    protected override void Segurar(bool segurar)
    {
        controleMoto!.PlayerControl = !segurar;
        canvasMoto.Enabled = !segurar;
        if (segurar)
        {
            player_Moto!.Transform.Position = posInicial.Position;
            player_Moto.Transform.Rotation = posInicial.Rotation;
        }
    }
}
