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
}
