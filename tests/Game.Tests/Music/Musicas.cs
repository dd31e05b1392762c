using System.Diagnostics;
using System.Runtime.CompilerServices;
using Avenida.Engine;

namespace Avenida.Game.Tests.Music;

/// <summary>A folder of its own per test with copies of a half-second 1 kHz MP3 tone under any names.</summary>
internal sealed class Musicas : IDisposable
{
    public Musicas() => Directory.CreateDirectory(Pasta);

    public string Pasta { get; } = Path.Combine(Path.GetTempPath(), "avenida-musica-" + Guid.NewGuid().ToString("N"));

    public static byte[] Tom([CallerFilePath] string aqui = "") => File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(aqui)!, "data", "tone-1khz.mp3"));

    /// <summary>A copy of the tone at a path relative to the folder (subfolders made as needed).</summary>
    public string Tocavel(string nome) => Arquivo(nome, Tom());

    public string Arquivo(string nome, byte[] conteudo)
    {
        var caminho = Path.Combine(Pasta, nome);
        Directory.CreateDirectory(Path.GetDirectoryName(caminho)!);
        File.WriteAllBytes(caminho, conteudo);
        return caminho;
    }

    /// <summary>Steps frames of 0.02 s until the condition holds; songs are read on worker threads, in real time.</summary>
    public static void Ate(GameHost host, Func<bool> condicao, string oQue)
    {
        var relogio = Stopwatch.StartNew();
        while (!condicao())
        {
            Assert.True(relogio.Elapsed < TimeSpan.FromSeconds(10), "still waiting: " + oQue);
            host.Step(0.02f);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Pasta, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
