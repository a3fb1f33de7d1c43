/*
 * Steps the runtime in frames of 1/60 second and checks where tweens and sequences have brought
 * their targets, how often their callbacks ran and on which frame. Durations turn directly into
 * frame counts, so 0.1 seconds is 6 frames and 0.5 seconds is 30. Runtime, Time and Tweens are
 * static; xUnit makes a new instance for each test, so the reset in the constructor and in Dispose
 * keeps one test's clock and tweens out of the next.
 */
using System.Numerics;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Platform;

public class TweenTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    public TweenTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Frame);
    }

    /// <summary>
    /// The columns are the eased values at 0, 0.5 and 1. For example, InCubic gives 0.5 cubed,
    /// 0.125, and OutCubic mirrors it as 1 - 0.125 = 0.875. The Back eases overshoot, so their
    /// middle values may lie below 0 or above 1.
    /// </summary>
    public static TheoryData<Ease, float, float, float> EaseTable => new()
    {
        { Ease.Linear, 0f, 0.5f, 1f },
        { Ease.InSine, 0f, 1f - MathF.Sqrt(0.5f), 1f },
        { Ease.OutSine, 0f, MathF.Sqrt(0.5f), 1f },
        { Ease.InOutSine, 0f, 0.5f, 1f },
        { Ease.InQuad, 0f, 0.25f, 1f },
        { Ease.OutQuad, 0f, 0.75f, 1f },
        { Ease.InOutQuad, 0f, 0.5f, 1f },
        { Ease.InCubic, 0f, 0.125f, 1f },
        { Ease.OutCubic, 0f, 0.875f, 1f },
        { Ease.InOutCubic, 0f, 0.5f, 1f },
        { Ease.OutBounce, 0f, 0.765625f, 1f },
        { Ease.InBounce, 0f, 0.234375f, 1f },
        { Ease.InOutBounce, 0f, 0.5f, 1f },
        { Ease.InBack, 0f, -0.0876975f, 1f },
        { Ease.OutBack, 0f, 1.0876975f, 1f },
        { Ease.InOutBack, 0f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(EaseTable))]
    public void Ease_values_at_start_middle_and_end(Ease ease, float at0, float atHalf, float at1)
    {
        // The ends are compared exactly, because a finished tween has to land on its target; the
        // middle allows for float rounding.
        Assert.Equal(at0, Easing.Evaluate(ease, 0f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(at1, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// An Ease value added without a row in the table fails here instead of going untested.
    /// </summary>
    [Fact]
    public void Every_ease_is_in_the_table()
    {
        var listed = EaseTable.Select(row => (Ease)row[0]).ToHashSet();
        Assert.All(Enum.GetValues<Ease>(), e => Assert.Contains(e, listed));
    }

    /// <summary>
    /// Six units in six frames make one unit a frame, so 3 after three frames. The 30 extra frames
    /// would show a second completion or a tween left in the active list.
    /// </summary>
    [Fact]
    public void A_linear_move_reaches_its_end_on_time_and_completes_once()
    {
        var go = new GameObject("mover");
        int completions = 0;
        go.TweenLocalMove(new Vector3(6, 0, 0), 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        Frames(3);
        Assert.Equal(3f, go.LocalPosition.X, 3);
        Frames(3);
        Assert.Equal(6f, go.LocalPosition.X, 5);
        Assert.Equal(1, completions);
        Frames(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The object is put at 5 during the 30 frames of delay, so the tween runs from 5 to 10 and
    /// stands at 7.5 half way. A start value read at creation would give 5 instead.
    /// </summary>
    [Fact]
    public void Start_values_are_read_after_the_delay()
    {
        var go = new GameObject("late");
        go.TweenLocalMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Frames(6);
        go.LocalPosition = new Vector3(5, 0, 0); // moved by someone else before the tween begins
        Frames(24);
        Frames(15); // half of the tween
        Assert.Equal(7.5f, go.LocalPosition.X, 2);
    }

    /// <summary>
    /// The scale is joined to the start of x and adds no length. So scale ends at 0.1 s, x at 0.2,
    /// the interval and its callback at 0.3, and y at 0.5, which makes frames 6, 12, 18 and 30.
    /// </summary>
    [Fact]
    public void A_sequence_plays_its_parts_in_order_and_lasts_their_total_time()
    {
        var go = new GameObject("seq");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(go.TweenLocalMoveX(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add($"x@{Time.frameCount}")))
            .Join(go.TweenScale(2f, 0.1f).OnComplete(() => log.Add($"scale@{Time.frameCount}")))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add($"cb@{Time.frameCount}"))
            .Append(go.TweenLocalMoveY(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add($"y@{Time.frameCount}")));
        int done = 0;
        seq.OnComplete(() => { done++; log.Add($"seq@{Time.frameCount}"); });

        Assert.Equal(0.5f, seq.Duration, 5);
        Frames(9); // 0.15 s: x half way, y not started
        Assert.Equal(0.75f, go.LocalPosition.X, 3);
        Assert.Equal(0f, go.LocalPosition.Y);
        Frames(40);
        // On frame 30 the last part must complete before the sequence that holds it.
        Assert.Equal(new[] { "scale@6", "x@12", "cb@18", "y@30", "seq@30" }, log);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(1, 1, 0), go.LocalPosition);
    }

    /// <summary>
    /// Both parts are made while the scale is still 1, but the second must start from the 2 that
    /// the first leaves: half way to 1.5 is 1.75, where a start from 1 would give 1.25.
    /// </summary>
    [Fact]
    public void A_later_move_in_a_sequence_starts_where_the_earlier_one_ended()
    {
        var go = new GameObject("chain");
        Tweens.Sequence()
            .Append(go.TweenScale(2f, 0.1f))
            .Append(go.TweenScale(1.5f, 0.1f).SetEase(Ease.Linear));
        Frames(9); // half of the second part
        Assert.Equal(1.75f, go.LocalScale.X, 3);
    }

    /// <summary>
    /// One loop is one way, of 30 frames, so two loops go up and come back. Completion is counted
    /// once for the pair, not once per loop.
    /// </summary>
    [Fact]
    public void A_yoyo_loop_goes_there_and_back()
    {
        var go = new GameObject("bob");
        int completions = 0;
        go.TweenLocalMoveY(0.8f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        Frames(15);
        Assert.Equal(0.4f, go.LocalPosition.Y, 3);
        Frames(15);
        Assert.Equal(0.8f, go.LocalPosition.Y, 3);
        Frames(15);
        Assert.Equal(0.4f, go.LocalPosition.Y, 3);
        Frames(15);
        Assert.Equal(0f, go.LocalPosition.Y, 4);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// One way takes 2 seconds, so after 7 seconds the fourth is half done. InOutSine is 0.5 at its
    /// middle, which puts the object at 0.4.
    /// </summary>
    [Fact]
    public void An_endless_yoyo_keeps_bobbing_and_never_completes()
    {
        var go = new GameObject("gauge");
        int completions = 0;
        var t = go.TweenLocalMoveY(0.8f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        Frames(60 * 4); // two full cycles: back at the start
        Assert.Equal(0f, go.LocalPosition.Y, 3);
        Frames(60 * 3); // half way through the fourth cycle (going down)
        Assert.Equal(0.4f, go.LocalPosition.Y, 3);
        Assert.True(t.IsActive);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// A pass lasts 1 second with the callback at 0.25, so it has run twice by 1.25 seconds. X is
    /// then 1.02, half way from 1 to 1.04: the second pass starts from the original scale, not from
    /// the 0.95 where the first one ended.
    /// </summary>
    [Fact]
    public void A_looping_sequence_replays_its_parts_and_its_callbacks()
    {
        var go = new GameObject("breath");
        int calls = 0, done = 0;
        Tweens.Sequence()
            .Append(go.TweenScale(new Vector3(1.04f, 0.95f, 1f), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calls++)
            .Append(go.TweenScale(new Vector3(0.95f, 1.04f, 1f), 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnComplete(() => done++);
        Frames(60 + 15); // a quarter into the second pass: the first part half way again
        Assert.Equal(2, calls);
        Assert.Equal(1.02f, go.LocalScale.X, 3);
        Frames(120);
        Assert.Equal(3, calls);
        Assert.Equal(1, done);
        Assert.Equal(0.95f, go.LocalScale.X, 4);
    }

    /// <summary>
    /// On the way back the parts are undone in reverse order, y before x, and the end must be
    /// exactly the starting point.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_plays_back_to_where_it_began()
    {
        var go = new GameObject("swing");
        Tweens.Sequence()
            .Append(go.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(go.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        Frames(60);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), go.LocalPosition) < 1e-4f);
        Frames(45); // three quarters back: y is down, x half way back
        Assert.Equal(0f, go.LocalPosition.Y, 4);
        Assert.Equal(0.5f, go.LocalPosition.X, 3);
        Frames(20);
        Assert.Equal(Vector3.Zero, go.LocalPosition);
    }

    /// <summary>
    /// Noting any frame away from the start keeps a shake that does nothing from passing. The start
    /// is not zero, so a return to the origin would fail too.
    /// </summary>
    [Fact]
    public void A_shake_comes_back_to_where_it_started()
    {
        var cam = new GameObject("cam") { LocalPosition = new Vector3(0, 2, -10) };
        bool moved = false;
        cam.TweenShakePosition(0.5f, 0.3f).OnUpdate(() => moved |= cam.LocalPosition != new Vector3(0, 2, -10));
        Frames(40);
        Assert.True(moved);
        Assert.Equal(new Vector3(0, 2, -10), cam.LocalPosition);
    }

    /// <summary>
    /// SetLoops without a type restarts. After 45 frames the second turn is half done, at -180. The
    /// three turns need 90 frames, and the object then rests at the end value, not back at 0.
    /// </summary>
    [Fact]
    public void A_restart_loop_jumps_back_to_the_start()
    {
        var go = new GameObject("spin");
        go.TweenLocalRotate(-360f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        Frames(45); // one and a half cycles
        Assert.Equal(-180f, go.LocalRotation, 2);
        Frames(60);
        Assert.Equal(-360f, go.LocalRotation, 3);
    }

    /// <summary>
    /// Tests the curve by itself first, then a tween that follows it.
    /// </summary>
    [Fact]
    public void A_catmull_rom_path_passes_through_its_points()
    {
        var go = new GameObject("flyer") { LocalPosition = new Vector3(0, 0, 0) };
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, 1, 0) };
        // The object's own position goes in front, since the points passed to the tween are only
        // the places to go.
        var path = new CatmullRomPath(new[] { Vector3.Zero }.Concat(points).ToList());
        for (int i = 0; i < path.Points.Count; i++)
        {
            var at = path.Evaluate(path.ShareAtPoint(i));
            Assert.True(Vector3.Distance(at, path.Points[i]) < 1e-4f, $"point {i}: {at}");
        }

        var passed = new bool[points.Length];
        go.TweenLocalPath(points, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // A frame seldom falls exactly on a point, so coming within 0.06 counts as passing it.
            for (int i = 0; i < points.Length; i++)
                if (Vector3.Distance(go.LocalPosition, points[i]) < 0.06f) passed[i] = true;
        });
        Frames(61);
        Assert.All(passed, Assert.True);
        Assert.Equal(points[^1], go.LocalPosition);
    }

    /// <summary>
    /// A plain kill leaves a where it stood and skips its callback, while a kill with complete puts
    /// b at its end and runs it. The 60 frames after that would show any further movement of a.
    /// </summary>
    [Fact]
    public void Kill_stops_a_tween_and_kill_with_complete_jumps_to_the_end()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aDone = 0, bDone = 0;
        var ta = a.TweenLocalMoveX(1f, 1f).OnComplete(() => aDone++);
        b.TweenLocalMoveX(1f, 1f).OnComplete(() => bDone++);
        Frames(10);
        ta.Kill();
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        float aX = a.LocalPosition.X;
        Frames(60);
        Assert.Equal(aX, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal((0, 1), (aDone, bDone));
        Assert.False(ta.IsActive);
        Assert.False(ta.IsComplete);
    }

    /// <summary>
    /// Covers a tween on the object, one on its component and one inside a sequence. They would
    /// finish after 60 frames; 75 pass in all, and no completion may be reported.
    /// </summary>
    [Fact]
    public void Tweens_die_with_their_target()
    {
        var go = new GameObject("doomed");
        var sr = go.AddComponent<SpriteRenderer>();
        int done = 0;
        var move = go.TweenLocalMoveX(1f, 1f).OnComplete(() => done++);
        var fade = sr.TweenFade(0f, 1f).OnComplete(() => done++);
        var seq = Tweens.Sequence().Append(go.TweenScale(3f, 1f)).OnComplete(() => done++);
        Frames(5);
        GameObject.Destroy(go);
        Frames(70);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(seq.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A higher RenderVersion shows that the new values were announced as a change to the picture
    /// and not merely stored.
    /// </summary>
    [Fact]
    public void Fades_and_fills_go_through_the_setters()
    {
        var go = new GameObject("ui");
        var img = go.AddComponent<UIImage>();
        var group = go.AddComponent<CanvasGroup>();
        img.TweenFill(0f, 0.1f);
        group.TweenFade(0.5f, 0.1f);
        img.TweenColor(new ColorF(1, 0, 0, 1), 0.1f);
        long before = RenderVersion.Value;
        Frames(6);
        Assert.True(RenderVersion.Value > before);
        Assert.Equal(0f, img.FillAmount);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(new ColorF(1, 0, 0, 1), img.Color);
    }

    /// <summary>
    /// Ten frames are more than the six either tween needs. The scaled one must stay at its start
    /// but remain active, so that it can go on when time does.
    /// </summary>
    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped()
    {
        var go = new GameObject("pause");
        var scaled = go.TweenLocalMoveX(1f, 0.1f);
        var other = new GameObject("menu");
        other.TweenLocalMoveX(1f, 0.1f).SetUnscaled();
        Time.timeScale = 0f;
        Frames(10);
        Assert.Equal(0f, go.LocalPosition.X);
        Assert.Equal(1f, other.LocalPosition.X);
        Assert.True(scaled.IsActive);
    }

    /// <summary>
    /// The call is due after 6 frames, and the other 14 would show a repeat.
    /// </summary>
    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        int calls = 0;
        long frame = 0;
        Tweens.DelayedCall(0.1f, () => { calls++; frame = Time.frameCount; });
        Frames(20);
        Assert.Equal(1, calls);
        Assert.Equal(6, frame);
    }
}
