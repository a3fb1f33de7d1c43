using BenchmarkDotNet.Attributes;
using Hexpop.PlayerData;

namespace Hexpop.Bench;

/// <summary>
/// One engine frame of a level that waits for its shot: level 1 as it opens, and a full board of 150 rows.
/// Nothing moves but the ambient motion, so what a frame allocates here is the engine's own overhead: every
/// byte of it ends up in a collection pause while the player thinks.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBench
{
    private string? _file;
    private LevelSession _session = null!;

    [Params("level 1", "full board")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        if (Board == "full board") _file = FourClearBench.FullBoard();
        _session = _file == null
            ? LevelSession.Open(1, new LevelSessionOptions { Seed = 3 })
            : LevelSession.OpenFile(_file, 1, new LevelSessionOptions { Seed = 3 });
        if (!_session.UntilReady(120)) throw new InvalidOperationException("the level did not start");
        _session.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        if (_file != null) File.Delete(_file);
    }

    [Benchmark]
    public void Frame() => _session.Step();
}
