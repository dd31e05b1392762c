using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Scenes;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.World;

/// <summary>
/// Day and night in the city: the lighting preset, the lit twins of the window bands and lamp heads that
/// <see cref="noite"/> shows by night in their place, the pools of lamp light on the streets, and the HUD
/// menu with the two switches.
/// </summary>
public static class DiaNoiteCidade
{
    public const string BotaoDia = "btn_Dia";
    public const string BotaoNoite = "btn_Noite";

    /// <summary>Night at 0, day at 1; the day end matches the city's own daylight.</summary>
    public static LightingPreset Preset() => new()
    {
        AmbientColor = new ColorGradient((0f, new Color(0.2f, 0.22f, 0.34f)), (1f, new Color(0.52f, 0.54f, 0.6f))),
        DirectionalColor = new ColorGradient((0f, new Color(0.06f, 0.07f, 0.12f)), (1f, new Color(1f, 0.96f, 0.88f))),
        FogColor = new ColorGradient((0f, new Color(0.05f, 0.07f, 0.14f)), (1f, new Color(0.66f, 0.76f, 0.88f))),
    };

    /// <summary>The day or night lighting of the city's sun, windows and lamps, with its menu.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var city = ctx.City;
        var controle = new GameObject("DiaNoite").AddComponent<noite>();
        controle.DirectionalLight = ctx.Sol;
        controle.Preset = Preset();
        foreach (var janelas in city.Windows)
            Par(controle, janelas, city.Materials.JanelasAcesas, "JanelasAcesas");
        foreach (var lampada in city.LampLights)
            PocoDeLuz(Par(controle, lampada, city.Materials.PosteLuzAceso, "PosteLuzAceso"));
        Menu(controle);
        ctx.DiaNoite = controle;
    }

    /// <summary>A lit copy of a renderer beside it: the original is the day entry, the copy the night one.</summary>
    static GameObject Par(noite controle, MeshRenderer dia, Material aceso, string nome)
    {
        var original = dia.GameObject;
        var copia = new GameObject(nome, original.Transform.Parent) { Layer = original.Layer };
        copia.Transform.LocalPosition = original.Transform.LocalPosition;
        copia.Transform.LocalRotation = original.Transform.LocalRotation;
        copia.Transform.LocalScale = original.Transform.LocalScale;
        copia.AddComponent<MeshFilter>().Mesh = dia.Mesh;
        var renderer = copia.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = aceso;
        renderer.CastShadows = false;
        renderer.IsStatic = dia.IsStatic;
        // off until the stored choice is applied, so a night start never draws both
        copia.SetActive(false);
        controle.day.Add(original);
        controle.night.Add(copia);
        return copia;
    }

    /// <summary>
    /// The lit scenery is only as bright as the night's ambient light lets it be; the pool of light under a
    /// lamp is unlit, so it glows on the dark street.
    /// </summary>
    static void PocoDeLuz(GameObject lampada)
    {
        var poco = new GameObject("PocoDeLuz", lampada.Transform);
        // just over the kerbs, whether the lamp hangs over the sidewalk or the street
        poco.Transform.Position = lampada.Transform.Position with { Y = CityMetrics.KerbHeight + 0.03f };
        poco.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sprite = poco.AddComponent<SpriteRenderer>();
        sprite.Sprite = Brilho;
        sprite.Size = new Vector2(9f);
        sprite.Color = new Color(1f, 0.85f, 0.5f, 0.55f);
    }

    static readonly Texture2D Brilho = PintarBrilho(64);

    static Texture2D PintarBrilho(int lado)
    {
        var pixels = new byte[lado * lado * 4];
        for (var y = 0; y < lado; y++)
            for (var x = 0; x < lado; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(lado / 2f)) / (lado / 2f);
                var alfa = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
                var i = (y * lado + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * alfa);
            }
        var textura = new Texture2D(lado, lado);
        textura.SetPixels(pixels);
        return textura;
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
