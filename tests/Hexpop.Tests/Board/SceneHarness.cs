/*
 * Opens a board-only session for one fixture level and forwards stepping, cell lookup and log
 * access to it. The harness owns that session, so a test must dispose it.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.Board;

/// <summary>Builds the board scene over a fixture level and steps frames at 1/60 s.</summary>
internal sealed class SceneHarness : IDisposable
{
    public readonly LevelSession Session;
    public BubbleSpawner Board => Session.Board;
    public MapMoveSpawner View => Session.View;
    public GameObject Camera => View.cameraObj!;
    public IEnumerable<(LogLevel level, string text)> Logs => Session.Host.LogLines;

    public SceneHarness(int level, int seed = 7) => Session = LevelFixture.Open("Board", level, seed, LevelParts.Board);

    public void Step(int frames = 1) => Session.Step(frames);

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes: 0.01 s is 0.6 of a frame
    /// and steps one.
    /// </summary>
    public void StepSeconds(float s) => Session.Step((int)MathF.Ceiling(s * 60f));

    public BubbleObj? At(int row, int col) => Session.At(row, col);

    public void Dispose() => Session.Dispose();
}
