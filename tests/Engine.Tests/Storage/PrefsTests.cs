using Avenida.Engine.Storage;

namespace Avenida.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Prefs_reads_and_writes_the_store_the_host_set()
    {
        var store = new ProgressStore();
        Prefs.Store = store;

        Prefs.SetInt("dinheiro", 20000);
        Prefs.SetString("ChoseTarget", "Moto");
        Prefs.SetString("NameFlex", "Centro");
        Prefs.DeleteKey("NameFlex");
        Prefs.Save();

        Assert.Equal(20000, store.GetInt("dinheiro"));
        Assert.Equal("Moto", Prefs.GetString("ChoseTarget"));
        Assert.Equal("", Prefs.GetString("NameFlex"));
        Assert.Equal(4, Prefs.GetInt("indexbone", 4));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Each_thread_has_its_own_current_store()
    {
        var mine = new ProgressStore();
        Prefs.Store = mine;
        ProgressStore? theirs = null;

        var other = new Thread(() => theirs = Prefs.Store);
        other.Start();
        other.Join();

        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, Prefs.Store);
    }
}
