/*
 * Fills two stores with the same fifty keys, one backed by a temporary folder and one in memory,
 * so that file work is timed apart from plain reads and writes. The keys the benchmarks use must
 * match those written in setup.
 */
using Avenida.Engine.Storage;
using BenchmarkDotNet.Attributes;

namespace Avenida.Bench;

/// <summary>The progress store with the game's size of data: about fifty keys.</summary>
[MemoryDiagnoser]
public class ProgressStoreBenchmarks
{
    string _folder = "";
    ProgressStore _onDisk = null!;
    ProgressStore _inMemory = null!;
    /// <summary>
    /// Raised before each use, so every write differs from the one before, starting from the 0
    /// stored in setup.
    /// </summary>
    int _counter;

    [GlobalSetup]
    public void Setup()
    {
        // A fresh name per setup keeps runs from opening each other's files.
        _folder = Path.Combine(Path.GetTempPath(), "avenida-bench-" + Guid.NewGuid().ToString("N"));
        _onDisk = ProgressStore.Open(_folder);
        _inMemory = new ProgressStore();
        foreach (var store in new[] { _onDisk, _inMemory })
        {
            for (var i = 0; i < 40; i++) store.SetInt($"Carro{i % 8}Tuning{i}", i);
            for (var i = 0; i < 9; i++) store.SetString($"texto{i}", $"Cena número {i}\tcom tab");
            store.SetInt("dinheiro", 0);
            store.Save();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save_of_50_keys()
    {
        _onDisk.SetInt("dinheiro", ++_counter);
        _onDisk.Save();
    }

    [Benchmark]
    public int Open_of_50_keys() => ProgressStore.Open(_folder).GetInt("dinheiro");

    [Benchmark]
    public int GetInt() => _inMemory.GetInt("Carro3Tuning11");

    [Benchmark]
    public string GetString() => _inMemory.GetString("texto4");

    [Benchmark]
    public void SetInt_changed() => _inMemory.SetInt("dinheiro", ++_counter);

    /// <summary>
    /// Setup stored 11 under this key (11 % 8 = 3), so the write repeats the present value.
    /// </summary>
    [Benchmark]
    public void SetInt_unchanged() => _inMemory.SetInt("Carro3Tuning11", 11);
}
