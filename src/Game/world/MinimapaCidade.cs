using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Scenes;
using Avenida.Kit.Minimap;
using Avenida.Kit.Ui;

namespace Avenida.Game.World;

/// <summary>
/// The city's minimap: the ground plan of the city painted once into a picture on the map layer, the round
/// map in the HUD's top right corner, its camera limited to the map layer, and the behaviours that point it
/// at the player.
/// </summary>
public static class MinimapaCidade
{
    /// <summary>
    /// The plan lies this far below the streets: no street-level view reaches under the ground, so the
    /// screen's cameras may draw every layer while the map camera sees the plan from above.
    /// </summary>
    public const float Profundidade = -40f;

    /// <summary>Pixels of the plan per metre: a little finer than the map camera's picture at its range.</summary>
    const float Resolucao = 3f;

    const float Alcance = 90f;

    /// <summary>The minimap in the HUD, following whatever the player controls.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var personagem = ctx.Rig.Personagem;
        var carros = ctx.Rig.Carros;
        var motos = ctx.Rig.Motos;
        Planta(city);
        var hud = Widgets.Canvas("HUD Minimapa", sortOrder: 1);
        var mapa = MinimapHud.Build(hud.Transform, Anchor.TopRight);
        mapa.Range = Alcance;
        mapa.RotateWithTarget = true;
        mapa.MapCamera!.GameObject.AddComponent<filtroMAsk>();

        var alvo = hud.AddComponent<Target_MiniMap>();
        alvo.player = personagem;
        alvo.listaCarros = [.. carros];
        alvo.listaMotos = [.. motos];
        alvo.minimapa = mapa.GameObject;
        mapa.Target = personagem;
        ctx.Minimapa = mapa;

        // a soft halo on the map round the player's arrow, hovering over the player
        var marcador = new GameObject("MarcadorJogador");
        marcador.AddComponent<minimap>().mapa = mapa;
        var halo = marcador.AddComponent<MinimapItem>();
        halo.Color = MinimapHud.TargetColor.WithAlpha(0.35f);
        halo.Icon = MinimapIcon.Circle;
        halo.Size = 40f;
        halo.Order = -1;
    }

    /// <summary>The city's ground plan, streets to roofs, as one flat unlit picture on the map layer.</summary>
    static void Planta(CityObjects city)
    {
        var partes = new List<(MeshData, Matrix4x4, Color32)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in city.Root.GetComponentsInChildren<MeshRenderer>())
        {
            // what moves (doors, traffic) has no fixed place on a plan
            if (!r.IsStatic || r.Mesh is not { } mesh) continue;
            partes.Add((mesh, r.Transform.LocalToWorld, Color32.From(r.SharedMaterial.Color)));
            var b = r.WorldBounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        if (partes.Count == 0) return;

        var planta = new GameObject("Planta Minimapa", city.Root.Transform) { Layer = Layers.Map };
        var centro = (min + max) / 2f;
        planta.Transform.Position = new Vector3(centro.X, Profundidade, centro.Y);
        // lying face up, the picture's top towards north
        planta.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sprite = planta.AddComponent<SpriteRenderer>();
        sprite.Sprite = TopView.Paint(partes, min, max, Resolucao);
        sprite.Size = max - min;
    }
}
