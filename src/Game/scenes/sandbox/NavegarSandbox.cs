using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Vehicles;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Sandbox;

/// <summary>
/// The sandbox's way out and its walker: "Cidade" becomes usable after a few seconds and leaves for the city behind
/// an interstitial, "Garagem" goes to the garage through the loading screen, "Reiniciar" loads the sandbox again
/// at once, and "A pé" (Q) swaps the car for the standing figure, which then walks on the plain walker.
/// </summary>
public static class NavegarSandbox
{
    public const string APe = "A pé / carro (Q)";
    public const string Garagem = "Garagem";
    public const string Reiniciar = "Reiniciar";

    public static void Build(SandboxContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        AnunciosCena.Build();
        var hud = ctx.Hud.Transform;
        var coluna = Widgets.Area(hud, "Navegar").Transform;

        var cidade = Widgets.Button(coluna, "btn_Cidade", bottaoCarregando.Carregando, Botoes.Destaque(Fonte.Texto), Anchor.TopRight, new Vector2(-30f, -30f), new Vector2(320f, 84f));
        var jogar = cidade.GameObject.AddComponent<bottaoCarregando>();
        (jogar.btn_Jogar, jogar.btn_Texto) = (cidade, cidade.GetComponentInChildren<Text>()!);
        cidade.OnClick.AddPersistentCall(jogar, nameof(bottaoCarregando.ClickStart));

        var garagem = Widgets.Button(coluna, "btn_Garagem", Garagem, Botoes.Azul(Fonte.Texto), Anchor.TopRight, new Vector2(-30f, -124f), new Vector2(320f, 84f));
        garagem.OnClick.AddPersistentCall(garagem.GameObject.AddComponent<MudaScene>(), nameof(MudaScene.TrocarScene), Cenas.Garagem);
        var reiniciar = Widgets.Button(coluna, "btn_Reiniciar", Reiniciar, Botoes.Azul(Fonte.Texto), Anchor.TopRight, new Vector2(-30f, -218f), new Vector2(320f, 84f));
        reiniciar.OnClick.AddPersistentCall(reiniciar.GameObject.AddComponent<Others>(), nameof(Others.Resetar), SandboxScene.Nome);

        var pessoa = ctx.Pedestre;
        var corpo = pessoa.AddComponent<RigidBody>();
        corpo.UseGravity = false;
        corpo.Constraints = RigidBodyConstraints.FreezeRotation;
        var capsula = pessoa.AddComponent<CapsuleCollider>();
        (capsula.Radius, capsula.Height, capsula.Center) = (0.3f, 1.8f, new Vector3(0f, 0.9f, 0f));
        var andar = pessoa.AddComponent<Player>();
        andar.rbody = corpo;
        andar.Enabled = false;
        var troca = coluna.GameObject.AddComponent<AndarSandbox>();
        (troca.carro, troca.pedestre, troca.camera) = (ctx.Carro, andar, ctx.Camera);
        Widgets.Button(coluna, "btn_APe", APe, Botoes.Azul(Fonte.Texto), Anchor.TopRight, new Vector2(-30f, -312f), new Vector2(320f, 84f), Key.Q)
            .OnClick.AddPersistentCall(troca, nameof(AndarSandbox.Trocar));
    }
}
