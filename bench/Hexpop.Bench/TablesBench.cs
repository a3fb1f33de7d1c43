/*
 * Times DataManager.ParseTable alone: the setup reads the .txt files into memory first, which
 * keeps disk access out of the figure.
 */
using BenchmarkDotNet.Attributes;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>Parsing every configuration table shipped in resources/Data (target: under 20 ms for all).</summary>
[MemoryDiagnoser]
public class TablesBench
{
    private (string name, string text)[] _tables = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _tables = Directory.GetFiles(Path.Combine(Resources.Root, "Data"), "*.txt")
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToArray();
    }

    [Benchmark]
    public int ParseAllTables()
    {
        int rows = 0;
        // Summing the row counts makes the returned value depend on the parses, so the work cannot
        // be dropped as unused.
        foreach (var (name, text) in _tables) rows += DataManager.ParseTable(name, text).Count;
        return rows;
    }
}
