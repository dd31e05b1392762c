using System.Text;
using Avenida.Engine;
using Avenida.Engine.Assets;
using Avenida.Engine.Audio;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Monetisation;
using Avenida.Game.Music;
using Avenida.Game.Scenes;
using Avenida.Game.World;

namespace Avenida.Bench.Fuzz;

/// <summary>The game's readers of outside data, each with a few well-formed seeds to mutate.</summary>
internal static class FuzzTargets
{
    public static IEnumerable<FuzzTarget> All(string scratch)
    {
        yield return Store(Path.Combine(scratch, "store"));
        yield return Bulletin();
        yield return Picture();
        yield return Playlists(Path.Combine(scratch, "playlists"));
        yield return Sound("wav", [Wav(1, 8000, 800), Wav(2, 22050, 200)]);
        yield return Sound("mp3", [File.ReadAllBytes(Data("tone-1khz.mp3")), File.ReadAllBytes(Data("tone-1khz-id3.mp3"))]);
        yield return Sound("ogg", [File.ReadAllBytes(Data("tone-1khz.ogg"))]);
        yield return Map();
    }

    static string Data(string name) => Path.Combine(AppContext.BaseDirectory, "fuzz-data", name);

    /// <summary>The progress file, opened as at the start of a run (a damaged one is set aside).</summary>
    static FuzzTarget Store(string folder)
    {
        Directory.CreateDirectory(folder);
        string file;
        using (var made = ProgressStore.Open(folder))
        {
            made.SetInt("dinheiro", 300000);
            made.SetString("_Carregando", "SampleScene");
            made.SetString("nome com espaço e acentuação", "çãõ\n\"");
            made.Save();
            file = made.FilePath!;
        }
        var seed = File.ReadAllBytes(file);
        return new FuzzTarget("store", [seed], bytes =>
        {
            foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
            File.WriteAllBytes(file, bytes);
            using var store = ProgressStore.Open(folder);
            foreach (var key in store.Keys()) _ = store.Lookup(key);
            return store.Keys().Count > 0;
        });
    }

    sealed class TenPerLetter : IGlyphMetrics
    {
        public float Advance(Rune letter) => 10f;
        public float Spacing => 1f;
    }

    /// <summary>The bulletin's body as the panel reads it, its texts laid out in a panel's width.</summary>
    static FuzzTarget Bulletin()
    {
        const string document = """
            {"Descricao_Geral": "Novo carro chegando!", "nome_Canal_01": "Canal Um", "url_Canal_01": "https://example.com/1",
             "url_Imagem_01": "https://example.com/1.png", "nome_Canal_02": "Canal Dois", "url_Canal_02": "https://example.com/2",
             "url_Imagem_02": "https://example.com/2.png", "nome_Canal_03": "Canal Três", "url_Canal_03": "https://example.com/3",
             "url_Imagem_03": "https://example.com/3.png", "resgatar_Codigo": "AVENIDA2024", "desc_Codigo": "Você ganhou $",
             "valor_Recompensa": 20000}
            """;
        var font = new TenPerLetter();
        return new FuzzTarget("bulletin", [Mutator.Utf8(document)], bytes =>
        {
            if (jsonDataClass.Ler(Encoding.UTF8.GetString(bytes)) is not { } bulletin) return false;
            foreach (var text in new[] { bulletin.Descricao_Geral, bulletin.nome_Canal_01, bulletin.desc_Codigo })
                _ = TextLayout.Lines(text, 600f, font);
            return true;
        });
    }

    /// <summary>A bulletin picture as downloaded: only its header is read before it is let through.</summary>
    static FuzzTarget Picture()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, .. "IHDR"u8, 0, 0, 1, 0, 0, 0, 0, 200, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, .. new byte[14], 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0xE0, 0x02, 0x80, 0x03, .. new byte[12]];
        byte[] bmp = [.. "BM"u8, .. new byte[12], 40, 0, 0, 0, 64, 0, 0, 0, 32, 0, 0, 0, .. new byte[28]];
        return new FuzzTarget("picture", [png, jpeg, bmp], bytes =>
        {
            var picture = Texture2D.Decode(bytes);
            if (picture.IsValid && (picture.Width > Texture2D.MaxEncodedSide || picture.Height > Texture2D.MaxEncodedSide))
                throw new InvalidOperationException($"a {picture.Width}×{picture.Height} picture passed the size cap");
            return picture.IsValid;
        });
    }

    /// <summary>A playlist file handed, line by line, to the city's own music player, whose songs then load.</summary>
    static FuzzTarget Playlists(string folder)
    {
        Directory.CreateDirectory(folder);
        var song = Path.Combine(folder, "Tom.mp3");
        File.Copy(Data("tone-1khz.mp3"), song, overwrite: true);
        var host = new GameHost { ThrowBehaviourErrors = true };
        var city = new CityScene();
        host.Scenes.Register(city);
        host.Scenes.LoadNow(CityScene.SceneName);
        var player = city.Context!.Musica;
        // the music screen open, as when the player picks songs
        for (var t = player.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
        host.Step(0.02f);
        var seed = Mutator.Utf8($"{song}\n{Path.Combine(folder, "Sumida.mp3")}\nrelativa/Outra.mp3\n{song}\n");
        return new FuzzTarget("playlist", [seed], bytes =>
        {
            // both are the running thread's, and each case runs on a worker of its own
            host.MakeCurrent();
            Playlist.Folder = folder;
            var list = new Playlist("fuzz");
            File.WriteAllBytes(list.FilePath, bytes);
            player.ClearAllSongs();
            list.Load(player);
            var audio = host.System<AudioSystem>();
            for (var i = 0; i < 200 && (audio.PendingLoads > 0 || player.Carregando); i++)
            {
                host.Step(0.02f);
                if (audio.PendingLoads > 0) Thread.Sleep(1);
            }
            host.Step(0.02f);
            return Playlist.LoadPlaylists().Count > 0 && player.listaSom.Count > 0;
        });
    }

    /// <summary>A sound file as the engine decodes it, then read through from start to end.</summary>
    static FuzzTarget Sound(string name, IReadOnlyList<byte[]> seeds) => new(name, seeds, bytes =>
    {
        if (AudioClip.Decode("fuzz." + name, bytes) is not { } clip) return false;
        var window = new float[4096];
        // at most a minute of audio: a valid header may promise far more than the bytes hold
        var end = Math.Min(clip.FrameCount, 60L * clip.SampleRate);
        for (long at = 0; at < end; at += window.Length)
            for (var c = 0; c < clip.Channels; c++)
                clip.ReadSamples(at, c, window);
        return true;
    });

    /// <summary>A city map as the city scene reads it, worked out into a plan when it parses.</summary>
    static FuzzTarget Map() => new("map", [Mutator.Utf8(ShippedAssets.ReadText(CityMap.ShippedMap))], bytes =>
    {
        CityMap map;
        try
        {
            map = CityMap.Parse(Encoding.UTF8.GetString(bytes));
        }
        catch (CityMapException)
        {
            return false;
        }
        _ = CityPlanner.Plan(map);
        return true;
    });

    static byte[] Wav(int channels, int sampleRate, int frames)
    {
        var data = frames * channels * 2;
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            w.Write("RIFF"u8);
            w.Write(36 + data);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)channels);
            w.Write(sampleRate);
            w.Write(sampleRate * channels * 2);
            w.Write((short)(channels * 2));
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data);
            for (var i = 0; i < frames * channels; i++) w.Write((short)(Math.Sin(i * 0.3) * 12000));
        }
        return stream.ToArray();
    }
}
