/*
 * Shoots a bubble upwards after the win and bursts it for a bonus. GameOverShootBubble frees the
 * bubble from its aiming and moves, gives it the drop body and starts IEDesc, which waits, shows
 * the score and destroys the bubble. The bonus lives in LevelManager's ijiesuanScore, so one burst
 * raises it for the next.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Matching;
using Hexpop.Platform;

namespace Hexpop.Board;

// A firework after the win: a shooter bubble launched upwards that bursts for a rising bonus.
public partial class BubbleObj
{
    public void GameOverShootBubble(int ivelocity, int ivelocityCount)
    {
        isFall = true;
        if (GetComponent<ReadyBubble>() is { } aim) aim.enabled = false;
        BoardMove.Stop(gameObject);
        gameObject.TweenKill();
        var board = BubbleSpawner.Instance;
        var parent = board?.FireworkParent ?? board?.FallParent;
        if (parent != null) gameObject.SetParent(parent, true);
        gameObject.LocalPosition = gameObject.LocalPosition with { Z = -8f };
        float x;
        // Below a count of 3 the sideways speed is random, from -4 to 4. After that ivelocity is
        // cut by fives until it is at most 5: 12 gives 7, then 2.
        if (ivelocityCount < 3) x = BubbleSpawner.RandomRange(0, 5) - BubbleSpawner.RandomRange(0, 5);
        else
        {
            x = ivelocity;
            while (x > 5f) x -= 5f;
        }
        MakeDropBody(new Vector2(x, 12f));
        StartCoroutine(IEDesc());
    }

    private IEnumerator IEDesc()
    {
        yield return new WaitForSeconds(BubbleSpawner.RandomRange(20, 90) / 100f);
        if (isRemove || gameObject.PendingDestroy) yield break;
        if (GetComponent<BubbleFall>() is { } bf) bf.enabled = false;
        // Read before the raise, so this burst shows the old value; 9000 then becomes 9999, the
        // cap.
        int s = LevelManager.Instance.ijiesuanScore;
        LevelSeams.Each<ILevelHud>(h => h.ShowScore(s, gameObject, false, true, 0.1f, false));
        LevelManager.Instance.ijiesuanScore = Math.Min(LevelManager.Instance.ijiesuanScore + 1000, 9999);
        var fxParent = BubbleSpawner.Instance?.FallParent ?? gameObject.Parent;
        var boom = Fx.Play(Fx.EndPopBoom, fxParent, gameObject.Position with { Z = -20f }, 1.63f, null, 0.5f, 2.2f);
        yield return new WaitForSeconds(0.03f);
        render?.SetActive(false);
        foreach (var ch in gameObject.Children) ch.SetActive(false);
        if (GetComponent<Rigidbody2D>() is { } rb) rb.Simulated = false;
        yield return new WaitForSeconds(1.6f);
        GameObject.Destroy(boom);
        GameObject.Destroy(gameObject);
    }
}
