/*
 * Drives the sign-in calendars on a headless map by tapping buttons and stepping frames, then
 * checks the open panels, the saved keys and the balances. Each test describes its save through
 * Player. Those that need a known network day go on to OnlineAndBackToMap, which hands in the time
 * and enters the map again, because entering the map is what lets a calendar open by itself.
 * Panels and the map are reached through static fields such as MapUI.action, so a test waits for a
 * panel before reading it. Keys for a single day end in its date, which is how "once a day" is
 * checked.
 */
using System.Globalization;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.SignIn;

/// <summary>The calendars on the real map: when they open by themselves, their panels, the map's button and red dot.</summary>
public class SignInPanelTests
{
    private static int I(string key) => DataManager.GetUserDataI(key);
    private static string Today => MapFlowFixture.Today;

    /// <summary>
    /// Writes a save with levels 1 to passed cleared at 3 stars each; Player(11) sets
    /// DB_LevelStar_1 to DB_LevelStar_11. The extra action runs last, so it can add keys or
    /// overwrite the ones written here.
    /// </summary>
    private static MapFlowFixture Player(int passed, Action? more = null) => new(() =>
    {
        DataManager.SaveUserDate("DB_iNowPassLevelID", passed);
        for (int l = 1; l <= passed; l++) DataManager.SaveUserDate("DB_LevelStar_" + l, 3);
        more?.Invoke();
    }, signInSeen: false);

    /// <summary>
    /// Looked up on each use rather than kept, because OnlineAndBackToMap loads the map scene again
    /// and a stored button could belong to the earlier map.
    /// </summary>
    private static GameObject CalendarButton => MapUI.action!.gameObject.Find("QiandaoBtn")!;

    /// <summary>The network time arrives, and the player comes back to the map.</summary>
    private static void OnlineAndBackToMap(MapFlowFixture m)
    {
        // A network request still in flight would answer "offline" after the time handed in here. It runs in
        // real time (up to its time-out) while the game's clock runs much faster, so wait for the request itself.
        for (int i = 0; i < 50 && InitGame.Instance is not { AskingNetDay: false }; i++)
        {
            // The wait is two seconds longer than the request's own time-out, so a request that
            // fails by timing out has ended too. The frames stepped afterwards give the game a
            // chance to take in the answer and clear AskingNetDay.
            InitGame.Instance?.PendingNetRequest?.Wait(NetworkDay.TimeoutMs + 2000);
            m.Host.StepFrames(10);
        }
        // The pattern does not match null, so this also fails when InitGame has no instance after
        // the 50 rounds.
        Assert.True(InitGame.Instance is { AskingNetDay: false });
        // The time handed in is the game clock's own, so the network day agrees with the date the
        // tests put in their keys.
        InitGame.InitTimeChina(GameClock.UnixSeconds.ToString(CultureInfo.InvariantCulture));
        // Panels are cleared before the scene changes, so that any panel found afterwards was
        // opened by the new map entry.
        UI.Instance.ClearUI();
        SceneManager.ChangeScene(EnumSceneType.MapScene);
        m.Host.StepFrames(2);
        Assert.True(m.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene" && MapUI.action != null, 10));
        m.Host.StepFrames(3);
    }

    [Fact]
    public void Past_level_10_the_starter_calendar_opens_once_a_day_and_closing_it_the_first_time_leads_to_level_12()
    {
        // Level 10 is the last one without the calendar and 11 the first with it. The early player
        // is disposed before the next is built, as both work through the same static UI and save.
        using (var early = Player(10))
        {
            early.Host.StepFrames(30);
            Assert.Equal(0, UI.Instance.GetPanelCount());
        }
        using var m = Player(11);
        Assert.True(m.UntilTop(UIPanelType.Qiandao7Panel));
        // The day's key is already set while the panel is still open: showing the calendar uses up
        // the day, whether or not a reward is taken.
        Assert.Equal(1, I("DB_SignOKDay1" + Today));
        var panel = Qiandao7Panel.panel!;
        m.Host.StepFrames(30);
        Assert.True(m.Host.TapUI(panel.detail.Close_Button!.gameObject));
        Assert.True(m.UntilTop(UIPanelType.Play));
        // Levels 1 to 11 are passed, so the level offered is 11 + 1 = 12.
        Assert.Equal(12, LevelManager.Instance.iNowSelectLevelIndex);
        Assert.Equal(1, I("DB_qiandaoone"));

        // Back on the map the same day: the calendar does not open again, and the map's own opening shows the level.
        UI.Instance.ClosePanel(false);
        m.Host.StepFrames(20);
        Assert.False(PayManager.CheckOpenSign());
        PayManager.OpenSignOrPlay();
        Assert.Equal(UIPanelType.Play, m.Top);
    }

    [Fact]
    public void Taking_a_starter_day_grants_its_rewards_once_marks_the_row_and_closes_the_panel()
    {
        using var m = Player(20);
        Assert.True(m.UntilTop(UIPanelType.Qiandao7Panel));
        m.Host.StepFrames(30);
        var panel = Qiandao7Panel.panel!;
        var today = panel.qiandaobjScriptTemp!;
        Assert.Equal(1, today.iDay);
        Assert.Same(panel.Rows[^1], today); // day 7 at the top, day 1 at the bottom
        Assert.True(MapUI.action!.QiandaoDot!.ActiveSelf);
        int coins = I("DB_GB");
        var btn = panel.detail.Btn1_Button!.gameObject;
        Assert.True(m.Host.TapUI(btn));
        m.Host.StepFrames(20);
        // A day can list rewards of several kinds. Kind 2 is the one paid into DB_GB, so the
        // others are filtered out before the sum is compared.
        Assert.Equal(coins + SignCalendar.StarterRewards(1).Where(r => r.Kind == 2).Sum(r => r.Count), I("DB_GB"));
        Assert.True(today.okimg1!.ActiveSelf);
        Assert.False(panel.detail.Btn1_Button.Interactable);
        Assert.False(MapUI.action.QiandaoDot.ActiveSelf);
        // The result of this tap is not asserted, since a greyed button may refuse it; what
        // matters is that the counter below does not move.
        m.Host.TapUI(btn);
        panel.OnBtn1(); // a second press, even past the greyed button
        // The counter holds the next day to take: 2 once day 1 is taken. A second grant would have
        // made it 3.
        Assert.Equal(2, I("DB_iqiandao7Count"));
        Assert.True(m.RunUntil(() => Qiandao7Panel.panel == null, 4));
        m.Host.StepSeconds(3); // the reward display

        // Opened again from the map the same day: day 1 shows taken and the button stays grey.
        m.Host.TapUI(CalendarButton);
        Assert.True(m.UntilTop(UIPanelType.Qiandao7Panel));
        m.Host.StepFrames(30);
        Assert.True(Qiandao7Panel.panel!.Rows[^1].okimg1!.ActiveSelf);
        Assert.False(Qiandao7Panel.panel.detail.Btn1_Button!.Interactable);
        Assert.Equal(BaseUIAnimation.Localize("SignTomorrow"), Qiandao7Panel.panel.detail.Text3_Text!.Text);
    }

    [Fact]
    public void After_the_starter_calendar_the_month_calendar_opens_by_itself_only_online_and_the_map_button_says_why()
    {
        // A counter of 8 means that all seven starter days are taken, which hands over to the
        // month calendar.
        using var m = Player(30, () => DataManager.SaveUserDate("DB_iqiandao7Count", 8));
        m.Host.StepFrames(30);
        Assert.Equal(0, UI.Instance.GetPanelCount()); // offline: nothing opens
        var ui = MapUI.action!;
        m.Host.TapUI(CalendarButton);
        m.Host.StepFrames(20);
        Assert.Equal(0, UI.Instance.GetPanelCount());
        Assert.Equal(BaseUIAnimation.Localize("SignOffline"), ui.NoticeText!.Text);
        // Opened all the same while offline, it closes at once.
        UI.Instance.OpenPanel(UIPanelType.SignRewardUI);
        Assert.True(m.RunUntil(() => UI.Instance.GetPanelCount() == 0 && SignRewardUIPanel.panel == null, 2));

        OnlineAndBackToMap(m);
        Assert.True(m.UntilTop(UIPanelType.SignRewardUI));
        Assert.Equal(1, I("DB_SignOK32Day1" + Today));
        var panel = SignRewardUIPanel.panel!;
        m.Host.StepFrames(30);
        Assert.Equal(31, panel.Slots.Count);
        // No first day is saved for this player, so the page starts today and today is slot 1.
        Assert.Equal(1, panel.iNowDay);
        Assert.True(m.Host.TapUI(panel.detail.SigninButton_Button!.gameObject));
        m.Host.StepFrames(20);
        Assert.Equal(1, I("DB_SignRewardDay31" + Today));
        // Slots is indexed from 0 while days count from 1, so Slots[0] is day 1.
        Assert.True(panel.Slots[0].Stamp!.ActiveSelf);
        Assert.True(m.RunUntil(() => SignRewardUIPanel.panel == null, 3));
        Assert.False(MapUI.action!.QiandaoDot!.ActiveSelf);

        // The next entry of the day opens nothing.
        OnlineAndBackToMap(m);
        m.Host.StepFrames(20);
        Assert.Equal(0, UI.Instance.GetPanelCount());
    }

    [Fact]
    public void The_month_page_shows_taken_missed_and_future_slots_previews_them_and_makes_up_a_missed_one()
    {
        // The first day is saved with dashes, but the keys of single days use yyyyMMdd without
        // them; mixing the two formats would make the seeded days unreadable or unseen.
        var first = HeadlessHost.DefaultStartUtc.AddDays(-4).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // Counts back from the start date. With the page begun four days ago, the slot is 5 -
        // back: Day(4) is slot 1, Day(3) slot 2, Day(2) slot 3 and Day(0) today's slot 5.
        string Day(int back) => HeadlessHost.DefaultStartUtc.AddDays(-back).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        using var m = Player(30, () =>
        {
            DataManager.SaveUserDate("DB_iqiandao7Count", 8);
            DataManager.SaveUserDate("DB_FistLoginSignRewardDay", first);
            DataManager.SaveUserDate("DB_Sign31" + Day(4), "1");
            DataManager.SaveUserDate("DB_Sign31" + Day(2), "1");
            DataManager.SaveUserDate("DB_GOLD", 50);
        });
        OnlineAndBackToMap(m);
        Assert.True(m.UntilTop(UIPanelType.SignRewardUI));
        m.Host.StepFrames(30);
        var p = SignRewardUIPanel.panel!;
        Assert.Equal(5, p.iNowDay);
        Assert.Equal(new[] { 1, 3 }, p.LRewardOk);
        Assert.Equal(new[] { true, false, true, false, false, false },
            p.Slots.Take(6).Select(s => s.Stamp!.ActiveSelf));
        // Slots 2 and 4 are past days without a key, so they are missed. Slot 5 is today and slot
        // 6 is still to come, so neither carries a stamp or a missed mark.
        Assert.Equal(new[] { false, true, false, true, false, false },
            p.Slots.Take(6).Select(s => s.MissedMark!.ActiveSelf));
        var row = DataManager.Instance.dDataSignmap31["31"];
        // The table's y runs the opposite way on a page 1024 high, so y = 100 becomes 924 before
        // the page origin is added. Index 30 is slot 31.
        Assert.Equal(new System.Numerics.Vector2(int.Parse(row["x"]), 1024 - int.Parse(row["y"])) + SignRewardUIPanel.PageOrigin, p.btnPos[30]);

        p.ClickSignShowBox(6);
        Assert.Equal(BaseUIAnimation.Localize("SignRewardUI2"), p.detail.PreviewText_Text!.Text);
        Assert.Equal(4, p.detail.PreviewIcons!.Children.Count(c => !c.IsDestroyed)); // slot 6 is a box
        p.ClickSignShowBox(20);
        // The text names the days still to wait: slot 20 less today's slot 5 gives 15.
        Assert.Equal(BaseUIAnimation.Localize("SignRewardUI7").Replace("A1", "15"), p.detail.PreviewText_Text.Text);
        p.ClickSignShowBox(3);
        Assert.Equal(BaseUIAnimation.Localize("SignRewardUI3"), p.detail.PreviewText_Text.Text);
        Assert.False(p.detail.MakeUp_Button!.gameObject.ActiveSelf);
        // Slot 3 was taken and offers no make-up; slot 2 was missed, so the same preview now shows
        // the button.
        p.ClickSignShowBox(2);
        Assert.Equal(BaseUIAnimation.Localize("SignRewardUI6"), p.detail.PreviewText_Text.Text);
        Assert.True(p.detail.MakeUp_Button.gameObject.ActiveSelf);
        m.Host.StepFrames(2);
        Assert.True(m.Host.TapUI(p.detail.MakeUp_Button.gameObject));
        m.Host.StepFrames(20);
        // Making up writes the same kind of key as a sign-in on the day itself, under the missed
        // date, Day(3), not under today's.
        Assert.Equal("1", DataManager.GetUserDataS("DB_Sign31" + Day(3)));
        Assert.True(p.Slots[1].Stamp!.ActiveSelf);
        // The price is paid in DB_GOLD, and the slot's own rewards may include kind 3, which goes
        // into the same balance. Both have to enter the expected sum.
        int granted = SignCalendar.MonthRewards(2).Where(r => r.Kind == 3).Sum(r => r.Count);
        Assert.Equal(50 - SignCalendar.MakeUpPrice + granted, I("DB_GOLD"));
        // Today's slot is still to take.
        Assert.True(p.detail.SigninButton_Button!.Interactable);
    }

    [Fact]
    public void The_corner_menus_sign_in_icon_opens_the_weekly_calendar_which_takes_the_next_day_once()
    {
        // Three passed levels are too few for the starter calendar, so no panel covers the corner
        // menu.
        using var m = Player(3);
        OnlineAndBackToMap(m);
        var ui = MapUI.action!;
        Assert.True(ui.SignDot!.ActiveSelf);
        Assert.True(ui.SignGlow!.ActiveSelf);
        ui.LeftMenu!.OpenMenu();
        m.Host.StepFrames(30);
        Assert.True(m.Host.TapUI(ui.LeftMenu.Items.Single(i => i.Name == "SignBtn")));
        Assert.True(m.RunUntil(() => GGqiandaoUI.action != null, 2));
        m.Host.StepFrames(40);
        var week = GGqiandaoUI.action!;
        Assert.Equal(1, I("DB_GGQianDao"));
        var day2 = week.DayObj!.Find("BtnDay2")!;
        var day1 = week.DayObj.Find("BtnDay1")!;
        // Day 2 is tapped before day 1 is taken. The days go in order, so the count stays 0.
        m.Host.TapUI(day2);
        m.Host.StepFrames(40);
        Assert.Equal(0, I("DB_GGQianDaoCount"));
        int coins = I("DB_GB");
        m.Host.TapUI(day1);
        m.Host.StepFrames(40);
        Assert.Equal(1, I("DB_GGQianDaoCount"));
        Assert.Equal(1, I("DB_GGQianDaoBooL" + Today));
        Assert.Equal(coins + SignCalendar.WeekRewards(1, 1).Where(r => r.Kind == 2).Sum(r => r.Count), I("DB_GB"));
        Assert.True(day1.Find("mask")!.ActiveSelf);
        Assert.False(ui.SignDot.ActiveSelf);
        Assert.False(ui.isCanQiandao);
        // Day 2 is now next in order, but today's key is already set, so the tap still takes
        // nothing.
        m.Host.TapUI(day2);
        m.Host.StepFrames(40);
        Assert.Equal(1, I("DB_GGQianDaoCount"));
    }
}
