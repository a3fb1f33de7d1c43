using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Matching;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>Where the HUD's parts stand against the board and the buckets (canvas pixels, 100 to a board unit).</summary>
public class HudLayoutTests
{
    private static Vector2 OnCanvas(GameObject o)
    {
        var at = Vector2.Zero;
        for (var p = o; p != null && p.GetComponent<Canvas>() == null; p = p.Parent) at += new Vector2(p.LocalPosition.X, p.LocalPosition.Y);
        return at;
    }

    [Fact]
    public void The_hud_leaves_the_top_row_the_bucket_gauges_and_icons_in_view()
    {
        using var h = new HudHarness();
        h.PastOpening();
        var ui = h.Ui;

        // At the view's top stop the first row's top edge is just below the top bar.
        float rowTop = (BubbleSpawner.GetPosByRowAndCol(0, 0).Y - MapMoveSpawner.TopY) * 100f + 32f;
        Assert.True(GameUI.TopBarY - GameUI.TopBarHeight / 2f >= rowTop, "the top bar covers the first row");
        Assert.Equal(GameUI.TopBarY, OnCanvas(ui.TopBg!).Y);

        // The side columns stand above the highest a bucket gauge reaches; the buttons keep one size.
        float gaugeTop = (BucketRow.RimTop + 0.25f + MuTong.GaugeTop) * 100f;
        var buttons = ui.LSelectSkillObj.Select(v => v.gameObject).Append(ui.PauseBtnObj!).ToList();
        foreach (var b in buttons)
        {
            var size = b.GetComponent<UIImage>()!.Size;
            Assert.True(OnCanvas(b).Y - size.Y / 2f > gaugeTop, b.Name + " sits on a bucket gauge");
        }
        // A fresh store has every booster locked: one lock picture, one size, in every slot.
        Assert.All(ui.LSelectSkillObj, v => Assert.True(v.IsLocked));
        Assert.All(ui.LSelectSkillObj, v => Assert.Equal((Vector3.One, Vector3.Zero), (v.IconSp!.gameObject.LocalScale, v.IconSp.gameObject.LocalPosition)));

        // The next bubble waits above the bucket rims, so the icons below them stay visible.
        var next = h.Board.ready_2!;
        var cam = MapMoveSpawner.Instance!.cameraObj!.Position;
        float radius = 0.32f * next.LocalScale.X;
        Assert.True(next.Position.Y - cam.Y - radius > BucketRow.RimTop, "the next bubble hangs over a bucket");
    }
    [Theory]
    [InlineData(-176f)]
    [InlineData(176f)]
    [InlineData(0f)]
    public void A_praise_text_stays_on_screen_at_its_widest(float x)
    {
        using var h = new HudHarness();
        h.PastOpening();
        h.Ui.ShowGameText(8, new Vector3(x, -80f, 0f), 700);
        var text = h.Ui.canvasObj!.Find("ShowGameTextParent")!.Children[^1].GetComponent<UIText>()!;
        Assert.True(MathF.Abs(x) + text.Size.X * GameUI.PraisePeakScale / 2f <= 360f + 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_praise_says_the_largest_scale_its_swell_reaches(int type)
    {
        // The host draws the whole swell from one picture rasterised at that scale: a swell past it would
        // stretch the picture, one well short of it would make it needlessly large.
        using var h = new HudHarness();
        h.PastOpening();
        h.Ui.ShowGameText(type, new Vector3(0f, -80f, 0f), 0);
        var text = h.Ui.canvasObj!.Find("ShowGameTextParent")!.Children.Last(c => c.GetComponent<UIText>() != null).GetComponent<UIText>()!;
        float widest = 0f;
        for (int i = 0; i < 120 && !text.gameObject.IsDestroyed; i++)
        {
            var s = text.gameObject.LocalScale;
            widest = MathF.Max(widest, MathF.Max(s.X, s.Y));
            h.Seconds(1 / 120.0);
        }
        // (steps of 1/120 s may fall beside a peak the swell only passes through)
        Assert.InRange(widest, text.PeakScale - 0.1f, text.PeakScale + 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the catches of one bucket, all on the bucket line
    public void Point_pop_ups_in_one_place_stack_instead_of_covering_each_other(bool bucket)
    {
        using var h = new HudHarness();
        h.PastOpening();
        var spot = new GameObject("burst", h.Board.gameObject) { Position = new Vector3(-0.5f, -3f, 0f) };
        // Bursts a moment apart: the older labels are already floating up when the next one comes.
        for (int i = 0; i < 4; i++)
        {
            h.Ui.ShowScore(1000 + i, spot, bucket, true, 0.1f, false);
            h.Seconds(0.4);
        }
        Assert.Equal(4, h.Ui.ScorePopups.Count);
        for (int f = 0; f < 90; f++)
        {
            var places = h.Ui.ScorePopups.Where(p => !p.IsDestroyed).Select(p => p.LocalPosition).ToList();
            for (int a = 0; a < places.Count; a++)
                for (int b = a + 1; b < places.Count; b++)
                    Assert.False(MathF.Abs(places[a].X - places[b].X) < GameUI.PopupClearWidth && MathF.Abs(places[a].Y - places[b].Y) < GameUI.PopupHeight,
                        $"pop-ups {a} and {b} cover each other");
            h.Host.StepFrames(1);
        }
    }

    [Fact]
    public void Won_with_no_shots_left_the_whole_shot_counter_goes()
    {
        using var h = new HudHarness();
        h.PastOpening();
        PassLevel.bWin = true;
        LevelManager.Instance.iBubbleCount = 0;
        h.Ui.LoadBubbleCount(true);
        Assert.False(h.Ui.bubbleCountText!.gameObject.ActiveSelf);
        Assert.False(h.Ui.bubbleCountBg!.ActiveSelf);
        LevelManager.Instance.iBubbleCount = 3; // shots given back: the counter returns whole
        h.Ui.ShowBubbleCountText();
        Assert.True(h.Ui.bubbleCountBg.ActiveSelf && h.Ui.bubbleCountText.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_win_banner_reads_level_and_number_one_space_apart()
    {
        using var h = new HudHarness();
        var win = WinPanmove.action!;
        var caption = win.LevelTexten!;
        var number = win.LevelNumberen!;
        Assert.Equal((TextAlign.Right, TextAlign.Left), (caption.Align, number.Align));
        float captionEnd = caption.gameObject.LocalPosition.X + caption.Size.X / 2f;
        float numberStart = number.gameObject.LocalPosition.X - number.Size.X / 2f;
        Assert.InRange(numberStart - captionEnd, 4f, 20f);
    }
}
