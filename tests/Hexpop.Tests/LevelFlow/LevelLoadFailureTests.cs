/*
 * Checks what happens when a level's file is absent: the map keeps its button closed, and opening
 * it anyway builds no board, shows a notice and returns to the map. MissingLevel points the game's
 * resources at a temporary copy without that file, and StartupFixture launches the whole game on
 * top of it. The copy must therefore exist before the launch and outlive the host.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

[Collection("PlayerData")]
public class LevelLoadFailureTests
{
    [Fact]
    public void The_map_offers_no_level_past_the_last_one_the_game_has()
    {
        // Declared before the fixture, so it is disposed after it and the resource folder stays in
        // place until the fixture is done.
        using var missing = new MissingLevel(6);
        using var f = new StartupFixture();
        var host = f.Launch();
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 10));
        Assert.True(LevelManager.LevelExists(5));
        Assert.False(LevelManager.LevelExists(6));
        // Level 6 comes straight after the last passed level, so only its absent file can keep the
        // button closed.
        DataManager.SaveUserDate("DB_iNowPassLevelID", 5);
        SceneManager.ChangeScene(EnumSceneType.MapScene);
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", 5));
        Assert.True(host.RunUntil(() => Hexpop.Menus.BtnManager.action is { LBtnObj.Count: > 5 }, 5));
        var buttons = Hexpop.Menus.BtnManager.action!.LBtnObj;
        Assert.True(buttons.Single(b => b.iLevelIndexID == 5).Open);
        Assert.False(buttons.Single(b => b.iLevelIndexID == 6).Open);
        StartupFixture.Close(host);
    }

    [Fact]
    public void A_level_that_fails_to_load_builds_no_board_tells_the_player_and_returns_to_the_map()
    {
        using var missing = new MissingLevel(6);
        using var f = new StartupFixture();
        var host = f.Launch();
        // Level 1 (the first run) is played first: its record must not leak into the broken level.
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene" && BubbleSpawner.Instance?.initReady == true, 20));
        // Proves that level 1 left bubbles in the shared record; otherwise the empty list checked
        // later would prove nothing.
        Assert.True(LevelManager.Instance.LTbubble.Count > 0);
        SceneManager.ChangeScene(EnumSceneType.MapScene);
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", 5));

        // Started as a level button would after its pre-level panel.
        LevelManager.Instance.iNowSelectLevelIndex = 6;
        SceneManager.ChangeScene(EnumSceneType.GameScene);
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "GameScene", 5));
        host.StepFrames(3);
        var board = BubbleSpawner.Instance!;
        Assert.True(board.SetupFailed);
        Assert.False(LevelManager.Instance.bLoadOver);
        Assert.Empty(LevelManager.Instance.LTbubble);
        Assert.Equal(0, board.BallParent?.ChildCount ?? 0);
        Assert.Contains("Level 6 could not be opened", PlayerNotice.Shown);

        // The notice stays up for a set time before the map loads, so the wait is that time plus
        // three seconds for the change of scene.
        Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene", LevelLoadFailure.SecondsBeforeMap + 3));
        StartupFixture.Close(host);
    }

    /// <summary>The game's resources with one level file taken away, for as long as the test runs.</summary>
    private sealed class MissingLevel : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "hexpop-missing-" + Guid.NewGuid().ToString("N")[..10]);
        /// <summary>
        /// Taken when the object is created, before the constructor redirects the root, so Dispose
        /// can put it back.
        /// </summary>
        private readonly string before = Resources.Root;

        public MissingLevel(int level)
        {
            // Works on a full copy, so the file is deleted only there and the real resources stay
            // whole.
            foreach (var file in Directory.GetFiles(before, "*", SearchOption.AllDirectories))
            {
                var dest = Path.Combine(folder, Path.GetRelativePath(before, file));
                Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
                File.Copy(file, dest);
            }
            File.Delete(Path.Combine(folder, LevelManager.LevelResource(level)));
            Resources.Root = folder;
        }

        public void Dispose()
        {
            // The root is restored first, so it is right again even if the folder can't be
            // deleted. A folder still in use is left behind without failing the test.
            Resources.Root = before;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
