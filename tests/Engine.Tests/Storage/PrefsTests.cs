/*
 * Checks that the static Prefs calls go to the store of whichever GameHost is current on the
 * calling thread. Building a host, or calling its MakeCurrent or Step, makes it current; disposing
 * it ends that and saves its store. The order of these calls therefore decides which values Prefs
 * sees.
 */
using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Prefs_reads_and_writes_the_store_of_the_current_host()
    {
        var store = new ProgressStore();
        var host = new GameHost(store);

        Prefs.SetInt("dinheiro", 20000);
        Prefs.SetString("ChoseTarget", "Moto");
        Prefs.SetString("NameFlex", "Centro");
        Prefs.DeleteKey("NameFlex");
        Prefs.Save();

        Assert.Same(store, host.Store);
        Assert.Equal(20000, store.GetInt("dinheiro"));
        Assert.Equal("Moto", Prefs.GetString("ChoseTarget"));
        Assert.Equal("", Prefs.GetString("NameFlex"));
        Assert.Equal(4, Prefs.GetInt("indexbone", 4));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Every_new_host_starts_on_a_fresh_store_and_the_current_one_is_reached()
    {
        var first = new GameHost();
        Prefs.SetInt("dinheiro", 5);
        var second = GameHost.StartHeadless(_ => { });
        Assert.Equal(0, Prefs.GetInt("dinheiro"));
        Assert.NotSame(first.Store, second.Store);

        // The first host holds 5 and the second never set the key, so the 0 read after Step shows
        // that stepping a host also makes it current.
        first.MakeCurrent();
        Assert.Equal(5, Prefs.GetInt("dinheiro"));
        second.Step(0.02f);
        Assert.Equal(0, Prefs.GetInt("dinheiro"));
    }

    [Fact]
    public void Where_no_host_runs_the_store_cannot_be_reached_and_a_disposed_host_is_no_longer_current()
    {
        Exception? onOtherThread = null;
        // The exception is caught inside the thread, since one that escaped would end the test
        // process. Join makes sure the result is there before it is checked.
        var other = new Thread(() => onOtherThread = Record.Exception(() => Prefs.GetInt("dinheiro")));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(onOtherThread);

        var host = new GameHost();
        host.Dispose();
        Assert.False(GameHost.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => Prefs.SetInt("dinheiro", 1));
    }

    [Fact]
    public void Disposing_the_host_saves_its_store()
    {
        using var folder = new TempFolder();
        var host = new GameHost(ProgressStore.Open(folder.Path));
        Prefs.SetInt("dinheiro", 70);
        host.Dispose();
        // Save was not called, so the 70 can only have reached the disk through Dispose.
        Assert.Equal(70, ProgressStore.Open(folder.Path).GetInt("dinheiro"));
    }
}
