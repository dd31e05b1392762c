using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Missions.Police;

/// <summary>
/// The wave escape, fought in waves of police cars and roadblocks: a 20-second intro with the vehicle held,
/// then waves at the spawn points; 8, 16 or 32 wrecks win level 1, 2 or 3. <see cref="PoliceManager"/> runs it
/// for a car, <see cref="PoliciaMoto"/> for a motorbike.
/// </summary>
public abstract class FugaEmOndas : Behaviour
{
    public const float Intro = 20f;

    public VehicleController? controleCarro;
    public GameObject? player_Car;
    public List<GameObject> policiaPrefab = [];
    public GameObject barreiraPrefab = null!;
    public int x;
    public GameObject trafegoSystem = null!;
    /// <summary>The street fights; a city without them has none to switch.</summary>
    public GameObject? james;
    public Camera cam_Carro = null!;
    public Camera cam_Player = null!;
    public Camera cam_Moto = null!;
    public Camera especialCam = null!;
    public GameObject especialCamObject = null!;
    public List<GameObject> policiaSpawn = [];
    public List<GameObject> barreiraSpawn = [];
    public SumirMissoes sumirMissoes = null!;
    public GameObject impostor = null!;
    public int carrosDestruidos;
    public int nivelMissao;
    public List<GameObject> telaRecompensas = [];
    public GameObject alerta = null!;
    public EntrarQuestFuga EntrarQuestFuga = null!;
    public Transform posInicial = null!;

    [RuntimeState] float _fimIntro;

    /// <summary>Seconds of game time left of the intro; 0 once the first wave is out.</summary>
    public float IntroRestante => MathF.Max(0f, _fimIntro - Time.SinceStart);

    /// <summary>Wrecks that win the running level; 0 with no level.</summary>
    public int Meta => nivelMissao switch { 1 => 8, 2 => 16, 3 => 32, _ => 0 };

    /// <summary>"Car" or "Moto": the vehicle kind this manager serves.</summary>
    protected abstract string Tipo { get; }

    protected abstract PlayGenericSom? Som { get; set; }

    protected abstract Camera CamVeiculo { get; }

    /// <summary>Whether the vehicle this manager serves was found.</summary>
    protected abstract bool AchouVeiculo { get; }

    /// <summary>Holds the vehicle at <see cref="posInicial"/> with its controls off, or lets it go.</summary>
    protected abstract void Segurar(bool segurar);

    /// <summary>Whether the wreck count pays level 2 now.</summary>
    protected abstract bool VenceNivel2();

    protected void Iniciar()
    {
        Som = Objects.FindByType<PlayGenericSom>();
        EntrarQuestFuga = Objects.FindByType<EntrarQuestFuga>()!;
        sumirMissoes = Objects.FindByType<SumirMissoes>()!;
    }

    public void IniciarFuga(int nivelMissaoz)
    {
        if (EntrarQuestFuga.targetQuest != Tipo) return;
        Prefs.SetString(Chaves.ChoseTarget, Tipo);
        carrosDestruidos = 0;
        alerta.SetActive(true);
        nivelMissao = nivelMissaoz;
        sumirMissoes.DesativarTodasMissoes();
        Find_Player();
        StartSequence(nameof(EventoStart));
    }

    public virtual void Find_Player()
    {
        controleCarro = Objects.FindByType<VehicleController>();
        if (controleCarro is not null) player_Car = controleCarro.GameObject;
    }

    IEnumerator EventoStart()
    {
        _fimIntro = Time.SinceStart + Intro;
        trafegoSystem.SetActive(false);
        james?.SetActive(false);
        impostor.SetActive(true);
        Som?.PlaySound();
        especialCamObject.SetActive(true);
        Controle_Cam(especialCam);
        Find_Player();
        if (AchouVeiculo) Segurar(true);
        yield return Wait.Seconds(Intro);
        especialCamObject.SetActive(false);
        impostor.SetActive(false);
        Controle_Cam(CamVeiculo);
        SpawnItens();
        if (AchouVeiculo) Segurar(false);
    }

    public void Controle_Cam(Camera Set)
    {
        cam_Carro.Enabled = false;
        cam_Player.Enabled = false;
        cam_Moto.Enabled = false;
        especialCam.Enabled = false;
        Set.Enabled = true;
    }

    public void SpawnItens()
    {
        if (Prefs.GetString(Chaves.ChoseTarget) != Tipo) return;
        for (var i = 0; i < policiaSpawn.Count; i++)
        {
            x = (x + 1) % policiaPrefab.Count;
            Objects.Instantiate(policiaPrefab[x], policiaSpawn[i].Transform);
            Objects.Instantiate(barreiraPrefab, barreiraSpawn[i].Transform);
        }
    }

    public void DestruirPrefabs()
    {
        foreach (var o in GameObject.FindAllWithTag(Tags.Barreira)) Objects.Destroy(o);
        foreach (var o in GameObject.FindAllWithTag(Tags.Policia)) Objects.Destroy(o);
    }

    /// <summary>Counts one wreck and applies the level's rules.</summary>
    protected void ContarDestruido()
    {
        carrosDestruidos++;
        if (carrosDestruidos == 8)
        {
            DestruirPrefabs();
            if (nivelMissao == 1) Finalizar_Fuga(nivelMissao);
            else SpawnItens();
        }
        if (VenceNivel2()) Finalizar_Fuga(2);
        else if (carrosDestruidos == 16)
        {
            DestruirPrefabs();
            SpawnItens();
        }
        if (carrosDestruidos >= 32 && nivelMissao == 3)
        {
            DestruirPrefabs();
            Finalizar_Fuga(nivelMissao);
        }
    }

    public void Finalizar_Fuga(int recompensa)
    {
        Prefs.SetInt(Chaves.ValorFuga, Prefs.GetInt(Chaves.ValorFuga) + 1);
        alerta.SetActive(false);
        sumirMissoes.AtivarTodasMissoes();
        james?.SetActive(true);
        Time.TimeScale = 0f;
        var tela = recompensa switch { 3 => 2, 1 => 0, 2 => 1, _ => -1 };
        if (tela >= 0) telaRecompensas[tela].SetActive(true);
    }
}
