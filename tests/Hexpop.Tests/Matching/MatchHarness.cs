using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.Matching;

/// <summary>Builds the playable level scene over a fixture level and lands shots by hand.</summary>
internal sealed class MatchHarness : IDisposable
{
    public readonly LevelSession Session;
    public BubbleSpawner Board => Session.Board;
    public RemoveController Rc => RemoveController.Instance!;
    public PassLevel Pass => PassLevel.action!;
    public GameUI Ui => GameUI.action!;

    public MatchHarness(int level, int seed = 7, string fixtures = "Matching")
    {
        Session = LevelFixture.Open(fixtures, level, seed, LevelParts.Playable);
        Sfx.Played.Clear();
        Sfx.Record = true;
        Step(2);
    }

    public void Step(int frames = 1) => Session.Step(frames);

    public void StepSeconds(float s) => Step((int)MathF.Ceiling(s * 60f));

    public bool RunUntil(Func<bool> done, float maxSeconds) => Session.RunUntil(done, maxSeconds);

    public BubbleObj? At(int row, int col) => Session.At(row, col);

    /// <summary>Puts a shot of <paramref name="key"/> (colour-rotated like the board) into a cell and resolves it.</summary>
    public BubbleObj Land(string key, int row, int col, string mkey = "")
    {
        Board.SpawnerInitData(new BUBBLEDATA(key, row, col, 0, 0), false);
        var shot = At(row, col)!;
        Rc.CheckRemove(shot.gameObject, mkey);
        return shot;
    }

    /// <summary>Steps until the shot's removals, falls and catches are over.</summary>
    public void Settle(float max = 6f)
    {
        Step(2);
        RunUntil(() => !Rc.isFallBubbleCheck && !Rc.isFallBubble && Board.RemoveParent!.ChildCount == 0
            && Board.FallParent!.ChildCount == 0, max);
    }

    public int Count()
    {
        int n = 0;
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                if (Board.BubbleArray[r, c] != null) n++;
        return n;
    }

    public void Dispose() => Session.Dispose();
}
