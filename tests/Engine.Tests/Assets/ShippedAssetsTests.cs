/*
 * Checks that a shipped asset is read by a name relative to the real assets folder, and that a
 * name leading out of that folder is refused. The tests share a subfolder name that is new for
 * each instance of the class, so parallel or repeated runs do not meet.
 */
using System.Text;
using Avenida.Engine.Assets;

namespace Avenida.Engine.Tests.Assets;

public sealed class ShippedAssetsTests : IDisposable
{
    // a folder of its own inside the real assets folder beside the test binaries
    readonly string _name = "test-" + Guid.NewGuid().ToString("N");

    string Folder => Path.Combine(ShippedAssets.Folder, _name);

    public void Dispose()
    {
        // Only one test creates the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    [Fact]
    public void A_shipped_text_is_read_by_its_name_inside_the_assets_folder_without_its_byte_order_mark()
    {
        Directory.CreateDirectory(Folder);
        // This encoder puts EF BB BF before the text, so a reader that kept the mark would return
        // a leading U+FEFF and fail the comparison.
        File.WriteAllText(Path.Combine(Folder, "mapa.txt"), "avenida São João\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("avenida São João\n", ShippedAssets.ReadText(_name + "/mapa.txt"));
    }

    [Fact]
    public void A_missing_asset_throws_naming_its_file()
    {
        var e = Assert.ThrowsAny<IOException>(() => ShippedAssets.ReadText(_name + "/nada.map"));
        Assert.Contains("nada.map", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../segredo.txt")]
    [InlineData("maps/../../segredo.txt")]
    [InlineData("/fora.txt")]
    [InlineData("")]
    public void A_name_that_leads_outside_the_assets_folder_is_refused(string name) =>
        Assert.ThrowsAny<ArgumentException>(() => ShippedAssets.ReadText(name));
}
