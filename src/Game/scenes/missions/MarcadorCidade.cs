/*
 * Builds a mission marker at a map place and returns its behaviour component, whose type the
 * caller picks through T. Build copies the place's position and rotation, adds the trigger, the
 * visible pieces and the minimap item, then hands the component the player character and two
 * buttons from Botao. The buttons hang under the HUD transform, not under the marker, so moving or
 * hiding the marker object leaves them where they are.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Missions;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Minimap;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>A mission marker at a place of the map: the trigger volume, a glowing ring and column, the minimap
/// item, and its two enter buttons (vehicle, on foot) in the missions' HUD, off until the player arrives.</summary>
public static class MarcadorCidade
{
    public static readonly Vector3 Volume = new(7f, 4f, 7f);
    /// <summary>
    /// Both buttons take this position and size, so they would cover each other if shown together.
    /// </summary>
    static readonly Vector2 Lugar = new(0f, 330f);
    static readonly Vector2 TamanhoBotao = new(520f, 100f);

    public static T Build<T>(GameObject lugar, string nome, Color cor, Transform hud, string textoVeiculo, string textoAPe, GameObject personagem)
        where T : MarcadorMissao, new()
    {
        var marcador = new GameObject(nome);
        marcador.Transform.Position = lugar.Transform.Position;
        marcador.Transform.Rotation = lugar.Transform.Rotation;
        var volume = marcador.AddComponent<BoxCollider>();
        volume.Size = Volume;
        // Raised by half the height: with Y = 4 the centre is at 2 and the box spans 0 to 4 above
        // the place.
        volume.Center = new Vector3(0f, Volume.Y / 2f, 0f);
        volume.IsTrigger = true;
        var brilho = Color32.From(cor);
        Pecas.Peca(marcador.Transform, "Anel", MeshShapes.Cylinder(3.2f, 0.08f, brilho, 32), new Vector3(0f, 0.05f, 0f)).CastShadows = false;
        Pecas.Peca(marcador.Transform, "Coluna", MeshShapes.Cylinder(0.35f, 6f, brilho, 12), new Vector3(0f, 3f, 0f)).CastShadows = false;
        var item = marcador.AddComponent<MinimapItem>();
        item.Color = cor;
        item.Icon = MinimapIcon.Diamond;
        item.KeepOnBorder = true;
        item.Order = 2;

        var comportamento = marcador.AddComponent<T>();
        comportamento.Player = personagem;
        // Index 0 must stay the vehicle button, because MissoesCidade wires the start of the event
        // to it.
        comportamento.btn_Entrar =
        [
            Botao(hud, nome + " btn_Veiculo", textoVeiculo, cor, Key.E),
            Botao(hud, nome + " btn_APe", textoAPe, Cores.Painel, Key.None),
        ];
        return comportamento;
    }

    static GameObject Botao(Transform hud, string nome, string texto, Color cor, Key atalho)
    {
        var botao = Widgets.Button(hud, nome, texto, Botoes.Cor(cor, Fonte.Texto), Anchor.Bottom, Lugar, TamanhoBotao, atalho).GameObject;
        botao.SetActive(false);
        return botao;
    }
}
