using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Rig;

/// <summary>
/// The car spawner of the city: on foot, "Chamar carro" puts the chosen car beside the character and switches it on,
/// so the car is back after a motorbike ride switched it off, or when it was left far away.
/// </summary>
public static class ChamarCarro
{
    public const string Texto = "Chamar carro";
    public const string NomeLugar = "SpawnCarroChamado";

    /// <summary>Beside the character, in its axes: on the road side, clear of the character and the dog.</summary>
    public static readonly Vector3 Perto = new(4f, 0.3f, 2f);

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var lugar = new GameObject(NomeLugar, rig.Personagem.Transform);
        lugar.Transform.LocalPosition = Perto;
        var spawner = new GameObject(nameof(SpawnCars), rig.Raiz.Transform).AddComponent<SpawnCars>();
        spawner.spawnPerson = lugar;
        spawner.listaCarro = [.. rig.Carros];
        // the chosen car of this visit: the garage is the only place that changes it
        spawner.CarroIndex = Prefs.GetInt(Chaves.CarroIndex);
        var botao = Widgets.Button(rig.CanvasPlayer.Transform, "btn_ChamarCarro", Texto, Botoes.Azul(Fonte.Texto), Anchor.BottomRight,
            new Vector2(HudJogador.LugarBotao.X, HudJogador.LugarBotao.Y + 130f), new Vector2(300f, 84f));
        botao.OnClick.AddPersistentCall(spawner, nameof(SpawnCars.SpawCar));
    }
}
