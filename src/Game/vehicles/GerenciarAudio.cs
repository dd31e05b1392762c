/*
 * Checks the music state each frame to show or hide the mini player and, while it is shown, sets
 * the volume of the chosen car and motorbike. The vehicles come from the stored indices, and one
 * that is switched off is left alone.
 */
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Vehicles;

/// <summary>Shows the mini music player while a song is under way (and the full player screen is closed), and
/// turns the active vehicle's engine sound down under the music.</summary>
public sealed class GerenciarAudio : Behaviour
{
    public const float VolumeCarro = 0.7f;
    public const float VolumeMoto = 0.1f;

    public List<GameObject> check = [];
    public GameObject miniPlayer = null!;
    public List<Texture> changeSprite = [];
    public List<Image> btnImg = [];
    public GerenciarAudio? gerenciarAudio;
    public IReprodutorMusica Script = null!;
    public List<GameObject> listCarro = [];
    public List<GameObject> listMoto = [];

    protected override void OnFrame() => MiniPlayer();

    public void MiniPlayer()
    {
        // A song time of exactly 0 keeps the player hidden.
        if (!check[0].ActiveSelf && Script.ListaSomExiste && Script.TempoMusica > 0f)
        {
            miniPlayer.SetActive(true);
            AbaixarSomCarro();
            AbaixarSomMoto();
        }
        else
        {
            miniPlayer.SetActive(false);
        }
        // Set in both cases, so the icon is already right when the player appears.
        btnImg[0].Sprite = Script.Pausado ? changeSprite[0] : changeSprite[1];
    }

    public void AbaixarSomCarro()
    {
        // Looked up before the active check, so the stored index must fit listCarro even while the
        // car is off.
        var carro = listCarro[Prefs.GetInt(Chaves.CarroIndex)];
        if (carro.ActiveSelf) carro.GetComponent<VehicleController>()!.MaxEngineVolume = VolumeCarro;
    }

    public void AbaixarSomMoto()
    {
        var moto = listMoto[Prefs.GetInt(Chaves.IndexMoto)];
        if (!moto.ActiveSelf) return;
        // Sets each source's volume directly, whereas the car only gets a new maximum.
        foreach (var som in moto.GetComponent<MotorbikeController>()!.GetComponentsInChildren<AudioSource>())
            som.Volume = VolumeMoto;
    }
}
