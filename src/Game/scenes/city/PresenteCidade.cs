using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Monetisation;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Minimap;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// A gift box beside the far teleport pad, on the minimap: walking up to it offers "Abrir presente", which pays
/// its money and takes the box for good, off the street and off the map in every later visit.
/// </summary>
public static class PresenteCidade
{
    public const string Nome = "Presente";
    public const string Abrir = "Abrir presente: +$ 10.000";
    public const int Valor = 10000;
    public const string Chave = "presenteTeleporte";

    /// <summary>Beside the teleport pad, in the pad's axes.</summary>
    static readonly Vector3 AoLado = new(3.5f, 0f, 0f);

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (ctx.City.Places.GetValueOrDefault(TeleporteCidade.Prefixo + "1)") is not { } pad) return;
        var caixa = new GameObject(Nome);
        caixa.Transform.Position = pad.Transform.TransformPoint(AoLado);
        Pecas.Peca(caixa.Transform, "Caixa", MeshShapes.Box(new Vector3(0.8f, 0.8f, 0.8f), new Color32(220, 40, 60, 255)), new Vector3(0f, 0.4f, 0f));
        Pecas.Peca(caixa.Transform, "Fita", MeshShapes.Box(new Vector3(0.84f, 0.84f, 0.16f), new Color32(250, 210, 60, 255)), new Vector3(0f, 0.4f, 0f));
        var volume = caixa.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(3f, 2f, 3f), new Vector3(0f, 1f, 0f), true);
        caixa.AddComponent<MinimapItem>().Color = new Color(0.95f, 0.2f, 0.3f);

        var botao = Widgets.Button(ctx.Rig.CanvasPlayer.Transform, "btn_AbrirPresente", Abrir, Botoes.Destaque(Fonte.Texto), Anchor.Bottom,
            new Vector2(0f, 260f), new Vector2(520f, 90f));
        botao.GameObject.SetActive(false);
        caixa.AddComponent<___InicarBag>().bag = botao.GameObject;

        var pegar = caixa.AddComponent<sav>();
        (pegar.saveDesativados, pegar.saveName, pegar.cliqueName) = ([caixa, botao.GameObject], Chave, Chave + "Pego");
        botao.OnClick.AddPersistentCall(ctx.Carteira, nameof(Dinheiro.SomarDinheiro), Valor);
        botao.OnClick.AddPersistentCall(pegar, nameof(sav.ItemParaDesativar));
    }
}
