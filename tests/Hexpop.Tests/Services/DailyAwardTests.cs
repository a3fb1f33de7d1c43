/*
 * Covers the daily limits on video awards and the conditions under which the publisher advert
 * opens. The awards are called directly on AdManagerss and measured by the change in diamonds and
 * boosters; the day is moved on by setting the static GameDay.NetDay. The advert test sets two
 * flags, calls InitAndroid.PlayVideoAd and looks at the top panel.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;
using Hexpop.Tests.LevelFlow;
using Xunit;

namespace Hexpop.Tests.Services;

public class DailyAwardTests
{
    [Fact]
    public void Video_awards_stop_at_their_daily_limits_and_start_again_the_next_day()
    {
        using var h = new HudHarness();
        var ads = AdManagerss.Ensure();
        // Five awards are paid and the sixth is refused.
        Assert.Equal(new[] { true, true, true, true, true, false }, Enumerable.Range(0, 6).Select(_ => ads.LoveAward()));
        int gold = PayManager.Diamonds, boosters = PayManager.GetSkillCount(1) + PayManager.GetSkillCount(4);
        var kinds = Enumerable.Range(0, 3).Select(_ => ads.SkillAward()).ToArray();
        // The third call returns 0, which means nothing was paid: the limit is two a day.
        Assert.Equal(0, kinds[2]);
        Assert.All(kinds[..2], k => Assert.Contains(k, new[] { 4, 5 }));
        // Kind 4 pays one booster, either 1 or 4, so only the sum of the two counts is certain.
        Assert.Equal(kinds.Count(k => k == 4), PayManager.GetSkillCount(1) + PayManager.GetSkillCount(4) - boosters);
        // Kind 5 pays 1 to 3 diamonds: two such draws must add between 2 and 6, none must add 0.
        Assert.InRange(PayManager.Diamonds - gold, kinds.Count(k => k == 5), 3 * kinds.Count(k => k == 5));
        // The stored end of the wait lies three hours ahead (10800 seconds), with two seconds
        // allowed for the run itself.
        Assert.InRange(DataManager.GetUserDataI("DB_ShowSkillawardCD") - GameClock.UnixSeconds, 10798, 10800);

        // The next game day (the day the start-up took from the time service moves on).
        string? day = GameDay.NetDay;
        try
        {
            GameDay.NetDay = GameClock.LocalNow.AddDays(1).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(ads.LoveAward());
            Assert.NotEqual(0, ads.SkillAward());
        }
        finally
        {
            // NetDay is static, so it is put back even after a failed assertion, or later tests
            // would run on the wrong day.
            GameDay.NetDay = day;
        }
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_publisher_advert_opens_unless_the_host_shows_a_video_or_adverts_are_off(bool hostVideo, bool advertsOn, bool opens)
    {
        using var h = new HudHarness();
        h.PastOpening();
        DataManager.bShowAdisVideo = hostVideo;
        AdManagerss.AdvertsOn = advertsOn;
        InitAndroid.PlayVideoAd();
        h.Seconds(0.5);
        Assert.Equal(opens, h.Top == UIPanelType.LantoAdShowPanel);
        // Without the panel there is nothing to close.
        if (!opens) return;
        h.Click("bg/CloseButton");
        Assert.True(h.Until(() => h.Top == UIPanelType.NONE, 2));
    }
}
