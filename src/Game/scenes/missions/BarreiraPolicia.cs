using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Core;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.World;
using Avenida.Kit.Minimap;

namespace Avenida.Game.Scenes.Missions;

/// <summary>A police roadblock across one lane: a red and white striped board on two posts with a cone at each end,
/// solid, tagged "Barreira", on the street vehicles' layer so wheels do not climb it, and shown on the minimap.</summary>
public static class BarreiraPolicia
{
    /// <summary>Across the lane (local x), its height and its depth.</summary>
    public static readonly Vector3 Tamanho = new(3.6f, 1.1f, 0.5f);

    const int Faixas = 6;
    static readonly Color32 Vermelho = new(215, 30, 30);
    static readonly Color32 Branco = new(240, 240, 240);
    static readonly Color32 Poste = new(60, 60, 66);
    static readonly Color32 Cone = new(255, 120, 20);

    public static GameObject Build(Transform pai)
    {
        var barreira = new GameObject("Barreira", pai) { Tag = Tags.Barreira, Layer = Layers.Traffic };
        var largura = Tamanho.X / Faixas;
        for (var i = 0; i < Faixas; i++)
        {
            var x = -Tamanho.X / 2f + largura * (i + 0.5f);
            Pecas.Peca(barreira.Transform, "Faixa", MeshShapes.Box(largura, 0.3f, 0.08f, i % 2 == 0 ? Vermelho : Branco), new Vector3(x, 0.8f, 0f));
        }
        foreach (var lado in new[] { -1f, 1f })
        {
            Pecas.Peca(barreira.Transform, "Poste", MeshShapes.Box(0.1f, 0.95f, 0.1f, Poste), new Vector3(lado * (Tamanho.X / 2f - 0.3f), 0.475f, 0f));
            Pecas.Peca(barreira.Transform, "Cone", MeshShapes.Cylinder(0.2f, 0.6f, Cone, 10), new Vector3(lado * (Tamanho.X / 2f + 0.1f), 0.3f, 0.3f));
        }
        var caixa = barreira.AddComponent<BoxCollider>();
        caixa.Size = Tamanho;
        caixa.Center = new Vector3(0f, Tamanho.Y / 2f, 0f);
        var icone = barreira.AddComponent<MinimapItem>();
        icone.Color = Cores.Perigo;
        icone.Icon = MinimapIcon.Square;
        icone.Size = 14f;
        return barreira;
    }
}
