/*
 * Builds the dogs as inactive objects under one group, a spawn marker parented to the character,
 * and a menu panel on the canvas. The Build that takes a context hands the character and the
 * canvas to the other overload and keeps the returned list in the context. The dogs are made
 * before the menu, which reads their names and animators. A dog's position in Caes is also its
 * button index and its animator slot, so the list order ties these together. Clicks reach the
 * components through calls registered by method name.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Animation;
using Avenida.Engine.Input;
using Avenida.Engine.Navigation;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Tuning;
using Avenida.Kit.Rigs;
using Avenida.Kit.Ui;

using Avenida.Game.Scenes;

namespace Avenida.Game.Scenes.Rig;

/// <summary>
/// The pet dogs of the city: four dogs, none shown until the player picks one in the on-foot controls' dog menu,
/// which places it beside the character; the chosen dog follows the character over the navigation graph, and
/// the menu's trick buttons play on all four.
/// </summary>
public static class PetCidade
{
    public const string Nome = "Pets";
    public const string NomeMenu = "MenuPet";
    public const string NomeSpawn = "SpawnPet";
    public const string Pet = "Pet";
    public const string Titulo = "Seu cachorro";
    public const string Truques = "Truques";

    /// <summary>Where a chosen dog appears, in the character's axes: beside it and a step behind.</summary>
    public static readonly Vector3 Perto = new(1.2f, 0f, -1f);

    /// <summary>
    /// Each name becomes both the dog's object name and its button label. Menu wires exactly four
    /// animators: with fewer entries it would throw, and a fifth dog would get a button but no
    /// tricks.
    /// </summary>
    public static readonly IReadOnlyList<(string Nome, Color32 Pelo, Color32 Orelhas)> Caes =
    [
        ("Caramelo", new(176, 120, 64), new(110, 70, 36)),
        ("Pretinho", new(34, 32, 32), new(20, 18, 18)),
        ("Branquinho", new(236, 232, 222), new(200, 180, 160)),
        ("Malhado", new(150, 150, 150), new(60, 56, 52)),
    ];

    /// <summary>Trick buttons: label and the operation of <see cref="ButtonClick"/>.</summary>
    public static readonly IReadOnlyList<(string Rotulo, string Operacao)> BotoesTruques =
    [
        ("Sentar", nameof(ButtonClick.Sit)), ("Comer", nameof(ButtonClick.Eat)), ("Dormir", nameof(ButtonClick.Sleep)),
        ("Latir", nameof(ButtonClick.Barking)), ("Brincar", nameof(ButtonClick.Play)), ("Pular", nameof(ButtonClick.Jump)),
        ("Correr", nameof(ButtonClick.Run)), ("Parado", nameof(ButtonClick.Idle)),
    ];

    /// <summary>The dogs beside the walking character, with their menu on the on-foot screen.</summary>
    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ctx.Caes = Build(ctx.Rig.Personagem, ctx.Rig.CanvasPlayer);
    }

    public static IReadOnlyList<GameObject> Build(GameObject personagem, Canvas canvasPlayer)
    {
        ArgumentNullException.ThrowIfNull(personagem);
        ArgumentNullException.ThrowIfNull(canvasPlayer);
        var grupo = new GameObject(Nome);
        var caes = new List<GameObject>(Caes.Count);
        foreach (var (nome, pelo, orelhas) in Caes) caes.Add(Cao(nome, pelo, orelhas, grupo.Transform, personagem));
        var spawn = new GameObject(NomeSpawn, personagem.Transform);
        // The marker is a child of the character, so this offset moves and turns with it. At unit
        // scale the dog appears about 1.56 away (the root of 1.2² + 1²), just over its stopping
        // distance of 1.5.
        spawn.Transform.LocalPosition = Perto;
        Menu(canvasPlayer.Transform, caes, spawn.Transform);
        return caes;
    }

    static GameObject Cao(string nome, Color32 pelo, Color32 orelhas, Transform grupo, GameObject personagem)
    {
        var cao = new GameObject(nome, grupo);
        DogRig.Build(cao, Vestir.Cachorro.Com(("fur", pelo), ("ears", orelhas)).Parte);
        var nav = cao.AddComponent<NavAgent>();
        nav.StoppingDistance = 1.5f;
        nav.Radius = 0.3f;
        nav.AreaMask = NavArea.Sidewalk;
        cao.AddComponent<seguiPersonCachorro>().Player = personagem;
        // Switched off only after the rig, agent and follower are in place; the dog stays hidden
        // until something activates it.
        cao.SetActive(false);
        return cao;
    }

    static void Menu(Transform canvas, List<GameObject> caes, Transform spawn)
    {
        var abrir = Widgets.Button(canvas, "btn_Pet", Pet, Botoes.Azul(), Anchor.BottomLeft, new Vector2(170f, HudJogador.LugarBotao.Y), new Vector2(240f, 100f), Key.P);
        var menu = Widgets.Panel(canvas, NomeMenu, Anchor.Left, new Vector2(440f, 40f), new Vector2(540f, 760f), Cores.Painel, Medidas.Canto).GameObject;
        menu.AddComponent<FullScreen>();
        var m = menu.Transform;
        // The call passes a fixed true, so pressing the button or P again leaves the menu open;
        // btn_Fechar below makes the matching call with false.
        abrir.OnClick.AddPersistentCall(menu, nameof(GameObject.SetActive), true);
        Widgets.Label(m, "Titulo", Titulo, Fonte.Botao, Cores.Destaque, Anchor.Top, new Vector2(0f, -45f), new Vector2(500f, 56f));
        for (var i = 0; i < caes.Count; i++)
        {
            // Two columns, filled row by row: even i goes left, odd i right, and i / 2 is the row.
            // Dog 3 lands at (125, -210). A third row would be at -300, only 20 from the heading
            // at -320.
            var escolher = Widgets.Button(m, "btn_" + caes[i].Name, caes[i].Name, Botoes.Azul(Fonte.Pequena), Anchor.Top, new Vector2(i % 2 == 0 ? -125f : 125f, -120f - 90f * (i / 2)), new Vector2(230f, 76f));
            // Each button has its own trocarPet holding its index, while the dog list and the
            // spawn marker are shared between them.
            var troca = escolher.GameObject.AddComponent<trocarPet>();
            (troca.ListPets, troca.indexPet, troca.SpawnPetPos) = (caes, i, spawn);
            escolher.OnClick.AddPersistentCall(troca, nameof(trocarPet.SpawnPet));
        }

        Widgets.Label(m, "Truques", Truques, Fonte.Texto, Cores.Destaque, Anchor.Top, new Vector2(0f, -320f), new Vector2(500f, 50f));
        var truques = menu.AddComponent<ButtonClick>();
        // The null check is suppressed, so each dog's root must already carry its Animator when
        // the menu is built.
        var anims = caes.Select(c => c.GetComponent<Animator>()!).ToArray();
        (truques.anim, truques.anim2, truques.anim3, truques.anim4) = (anims[0], anims[1], anims[2], anims[3]);
        for (var i = 0; i < BotoesTruques.Count; i++)
        {
            var (rotulo, operacao) = BotoesTruques[i];
            // The same two-column layout with rows 72 apart: the eighth button, i = 7, lands at
            // (125, -596).
            var botao = Widgets.Button(m, "btn_" + operacao, rotulo, Botoes.Azul(Fonte.Pequena), Anchor.Top, new Vector2(i % 2 == 0 ? -125f : 125f, -380f - 72f * (i / 2)), new Vector2(230f, 64f));
            // The operation is looked up by name on ButtonClick; the nameof entries in
            // BotoesTruques keep it valid when a method is renamed.
            botao.OnClick.AddPersistentCall(truques, operacao);
        }
        var fechar = Widgets.Button(m, "btn_Fechar", HudJogador.Fechar, Botoes.Azul(Fonte.Pequena), Anchor.Bottom, new Vector2(0f, 20f), new Vector2(240f, 60f));
        fechar.OnClick.AddPersistentCall(menu, nameof(GameObject.SetActive), false);
        menu.SetActive(false);
    }
}
