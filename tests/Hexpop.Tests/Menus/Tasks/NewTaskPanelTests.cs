/*
 * Runs the beginner task panel on a real map: opening it from the corner menu, switching tabs,
 * claiming, and the red dot on the map's entry. Each test opens a map with ten levels passed, then
 * moves the saved first launch into the past to choose the day. The entry's dot is refreshed by
 * hand after that, since the save changed beneath an open map. The rules for days and claims come
 * from BeginnerTasks, and the panel is checked against them.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.Menus.Map;
using Xunit;
using static Hexpop.Menus.BeginnerTasks;

namespace Hexpop.Tests.Menus.Tasks;

public sealed class NewTaskPanelTests
{
    /// <summary>
    /// Goes the player's way through the menu and waits for the static panel field to be set. The
    /// frames stepped after each opening come before any further tap or check, and errors logged by
    /// the host fail the test here.
    /// </summary>
    private static NewTask1UIPanel OpenFromMap(MapFixture f)
    {
        var ui = MapUI.action!;
        ui.LeftMenu!.OpenMenu();
        f.Host.StepFrames(30);
        Assert.True(f.Host.TapUI(ui.LeftMenu.Items.Single(i => i.Name == "TaskBtn")));
        Assert.True(f.Host.RunUntil(() => NewTask1UIPanel.panel != null, 2));
        f.Host.StepFrames(30);
        Assert.Empty(f.Host.Errors);
        return NewTask1UIPanel.panel!;
    }

    private static void Tap(MapFixture f, GameObject go) => Assert.True(f.Host.TapUI(go));

    [Fact]
    public void The_second_day_opens_two_tabs_and_a_claim_pays_once_clears_the_glow_and_the_dot()
    {
        // Ten levels passed: both targets of day 1 (pass levels 3 and 6) are complete.
        using var f = new MapFixture().Open(10);
        // One day and one minute ago, which makes today day 2.
        DataManager.SaveUserDate(FirstLaunchKey, (int)GameClock.UnixSeconds - 86400 - 60);
        var entry = MapUI.action!.TaskEntry!;
        entry.SetTaskDot();
        Assert.True(entry.TaskDot!.ActiveSelf);
        var p = OpenFromMap(f);
        Assert.Equal(2, p.iNowDay);
        Assert.Equal(2, p.iNowIndex_);
        // Masks is indexed by the day number, from 1. Days 1 and 2 are open, so the masks start at
        // day 3.
        for (int d = 1; d <= Days; d++) Assert.Equal(d > 2, p.Masks[d]!.ActiveSelf);
        Assert.Equal(BaseUIAnimation.Localize("NewTask1Day2"), p.detail.DayTitle_Text!.Text);
        // 864000 - 86460 = 777540 seconds are left, a minute short of nine days, so the text
        // begins with 8.
        Assert.StartsWith(BaseUIAnimation.Localize("NewTask1TimeLeft") + " 8", p.detail.Time_Text!.Text);

        // A later day's tab does nothing; day 1's shows its two complete targets.
        Tap(f, p.Tabs[3]!.gameObject);
        f.Host.StepFrames(20);
        Assert.Equal(2, p.iNowIndex_);
        Tap(f, p.Tabs[1]!.gameObject);
        f.Host.StepFrames(20);
        Assert.Equal(1, p.iNowIndex_);
        Assert.Equal(NewTask1UIPanel.ImgSelect, p.Tabs[1]!.Sprite);
        Assert.Equal(NewTask1UIPanel.ImgNoSelect, p.Tabs[2]!.Sprite);
        Assert.EndsWith("(3/3)", p.detail.Remark1_Text!.Text);
        Assert.EndsWith("(6/6)", p.detail.Remark2_Text!.Text);
        // The glows are indexed from 0, first the task and then the additional target, unlike the
        // tabs, which go by day number.
        Assert.True(p.Par_task_lightObj[0]!.ActiveSelf);
        Assert.True(p.Par_task_lightObj[1]!.ActiveSelf);

        int coins = PayManager.GoldCoins;
        Tap(f, p.detail.Button_Button!.gameObject);
        f.Host.StepFrames(20);
        Assert.True(Claimed(Part.Task, 1));
        Assert.True(p.detail.Claimed1!.ActiveSelf);
        Assert.False(p.detail.Button_Button.gameObject.ActiveSelf);
        Assert.False(p.Par_task_lightObj[0]!.ActiveSelf);
        Assert.Equal(coins + Rewards(Part.Task, 1).Where(r => r.kind == 2).Sum(r => r.count), PayManager.GoldCoins);
        // Within two seconds of a claim the next press is not taken (the pop-up covers the buttons meanwhile,
        // so the press goes to the handler); after them it is.
        p.OnButton1();
        Assert.False(Claimed(Part.Extra, 1));
        // The dot stays lit because the additional target of day 1 is complete and not yet
        // claimed.
        Assert.True(entry.TaskDot.ActiveSelf);
        f.Host.StepSeconds(NewTask1UIPanel.ClaimLockSeconds);
        // The same handler serves both claims: with the task already claimed, this press pays the
        // additional target.
        p.OnButton1();
        Assert.True(Claimed(Part.Extra, 1));
        Assert.False(entry.TaskDot.ActiveSelf);
    }

    [Fact]
    public void After_the_ten_days_the_panel_shows_no_page_and_the_entry_no_dot()
    {
        using var f = new MapFixture().Open(10);
        // One second past the span is enough to end the tasks. The entry still opens the panel,
        // which then shows the closing text in place of a page.
        DataManager.SaveUserDate(FirstLaunchKey, (int)GameClock.UnixSeconds - Span - 1);
        var entry = MapUI.action!.TaskEntry!;
        entry.SetTaskDot();
        Assert.False(entry.TaskDot!.ActiveSelf);
        var p = OpenFromMap(f);
        Assert.False(p.detail.Page!.ActiveSelf);
        Assert.True(p.detail.Over_Text!.gameObject.ActiveSelf);
        Assert.Equal(BaseUIAnimation.Localize("NewTask1Over"), p.detail.Over_Text.Text);
    }
}
