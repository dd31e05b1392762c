/*
 * Moves the player between foot and motorbike by switching objects, cameras and canvases together.
 * Spawn_Moto stores the chosen index first, and the placing and camera steps then read it back
 * from the store, as Sair_Moto does later to find the motorbike being left. The store is thus the
 * link between getting on and getting off.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Cameras;

namespace Avenida.Game.Vehicles;

/// <summary>The motorbike menu's switch: puts the player on a chosen motorbike at the spawn point and back on
/// foot where the motorbike stands.</summary>
public sealed class Selecionar_Motos : Behaviour
{
    public List<GameObject> List_Carros = [];
    public List<GameObject> List_Motos = [];
    /// <summary>
    /// Runs parallel to List_Motos: the same index picks a motorbike and its rider, so both lists
    /// need the same order and length.
    /// </summary>
    public List<GameObject> List_BikerMan = [];

    // Kept for the scenes that set it; the store's "indexmoto" is what counts.
    public int indexmoto;

    public Transform Spawn_Player = null!;
    public Camera Carro = null!;
    public Camera Player = null!;
    public Camera Moto = null!;
    public GameObject MotoCam = null!;
    public GameObject Personagem_Principal = null!;
    public Canvas canvasCarro = null!;
    public Canvas canvasPlayer = null!;
    public Canvas canvasMoto = null!;
    public int xz;
    public GameObject obcanvasCarro = null!;
    public GameObject obcanvasPlayer = null!;
    public GameObject obcanvasMoto = null!;

    static int MotoEscolhida => Prefs.GetInt(Chaves.IndexMoto);

    MotorbikeCamera CameraMoto => MotoCam.GetComponent<MotorbikeCamera>()!;

    public void Spawn_Moto(int indexmoto)
    {
        DesativarCarrros();
        Personagem_Principal.SetActive(false);
        // Must come before Posicionar_Moto and Trocar_Cameras, which take the index from the store
        // and not from this parameter.
        Prefs.SetInt(Chaves.IndexMoto, indexmoto);
        Desativar_Todas();
        List_Motos[indexmoto].SetActive(true);
        Posicionar_Moto();
        Trocar_Cameras();
    }

    public void Spawn_Moto_Example()
    {
        // Steps on before spawning and wraps at the end: with three motorbikes and xz at 0, calls
        // give 1, 2, 0. An empty list throws on the remainder.
        xz = (xz + 1) % List_Motos.Count;
        Spawn_Moto(xz);
    }

    public void Sair_Moto()
    {
        DesativarCarrros();
        Personagem_Principal.SetActive(true);
        // The character takes the motorbike's position and rotation, so the player gets off where
        // it stands, facing its way.
        var moto = List_Motos[MotoEscolhida].Transform;
        Personagem_Principal.Transform.Position = moto.Position;
        Personagem_Principal.Transform.Rotation = moto.Rotation;
        moto.GameObject.SetActive(false);
        DestrocarCameras();
        // DestrocarCameras leaves the follower alone, so it is switched off here; Trocar_Cameras
        // turns it on again.
        CameraMoto.Enabled = false;
    }

    public void DestrocarCameras()
    {
        Carro.Enabled = false;
        Player.Enabled = true;
        Moto.Enabled = false;
        canvasCarro.Enabled = true;
        canvasPlayer.Enabled = true;
        canvasMoto.Enabled = false;
        obcanvasCarro.SetActive(false);
        obcanvasPlayer.SetActive(true);
        obcanvasMoto.SetActive(false);
    }

    /// <summary>
    /// Switches off just the car whose index is stored; the other cars are left as they are.
    /// </summary>
    public void DesativarCarrros() => List_Carros[Prefs.GetInt(Chaves.CarroIndex)].SetActive(false);

    void Desativar_Todas()
    {
        foreach (var moto in List_Motos) moto.SetActive(false);
    }

    void Posicionar_Moto()
    {
        var moto = List_Motos[MotoEscolhida].Transform;
        moto.Position = Spawn_Player.Position;
        moto.Rotation = Spawn_Player.Rotation;
    }

    void Trocar_Cameras()
    {
        var escolhida = MotoEscolhida;
        var seguir = CameraMoto;
        seguir.Enabled = true;
        // The follower is given both the motorbike and its rider anew on each spawn, since the
        // choice may have changed.
        seguir.Target = List_Motos[escolhida].Transform;
        seguir.Rider = List_BikerMan[escolhida].Transform;
        Carro.Enabled = false;
        Player.Enabled = false;
        Moto.Enabled = true;
        canvasCarro.Enabled = false;
        canvasPlayer.Enabled = false;
        canvasMoto.Enabled = true;
        obcanvasCarro.SetActive(false);
        obcanvasPlayer.SetActive(false);
        obcanvasMoto.SetActive(true);
    }
}
