/*
 * Runs the board's closing sequence after a win as two chained coroutines. WinFallBubble empties
 * the cells, then starts GameOverShootBubble, which launches the loaded bubbles, spends the shots
 * left one at a time through moveani and finally starts the goals' win checks. bmoveaniState is
 * the gate between its polling loop and moveani, shut while a bubble travels to the firing point.
 * The static index and its direction flag carry over from one firework to the next.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.Board;

// After the win: every bubble left is cleared for a fixed bonus and the remaining shots go up as fireworks.
public partial class BubbleSpawner
{
    public int iOverShootBubbleCount;
    public static int iiOverShootBubbleCountIndex = -5;
    public static bool biiOverShootBubbleCountIndexstate = true;
    public bool bmoveaniState = true;
    /// <summary>Fireworks in the air (the end check waits for it to empty).</summary>
    public GameObject? FireworkParent;
    /// <summary>Fireworks launched (the CLI reads it).</summary>
    public int FireworksLaunched;

    public IEnumerator WinFallBubble()
    {
        yield return new WaitForSeconds(0.1f);
        // Collected up front, so the later passes do not depend on cells that the clearing itself
        // changes.
        var left = new List<BubbleObj>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (IsValidPos(r, c) && BubbleArray[r, c]?.GetComponent<BubbleObj>() is { isRemove: false } b) left.Add(b);
        // Every bubble is marked before any goes, so one a large bubble takes along also scores the 100.
        foreach (var b in left)
        {
            b.bwin100fen = true;
            b.isRemoveByDBHUO = true;
        }
        foreach (var b in left)
            if (!b.isRemove) b.RemoveBubble(false, 0f, false, true);
        // What a removal cannot take (a chain only breaks) goes without score.
        foreach (var b in left)
        {
            if (b.isRemove) continue;
            b.isRemove = true;
            int r = b.mBubbleData.row, c = b.mBubbleData.col;
            // The cell is emptied only while it still holds this bubble; another object there
            // keeps its place.
            if (IsValidPos(r, c) && BubbleArray[r, c] == b.gameObject) BubbleArray[r, c] = null;
            GameObject.Destroy(b.gameObject);
        }
        LevelSeams.Each<IShotLanding>(m => m.SetFallBubbleCheck());
        StartCoroutine(GameOverShootBubble());
    }

    public IEnumerator GameOverShootBubble()
    {
        yield return new WaitForSeconds(0.1f);
        var lm = LevelManager.Instance;
        iOverShootBubbleCount = lm.iBubbleCount;
        // These two are static and outlive a board, so each run has to reset them.
        iiOverShootBubbleCountIndex = -5;
        biiOverShootBubbleCountIndexstate = true;
        // Levels numbered above 10000 get no fireworks: the win check starts at once and the
        // loaded bubbles stay in the shooter.
        if (lm.iNowSelectLevelIndex > 10000)
        {
            CheckWin();
            yield break;
        }
        var loaded = new[] { ready_3, ready_2, ready_1 };
        // The loaded bubbles leave the shooter for good.
        ready_1 = ready_2 = ready_3 = null;
        var ready1 = FindGroup("ready1");
        var firing = ready1?.Position ?? new Vector3(0f, -5.7f, -20f);
        for (int i = 0; i < loaded.Length; i++)
        {
            var go = loaded[i];
            var b = go?.GetComponent<BubbleObj>();
            if (go == null || b == null) continue;
            // Copied before the step so the delayed callback keeps its own number. With all three
            // loaded, ready_3 gets -5, ready_2 -3 and ready_1 -1, and moveani goes on from 1. An
            // empty slot uses up no index.
            int index = iiOverShootBubbleCountIndex;
            iiOverShootBubbleCountIndex += 2;
            if (i == loaded.Length - 1) LaunchFirework(b, index);
            else
                go.TweenPath(new[] { go.Position, (go.Position + firing) / 2f + new Vector3(0f, 0.4f, 0f), firing with { Z = go.Position.Z } }, 0.2f)
                    .OnComplete(() => LaunchFirework(b, index));
        }
        Sfx.Play("FireworksShoot");

        bool countSet = false;
        while (true)
        {
            yield return new WaitForSeconds(0.001f);
            // Taken once, before the first moveani spends a shot, so later launches see the
            // starting count and not the shrinking one.
            if (!countSet) { LevelManager.Instance.iBubbleCountOver = lm.iBubbleCount; countSet = true; }
            if (lm.iBubbleCount <= 0) break;
            if (!bmoveaniState) continue;
            moveani();
        }
        LevelSeams.Each<ILevelHud>(h => h.MoveReady());
        CheckWin();
    }

    private void CheckWin()
    {
        foreach (var g in LevelSeams.All<ILevelGoal>()) StartCoroutine(g.IECheckWin());
    }

    /// <summary>Makes one firework from a shot and sends it to the firing point.</summary>
    public void moveani()
    {
        var lm = LevelManager.Instance;
        bmoveaniState = false;
        Sfx.Play("b_shoot");
        // Spent before the bubble is made, so a failed creation still uses up its shot.
        CutShot();
        string key = lm.gemSpawnChance.Count > 0 ? lm.gemSpawnChance[RandomRange(0, lm.gemSpawnChance.Count)].key : "A";
        var go = BubbleTable.Has(key) ? createReadyBall(2, key, 1f) : null;
        // No path callback will run in this case, so the gate must reopen here or the loop would
        // wait forever.
        if (go == null) { bmoveaniState = true; return; }
        var b = go.GetComponent<BubbleObj>()!;
        var firing = FindGroup("ready1")?.Position ?? new Vector3(0f, -5.7f, -20f);
        // The pulse takes 0.01 + 0.01 + 0.03 = 0.05 seconds, as long as the path below.
        var seq = Tweens.Sequence();
        seq.Append(go.TweenScale(0.7f, 0.01f));
        seq.AppendInterval(0.01f);
        seq.Append(go.TweenScale(1f, 0.03f));
        seq.SetTarget(go);
        go.TweenPath(new[] { go.Position, (go.Position + firing) / 2f + new Vector3(0f, 0.3f, 0f), firing with { Z = go.Position.Z } }, 0.05f)
            .OnComplete(() =>
            {
                // The direction flips at the ends before the step, so the index sweeps back and
                // forth: 1, 3, 5, 3, 1, -1, -3, -5, -3.
                if (biiOverShootBubbleCountIndexstate && iiOverShootBubbleCountIndex > 4) biiOverShootBubbleCountIndexstate = false;
                else if (!biiOverShootBubbleCountIndexstate && iiOverShootBubbleCountIndex < -4) biiOverShootBubbleCountIndexstate = true;
                int index = iiOverShootBubbleCountIndex;
                iiOverShootBubbleCountIndex += biiOverShootBubbleCountIndexstate ? 2 : -2;
                LaunchFirework(b, index);
                bmoveaniState = true;
            });
    }

    /// <summary>One shot is used (the fireworks spend the shots left).</summary>
    private static void CutShot() => ShotCounter.CutBubble();

    private void LaunchFirework(BubbleObj b, int index)
    {
        FireworksLaunched++;
        // The loaded bubbles can launch before the loop has stored iBubbleCountOver; while that is
        // zero, the count saved at the start is used.
        b.GameOverShootBubble(index, LevelManager.Instance.iBubbleCountOver > 0 ? LevelManager.Instance.iBubbleCountOver : iOverShootBubbleCount);
    }
}
