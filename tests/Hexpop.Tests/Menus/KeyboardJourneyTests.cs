/*
 * Plays from the title through the map and level 1 and back to the map by key presses, apart from
 * one touch that checks the focus ring hides. Key sends a press and steps frames, Press moves the
 * ring to a button and confirms it, and TurnTo aims. The test seeds the store, launches the game,
 * then loops over ShooterReady and Result until the level is won or lost. Both endings are
 * accepted, since the shots follow a fixed sweep and not a plan. Static game state is put back in
 * the finally block.
 */
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>The whole way from the title into level 1 and back to the map with the keys alone.</summary>
[Collection("Scene")]
public sealed class KeyboardJourneyTests
{
    private static void Key(HeadlessHost host, KeyCode key, int frames = 2)
    {
        host.PressKey(key);
        host.StepFrames(frames);
    }

    // Presses Enter until the ring is on the button wanted (the first key shows it, the next presses).
    private static void Press(HeadlessHost host, Func<GameObject?, bool> isWanted, string what)
    {
        // Waits until the button is among the focus targets, as a panel may still be opening.
        Assert.True(host.RunUntil(() => UIFocus.Targets().Any(t => isWanted(t)), 10), $"{what} never became reachable");
        if (!UIFocus.RingShown) Key(host, KeyCode.DownArrow);
        Assert.True(UIFocus.RingShown, $"no ring for {what}");
        // Tab moves the ring from target to target, 20 times at most, so a button that cannot be
        // reached fails the check below instead of looping forever. Enter is pressed once, when
        // the ring is there.
        for (int guard = 0; guard < 20 && !isWanted(UIFocus.Focused); guard++) Key(host, KeyCode.Tab);
        Assert.True(isWanted(UIFocus.Focused), $"the ring never reached {what} (it is on {UIFocus.Focused?.Name})");
        Key(host, KeyCode.Return);
    }

    /// <summary>
    /// True when a shot can be fired now: a bubble is loaded, the board and the map are still, the
    /// level has started, some key handler has the keys and no gate blocks the shot. If one part
    /// stays false the main loop treats it as a window to answer.
    /// </summary>
    private static bool ShooterReady()
    {
        var board = BubbleSpawner.Instance;
        return board is { initReady: true, gameMove: false, ready_1: not null } && MapMoveSpawner.Instance is { isMoveEnd: true } &&
               PassLevel.action is { bGameStart: true } && SceneSeams.All<IPlayKeys>().Any(p => p.PlayHasKeys) &&
               !LevelSeams.Any<IShotGate>(g => g.WindowOpen || g.PanelBlocks || g.UsingSkill);
    }

    /// <summary>
    /// Before a level object exists this reads "playing". A win is reported as "won" even while the
    /// level's own result still says "playing".
    /// </summary>
    private static string Result() => PassLevel.action is { } p ? (p.Result == "playing" && PassLevel.bWin ? "won" : p.Result) : "playing";

    /// <summary>
    /// Turns one frame at a time, choosing the arrow afresh from the side the target is on, until
    /// the aim is within FineStep. Shift is held when less than 4 remains, for the fine approach.
    /// After 600 frames it gives up without failing, and the shot goes where the aim stands.
    /// </summary>
    private static void TurnTo(HeadlessHost host, float target)
    {
        for (int guard = 0; guard < 600 && Math.Abs(KeyAim.Angle - target) > KeyAim.FineStep; guard++)
        {
            var arrow = KeyAim.Angle < target ? KeyCode.RightArrow : KeyCode.LeftArrow;
            host.HoldKey(KeyCode.LeftShift, Math.Abs(KeyAim.Angle - target) < 4f);
            host.HoldKey(arrow, true);
            host.StepFrames(1);
            host.HoldKey(arrow, false);
        }
        // Shift is let go and a frame passes, so that it does not affect the next key.
        host.HoldKey(KeyCode.LeftShift, false);
        host.StepFrames(1);
    }

    [Fact]
    public void Title_map_pre_level_panel_level_1_and_back_to_the_map_with_the_keys_alone()
    {
        using var startup = new StartupFixture();
        TestScript.Open(startup.Folder);
        // Written and closed before the launch, so the game finds these values in the store when
        // it starts.
        DataManager.SaveUserDate("DB_FirstLoginGame", 1);
        DataManager.SaveUserDate("DB_LoveCount", 5);
        TestScript.Close();
        LoginScene.HoldAtPercent = 100;
        var host = startup.Launch();
        try
        {
            // The title waits on its play button.
            Assert.True(host.RunUntil(() => LoginScene.Instance is { isLoadingEnd: true } && LoginScene.CanPlay, 15));
            host.StepFrames(5);
            Assert.False(UIFocus.RingShown);
            // The first Enter brings up the ring on the start button, and the second presses it.
            Key(host, KeyCode.Return);
            Assert.Equal(LoginScene.Instance!.StartBtn, UIFocus.Focused);
            Key(host, KeyCode.Return);
            Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene" && MapUI.action != null, 15), string.Join(" | ", host.Errors));

            // The map: the ring starts on the level to play, the pre-level panel opens on Enter.
            Press(host, t => t?.GetComponent<LevelBtnScript>() is { } b && b.iLevelIndexID == 1, "level 1's button");
            Assert.True(host.RunUntil(() => UI.Instance.GetTopPanelType() == UIPanelType.Play, 5));
            Assert.True(host.RunUntil(() => UIFocus.Focused?.Name == "StartBtn", 3), $"the ring is on {UIFocus.Focused?.Name}");

            // The mouse takes the ring away; a key brings it back on the panel's main button.
            host.TouchHoldScreen(new System.Numerics.Vector2(40, 40));
            host.TouchUp();
            host.StepFrames(2);
            Assert.False(UIFocus.RingShown);
            Press(host, t => t?.Name == "StartBtn", "the play button");
            Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == GameSceneBuilder.SceneName, 10));

            // Level 1 to its end with the arrows and Space (the tutorial's windows are answered with Enter).
            int shots = 0;
            // One pass either answers a window or fires one shot; 80 passes bound the test if the
            // level never ends.
            for (int guard = 0; guard < 80 && Result() == "playing" && !PassLevel.bWin; guard++)
            {
                // A tutorial window waits for its button; anything else settles by itself.
                host.RunUntil(() => ShooterReady() || Result() != "playing" || PassLevel.bWin, 20);
                if (Result() != "playing" || PassLevel.bWin) break;
                // Tested before the general Enter branch below, so that Enter is not pressed on
                // the offer.
                if (UI.Instance.GetTopPanelType() == UIPanelType.NowBuyBubbleUI)
                {
                    // Out of shots: the offer of more is turned down with the back key.
                    Key(host, KeyCode.Escape, 60);
                    continue;
                }
                if (!ShooterReady())
                {
                    // Two presses, because the first may do no more than show the ring.
                    Key(host, KeyCode.Return);
                    Key(host, KeyCode.Return, 30);
                    continue;
                }
                // The aim sweeps the range from -70 to 69 in steps of 37 that wrap at 140: shots 0
                // to 4 give -70, -33, 4, 41 and -62.
                TurnTo(host, (shots * 37) % 140 - 70);
                // Taken before Space, so the waits below follow the bubble that was fired and not
                // one loaded after it.
                var shot = BubbleSpawner.Instance!.ready_1!.GetComponent<ReadyBubble>()!;
                Key(host, KeyCode.Space, 1);
                // A shot that did not leave is not counted, so the next pass tries the same angle
                // again.
                if (shot.move) shots++;
                host.RunUntil(() => !shot.move || shot.landed, 10);
                host.StepFrames(60);
            }
            Assert.True(shots > 0, $"no shot: {Result()} won {PassLevel.bWin} scene {SceneLoader.ActiveSceneName} ready {ShooterReady()} top {UI.Instance.GetTopPanelType()} " + string.Join(" | ", host.Errors));
            Assert.True(PassLevel.bWin || Result() != "playing", $"the level did not end: {shots} shots, {LevelManager.Instance.iBubbleCount} left, ready {ShooterReady()}, top {UI.Instance.GetTopPanelType()}, windows {string.Join(",", UIManager.Instance.dicOpenUIs.Keys)}, focus {UIFocus.Focused?.Name}, targets {string.Join(",", UIFocus.Targets().Select(t => t.Name))}");

            // The win board's next button, or the loss panel's close button, takes the player back to the map.
            if (PassLevel.bWin)
                Press(host, t => t?.Name == "ButtonNext", "the win board's next button");
            else
            {
                Assert.True(host.RunUntil(() => UI.Instance.GetTopPanelType() == UIPanelType.Lose, 20), $"no loss panel: {UI.Instance.GetTopPanelType()}");
                host.StepSeconds(1);
                if (!UIFocus.RingShown) Key(host, KeyCode.DownArrow);
                Assert.True(host.RunUntil(() => UIFocus.Focused?.Name == "RestartBtn", 3), $"the ring is on {UIFocus.Focused?.Parent?.Parent?.Name}/{UIFocus.Focused?.Parent?.Name}/{UIFocus.Focused?.Name}, not on the retry button; targets {string.Join(",", UIFocus.Targets().Select(t => t.Parent?.Name + "/" + t.Name + (t.GetComponent<UIFocusDefault>() != null ? "*" : "")))}");
                Press(host, t => t?.Name == "CloseButton", "the loss panel's close button");
            }
            Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == "MapScene" && MapUI.action != null, 15),
                $"not back on the map: {SceneLoader.ActiveSceneName}, top panel {UI.Instance.GetTopPanelType()}");
            Assert.Empty(host.Errors);
        }
        finally
        {
            // These values are static and would carry over into the next test, also after a
            // failure, so they are reset before the host closes.
            LoginScene.HoldAtPercent = null;
            UI.Instance.ClearUI();
            MenuState.Reset();
            StartupFixture.Close(host);
        }
    }
}
