/*
 * Guards against a behaviour that compiles but is missing from the scene that should hold it.
 * PorCena pairs a scene name with the behaviour types expected there, and the theory runs once per
 * pair. Each run creates its own host, registers the game's scenes, loads one by name and gathers
 * the behaviour types found under its roots. Expected types that are absent are reported together
 * by name.
 */
using Avenida.Engine;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Eggs;
using Avenida.Game.Missions.Fight;
using Avenida.Game.Missions.Police;
using Avenida.Game.Missions.Race;
using Avenida.Game.Monetisation;
using Avenida.Game.Music;
using Avenida.Game.Scenes;
using Avenida.Game.Tuning;
using Avenida.Game.Vehicles;
using Avenida.Game.World;

namespace Avenida.Game.Tests.Scenes;

/// <summary>
/// A behaviour exists for the player only when a scene carries it: each scene, built headless as the game registers
/// it, holds every behaviour its parts place there.
/// </summary>
public class ComportamentosDaCenaTests
{
    /// <summary>
    /// The check goes one way: a listed type that is absent fails, while an extra behaviour in the
    /// scene passes, so a new behaviour is guarded only once it is added here. A type may stand in
    /// several rows, as AdmobController does in three, because the scenes are checked separately.
    /// How many copies a scene holds makes no difference.
    /// </summary>
    public static TheoryData<string, Type[]> PorCena => new()
    {
        { Avenida.Game.Frontend.Cenas.Carregando, [typeof(Carregando), typeof(AdmobController), typeof(AdmobManager), typeof(Id_Admob)] },
        {
            Avenida.Game.Frontend.Cenas.Garagem,
            [
                typeof(EscolherCarro), typeof(_GerenciaPref), typeof(Dinheiro), typeof(sav1),
                typeof(Scrollview), typeof(HorizontalControle), typeof(@swipe), typeof(Rotate), typeof(play_anim_on_ui_button),
                typeof(calca), typeof(Oculos), typeof(Trocamaterial), typeof(MaterialChange),
                typeof(TrocarRodas), typeof(Aerofolio), typeof(Trocar_Cores_Tunning), typeof(rebaixarCarro), typeof(RodaGirar), typeof(TrocarCorRoda),
                typeof(cameraController), typeof(LerpCam), typeof(test_mera_ch),
                typeof(JsonManager), typeof(Redeem_Code), typeof(RateThis), typeof(Privacy), typeof(Links),
                typeof(AdmobController), typeof(AdmobManager), typeof(Id_Admob),
            ]
        },
        {
            CityScene.SceneName,
            [
                // progress, front end and ads
                typeof(Dinheiro), typeof(comprar), typeof(@sav), typeof(desativarEsalvar), typeof(UnlockGenerico), typeof(limparPrefs),
                typeof(Exibir_Time), typeof(Ativa_Desativa), typeof(Target_Carregando), typeof(Reset), typeof(FirstAcess),
                typeof(fps), typeof(LevelsGrap), typeof(AumentarFPS), typeof(fixPauseBug),
                typeof(AdmobController), typeof(AdmobManager), typeof(Id_Admob), typeof(AdsInterstitial), typeof(InsterstitialLose),
                typeof(GerenciarBanner), typeof(LojaManager), typeof(RandomRewards), typeof(Rewards), typeof(StartAdsHome),
                typeof(___InicarBag), typeof(_RewardsConfig),
                // vehicles and the player
                typeof(SpawnCars), typeof(Entrar_Carro), typeof(Entrar), typeof(sensorSair), typeof(SairGenerico), typeof(controle_Canvas),
                typeof(ChangeSteerling), typeof(Selecionar_Motos), typeof(MotoFisica), typeof(CarCam), typeof(CarCamCarro), typeof(rotacionar),
                typeof(GerenciarAudio), typeof(_SomManager), typeof(portaCasaAbrir),
                // tuning, wardrobe, dog and trailers
                typeof(TrocarRodas), typeof(Aerofolio), typeof(Trocar_Cores_Tunning), typeof(rebaixarCarro), typeof(RodaGirar),
                typeof(Personalizacao), typeof(seguiPersonCachorro), typeof(trocarPet),
                typeof(atacharCarreta), typeof(Pivo_Carreta), typeof(piscarCores), typeof(conecCarreta), typeof(GerenciarCarreta),
                // missions
                typeof(EntreQuest), typeof(SumirMissoes), typeof(EventoPolicia), typeof(EventoWin), typeof(Win), typeof(ContadorPolice),
                typeof(PerdeuPolice), typeof(AttStringFuga), typeof(PoliceAI),
                typeof(Controlador_Inimigo), typeof(Vencer_Rusha), typeof(Venceu_corrida), typeof(Contador), typeof(Instanciar), typeof(AttStringCorrida),
                typeof(SpawnEggs), typeof(MissaoEggs), typeof(checkmisao), typeof(AttStringEggs), typeof(ValorEgg),
                typeof(MissaoJamesManager), typeof(AtivarBatalha), typeof(Ninja_Bater), typeof(AttStringBatle),
                // music and world
                typeof(Script), typeof(BarSpawner), typeof(Resize), typeof(StopAudio), typeof(gerenciadorAudioPlay),
                typeof(Target_MiniMap), typeof(filtroMAsk), typeof(noite), typeof(CombineMesh), typeof(Randomdovelindo),
            ]
        },
        { SandboxScene.Nome, [typeof(Player), typeof(bottaoCarregando), typeof(MudaScene), typeof(Others)] },
    };

    [Theory]
    [MemberData(nameof(PorCena))]
    public void A_built_scene_carries_every_behaviour_its_parts_place_in_it(string cena, Type[] esperados)
    {
        // An exception thrown by a behaviour is meant to surface here as a test failure. The using
        // disposes the host at the end of each row, before the next one builds its own.
        using var host = new GameHost { ThrowBehaviourErrors = true };
        // Registration has to come before LoadNow, which finds the scene by its name.
        GameScenes.RegisterAll(host);
        // No frame is stepped after the load, so a behaviour that would be added only by a later
        // update does not count as present.
        host.Scenes.LoadNow(cena);

        // Inactive objects are included because scenes keep panels and screens hidden until they
        // are opened; without them their behaviours would be reported as missing. The set also
        // folds repeated copies of a type into one entry.
        var presentes = host.Scenes.Active.Roots
            .SelectMany(r => r.GetComponentsInChildren<Behaviour>(includeInactive: true))
            .Select(b => b.GetType())
            .ToHashSet();
        // Types are matched exactly through GetType, so a subclass in the scene does not stand in
        // for its listed base class.
        var faltam = esperados.Where(t => !presentes.Contains(t)).Select(t => t.Name).ToList();

        // Listing the missing names shows the whole gap in one run, where an assert per type would
        // stop at the first.
        Assert.True(faltam.Count == 0, $"{cena} does not carry: {string.Join(", ", faltam)}");
    }
}
