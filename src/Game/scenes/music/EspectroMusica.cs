using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Rendering;
using Avenida.Game.Music;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.World;

namespace Avenida.Game.Scenes.Music;

/// <summary>
/// The player's bar display: a row of bars far under the city on a layer of their own, scaled by the music's
/// spectrum, and an orthographic camera drawing only that layer into the picture the player screen shows.
/// </summary>
internal static class EspectroMusica
{
    public const int Barras = 128;

    /// <summary>Far below the ground: no street camera reaches it.</summary>
    static readonly Vector3 Lugar = new(0f, -2000f, 0f);

    public static (GameObject Raiz, RenderTarget Imagem) Build(AudioSource fonte)
    {
        var raiz = new GameObject("Espectro") { Layer = Layers.Spectrum };
        raiz.Transform.Position = Lugar;
        var painel = new GameObject("Barras", raiz.Transform) { Layer = Layers.Spectrum };

        var imagem = new RenderTarget(1024, 256);
        var olho = new GameObject("Camera Espectro", raiz.Transform) { Layer = Layers.Spectrum };
        // centred on the row (x from -64 to 63), its foot a little under the bars' base at 90
        olho.Transform.LocalPosition = new Vector3(-0.5f, 103f, -20f);
        var camera = olho.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.TargetTexture = imagem;
        camera.CullingMask = Layers.Mask(Layers.Spectrum);
        camera.ClearColor = new Color(0.03f, 0.04f, 0.07f);
        camera.NearClip = 0.1f;
        camera.FarClip = 60f;
        camera.Depth = -5f;
        var ajuste = olho.AddComponent<Resize>();
        ajuste.cam = camera;
        ajuste.sceneWidth = Barras + 4f;

        var barras = raiz.AddComponent<BarSpawner>();
        barras.bar = Barra();
        barras.panel = painel;
        barras.audioPlayer = fonte;
        barras.objectToMake = Barras;
        barras.height = 4000f;
        return (raiz, imagem);
    }

    /// <summary>A thin box standing on its base, so a taller scale grows it upwards only.</summary>
    static GameObject Barra()
    {
        var barra = GameObject.CreateTemplate("Barra");
        barra.Layer = Layers.Spectrum;
        var forma = Pecas.Peca(barra.Transform, "Forma", MeshShapes.Box(0.08f, 0.01f, 0.1f, new Color32(250, 186, 38)), new Vector3(0f, 0.005f, 0f));
        forma.GameObject.Layer = Layers.Spectrum;
        forma.CastShadows = false;
        return barra;
    }
}
