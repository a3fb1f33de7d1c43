using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

/// <summary>The game as the window starts it: title, level 1, then a player's touches.</summary>
public class PlayFromBootTests
{
    private static HeadlessHost Boot(StartupFixture f)
    {
        var host = HeadlessHost.Create(0, f.Folder);
        Environment.SetEnvironmentVariable(NetworkDay.UrlVariable, "http://127.0.0.1:9/");
        InitGame.SystemCulture = "en_US.UTF-8";
        GameBoot.Start(f.Folder);
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 10), string.Join("\n", host.Errors));
        return host;
    }

    [Fact]
    public void Holding_the_finger_during_the_opening_hurries_the_view_and_the_swap_control_swaps()
    {
        using var f = new StartupFixture();
        var host = Boot(f);
        Assert.True(host.RunUntil(() => BubbleSpawner.Instance is { initEnd: true } && MapMoveSpawner.Instance is { isMoveEnd: false }, 5));
        // The window draws and reads touches through the camera that follows the board.
        Assert.Same(MapMoveSpawner.Instance!.cameraObj, Camera.main?.gameObject);
        host.TouchDownScreen(new Vector2(360, 640));
        host.StepFrames(2);
        Assert.True(MapMoveSpawner.Instance!.isQuick);
        host.TouchUpScreen(new Vector2(360, 640));
        host.StepFrames(1);

        // Past the opening overlay ("Ready? Go!"): it opens, closes, and the shooter is still.
        Assert.True(host.RunUntil(() => Hexpop.Menus.UI.Instance.GetPanelCount() > 0, 10));
        // A new player's first level teaches aiming, firing and swapping first; the lesson's button puts it away.
        Assert.True(host.RunUntil(() => Hexpop.Menus.GuideMaxUIPanel.panel is { IsDestroyed: false } && Hexpop.Menus.UI.Instance.GetTopPanelType() == Hexpop.Menus.UIPanelType.GuideMaxPanel, 10));
        // A tap inside the shared half-second click lock is not taken: the player taps again.
        for (int i = 0; i < 5 && Hexpop.Menus.GuideMaxUIPanel.panel is { IsDestroyed: false } lesson; i++)
        {
            lesson.detail.NextBtn2_Button!.InvokeClick();
            host.StepSeconds(0.7);
        }
        Assert.True(host.RunUntil(() => PassLevel.action is { bGameStart: true } && Hexpop.Menus.UI.Instance.GetPanelCount() == 0
                                         && BubbleSpawner.Instance is { isReadyMove: false, gameMove: false }, 10));
        host.StepSeconds(0.5);
        var board = BubbleSpawner.Instance!;
        var (cur, next) = (board.ready_1, board.ready_2);
        var swap = board.gameObject.Scene!.Roots.Select(r => r.FindDeep("ChangeObj")).First(o => o != null)!;
        host.Tap(new Vector2(swap.Position.X, swap.Position.Y));
        host.StepFrames(2);
        Assert.Same(next, board.ready_1);
        Assert.Same(cur, board.ready_2);
        Assert.Empty(host.Errors);
        StartupFixture.Close(host);
    }
    [Fact]
    public void Start_up_stores_every_booster_unlocked_and_the_level_shows_them_open()
    {
        using var f = new StartupFixture();
        var host = Boot(f);
        Assert.All(Enumerable.Range(0, PayManager.SkillCount), k => Assert.Equal(1, DataManager.GetUserDataI("DB_SkillOpen_" + k)));
        Assert.True(host.RunUntil(() => GameUI.action is { } ui && ui.LSelectSkillObj.All(v => v != null), 10));
        Assert.All(GameUI.action!.LSelectSkillObj, v => Assert.False(v.IsLocked));
        StartupFixture.Close(host);
    }
}
