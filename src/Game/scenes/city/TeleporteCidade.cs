using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Vehicles;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// The map's teleport zones: a glowing pad at each "Teleporte (n)" that puts the walking character on the pad at
/// "TeleporteDestino (n)". Both pads show on the minimap.
/// </summary>
public static class TeleporteCidade
{
    public const string Nome = "Teleportes";
    public const string Prefixo = "Teleporte (";
    public const string PrefixoDestino = "TeleporteDestino (";

    static readonly Color32 Cor = new(90, 220, 255, 255);
    static readonly Vector3 Volume = new(3f, 2.4f, 3f);

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var personagem = ctx.Rig.Personagem.Transform;
        // a root of their own, after the player rig's: the map's places stay plain markers
        var grupo = new GameObject(Nome).Transform;
        foreach (var (nome, lugar) in ctx.City.Places)
        {
            if (!nome.StartsWith(Prefixo, StringComparison.Ordinal)) continue;
            if (ctx.City.Places.GetValueOrDefault(PrefixoDestino + nome[Prefixo.Length..]) is not { } destino) continue;
            var pad = Placa(grupo, nome, lugar.Transform);
            Placa(grupo, destino.Name, destino.Transform);
            var volume = pad.AddComponent<BoxCollider>();
            volume.Size = Volume;
            volume.Center = new Vector3(0f, Volume.Y / 2f, 0f);
            volume.IsTrigger = true;
            var zona = pad.AddComponent<Entrar>();
            zona.Person = personagem;
            zona.Spawn = destino.Transform;
        }
    }

    static GameObject Placa(Transform grupo, string nome, Transform lugar)
    {
        var pad = new GameObject(nome, grupo);
        pad.Transform.Position = lugar.Position;
        pad.Transform.Rotation = lugar.Rotation;
        Pecas.Peca(pad.Transform, "Placa", MeshShapes.Cylinder(Volume.X / 2f, 0.06f, Cor, 24), new Vector3(0f, 0.03f, 0f));
        var icone = pad.AddComponent<MinimapItem>();
        icone.Color = new Color(Cor.R / 255f, Cor.G / 255f, Cor.B / 255f);
        return pad;
    }
}
