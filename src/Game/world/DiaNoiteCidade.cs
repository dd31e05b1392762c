using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.World;

/// <summary>
/// Day and night in the city: the lighting preset, the pools of lamp light on the streets, and the HUD
/// menu with the two switches. The window bands and lamp heads glow by themselves while the lamps are
/// lit (their materials emit with the lamps only), so they follow the lighting at once whenever it is
/// switched; <see cref="noite"/>'s day and night lists are left for objects that change only at a start.
/// </summary>
public static class DiaNoiteCidade
{
    public const string BotaoDia = "btn_Dia";
    public const string BotaoNoite = "btn_Noite";

    /// <summary>
    /// Night at 0, day at 1. By day the sun and the ambient add up to about 1.15 on a surface facing the
    /// sun (the sun's own intensity included), so light paving stays below white; the night's ambient is
    /// a moonlight bright enough to drive by, under a deep blue sky.
    /// </summary>
    public static LightingPreset Preset() => new()
    {
        AmbientColor = new ColorGradient((0f, new Color(0.36f, 0.4f, 0.56f)), (1f, new Color(0.44f, 0.46f, 0.52f))),
        DirectionalColor = new ColorGradient((0f, new Color(0.06f, 0.07f, 0.12f)), (1f, new Color(0.64f, 0.62f, 0.57f))),
        FogColor = new ColorGradient((0f, new Color(0.07f, 0.1f, 0.2f)), (1f, new Color(0.66f, 0.76f, 0.88f))),
    };

    /// <summary>The day or night lighting of the city's sun and lamps, with its menu.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var controle = new GameObject("DiaNoite").AddComponent<noite>();
        controle.DirectionalLight = ctx.Sol;
        controle.Preset = Preset();
        var pocos = controle.GameObject.AddComponent<LuzesNoturnas>();
        foreach (var lampada in ctx.City.LampLights) pocos.objetos.Add(PocoDeLuz(lampada.GameObject));
        Menu(controle);
        ctx.DiaNoite = controle;
    }

    /// <summary>The pool of light under a lamp: unlit, so it glows on the dark street.</summary>
    static GameObject PocoDeLuz(GameObject lampada)
    {
        var poco = new GameObject("PocoDeLuz", lampada.Transform);
        // just over the kerbs, whether the lamp hangs over the sidewalk or the street
        poco.Transform.Position = lampada.Transform.Position with { Y = CityMetrics.KerbHeight + 0.03f };
        poco.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sprite = poco.AddComponent<SpriteRenderer>();
        sprite.Glow = true;
        sprite.Size = new Vector2(9f);
        sprite.Color = new Color(1f, 0.85f, 0.5f, 0.55f);
        return poco;
    }

    /// <summary>The two switches, under the minimap in the top right corner.</summary>
    static void Menu(noite controle)
    {
        var hud = Widgets.Canvas("HUD DiaNoite", sortOrder: 1);
        var dia = Widgets.Button(hud.Transform, BotaoDia, "Dia", Botoes.Azul(Fonte.Pequena), Anchor.TopRight, new Vector2(-185f, -350f), new Vector2(140f, 64f));
        dia.OnClick.AddPersistentCall(controle, nameof(noite.TrocarDia));
        var noiteBotao = Widgets.Button(hud.Transform, BotaoNoite, "Noite", Botoes.Cor(Cores.AzulNoite, Fonte.Pequena), Anchor.TopRight, new Vector2(-30f, -350f), new Vector2(140f, 64f));
        noiteBotao.OnClick.AddPersistentCall(controle, nameof(noite.TrocarNoite));
    }
}
