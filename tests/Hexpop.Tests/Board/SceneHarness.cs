using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Tests.Board;

/// <summary>Builds the level scene over a fixture level and steps frames at 1/60 s.</summary>
internal sealed class SceneHarness : IDisposable
{
    private readonly string _oldRoot = Resources.Root;

    public readonly List<(LogLevel level, string text)> Logs = new();
    public BubbleSpawner Board = null!;
    public MapMoveSpawner View = null!;
    public GameObject Camera = null!;

    public SceneHarness(int level, int seed = 7)
    {
        var scene = LevelFixture.Prepare("Board", level, seed);
        Log.Written += OnLog;
        Board = GameSceneBuilder.Build(scene);
        View = Board.gameObject.GetComponent<MapMoveSpawner>()!;
        Camera = View.cameraObj!;
    }

    private void OnLog(LogLevel level, string text) => Logs.Add((level, text));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    public void StepSeconds(float s) => Step((int)MathF.Ceiling(s * 60f));

    public BubbleObj? At(int row, int col) => Board.BubbleArray[row, col]?.GetComponent<BubbleObj>();

    public void Dispose()
    {
        Log.Written -= OnLog;
        Resources.Root = _oldRoot;
        BoardHooks.Reset();
        SceneRegistry.Reset();
        Runtime.Reset();
    }
}
