/*
 * Tests the popup that shows rewards: how many it counts, what number it prints for each, and how
 * the icons appear and are cleared away. The first two tests call static helpers with plain
 * numbers, while the last runs the whole animation on a headless host.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

public class RewardPopupTests
{
    /// <summary>
    /// The result is the position of the last amount above zero, not the number of amounts: 0, 2, 0
    /// gives 3 although one of the first two is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(5, 0, 0, 2)]
    [InlineData(5, 2, 0, 3)]
    [InlineData(0, 2, 0, 3)]
    [InlineData(0, 0, 7, 4)]
    public void The_count_shown_follows_the_last_kind_above_zero(int k2, int k3, int k4, int shown) =>
        Assert.Equal(shown, BaseUIAnimation.CountRewards(k2, k3, k4));

    /// <summary>
    /// Kinds 4 and 9 show 1 whatever their count; kinds 3 and 5 show the count itself.
    /// </summary>
    [Theory]
    [InlineData(4, 100, 1)]
    [InlineData(9, 200, 1)]
    [InlineData(3, 100, 100)]
    [InlineData(5, 3, 3)]
    public void Timed_boosters_show_as_one(int kind, int count, int shown) => Assert.Equal(shown, BaseUIAnimation.ShownCount(kind, count));

    [Fact]
    public void Three_rewards_pulse_in_a_row_and_leave_nothing_behind()
    {
        using var host = HeadlessHost.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pop = new GameObject("InitGame").AddComponent<BaseUIAnimation>();
        // The arguments are pairs of kind and count: 10 of kind 3, 500 of kind 2 and 100 of kind
        // 4.
        pop.ShowProp(3, 10, 2, 500, 4, 100, null);
        Assert.Equal(3, pop.propNum);

        host.StepSeconds(1.2);
        var icons = canvas.Find("bgmask")!.Children.Where(c => c.Name == "AwardImgObj").ToList();
        Assert.Equal(new[] { -200f, 0f }, icons.Select(i => i.LocalPosition.X).Take(2));
        Assert.All(icons, i => Assert.Equal(250f, i.LocalPosition.Y));
        Assert.Equal("Img/SigninUI/signin_icon_3", icons[0].GetComponent<UIImage>()!.Sprite);
        Assert.Equal("+10", icons[0].Find("num")!.GetComponent<UIText>()!.Text);

        // Four more seconds cover the rest of the show, after which the mask must be gone and the
        // static flag down.
        host.StepSeconds(4);
        Assert.Null(canvas.Find("bgmask"));
        Assert.False(BaseUIAnimation.bbeibaoFlay);
    }
}
