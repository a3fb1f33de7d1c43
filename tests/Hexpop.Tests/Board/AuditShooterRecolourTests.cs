using Hexpop.Board;
using Hexpop.Matching;
using Xunit;

namespace Hexpop.Tests.Board;

[Collection("Scene")]
public class AuditShooterRecolourTests
{
    // The turn's end, as match resolution calls it, recolours a shooter bubble whose colour has left the
    // board; a booster bubble keeps its kind.
    [Fact]
    public void The_end_of_a_turn_recolours_a_shooter_colour_that_left_the_board()
    {
        using var h = new ShotHarness();
        h.UntilReady();
        var chance = LevelManager.Instance.gemSpawnChance.Select(e => e.key).ToList();
        string absent = new[] { "A", "B", "C", "D", "E" }.First(k => !chance.Contains(k));
        var cur = h.Board.ready_1!.GetComponent<BubbleObj>()!;
        var next = h.Board.ready_2!.GetComponent<BubbleObj>()!;
        cur.ChangeTo(absent, false);
        next.ChangeTo("JZ", false);

        h.Board.ChangeRandom(false);

        Assert.Contains(cur.mBubbleData.key, chance);
        Assert.Equal(BubbleTable.Type(cur.mBubbleData.key), cur.mType);
        Assert.Equal("JZ", next.mBubbleData.key);
    }
}
