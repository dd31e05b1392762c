/*
 * Checks how the pictures folder is chosen, with the environment and the file reader passed in as
 * functions, so no real variable or file is touched. An absolute path in the variable wins, then
 * the entry in user-dirs.dirs, then Pictures under the home folder.
 */
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class PicturesFolderTests
{
    /// <summary>
    /// In the last row neither path is absolute, so both are passed over. The third row also loses
    /// its trailing slash.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/ana/Pictures")]
    [InlineData(null, null, "XDG_DESKTOP_DIR=\"$HOME/Mesa\"\nXDG_PICTURES_DIR=\"$HOME/Imagens\"\n", "/home/ana/Imagens")]
    [InlineData(null, "/cfg", "# comment\nXDG_PICTURES_DIR=\"/srv/fotos/\"", "/srv/fotos")]
    [InlineData("/mnt/fotos", null, "XDG_PICTURES_DIR=\"$HOME/Imagens\"", "/mnt/fotos")]
    [InlineData("relativo", null, "XDG_PICTURES_DIR=\"nada\"", "/home/ana/Pictures")]
    public void The_pictures_folder_is_the_desktops_choice_else_Pictures_at_home(string? variable, string? configHome, string? userDirs, string expected)
    {
        var read = new List<string>();
        var folder = PicturesFolder.Resolve(
            name => name switch { "HOME" => "/home/ana", "XDG_PICTURES_DIR" => variable, "XDG_CONFIG_HOME" => configHome, _ => null },
            path =>
            {
                read.Add(path);
                return userDirs;
            });

        Assert.Equal(expected, folder);
        // With no variable set, exactly one file is read, under the given config folder or else
        // under .config at home.
        if (variable is null) Assert.Equal([Path.Combine(configHome ?? "/home/ana/.config", "user-dirs.dirs")], read);
    }
}
