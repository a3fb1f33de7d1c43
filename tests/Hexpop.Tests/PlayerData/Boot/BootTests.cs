/*
 * Boots the game through the startup fixture and follows it from the title to the first level or
 * the map. Tests launch a headless host, run frames until a scene or flag is reached, then read
 * the saved user data and the live scene objects. Launching again from the same fixture stands for
 * the player's next run, because what the earlier run saved is still there. Each host is closed
 * before the next launch.
 */
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

public class BootTests
{
    [Fact]
    public void The_first_run_goes_to_level_1_and_the_next_run_to_the_map()
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        // The wait gives up after its limit and returns false; the host's errors then become the
        // failure message.
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 10), string.Join("\n", host.Errors));
        Assert.Equal(1, LevelManager.Instance.iNowSelectLevelIndex);
        Assert.Equal(1, DataManager.GetUserDataI("DB_FirstLoginGame"));
        Assert.Equal(0, DataManager.GetUserDataI("DB_ThisLoginEnterGame"));
        Assert.True(InitGame.bStartFlag);
        Assert.Equal("English", BaseUIAnimation.Language);
        StartupFixture.Close(host);

        // The same fixture is used again, so this run finds the first-login mark already saved and
        // goes to the map.
        host = f.Launch();
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", 10), string.Join("\n", host.Errors));
        Assert.Equal(1, DataManager.GetUserDataI("ToDayAutoSingnin"));
        StartupFixture.Close(host);
    }

    [Fact]
    public void The_bar_follows_the_load_then_runs_from_90_to_100_one_step_a_frame()
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        host.StepFrames(1);
        var login = LoginScene.Instance!;
        var seen = new List<int>();
        // The progress is read once per frame while the title is up. The cap of 600 readings ends
        // the loop if the scene never changes.
        while (SceneLoader.ActiveSceneName == LoginScene.SceneName && seen.Count < 600)
        {
            seen.Add(login.displayProgress);
            host.StepFrames(1);
        }
        // One more reading is needed, because the last step in the loop may have moved the bar and
        // changed the scene together.
        seen.Add(login.displayProgress);
        int at90 = seen.IndexOf(90);
        Assert.True(at90 >= 0);
        // The bar may wait but never jump or fall back: 42, 42, 43 passes, while 42, 44 does not.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i] - seen[i - 1], 0, 1);
        // From the first 90 the next readings must be exactly 90, 91 and so on to 100, so no value
        // may repeat before 100.
        Assert.Equal(Enumerable.Range(90, 11), seen.Skip(at90).Take(11));
        Assert.Equal(1f, login.loadingimg!.FillAmount);
        Assert.Equal("100%", login.loadingNum!.Text);
        StartupFixture.Close(host);
    }

    [Fact]
    public void Start_up_repairs_a_negative_diamond_balance_and_marks_the_eleventh_day()
    {
        using var f = new StartupFixture();
        var first = new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);
        var host = f.Launch(first);
        host.RunUntil(() => InitGame.bStartFlag, 5);
        Assert.Equal(0, DataManager.GetUserDataI("DB_NewTask1UIObjState"));
        // The bad balance is saved before closing, so the next start has to load it and set it to
        // 0.
        DataManager.SaveUserDate("DB_GOLD", -3);
        StartupFixture.Close(host);

        // Ten days after 1 March is 11 March, the eleventh day when the first one is counted.
        host = f.Launch(first.AddDays(10));
        Assert.True(host.RunUntil(() => InitGame.bStartFlag, 5));
        Assert.Equal(0, DataManager.GetUserDataI("DB_GOLD"));
        Assert.Equal(1, DataManager.GetUserDataI("DB_NewTask1UIObjState"));
        Assert.Equal(5, DataManager.GetUserDataI("DB_LoveCount"));
        // The stored first day must survive the second start, as the day count depends on it.
        Assert.Equal("20250301", DataManager.GetUserDataS("DB_InitFistLoginGameDayT"));
        StartupFixture.Close(host);
    }

    [Fact]
    public void The_play_button_waits_for_start_up()
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        host.StepFrames(1);
        Assert.False(LoginScene.CanPlay);
        // The title may move on by itself, so leaving the scene ends the wait as well as the
        // button becoming ready.
        Assert.True(host.RunUntil(() => LoginScene.CanPlay || SceneLoader.ActiveSceneName != LoginScene.SceneName, 5));
        StartupFixture.Close(host);
    }

    [Fact]
    public void A_level_chosen_on_the_plain_map_goes_through_the_loading_scene()
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 10);
        // With 3 saved as the passed level, entry 3 of the map's list is open and entry 4 is still
        // shut.
        DataManager.SaveUserDate("DB_iNowPassLevelID", 3);
        SceneManager.ChangeScene(EnumSceneType.MapScene);
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", 5));
        host.StepFrames(2);
        var buttons = Hexpop.Menus.BtnManager.action!.LBtnObj;
        Assert.True(buttons[3].Open);
        Assert.False(buttons[4].Open);
        var loads = new List<string>();
        // The handler is added only once the map is up, so the list holds just the loads that the
        // start button causes.
        SceneLoader.SceneLoaded += s => loads.Add(s.Name);
        Hexpop.Menus.MapChoice.OpenLevel(4);
        // The panel takes some frames to appear, and its start button can't be used before that.
        Assert.True(host.RunUntil(() => Hexpop.Menus.PlayPanel.panel != null, 2));
        Hexpop.Menus.PlayPanel.panel!.OnStartBtn();
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 5));
        Assert.Equal(new[] { "LoadingScene", "GameScene" }, loads);
        Assert.Equal(4, LevelManager.Instance.iNowSelectLevelIndex);
        StartupFixture.Close(host);
    }

    [Fact]
    public void A_missing_title_table_is_told_on_the_title()
    {
        using var f = new StartupFixture();
        string oldRoot = Resources.Root;
        string root = Path.Combine(f.Folder, "resources");
        try
        {
            // The fixture's own folder takes the copy, so the real resources stay untouched.
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            foreach (var file in Directory.GetFiles(Path.Combine(oldRoot, "Data"), "*.txt"))
                if (Path.GetFileName(file) != "LanguageLogin.txt") File.Copy(file, Path.Combine(root, "Data", Path.GetFileName(file)));
            Resources.Root = root;
            var host = f.Launch();
            host.StepFrames(3);
            var problem = LoginScene.Instance!.problemText!;
            Assert.True(problem.gameObject.ActiveSelf);
            Assert.Contains("Data/LanguageLogin.txt", problem.Text);
            StartupFixture.Close(host);
        }
        finally { Resources.Root = oldRoot; }
    }
}
