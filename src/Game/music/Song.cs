using Avenida.Engine.Audio;

namespace Avenida.Game.Music;

/// <summary>One song file as picked: its display name, the path a playlist stores and the address it loads from.</summary>
public sealed class Song
{
    const string Endereco = "file:///";

    readonly string _name;
    readonly string _path;
    readonly string _run;
    readonly AudioFormat _songType = AudioFormat.Mp3;

    public Song(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        var nome = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        _name = nome[..Math.Max(nome.Length - 4, 0)];
        _run = Address(path);
    }

    public string GetName() => _name;

    /// <summary>The "file:///" address the player loads the audio from.</summary>
    public string GetPath() => _run;

    public string GetSavePath() => _path;

    public new AudioFormat GetType() => _songType;

    public override string ToString() => _name;

    /// <summary>
    /// The escaped file address of the path. Glued on as text, an absolute path would read as a network share
    /// ("file:////home/...") and a '#' or '%' in a file name would cut or change the path.
    /// </summary>
    static string Address(string path)
    {
        try
        {
            return new Uri(Path.GetFullPath(path)).AbsoluteUri;
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or PathTooLongException or NotSupportedException)
        {
            return Endereco + path;
        }
    }
}
