/*
 * Entrar freezes the time scale, hides the other canvases and turns on the free camera; Sair
 * undoes all of it, and disabling the behaviour goes through Sair too. In between, OnFrame flies
 * the camera and watches for the result of the picture that Fotografar asked for. The angles are
 * kept in fields and written to the camera by Apontar, and Limitar runs after each move.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;

namespace Avenida.Game.Frontend;

/// <summary>
/// Photo mode: the game stands still, every screen but this one is hidden, and a free camera flies within
/// <see cref="Alcance"/> metres of the player; a picture goes to the player's pictures folder and a line says where.
/// </summary>
public sealed class ModoFoto : Behaviour
{
    public const float Alcance = 30f;
    public const float Velocidade = 8f;
    public const float GrausPorUnidade = 3f;
    public const string Instrucoes = "{Forward}/{Left}/{Back}/{Right} mover · {Previous}/{Interact} descer e subir · botão direito do mouse: olhar";
    public const string NaoSalva = "Não foi possível salvar a foto.";

    public Camera camera = null!;
    public GameObject barra = null!;
    public GameObject botaoEntrar = null!;
    public Text linha = null!;

    /// <summary>The character, the cars and the motorbikes: the player is the first of them that is active.</summary>
    public List<Transform> jogador = [];

    [RuntimeState] bool _ativo;
    [RuntimeState] float _escalaAntes = 1f;
    /// <summary>
    /// Holds just the canvases Entrar turned off, so Sair does not show one that was already
    /// hidden.
    /// </summary>
    [RuntimeState] List<Canvas> _escondidos = [];
    [RuntimeState] Vector3 _centro;
    [RuntimeState] float _rumo;
    /// <summary>
    /// Degrees, kept signed around zero so the clamp in Voar works.
    /// </summary>
    [RuntimeState] float _inclinacao;
    /// <summary>
    /// The picture still waiting for its result; while it is set, Fotografar ignores further
    /// requests.
    /// </summary>
    [RuntimeState] Photo? _foto;

    public bool Ativo => _ativo;

    public void Entrar()
    {
        // A second entry would store the frozen scale 0 as the one to restore, and the game would
        // stay still after Sair.
        if (_ativo) return;
        _ativo = true;
        _escalaAntes = Time.TimeScale;
        Time.TimeScale = 0f;
        var vista = Camera.Main?.Transform;
        // The centre is fixed on entry: the active player, else the main camera, else the origin.
        _centro = jogador.FirstOrDefault(t => t.GameObject.ActiveInHierarchy)?.Position ?? vista?.Position ?? Vector3.Zero;
        // The offset belongs to the fallback alone, since + binds tighter than ??; with a main
        // camera the flight starts exactly where it stands.
        camera.Transform.Position = vista?.Position ?? _centro + new Vector3(0f, 2f, -4f);
        // Euler angles may come as 0 to 360: a pitch of 350 becomes -10, where the clamp in Voar
        // would otherwise throw it to 85.
        var angulos = vista?.EulerAngles ?? Vector3.Zero;
        (_inclinacao, _rumo) = (angulos.X > 180f ? angulos.X - 360f : angulos.X, angulos.Y);
        Apontar();
        Limitar();
        camera.Enabled = true;
        _escondidos = [.. Objects.FindAllByType<Canvas>().Where(c => c.Enabled && c.GameObject != GameObject)];
        foreach (var canvas in _escondidos) canvas.Enabled = false;
        botaoEntrar.SetActive(false);
        barra.SetActive(true);
        linha.Value = "";
    }

    public void Sair()
    {
        // OnDisabled calls this even when the mode is off; without the check it would overwrite a
        // time scale set by a pause.
        if (!_ativo) return;
        _ativo = false;
        camera.Enabled = false;
        foreach (var canvas in _escondidos.Where(c => c.IsAlive())) canvas.Enabled = true;
        _escondidos = [];
        barra.SetActive(false);
        botaoEntrar.SetActive(true);
        Time.TimeScale = _escalaAntes;
    }

    /// <summary>Asks for a picture of the next drawn frame, with this screen's bar out of it.</summary>
    public void Fotografar()
    {
        if (!_ativo || _foto is not null) return;
        _foto = Photos.Current.Request();
        barra.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!_ativo) return;
        // Saved stays null until the outcome is known, so this matches success and failure alike
        // and brings the bar back in both cases.
        if (_foto is { Saved: { } salva } foto)
        {
            linha.Value = salva ? $"Foto salva em {foto.Path}" : NaoSalva;
            Log.Info(linha.Value);
            _foto = null;
            barra.SetActive(true);
        }
        // Scaled time stands at zero in this mode, so the flight needs the unscaled step.
        Voar(Time.UnscaledDeltaTime);
    }

    protected override void OnDisabled()
    {
        Sair();
        _foto = null;
    }

    void Voar(float dt)
    {
        if (Input.GetMouseButton(1))
        {
            _rumo += Input.GetAxis(Axis.MouseX) * GrausPorUnidade;
            // Stops short of straight up and down, so the view cannot tip over.
            _inclinacao = Math.Clamp(_inclinacao - Input.GetAxis(Axis.MouseY) * GrausPorUnidade, -85f, 85f);
            Apontar();
        }
        var t = camera.Transform;
        var andar = Eixo(Key.W, Key.S) * t.Forward + Eixo(Key.D, Key.A) * t.Right + Eixo(Key.E, Key.Q) * Vector3.UnitY;
        // Normalised so that two keys together fly no faster than one; the zero check matters
        // because normalising a zero vector gives NaN.
        if (andar != Vector3.Zero) t.Position += Vector3.Normalize(andar) * Velocidade * dt;
        Limitar();
    }

    static float Eixo(Key mais, Key menos) => (Input.GetKey(mais) ? 1f : 0f) - (Input.GetKey(menos) ? 1f : 0f);

    void Apontar() => camera.Transform.Rotation = MathX.FromEuler(new Vector3(_inclinacao, _rumo, 0f));

    void Limitar()
    {
        var desvio = camera.Transform.Position - _centro;
        // Pulls the camera back along its own direction: 40 metres out becomes 30 on the same
        // line.
        if (desvio.Length() > Alcance) camera.Transform.Position = _centro + Vector3.Normalize(desvio) * Alcance;
    }
}
