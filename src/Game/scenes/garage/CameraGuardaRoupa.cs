using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Tuning;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Garage;

/// <summary>
/// The wardrobe's looks at the character: a camera of its own glides between three marked places around the model
/// (the whole figure, the face and a low look from the side) on the camera key; the model stands still until "POSAR" sets it
/// moving (the button goes with the press), and two buttons light the platform up or back to plain.
/// </summary>
internal static class CameraGuardaRoupa
{
    public const string NomeCamera = "CameraGuardaRoupa";
    public const string Dica = "{Camera}: trocar a câmera";
    public const string Posar = "POSAR";
    public const string PisoNormal = "PISO NORMAL";
    public const string PisoAceso = "PISO ACESO";

    /// <summary>Marks under the model's "CAMERA": the folder itself, the point looked at, then the three places.</summary>
    static readonly Vector3 Alvo = new(0f, 1.3f, 0f);
    static readonly Vector3[] Lugares = [new(0f, 1.4f, -3.8f), new(0.5f, 1.8f, -2.5f), new(-2f, 0.4f, -2f)];

    public static void Build(GarageContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var (modelo, tela) = (ctx.Modelo, ctx.GuardaRoupa);
        // the wardrobe's camera finds the character by its tag, as the city's cameras do
        modelo.Tag = Tags.Player;
        var pasta = new GameObject(cameraController.Pasta, modelo.Transform);
        Marca(pasta.Transform, "Alvo", Alvo);
        for (var i = 0; i < Lugares.Length; i++) Marca(pasta.Transform, $"Lugar{i + 2}", Lugares[i]);

        var camera = new GameObject(NomeCamera);
        var inicio = modelo.Transform.Parent!.TransformPoint(Lugares[0]);
        camera.Transform.Position = inicio;
        camera.Transform.LookAt(modelo.Transform.Parent!.TransformPoint(Alvo));
        var lente = camera.AddComponent<Camera>();
        (lente.FieldOfView, lente.FarClip, lente.ClearColor, lente.Depth) = (ctx.Camera.FieldOfView, ctx.Camera.FarClip, ctx.Camera.ClearColor, 2f);
        camera.AddComponent<cameraController>();
        camera.SetActive(false);
        var t = tela.Transform;
        var abrir = ctx.Escolha.Transform.Find("GuardaRoupa")!.GameObject.GetComponent<Button>()!;
        abrir.SwitchesOnClick((camera, true));
        t.Find("Voltar")!.GameObject.GetComponent<Button>()!.SwitchesOnClick((camera, false));

        var dica = Widgets.Label(t, "DicaCamera", "", Fonte.Pequena, Cores.TextoSuave, Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(520f, 50f), TextAnchor.MiddleLeft);
        TeclasNoTexto.Em(dica, Dica);

        var posar = Widgets.Button(t, "btn_Posar", Posar, Botoes.Destaque(Fonte.Pequena), Anchor.BottomLeft, new Vector2(40f, 200f), new Vector2(300f, 84f));
        var pose = posar.GameObject.AddComponent<play_anim_on_ui_button>();
        (pose.Text, pose.ani, pose.yourcanvas) = (posar, modelo.GetComponent<Animator>()!, tela.GetComponent<Canvas>()!);
        posar.OnClick.AddPersistentCall(pose, nameof(play_anim_on_ui_button.Press));
        // the press takes the button away a second later; its plate goes at once, so it never shows dead
        posar.SwitchesOnClick((posar.GameObject, false));

        var disco = ctx.Apoio.Transform.Parent!.Find("Disco")!.GameObject;
        var troca = disco.AddComponent<MaterialChange>();
        var comum = disco.GetComponent<MeshRenderer>()!.SharedMaterial;
        troca.mats = [comum, new Material("DiscoAceso", comum.Color, comum.Texture) { Emission = new Color(0.3f, 0.24f, 0.1f) }];
        Widgets.Button(t, "btn_PisoNormal", PisoNormal, Botoes.Secundario(Fonte.Pequena), Anchor.BottomLeft, new Vector2(40f, 380f), new Vector2(300f, 76f))
            .OnClick.AddPersistentCall(troca, nameof(MaterialChange.custom));
        Widgets.Button(t, "btn_PisoAceso", PisoAceso, Botoes.Secundario(Fonte.Pequena), Anchor.BottomLeft, new Vector2(40f, 296f), new Vector2(300f, 76f))
            .OnClick.AddPersistentCall(troca, nameof(MaterialChange.unlit));
    }

    static void Marca(Transform pasta, string nome, Vector3 onde) => new GameObject(nome, pasta).Transform.LocalPosition = onde;
}
