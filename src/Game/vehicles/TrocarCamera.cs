using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Vehicles;

/// <summary>
/// The camera key for the driving, the riding or the walking camera: view 0 is the camera's own follow view, view k
/// puts the camera on mark k − 1 of the vehicle (or the character) in use. Sits on the camera's object after its follower, so its pose wins
/// the frame; it only acts while the camera is on, so the missions that switch the camera keep working. The
/// chosen view is kept in the store.
/// </summary>
public sealed class TrocarCamera : Behaviour
{
    public const string Acao = "Camera";

    public Camera camera = null!;
    public List<VistasVeiculo> veiculos = [];
    /// <summary>The key holding the vehicle in use ("carroindex" or "indexmoto"); empty for a camera with one body to follow.</summary>
    public string chaveIndice = "";
    /// <summary>The key the chosen view is kept under.</summary>
    public string chaveVista = "";
    public int vista;
    /// <summary>The label that names the view for a moment after each press, and the views' names, view 0 first.</summary>
    public Text? rotulo;
    public List<string> nomes = [];

    const float Mostrar = 1.5f;

    protected override void OnFirstFrame() => vista = Prefs.GetInt(chaveVista);

    protected override void OnFrame()
    {
        if (!camera.Enabled || !Input.GetButtonDown(Acao) || Atual() is not { } veiculo) return;
        vista = (Math.Max(vista, 0) + 1) % (veiculo.vistas.Count + 1);
        Prefs.SetInt(chaveVista, vista);
        if (rotulo is null || vista >= nomes.Count) return;
        rotulo.Value = nomes[vista];
        rotulo.GameObject.SetActive(true);
        StopSequence(nameof(Esconder));
        StartSequence(nameof(Esconder));
    }

    IEnumerator Esconder()
    {
        yield return Wait.Seconds(Mostrar);
        rotulo!.GameObject.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (vista <= 0 || !camera.Enabled || Atual() is not { } veiculo || vista > veiculo.vistas.Count) return;
        DrawPose.Get(veiculo.vistas[vista - 1], out var onde, out var rumo);
        Transform.Position = onde;
        Transform.Rotation = rumo;
    }

    VistasVeiculo? Atual()
    {
        var i = chaveIndice.Length == 0 ? 0 : Prefs.GetInt(chaveIndice);
        return i >= 0 && i < veiculos.Count ? veiculos[i] : null;
    }
}
