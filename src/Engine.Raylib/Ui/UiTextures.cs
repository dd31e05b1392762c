using Avenida.Engine.Rendering;
using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;
using PictureTexture = Avenida.Engine.Rendering.Texture2D;

namespace Avenida.Engine.Raylib.Ui;

/// <summary>GPU copies of the pictures the UI shows, uploaded on first use and again when their pixels change.</summary>
internal sealed class UiTextures : IDisposable
{
    readonly Dictionary<int, (GpuTexture Gpu, int Version)> _loaded = [];

    /// <summary>The window's own GPU texture for a texture it manages (a camera's target); null to load it here.</summary>
    public Func<Texture, GpuTexture?>? Resolve { get; set; }

    /// <summary>The GPU texture to draw, and whether it is stored upside down (render targets are).</summary>
    public bool TryGet(Texture texture, out GpuTexture gpu, out bool upsideDown)
    {
        upsideDown = texture is RenderTarget;
        if (Resolve?.Invoke(texture) is { } resolved)
        {
            gpu = resolved;
            return true;
        }
        gpu = default;
        if (texture is not PictureTexture { IsValid: true } picture) return false;
        if (_loaded.TryGetValue(picture.Id, out var entry))
        {
            if (entry.Version != picture.Version && picture.Pixels is { } changed) Update(entry.Gpu, changed);
            _loaded[picture.Id] = (entry.Gpu, picture.Version);
            gpu = entry.Gpu;
            return Raylib_cs.Raylib.IsTextureValid(gpu);
        }
        gpu = Upload(picture);
        _loaded[picture.Id] = (gpu, picture.Version);
        return Raylib_cs.Raylib.IsTextureValid(gpu);
    }

    static unsafe void Update(GpuTexture gpu, byte[] pixels)
    {
        fixed (byte* p = pixels) Raylib_cs.Raylib.UpdateTexture(gpu, p);
    }

    static unsafe GpuTexture Upload(PictureTexture picture)
    {
        Image image;
        if (picture.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
            {
                image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Filtered(Raylib_cs.Raylib.LoadTextureFromImage(image));
            }
        }
        // a failed decode gives an invalid image and texture, which draw nothing
        image = Raylib_cs.Raylib.LoadImageFromMemory(FileType(picture.Encoded!), picture.Encoded!);
        var gpu = Raylib_cs.Raylib.IsImageValid(image) ? Raylib_cs.Raylib.LoadTextureFromImage(image) : default;
        Raylib_cs.Raylib.UnloadImage(image);
        return Filtered(gpu);
    }

    static GpuTexture Filtered(GpuTexture gpu)
    {
        if (Raylib_cs.Raylib.IsTextureValid(gpu)) Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    static string FileType(byte[] data) => data switch
    {
        [0x89, (byte)'P', ..] => ".png",
        [(byte)'B', (byte)'M', ..] => ".bmp",
        _ => ".jpg",
    };

    public void Dispose()
    {
        foreach (var (gpu, _) in _loaded.Values)
            if (Raylib_cs.Raylib.IsTextureValid(gpu)) Raylib_cs.Raylib.UnloadTexture(gpu);
        _loaded.Clear();
    }
}
