/*
 * Drives the real garage scene over a progress store that cannot be written, and checks that the
 * failed save is announced once while play continues. A plain file sits where the data folder
 * should be, so the store has nowhere to write.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Frontend;

public class AvisoProgressoTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_on_screen_and_the_game_plays_on()
    {
        var pasta = Directory.CreateTempSubdirectory("avenida-aviso").FullName;
        try
        {
            // a file where the data folder should be: nothing can be written under it
            var bloqueada = Path.Combine(pasta, "dados");
            File.WriteAllText(bloqueada, "not a folder");
            using var host = new GameHost(ProgressStore.Open(bloqueada)) { ThrowBehaviourErrors = true };
            GameScenes.RegisterAll(host);
            host.Scenes.LoadNow(Cenas.Garagem);
            var aviso = Objects.FindByType<AvisoProgresso>()!.aviso;
            host.RunSeconds(0.5f);
            Assert.False(aviso.ActiveSelf);

            Prefs.SetInt(Chaves.Dinheiro, 1234);
            Prefs.Save();
            // Two frames are enough for the notice to react to the failed save; the value itself
            // must still be readable from memory.
            host.RunFrames(2, 0.02f);
            Assert.True(aviso.ActiveSelf);
            Assert.Equal(1234, Prefs.GetInt(Chaves.Dinheiro));
            host.RunSeconds(AvisoProgresso.Segundos + 0.5f);
            Assert.False(aviso.ActiveSelf);

            // said once a run: the next scene does not say it again
            host.Scenes.LoadNow(Cenas.Garagem);
            host.RunSeconds(1f);
            Assert.False(Objects.FindByType<AvisoProgresso>()!.aviso.ActiveSelf);
            Assert.Equal("not a folder", File.ReadAllText(bloqueada));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the folder under
            // its store is deleted.
            Directory.Delete(pasta, recursive: true);
        }
    }
}
