/*
 * Drives the pre-level panel on a running map scene. Each test seeds the store through the
 * MapFlowFixture callback, opens a panel, waits until it is on top and steps two frames before
 * reading it. Actions are then called on the static panel instance, and results are read from the
 * store, the panel stack and the active scene. Starting a level is asynchronous, so those tests
 * run the host until a condition holds instead of asserting straight away.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>The pre-level panel: the level it shows, its booster slots, the tutorial hand and the start.</summary>
public class PreLevelPanelTests
{
    private static int I(string key) => DataManager.GetUserDataI(key);

    [Theory]
    [InlineData(0, 8)]
    [InlineData(-4, 8)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    public void The_panel_shows_the_chosen_level_or_the_next_playable_one_for_0_and_below(int chosen, int shown)
    {
        // With level 7 passed the next playable level is 8, so 0 and -4 show 8, while 5 is a
        // replay and stays 5.
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_iNowPassLevelID", 7));
        LevelManager.Instance.iNowSelectLevelIndex = chosen;
        UI.Instance.OpenPanel(UIPanelType.Play);
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        Assert.Equal(shown, PlayPanel.panel!.Level);
        Assert.Equal("Level " + shown, PlayPanel.panel.detail.PlayUILevelTitle_Text!.Text);
    }

    [Fact]
    public void A_level_beyond_the_next_playable_one_closes_the_panel_at_once()
    {
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_iNowPassLevelID", 7));
        Assert.True(PlayPanel.OpenFor(9));
        // OpenFor(9) still returns true although 8 is the next playable level; the refusal comes
        // afterwards, so the test waits for both the empty panel stack and the cleared static
        // reference.
        Assert.True(m.RunUntil(() => UI.Instance.GetPanelCount() == 0 && PlayPanel.panel == null, 2));
    }

    [Fact]
    public void On_level_16_the_free_aiming_line_shows_1_holds_the_start_and_is_not_taken_from_the_stock()
    {
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_iNowPassLevelID", 15));
        Assert.True(PlayPanel.OpenFor(16));
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        var p = PlayPanel.panel!;
        // ClickGuide holds the number of the booster slot the hand points at, and 0 once there is
        // no hand.
        Assert.Equal(1, p.ClickGuide);
        Assert.True(p.detail.GuideImg!.ActiveSelf);
        Assert.Equal(-56f, p.detail.GuideImg.LocalPosition.X);
        Assert.Equal("1", p.skills[1].SkillCountText!.Text);
        // While the hand is up the start button is ignored: 30 frames later the heart still has
        // not taken off.
        p.OnStartBtn();
        m.Host.StepFrames(30);
        Assert.False(p.bLoveFly);
        // Choosing the booster under the hand ends the tutorial step, which is what lets the next
        // OnStartBtn through.
        p.skills[1].ClickSelectSkill();
        Assert.Equal(0, p.ClickGuide);
        Assert.False(p.detail.GuideImg.ActiveSelf);
        Assert.Equal(1, I("DB_Skill_Select_1"));
        p.OnStartBtn();
        Assert.True(m.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 5));
        // The slot showed 1 although the setup stored no count for this booster. The stock still
        // reads 0 after the start, so the free one was neither added to it nor subtracted from it.
        Assert.Equal(0, I("DB_Skill_Count_1"));
    }

    [Theory]
    [InlineData(28, 2, 74f)]
    [InlineData(61, 3, 194f)]
    [InlineData(81, 4, -180f)]
    public void The_tutorial_hands_of_levels_28_61_and_81_point_at_their_boosters(int level, int guide, float x)
    {
        // Passing level - 1 makes the tested level the next playable one, for example 27 passed
        // for level 28.
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_iNowPassLevelID", level - 1));
        Assert.True(PlayPanel.OpenFor(level));
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        Assert.Equal(guide, PlayPanel.panel!.ClickGuide);
        Assert.Equal(x, PlayPanel.panel.detail.GuideImg!.LocalPosition.X);
        Assert.False(PlayPanel.panel.detail.finger!.ActiveSelf);
    }

    [Fact]
    public void Choosing_and_unchoosing_a_booster_stores_1_then_0_and_an_empty_slot_opens_the_purchase_that_refills_it()
    {
        // Booster 2 is in stock and booster 1 is not, so one panel covers both the toggle and the
        // purchase; the 1000 coins pay for the latter.
        using var m = new MapFlowFixture(() =>
        {
            DataManager.SaveUserDate("DB_iNowPassLevelID", 3);
            DataManager.SaveUserDate("DB_Skill_Count_2", 2);
            DataManager.SaveUserDate("DB_GB", 1000);
        });
        Assert.True(PlayPanel.OpenFor(4));
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        var p = PlayPanel.panel!;
        p.skills[2].ClickSelectSkill();
        Assert.Equal(1, I("DB_Skill_Select_2"));
        Assert.True(p.skills[2].SkillSelect!.ActiveSelf);
        p.skills[2].ClickSelectSkill();
        Assert.Equal(0, I("DB_Skill_Select_2"));

        Assert.Equal("+", p.skills[1].SkillCountText!.Text);
        // A second passes before the position is noted, so that a panel still moving into place
        // cannot spoil the comparison made under the purchase.
        m.Host.StepSeconds(1);
        var at = p.gameObject.LocalPosition;
        p.skills[1].ClickSelectSkill();
        Assert.True(m.UntilTop(UIPanelType.BuySkillUI));
        m.Host.StepSeconds(0.5);
        // The pre-level panel stays in view under the purchase.
        Assert.Equal(at, p.gameObject.LocalPosition);
        Assert.Equal(1f, p.canvasGroup!.Alpha);
        var buy = BuySkillUIPanel.panel!;
        Assert.Equal(1, buy.iSkillType);
        Assert.Equal(new[] { 1, 3, 9 }, buy.Rows.Select(r => r.iCount));
        // Row 1 is the offer of three, so the stock goes from 0 to 3 and the coins drop by that
        // row's own price.
        var three = buy.Rows[1];
        int price = three.Price;
        three.ClickPaySkill();
        Assert.Equal(3, I("DB_Skill_Count_1"));
        Assert.Equal(1000 - price, I("DB_GB"));
        UI.Instance.ClosePanel(true, false);
        Assert.True(m.UntilTop(UIPanelType.Play));
        // The slot has to pick up the new stock when the purchase closes, without the panel being
        // opened again.
        Assert.Equal("3", p.skills[1].SkillCountText!.Text);
    }

    [Fact]
    public void A_start_with_no_life_opens_the_lives_panel_instead_of_the_level()
    {
        using var m = new MapFlowFixture(() =>
        {
            DataManager.SaveUserDate("DB_iNowPassLevelID", 3);
            DataManager.SaveUserDate("DB_LoveCount", 0);
            // The time for full lives lies 20000 seconds after the fixture's start, far beyond the
            // few seconds run here, so no life should come back during the test.
            DataManager.SaveUserDate("DB_FullLoveTime", MapFlowFixture.StartUnix + 20000);
        });
        Assert.True(PlayPanel.OpenFor(2));
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        PlayPanel.panel!.OnStartBtn();
        Assert.True(m.UntilTop(UIPanelType.BuyLivesChinaUI));
        Assert.False(PlayPanel.panel.bLoveFly);
        // The two seconds leave room for a wrongly started scene change to show itself.
        m.Host.StepSeconds(2);
        Assert.Equal("MapScene", SceneLoader.ActiveSceneName);
        Assert.Equal(0, LevelManager.LoveCount);
    }

    [Fact]
    public void Starting_flies_the_heart_shows_one_life_less_and_the_level_takes_the_life()
    {
        using var m = new MapFlowFixture(() => DataManager.SaveUserDate("DB_iNowPassLevelID", 3));
        Assert.True(PlayPanel.OpenFor(3));
        Assert.True(m.UntilTop(UIPanelType.Play));
        m.Host.StepFrames(2);
        PlayPanel.panel!.OnStartBtn();
        var heart = PlayPanel.panel.detail.LoveMove!;
        m.Host.StepSeconds(0.3);
        Assert.True(heart.ActiveSelf);
        // The map's counter drops to 4 for show while the stored count is still 5. The life is
        // really taken only once the level scene is up, so the two are checked separately and in
        // this order.
        Assert.True(m.RunUntil(() => MapUI.action?.LoveText?.Text == "4", 2));
        Assert.Equal(5, LevelManager.LoveCount);
        Assert.True(m.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 5));
        Assert.True(m.RunUntil(() => LevelManager.LoveCount == 4, 3));
        Assert.Equal(3, LevelManager.Instance.iNowSelectLevelIndex);
    }

    [Fact]
    public void The_bag_shows_the_boosters_held_three_to_a_row_padded_with_empty_cells()
    {
        using var m = new MapFlowFixture(() =>
        {
            DataManager.SaveUserDate("DB_Skill_Count_0", 2);
            DataManager.SaveUserDate("DB_Skill_Count_3", 1);
            DataManager.SaveUserDate("DB_Skill_Count_4", 5);
            DataManager.SaveUserDate("DB_Skill_Count_6", 1);
        });
        UI.Instance.OpenPanel(UIPanelType.PackSkillIconUI);
        Assert.True(m.UntilTop(UIPanelType.PackSkillIconUI));
        m.Host.StepFrames(2);
        var bag = PackSkillIconUIPanel.panel!;
        // Only boosters with a stock are listed, in ascending order; 1, 2 and 5 are left out.
        Assert.Equal(new[] { 0, 3, 4, 6 }, bag.Shown);
        // Four boosters fill one row of three and start a second, which is padded to 2 x 3 = 6
        // cells.
        Assert.Equal(6, bag.CellCount);
        Assert.Equal("x5", bag.detail.Grid!.FindDeep("Skill4")!.Find("count")!.GetComponent<UIText>()!.Text);
        Assert.Equal("Img/SigninUI/signin_icon_17", bag.detail.Grid.FindDeep("Skill0")!.Find("icon")!.GetComponent<UIImage>()!.Sprite);
        Assert.Equal("Laser", bag.detail.Grid.FindDeep("Skill4")!.Find("name")!.GetComponent<UIText>()!.Text);
    }
}
