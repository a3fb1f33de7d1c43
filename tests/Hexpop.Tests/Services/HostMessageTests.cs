/*
 * Sends the host's text messages to InitAndroid and checks what each one changes. A finished video
 * pays according to the context flag set in LevelFlowState beforehand (lost level, home or level),
 * and without a flag it pays nothing. PLAY_FINISH and PLAY_FINISH3 pay differently, and the reward
 * counters are stored under keys that end in the current day. Other messages only set the
 * publisher advert flags.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.PlayerData;
using Hexpop.Services;
using Hexpop.Tests.LevelFlow;
using Xunit;

namespace Hexpop.Tests.Services;

public class HostMessageTests
{
    /// <summary>
    /// Looked up anew at each use: the live bridge if there is one, otherwise a component on a new
    /// object.
    /// </summary>
    private static InitAndroid Bridge => InitAndroid.Instance ?? new Hexpop.Platform.GameObject("bridge").AddComponent<InitAndroid>();

    /// <summary>
    /// PLAY_FINISH adds 5 shots and PLAY_FINISH3 adds 3, so 5 left become 10 or 8. A count below
    /// zero is taken as zero first: -2 gives 5, not 3.
    /// </summary>
    [Theory]
    [InlineData(5, true, 10)]
    [InlineData(5, false, 8)]
    [InlineData(0, true, 5)]
    [InlineData(0, false, 3)]
    [InlineData(-2, true, 5)]
    public void The_lost_level_context_gives_its_shots_and_closes_the_offer(int left, bool full, int expected)
    {
        using var h = new HudHarness();
        h.PastOpening();
        if (left <= 0)
        {
            // Running out comes first because it brings up the offer; the count is then set by
            // hand to get the exact case, such as -2.
            h.RunOutOfShots();
            LevelManager.Instance.iBubbleCount = left;
        }
        else LevelManager.Instance.iBubbleCount = left;
        LevelFlowState.bAdRewardLose = true;
        Assert.True(Bridge.SendMessage(full ? "PLAY_FINISH" : "PLAY_FINISH3", ""));
        Assert.Equal(expected, LevelManager.Instance.iBubbleCount);
        string day = GameDay.Current;
        Assert.Equal(1, DataManager.GetUserDataI("DB_OpenADReward_Lose" + day));
        // Only these cases had the offer open. The wait afterwards shows that the fail panel does
        // not follow once the shots are paid.
        if (left <= 0) Assert.True(h.Until(() => h.Top != UIPanelType.NowBuyBubbleUI, 3));
        h.Seconds(1);
        Assert.NotEqual(UIPanelType.TipFail, h.Top);
    }

    [Fact]
    public void The_home_context_pays_lives_or_diamonds_and_a_short_video_a_booster()
    {
        using var h = new HudHarness();
        LevelFlowState.bAdRewardHome = true;
        int gold = PayManager.Diamonds;
        // The home flag is set once before the loop, and the counter must reach 20, so the context
        // has to outlast each reward. Many draws also make it very likely that diamonds come up.
        for (int i = 0; i < 20; i++) Bridge.SendMessage("PLAY_FINISH", "");
        Assert.Equal(20, DataManager.GetUserDataI("DB_OpenADReward_Home" + GameDay.Current));
        // 10 diamonds for most draws (kind 3); the rest are lives.
        Assert.True(PayManager.Diamonds > gold);
        Assert.Equal(0, (PayManager.Diamonds - gold) % 10);

        // Starts the short video count at 4, so that the next PLAY_FINISH3 pays a booster and sets
        // the count back to 0.
        DataManager.SaveUserDate("DB_AdCount", 4);
        int b1 = PayManager.GetSkillCount(1), b2 = PayManager.GetSkillCount(2);
        Bridge.SendMessage("PLAY_FINISH3", "");
        Assert.Equal(0, DataManager.GetUserDataI("DB_AdCount"));
        // The booster is 1 or 2 by draw, so the gains are added up; the next check wants exactly
        // one of the two to be selected as well.
        Assert.Equal(1, PayManager.GetSkillCount(1) - b1 + PayManager.GetSkillCount(2) - b2);
        Assert.True(DataManager.GetUserDataI("DB_Skill_Select_1") + DataManager.GetUserDataI("DB_Skill_Select_2") == 1);
    }

    [Fact]
    public void The_level_context_grants_a_booster_of_the_playvideo_table()
    {
        using var h = new HudHarness();
        LevelFlowState.bAdRewardPlay = true;
        // Counts are taken for ids 0 to 6 before the draw, because only the returned value tells
        // which one to compare.
        int[] before = Enumerable.Range(0, 7).Select(PayManager.GetSkillCount).ToArray();
        int skill = InitAndroid.PlayReward();
        Assert.InRange(skill, 0, 5);
        int booster = skill switch { 4 => 4, 5 => 5, _ => skill };
        Assert.Equal(before[booster] + 1, PayManager.GetSkillCount(booster));
        // Boosters 0 to 3 are also marked as selected; 4 and 5 are only counted.
        if (skill <= 3) Assert.Equal(1, DataManager.GetUserDataI("DB_Skill_Select_" + skill));
    }

    [Theory]
    [InlineData("CheckPlayVideoTrueVIDEO", true, true)]
    [InlineData("CheckPlayVideoTrue", false, true)]
    [InlineData("CheckPlayVideoFalse", false, false)]
    [InlineData("CLICK_AD", false, false)]
    public void The_host_checks_set_the_publisher_advert_flags(string message, bool video, bool button)
    {
        using var h = new HudHarness();
        // Both flags start as true, so a false afterwards can only come from the message.
        DataManager.bShowAdisVideo = true;
        DataManager.bShowPublisherAd = true;
        Assert.True(Bridge.SendMessage(message, "ignored"));
        if (message != "CLICK_AD") Assert.Equal(video, DataManager.bShowAdisVideo);
        Assert.Equal(button, DataManager.bShowPublisherAd);
    }

    [Fact]
    public void Unknown_messages_and_videos_without_context_change_nothing()
    {
        using var h = new HudHarness();
        int gold = PayManager.Diamonds, coins = DataManager.GetUserDataI("DB_GB");
        Assert.False(Bridge.SendMessage("DROP TABLE profile", "x"));
        // A known message is accepted even with null text and no context; it returns true but must
        // pay nothing.
        Assert.True(Bridge.SendMessage("PLAY_FINISH", null));
        Assert.Equal((gold, coins), (PayManager.Diamonds, DataManager.GetUserDataI("DB_GB")));
    }
}
