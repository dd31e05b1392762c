using Avenida.Engine.Diagnostics;
using Raylib_cs;
using Model = Avenida.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// GPU copies of our pictures (decoded here from their file bytes) and the render textures of
/// cameras that draw into a target. A picture that fails to decode draws as plain white.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    sealed record Entry(WeakReference<Model.Texture> Source, int Version, Texture2D Texture, RenderTexture2D? Target);

    readonly Dictionary<int, Entry> _entries = [];
    int _framesSinceSweep;

    /// <summary>raylib's built-in 1×1 white texture.</summary>
    internal static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// The GPU texture for a picture or a camera target. A target's texture is stored upside down:
    /// draw it with a negative source height.
    /// </summary>
    public Texture2D Get(Model.Texture? texture)
    {
        if (texture is null) return White;
        var version = texture is Model.Texture2D t ? t.Version : 0;
        if (_entries.TryGetValue(texture.Id, out var e) && e.Version == version) return e.Texture;
        if (e is not null) Free(texture.Id);
        e = texture switch
        {
            Model.RenderTarget target => MakeTarget(target),
            Model.Texture2D picture => new Entry(new(texture), version, Upload(picture), null),
            _ => new Entry(new(texture), version, White, null),
        };
        _entries[texture.Id] = e;
        return e.Texture;
    }

    internal RenderTexture2D Target(Model.RenderTarget target)
    {
        Get(target);
        return _entries[target.Id].Target!.Value;
    }

    static Entry MakeTarget(Model.RenderTarget target)
    {
        var rt = Rl.LoadRenderTexture(target.Width, target.Height);
        Rl.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        return new Entry(new(target), 0, rt.Texture, rt);
    }

    static unsafe Texture2D Upload(Model.Texture2D picture)
    {
        if (picture.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
            {
                var view = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Rl.LoadTextureFromImage(view);
                Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
                return texture;
            }
        }
        // only pictures whose header passed the size cap get here; the decoder must agree with that header
        var image = picture is { IsValid: true, Encoded: { Length: > 0 } bytes } ? Rl.LoadImageFromMemory(FileType(bytes), bytes) : default;
        if (!Rl.IsImageValid(image) || image.Width != picture.Width || image.Height != picture.Height)
        {
            if (Rl.IsImageValid(image)) Rl.UnloadImage(image);
            Log.Info($"Imagem inválida ({picture.Width}x{picture.Height}); desenhada em branco.");
            return White;
        }
        var uploaded = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        return uploaded;
    }

    static string FileType(byte[] data) =>
        data is [0xFF, 0xD8, ..] ? ".jpg" : data is [(byte)'B', (byte)'M', ..] ? ".bmp" : ".png";

    /// <summary>Once in a while, frees textures the game let go of.</summary>
    internal void EndFrame()
    {
        if (++_framesSinceSweep < 300) return;
        _framesSinceSweep = 0;
        foreach (var (id, e) in _entries.ToArray())
            if (!e.Source.TryGetTarget(out _)) Free(id);
    }

    void Free(int id)
    {
        if (!_entries.Remove(id, out var e)) return;
        if (e.Target is { } rt) Rl.UnloadRenderTexture(rt);
        else if (e.Texture.Id != Rlgl.GetTextureIdDefault()) Rl.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var id in _entries.Keys.ToArray()) Free(id);
    }
}
