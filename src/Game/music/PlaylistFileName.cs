using System.Globalization;
using System.Text;

namespace Avenida.Game.Music;

/// <summary>
/// The file name of a playlist: its name, with every character that could leave the playlists folder or that
/// some file system refuses written as %XX (and '%' itself), so any name maps to one plain file inside the
/// folder and back. Ordinary names, accents and spaces included, stay as they are.
/// </summary>
public static class PlaylistFileName
{
    public const string Extension = ".playlist";

    static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    const string Refused = "%/\\:*?\"<>|";

    public static string Encode(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // device names are refused whatever follows the first dot
        var device = Reserved.Contains(name.Split('.')[0].TrimEnd(' '));
        var file = new StringBuilder(name.Length + Extension.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // a leading dot hides the file (and starts ".."); a trailing dot or space is dropped by some systems
            var edge = (i == 0 && (c == '.' || device)) || (i == name.Length - 1 && c is '.' or ' ');
            if (edge || char.IsControl(c) || Refused.Contains(c, StringComparison.Ordinal)) file.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else file.Append(c);
        }
        return file.Append(Extension).ToString();
    }

    /// <summary>The playlist name of a file name that ends in ".playlist"; each %XX is read back.</summary>
    public static string Decode(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var stem = fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName[..^Extension.Length] : fileName;
        var name = new StringBuilder(stem.Length);
        for (var i = 0; i < stem.Length; i++)
        {
            if (stem[i] == '%' && i + 2 < stem.Length && int.TryParse(stem.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
            {
                name.Append((char)code);
                i += 2;
            }
            else name.Append(stem[i]);
        }
        return name.ToString();
    }
}
