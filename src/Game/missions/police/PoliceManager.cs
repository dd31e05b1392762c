/*
 * Fits the wave escape of FugaEmOndas to the car. A police car's sensor calls CarroDestruido when
 * its car is wrecked; that raises OnCarDestruction, and CheckMissao passes the wreck on to
 * ContarDestruido.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Police;

/// <summary>The wave escape for a player in a car.</summary>
public sealed class PoliceManager : FugaEmOndas
{
    public event Action? OnCarDestruction;
    public Canvas carroCanvas = null!;
    public PlayGenericSom? genericSom;

    protected override string Tipo => Tags.Car;

    protected override PlayGenericSom? Som { get => genericSom; set => genericSom = value; }

    protected override Camera CamVeiculo => cam_Carro;

    protected override bool AchouVeiculo => controleCarro is not null;

    protected override void OnFirstFrame()
    {
        Iniciar();
        // Iniciar runs first because its outcome decides this: if it leaves the behaviour
        // disabled, wrecks are not counted.
        if (Enabled) OnCarDestruction += CheckMissao;
    }

    public void CheckMissao() => ContarDestruido();

    public void CarroDestruido() => OnCarDestruction?.Invoke();

    /// <summary>
    /// Holds at exactly 16 wrecks on level 2; at 17 it is false again.
    /// </summary>
    protected override bool VenceNivel2() => carrosDestruidos == 16 && nivelMissao == 2;

    protected override void Segurar(bool segurar)
    {
        controleCarro!.Enabled = !segurar;
        if (segurar)
        {
            player_Car!.Transform.Position = posInicial.Position;
            player_Car.Transform.Rotation = posInicial.Rotation;
        }
        carroCanvas.Enabled = !segurar;
    }
}
