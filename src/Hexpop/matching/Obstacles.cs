/*
 * Applies the special bubbles' rules around a shot and reports each outcome to the shot's report.
 * NeighbourReaction handles a bubble beside the landed shot; LockCheck later frees chains that no
 * lock holds. SpiderTurnMark arms the spiders, and Playzhizhu lets them web bubbles on every third
 * shot. CloudDots starts a timed flight to a random bubble low on the board and ends with a fall
 * check. Timed steps look at the board or their target again after waiting, since bubbles may have
 * gone meanwhile.
 */
using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Matching;

/// <summary>
/// The obstacles and special bubbles of a level: the neighbours' reactions to a landed shot, the lock check,
/// the spiders and their webs, cloud dots, the dye of "RS" and the filler tokens.
/// </summary>
public class Obstacles : Component, IShotObstacles, IBoardObstacles
{
    /// <summary>Rows at the bottom of the board the cloud dots and spiders look at.</summary>
    public const int LowestRows = 11;
    /// <summary>Speed of a spider's web shot, units per second.</summary>
    public const float WebShotSpeed = 5f;

    /// <summary>The spider turn mark: set at the end of every shot, cleared when the spiders act.</summary>
    public bool bPlayzhizhuOne;

    /// <summary>
    /// Looked up on each use and null when there is no controller, so callers test it or use the
    /// null-conditional operator.
    /// </summary>
    private static RemoveController? Rc => RemoveController.Instance;
    private static BubbleSpawner? Board => BubbleSpawner.Instance;
    private static ShotReport? Report => RemoveController.Instance?.Report;

    /// <summary>
    /// A key missing from the table counts as attribute 0, which the spiders and cloud dots accept
    /// as a target.
    /// </summary>
    private static int AttrOf(BubbleObj b) => BubbleTable.Has(b.mBubbleData.key) ? BubbleTable.Attributes(b.mBubbleData.key) : 0;
    private static int TypeOf(BubbleObj b) => BubbleTable.Has(b.mBubbleData.key) ? BubbleTable.Type(b.mBubbleData.key) : 0;

    /// <summary>
    /// Returns null for a position off the board, an empty cell or an object without a BubbleObj,
    /// so callers can pass neighbour positions unchecked.
    /// </summary>
    private static BubbleObj? At(BubbleSpawner board, int r, int c)
        => BubbleSpawner.IsValidPos(r, c) ? board.BubbleArray[r, c]?.GetComponent<BubbleObj>() : null;

    // ---- the neighbours of a landed shot ---------------------------------------------------------------

    public void NeighbourReaction(BubbleObj n, BubbleObj shot)
    {
        var rc = Rc;
        var board = Board;
        // A neighbour that is already being removed must not react a second time.
        if (rc == null || board == null || n.isRemove) return;
        // The order of the tests matters: the attributes in the first switch win over the stone
        // type, and a stone returns before the dye and skill attributes are looked at.
        int a = AttrOf(n), t = TypeOf(n);
        int row = n.mBubbleData.row, col = n.mBubbleData.col;
        switch (a)
        {
            case BubbleAttr.RemovedByNeighbour:
                Remove(n, 0f);
                Report?.React("air", row, col, "removed");
                return;
            case BubbleAttr.Spike:
                // The spike itself stays. It destroys the shot and also takes the "G" bubbles
                // around the shot's cell, not those around its own.
                foreach (var v in BubbleSpawner.GetAround(shot.mBubbleData.row, shot.mBubbleData.col))
                    if (At(board, (int)v.X, (int)v.Y) is { isRemove: false } g && g.mBubbleData.key == "G") Remove(g, 0f);
                // Set before the removal so that the mark is already on the shot when RemoveBubble
                // runs.
                shot.isRemoveByTiechi = true;
                RemoveShot(board, shot, 0f, false);
                Sfx.Play("b_spikey");
                Report?.React("spike", row, col, "shot destroyed");
                return;
            case BubbleAttr.Hook:
                // Of these reactions the hook alone sets bNoCombo; the shot stays on the board.
                rc.bNoCombo = true;
                rc.bAction = true;
                Remove(n, 0f);
                Report?.React("hook", row, col, "removed");
                return;
            case BubbleAttr.RemovedWithNeighbour:
                Remove(n, 0f);
                RemoveShot(board, shot, 0f, true);
                Report?.React("ice", row, col, "removed with the shot");
                return;
            case BubbleAttr.Filler:
                rc.bAction = true;
                Remove(n, 0f);
                RemoveShot(board, shot, 0f, true);
                Report?.React("filler", row, col, "removed with the shot");
                return;
        }
        if (t == BubbleType.Stone)
        {
            Sfx.Play("b_stone");
            Report?.React("stone", row, col, "knocked");
            return;
        }
        switch (a)
        {
            case BubbleAttr.Dye:
            {
                rc.bAction = true;
                string k = shot.mBubbleData.key;
                // The neighbour stays and takes the shot's colour: a "B" shot turns it into "B". A
                // shot with a key outside A to E has no colour to give, so the board draws one.
                // The shot is used up either way.
                n.Ranse(k is "A" or "B" or "C" or "D" or "E" ? k : board.GetBubbleRandomKey());
                Sfx.Play("b_color_ball");
                shot.isRemoveByTiechi = true;
                RemoveShot(board, shot, 0f, false);
                Report?.React("dye", row, col, "dyed " + n.mBubbleData.key);
                return;
            }
            case BubbleAttr.Fire or BubbleAttr.Ice or BubbleAttr.Wood or BubbleAttr.Laser:
                rc.bAction = true;
                // Must come before the removals, because it may lengthen skillRemoveTime, which
                // they use as their delay.
                CameraRule(rc, shot);
                RemoveShot(board, shot, rc.skillRemoveTime, true);
                Remove(n, rc.skillRemoveTime);
                Report?.React("skill", row, col, "set off");
                return;
            // Unlike the skills above, lightning does not remove the shot here.
            case BubbleAttr.Lightning:
                rc.bAction = true;
                CameraRule(rc, shot);
                Remove(n, rc.skillRemoveTime);
                Report?.React("skill", row, col, "set off");
                return;
        }
    }

    private static void Remove(BubbleObj b, float delay) => b.RemoveBubble(false, delay, false, true);

    // The shot goes only while its cell still holds it, not yet removed.
    private static void RemoveShot(BubbleSpawner board, BubbleObj shot, float delay, bool resetPos)
    {
        int r = shot.mBubbleData.row, c = shot.mBubbleData.col;
        // An empty cell, or a bubble already marked as removed, ends the call. This matters when
        // several neighbours react to the same shot.
        if (At(board, r, c) is not { isRemove: false } there) return;
        if (resetPos) there.ResetPos();
        there.RemoveBubble(false, delay, false, true);
    }

    /// <summary>A skill far above the view: the view goes up to it first and the removals wait for the travel.</summary>
    public static void CameraRule(RemoveController rc, BubbleObj shot)
    {
        var view = MapMoveSpawner.Instance;
        float y = shot.gameObject.Position.Y;
        // Up to 6 units above the camera nothing changes: a shot 6 higher needs no travel, one 8
        // higher does.
        if (view?.cameraObj == null || y - view.cameraObj.Position.Y <= 6f) return;
        rc.MarkCamera(y);
        // Takes the longer wait, so a delay set earlier in the shot is not shortened: 0.5 with a
        // travel time of 0.8 gives 0.8.
        rc.skillRemoveTime = Math.Max(rc.skillRemoveTime, view.GetTime(y));
    }

    // ---- end of a shot: spider mark and the lock check ------------------------------------------------------

    public void SpiderTurnMark() => bPlayzhizhuOne = true;

    public void LockCheck() => StartCoroutine(FindSuo());

    /// <summary>Frees every chain no longer joined to a lock through chained bubbles.</summary>
    public IEnumerator FindSuo()
    {
        // Waits out the shot's delayed removals plus a small margin, so that a lock going with
        // this shot no longer holds its chains. The board is fetched after the wait because it may
        // be gone by then.
        yield return new WaitForSeconds((Rc?.skillRemoveTime ?? 0f) + 0.1f);
        var board = Board;
        if (board == null) yield break;
        // FreeChains returns a finished list, so removing bubbles here cannot disturb the search.
        foreach (var b in FreeChains(board))
        {
            Report?.React("chain", b.mBubbleData.row, b.mBubbleData.col, "freed");
            b.RemoveBubble(false, 0f, false, true);
        }
    }

    /// <summary>The chained bubbles no lock holds.</summary>
    public static List<BubbleObj> FreeChains(BubbleSpawner board)
    {
        // Serves as both result and work queue for the search, while inHeld answers quickly
        // whether a cell is already in it.
        var held = new List<(int r, int c)>();
        var inHeld = new HashSet<(int, int)>();
        // The search starts from each lock still on the board. Without locks the queue stays empty
        // and all chains come out free.
        for (int c = 0; c < BubbleSpawner.cols; c++)
            for (int r = 0; r < BubbleSpawner.rows; r++)
                if (At(board, r, c) is { isRemove: false, fx_suo_obj: not null } && inHeld.Add((r, c))) held.Add((r, c));
        // The list grows while it is walked, which carries the hold onward. If a lock touches
        // chain P and P touches chain Q, P is added first and Q when P's turn comes; a chain
        // touching none of them is left out.
        for (int i = 0; i < held.Count; i++)
            foreach (var v in BubbleSpawner.GetAround(held[i].r, held[i].c))
            {
                var cell = ((int)v.X, (int)v.Y);
                // Only chained bubbles pass the hold on, so a plain bubble between two chains
                // breaks the link.
                if (!inHeld.Contains(cell) && At(board, cell.Item1, cell.Item2) is { isRemove: false, fx_lian_obj: not null })
                {
                    inHeld.Add(cell);
                    held.Add(cell);
                }
            }
        var free = new List<BubbleObj>();
        for (int r = 0; r < BubbleSpawner.rows; r++)
            for (int c = 0; c < BubbleSpawner.cols; c++)
                if (At(board, r, c) is { isRemove: false, fx_lian_obj: not null } b && !inHeld.Contains((r, c))) free.Add(b);
        return free;
    }

    // ---- webs and spiders ------------------------------------------------------------------------------

    public void ClearWeb(BubbleObj bubble)
    {
        // Reported only when PlayRemoveGanran returns true.
        if (bubble.PlayRemoveGanran()) Report?.React("web", bubble.mBubbleData.row, bubble.mBubbleData.col, "cleared");
    }

    /// <summary>The largest row number among the bubbles on the board (-1 when it is empty).</summary>
    public static int LowestRow(BubbleSpawner board)
    {
        // Searches from the last row upward, so the first bubble found gives the answer. Odd rows
        // have one cell fewer than even ones.
        for (int r = BubbleSpawner.rows - 1; r >= 0; r--)
            for (int c = 0; c < BubbleSpawner.cols - (r % 2); c++)
                if (At(board, r, c) is { isRemove: false }) return r;
        return -1;
    }

    private static IEnumerable<BubbleObj> OnBoard(BubbleSpawner board)
    {
        if (board.BallParent == null) yield break;
        // Works on a copy of the children, so callers may remove bubbles while walking the result.
        // A bubble counts only when the cell it names holds that same object.
        foreach (var ch in board.BallParent.Children.ToArray())
            if (!ch.IsDestroyed && ch.GetComponent<BubbleObj>() is { isRemove: false, isFall: false } b
                && BubbleSpawner.IsValidPos(b.mBubbleData.row, b.mBubbleData.col) && board.BubbleArray[b.mBubbleData.row, b.mBubbleData.col] == ch)
                yield return b;
    }

    /// <summary>The spiders' turn: on every third shot each spider low on the board webs up to three bubbles.</summary>
    public void Playzhizhu()
    {
        var rc = Rc;
        var board = Board;
        // Acts when shootIndex is 3, 6, 9 and so on. The mark is cleared below, so a repeated call
        // for the same shot does nothing; on other shots it simply stays set.
        if (!bPlayzhizhuOne || rc == null || board == null || rc.shootIndex == 0 || rc.shootIndex % 3 != 0) return;
        bPlayzhizhuOne = false;
        int low = LowestRow(board);
        // With the lowest bubble in row 20 this accepts rows 10 to 20, eleven in all.
        bool lowRow(BubbleObj b) => b.mBubbleData.row >= low - (LowestRows - 1) && b.mBubbleData.row <= low;
        var all = OnBoard(board).ToList();
        var spiders = all.Where(b => b.mType > 5 && lowRow(b) && b.mBubbleData.key == "GR").ToList();
        // Bubbles that already carry a web, chain, lock or SubMenObj are left out, as are "H" and
        // attributes other than 0, 7 and 8.
        var targets = all.Where(b => b.mType <= 5 && b.SubMenObj == null && b.mBubbleData.key != "H" && b.fx_suo_obj == null
            && b.fx_lian_obj == null && lowRow(b) && b.fx_ganran_obj == null && AttrOf(b) is 0 or 7 or 8).ToList();
        foreach (var s in spiders)
        {
            // Counted anew for each spider, since they share one list: with four targets the first
            // spider webs three and the second one. A spider left with none still plays its
            // attack.
            int k = targets.Count > 2 ? 3 : targets.Count;
            for (int i = 0; i < k; i++)
            {
                int pick = BubbleSpawner.RandomRange(0, targets.Count);
                var t = targets[pick];
                // Taken out at once so that no bubble is picked twice in this turn.
                targets.RemoveAt(pick);
                PlayZhiZhuSi(s, t);
                Report?.React("spider", s.mBubbleData.row, s.mBubbleData.col, $"webs ({t.mBubbleData.row},{t.mBubbleData.col})");
            }
            s.fx_zhizhu_obj?.GetComponent<FigureAnimator>()?.Play("attack");
        }
    }

    /// <summary>A web shot flies from the spider to the target and leaves a web there.</summary>
    public void PlayZhiZhuSi(BubbleObj spider, BubbleObj target)
    {
        var from = spider.gameObject.Position + new Vector3(0f, 0f, -3f);
        var shot = new GameObject("fx_web_shot", spider.gameObject) { Position = from };
        var sr = shot.AddComponent<SpriteRenderer>();
        sr.Sprite = "Img/fx/web_shot";
        sr.SortingOrder = 40;
        var to = target.gameObject.Position;
        float d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        // Flight time is distance over speed, 2.5 units taking half a second; linear easing keeps
        // that speed even along the way.
        shot.TweenMove(new Vector3(to.X, to.Y, from.Z), d / WebShotSpeed).SetEase(Ease.Linear).OnComplete(() =>
        {
            Sfx.Play("b_spider_web_attach");
            // The target may have been removed or begun to fall during the flight; the web is then
            // dropped.
            if (!target.gameObject.IsDestroyed && !target.isRemove && !target.isFall) target.AddTop();
            GameObject.Destroy(shot);
        });
    }

    // ---- cloud dots ------------------------------------------------------------------------------------

    public void CloudDots(BubbleObj bubble)
    {
        var board = Board;
        if (board == null) return;
        Report?.React("clouddots", bubble.mBubbleData.row, bubble.mBubbleData.col, "fly");
        // Position and iDownType are handed over as values, and the coroutine runs on this
        // component, so the flight does not depend on the removed bubble.
        StartCoroutine(diandian(bubble.gameObject.Position, bubble.iDownType));
    }

    /// <summary>The candidates the cloud dots may fly to, by the draw <paramref name="r"/> (0 to 99).</summary>
    public static List<BubbleObj> DotTargets(BubbleSpawner board, int r, int iDownType)
    {
        int low = LowestRow(board);
        // The base list: the lowest eleven rows without SubMenObj, "H", chained bubbles and the
        // listed attributes. The choices below only narrow it.
        var first = OnBoard(board).Where(b => b.mBubbleData.row >= low - (LowestRows - 1) && b.SubMenObj == null
            && b.mBubbleData.key != "H" && b.fx_lian_obj == null && AttrOf(b) is not (2 or 3 or 4 or 5 or 6 or 8 or 9)).ToList();
        List<BubbleObj> list;
        // Of the 100 possible draws, 0 to 50 prefer special bubbles and 51 to 99 those with
        // attribute 0 or 1. This applies to iDownType 0; other values get the whole base list on
        // either side, directly or through the fallback.
        if (r < 51)
            list = iDownType != 0 ? first : first.Where(b => b.mBubbleData.key == "BBB" || AttrOf(b) is 7 or 10 or 11 or 12 or 13 or 31 or 100
                || b.DownBubble_energy_glowObj != null || b.fx_suo_obj != null).ToList();
        else
            list = iDownType == 0 ? first.Where(b => AttrOf(b) is 0 or 1).ToList() : new List<BubbleObj>();
        // A preference that matches nothing falls back to the base list, so the result is empty
        // only when that list is.
        return list.Count == 0 ? first : list;
    }

    private IEnumerator diandian(Vector3 from, int iDownType)
    {
        yield return new WaitForSeconds(0.01f);
        var board = Board;
        if (board == null) yield break;
        int r = BubbleSpawner.RandomRange(0, 100);
        var cands = DotTargets(board, r, iDownType);
        // Start of a two-second span that the end of the coroutine fills up, whatever happens in
        // between.
        float started = (float)Time.time;
        if (cands.Count > 0)
        {
            var t = cands[BubbleSpawner.RandomRange(0, cands.Count)];
            var dots = new GameObject("fx_diandian", board.BallParent) { Position = from + new Vector3(0f, 0f, -3f) };
            var sr = dots.AddComponent<SpriteRenderer>();
            sr.Sprite = BubbleObj.CloudDotsSprite;
            sr.SortingOrder = 45;
            // "add": the dots gather before they leave
            dots.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            bool added = false;
            // The tween reports its end through the flag. The loop also watches for the dots being
            // destroyed, or it could wait for a signal that never comes.
            dots.TweenScale(1.2f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => added = true);
            while (!added && !dots.IsDestroyed) yield return null;
            // The target was chosen before the dots gathered, so it may have gone; no other is
            // picked then.
            if (t.gameObject.IsDestroyed || t.isRemove || t.isFall)
            {
                GameObject.Destroy(dots);
            }
            else
            {
                dots.LocalScale = Vector3.One;
                var to = t.gameObject.Position;
                float side = BubbleSpawner.RandomRange(0, 2) == 0 ? -1f : 1f;
                // The path bends to a random side: from (0, 0) to (2, 4) with side -1 the midpoint
                // (1, 2) becomes (-0.2, 2.6).
                var mid = (dots.Position + to) / 2f + new Vector3(side * 1.2f, 0.6f, 0f);
                bool arrived = false;
                dots.TweenPath(new[] { mid, to with { Z = dots.Position.Z } }, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => arrived = true);
                while (!arrived && !dots.IsDestroyed) yield return null;
                GameObject.Destroy(dots);
                // Checked again because the flight takes another half second.
                if (!t.gameObject.IsDestroyed && !t.isRemove && !t.isFall) DotsArrive(t);
            }
        }
        // Gathering and flight take about 0.8 seconds, leaving about 1.2 to wait; with no
        // candidate the full two seconds pass. The fall check after it runs in each of these
        // cases.
        float wait = 2f - ((float)Time.time - started);
        if (wait > 0f) yield return new WaitForSeconds(wait);
        Rc?.FallBubble(false);
    }

    private static void DotsArrive(BubbleObj t)
    {
        t.PlayEffect("Img/fx/dots_impact", 0.6f, -1f);
        // Read before the removals below, so that the reports still name the cell that was hit.
        int row = t.mBubbleData.row, col = t.mBubbleData.col;
        // A cloud is handled before a lock, and its bubble goes with it. A locked bubble loses
        // only the lock and stays, so that branch asks for no fall check of its own.
        if (t.fx_cloud_obj != null)
        {
            t.PlayRemoveCloud();
            t.RemoveBubble(false, 0f, false, true);
            Report?.React("clouddots", row, col, "cleared cloud, removed");
            Rc?.FallBubble(false);
        }
        else if (t.fx_suo_obj != null)
        {
            t.BreakLock();
            Report?.React("clouddots", row, col, "broke lock");
        }
        else
        {
            t.RemoveBubble(false, 0f, false, true);
            Report?.React("clouddots", row, col, "removed");
            Rc?.FallBubble(false);
        }
    }

    // ---- dye and filler --------------------------------------------------------------------------------

    public void RandomDye(BubbleObj bubble)
    {
        // No colour is given, unlike the dye reaction, so Ranse has to choose. The report reads
        // the key afterwards to name the new one.
        bubble.Ranse(null);
        Report?.React("dye", bubble.mBubbleData.row, bubble.mBubbleData.col, "random dye " + bubble.mBubbleData.key);
    }

    /// <summary>The bucket object of pole <paramref name="pole"/> (1 to 4: buckets 1, 2, 4 and 5).</summary>
    public static MuTong? PoleBucket(int pole)
    {
        // Bucket 3 is skipped, so pole 3 means the object "MuTong4". Any other number gives null.
        int mt = pole switch { 1 => 1, 2 => 2, 3 => 4, 4 => 5, _ => 0 };
        if (mt == 0) return null;
        var root = Board?.gameObject.Parent;
        return root?.FindDeep("MuTong" + mt)?.GetComponent<MuTong>();
    }

    public void FillerRemoved(BubbleObj bubble) => playTianChong(bubble.gameObject, bubble.iTianChongIndex);

    /// <summary>A filler bubble's token flies to the bucket of pole <paramref name="index"/>.</summary>
    public void playTianChong(GameObject obj, int index)
    {
        if (obj.GetComponent<BubbleObj>() is not { } bubble) return;
        var bucket = PoleBucket(index);
        Report?.React("filler", bubble.mBubbleData.row, bubble.mBubbleData.col, "token to pole " + index);
        // The report above is written even when there is no bucket for the token to fly to.
        if (bucket == null) return;
        // The token is a child of the bucket but placed at the bubble's world position. The path
        // is then built in the bucket's local space, so the token still lands there when the row
        // moves with the camera.
        var token = new GameObject("fx_tianchong_token", bucket.gameObject) { Position = bubble.gameObject.Position + new Vector3(0f, 0f, -3f) };
        var sr = token.AddComponent<SpriteRenderer>();
        sr.Sprite = "Img/fx/filler_token_" + Math.Clamp(index, 1, 4);
        sr.SortingOrder = 60;
        var end = new Vector3(0f, 0.8f, -3f);
        var start = token.LocalPosition;
        // Distance in hundredths of a unit: 5 units give 500, and so (500 - 300) / 2000 + 1.5 =
        // 1.6 seconds below.
        float d = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)) * 100f;
        float time = Math.Max(0.3f, (d - 300f) / 2000f + 1.5f);
        // Bows the path outward on the side the token starts from: a start at (-2, 6) gives the
        // midpoint (-2.5, 4.4).
        var mid = (start + end) / 2f + new Vector3(start.X < 0f ? -1.5f : 1.5f, 1f, 0f);
        // The token is only a picture: its arrival adds nothing to the bucket's charge, and it is
        // destroyed 0.2 seconds later.
        token.TweenLocalPath(new[] { mid, end }, time).SetEase(Ease.InOutSine).OnComplete(() => GameObject.Destroy(token, 0.2f));
    }
}
