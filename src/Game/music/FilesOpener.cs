using System.Diagnostics.CodeAnalysis;
using Avenida.Engine.Diagnostics;
using Avenida.Kit.FilePicker;

namespace Avenida.Game.Music;

/// <summary>The bridge to the file picker: set up for MP3 files, it turns the picked files and folders into songs of the player.</summary>
public sealed class FilesOpener
{
    public const string Titulo = "Load Songs and Folders";
    public const string Confirmar = "Add";
    const string Mp3 = ".mp3";

    readonly Script _mainScript;

    public FilesOpener(Script mainScript)
    {
        FileDialog.SetFilters(false, new FileFilter("Music", Mp3));
        FileDialog.SetDefaultFilter(Mp3);
        FileDialog.SetExcludedExtensions(".lnk", ".tmp", ".zip", ".rar", ".exe");
        _mainScript = mainScript;
    }

    public void OpenFolderExplorer() =>
        FileDialog.ShowLoadDialog(DialogResponse, null, PickMode.FilesAndFolders, true, null, null, Titulo, Confirmar);

    /// <summary>Each picked file whose path holds ".mp3" is a song; anything else is a folder whose own ".mp3" files are.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A picked folder is opened for its songs: the music library lists the player's folder it was given, nothing else.")]
    public void DialogResponse(string[] result)
    {
        ArgumentNullException.ThrowIfNull(result);
        foreach (var path in result)
        {
            if (path.Contains(Mp3, StringComparison.Ordinal))
            {
                _mainScript.AddSong(path);
                continue;
            }
            string[] files;
            try
            {
                files = Directory.GetFiles(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // the other picks still count
                Log.Info($"Erro: não foi possível abrir a pasta {path}: {e.Message}");
                continue;
            }
            foreach (var file in files)
                if (file.EndsWith(Mp3, StringComparison.Ordinal)) _mainScript.AddSong(file);
        }
    }
}
