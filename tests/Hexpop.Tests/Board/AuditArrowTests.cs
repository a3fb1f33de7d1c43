/*
 * Fires an arrow shot through the real board and checks the score of each bubble it pierces. The
 * four cases show the steps: combo 5 and 9 both give 250 * 1.5 = 375, and 10 gives 250 * 2 = 500.
 */
using System.Numerics;
using Hexpop.Board;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class AuditArrowTests
{
    // Every bubble an arrow shot pierces in flight reports its own score, 250 times the combo step.
    [Theory]
    [InlineData(0, 250)]
    [InlineData(5, 375)]
    [InlineData(9, 375)]
    [InlineData(10, 500)]
    public void Pierced_bubbles_score_by_the_combo(int combo, int score)
    {
        using var h = new ShotHarness();
        h.UntilReady();
        // Listed before the shot, so the bubbles can still be examined if piercing takes them off
        // the board.
        var before = h.Board.BallParent!.Children.Select(g => g.GetComponent<BubbleObj>()).OfType<BubbleObj>().ToList();
        h.Board.ready_1!.GetComponent<BubbleObj>()!.ChangeTo("JZ", false);
        BubbleSpawner.Combo = combo;

        h.Shoot(h.Launch + new Vector2(0.01f, 5f));

        var pierced = before.Where(b => b.isRemoveByJian).ToList();
        Assert.NotEmpty(pierced);
        Assert.All(pierced, b => Assert.Equal(score, b.ReportedScore));
        Assert.All(pierced, b => Assert.False(b.isAddScore));
    }
}
