/*
 * Runs the real map scene in a headless host and checks what a player sees and can do there: level
 * buttons, dragging and zooming, locked maps, the marker's walk after a win, the star chest and
 * the corner menus. Each test gets its own MapFixture, whose Open call boots the game, stores the
 * progress, applies the test's flags to LevelManager and only then loads the scene. The flags have
 * to be set in that callback because the map reads them while it opens. After that a test advances
 * time itself with StepFrames, StepSeconds or RunUntil, at 60 frames to the second. Map indexes
 * count from 0 while level numbers count from 1, so on the first map LBtnObj[3] is level 4.
 */
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus.Map;

public class MapSceneTests
{
    /// <summary>
    /// Each row gives the levels passed, the zero-based map expected, the next level to play and
    /// the number of buttons on that map. With 3 passed, map 0 shows 10 buttons, of which 1 to 4
    /// are open and 5 to 10 are locked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 10)]
    [InlineData(3, 0, 4, 10)]
    [InlineData(35, 3, 36, 15)]
    [InlineData(60, 4, 61, 25)]
    [InlineData(580, 25, 581, 25)]
    public void The_map_of_the_next_level_shows_its_buttons_open_up_to_the_next_level(int passed, int map, int next, int count)
    {
        using var f = new MapFixture().Open(passed);
        Assert.Equal(map, f.Container.iMapIndex);
        Assert.Equal(map, Map1._map1!.iMapIndex);
        Assert.Equal(count, f.Buttons.LBtnObj.Count);
        foreach (var b in f.Buttons.LBtnObj) Assert.Equal(b.iLevelIndexID <= next, b.Open);
        var marker = f.Buttons.Girl!.LocalPosition;
        var target = f.Buttons.LBtnObj.Single(b => b.iLevelIndexID == next).gameObject.LocalPosition;
        // The marker stands 200 units above the next level's button, not on it; both positions are
        // local, so they can be compared directly.
        Assert.Equal(target + new Vector3(0, 200, 0), marker);
        Assert.Equal(MapLayout.MapSaleMax(map), f.Container.gameObject.LocalScale.X, 4);
    }

    [Fact]
    public void A_tap_opens_an_open_level_and_not_a_locked_one()
    {
        using var f = new MapFixture().Open(3);
        // With 3 levels passed, level 4 is the next one and open, so index 4, which is level 5, is
        // the first locked button.
        var locked = f.Buttons.LBtnObj[4];
        f.Host.TapUI(locked.gameObject);
        // These frames give a panel time to appear; checking straight after the tap could miss one
        // that opens a frame later.
        f.Host.StepFrames(5);
        Assert.Equal(UIPanelType.NONE, UI.Instance.GetTopPanelType());
        // An open level opens its pre-level panel.
        f.Host.TapUI(f.Buttons.LBtnObj[3].gameObject);
        Assert.True(f.Host.RunUntil(() => PlayPanel.panel != null, 2));
        Assert.Equal(4, PlayPanel.panel!.Level);
        Assert.Equal(4, LevelManager.Instance.iNowSelectLevelIndex);
    }

    /// <summary>
    /// The limit between a tap and a drag lies above 2 pixels and at or below 3: a press that moved
    /// 2 still opens level 3, one that moved 3 only drags the map.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(3f, false)]
    [InlineData(12f, false)]
    public void A_press_that_moved_the_map_three_pixels_does_not_open_a_level(float moved, bool opens)
    {
        using var f = new MapFixture().Open(3);
        var btn = f.Buttons.LBtnObj[2];
        // The touch calls take screen pixels, while the button knows its centre in canvas units.
        var at = Camera.CanvasToScreen(btn.BtnObj!.CanvasCenter);
        var container = f.Container.gameObject;
        var before = container.LocalPosition;
        f.Host.TouchDownScreen(at);
        f.Host.TouchHoldScreen(at + new Vector2(moved, 0));
        f.Host.TouchUpScreen(at + new Vector2(moved, 0));
        f.Host.StepFrames(3);
        Assert.Equal(opens, UI.Instance.GetTopPanelType() == UIPanelType.Play);
        // The map follows the finger from the first pixels, so even the 2 pixel press that still
        // counts as a tap has shifted it.
        if (moved > 0) Assert.NotEqual(before.X, container.LocalPosition.X);
    }

    [Fact]
    public void Dragging_and_zooming_stay_within_the_maps_limits()
    {
        using var f = new MapFixture().Open(12);
        var c = f.Container;
        var at = new Vector2(360, 900);
        f.Host.TouchDownScreen(at);
        // Forty moves of 40 pixels add up to 1600, far enough to run into the pan limit, so the
        // map must stop there instead of following the finger.
        for (int i = 1; i <= 40; i++) f.Host.TouchHoldScreen(at + new Vector2(0, -40 * i));
        f.Host.TouchUpScreen(at + new Vector2(0, -1600));
        f.Host.StepFrames(45);
        float s = c.gameObject.LocalScale.X;
        // The pan limit grows with the zoom: the border is given at scale 1 and multiplied by the
        // current scale.
        Assert.Equal(s * c.NowMapBorder, c.gameObject.LocalPosition.Y, 2);
        // Thirty steps are more than the zoom range needs; the surplus ones must leave the scale
        // at its minimum.
        for (int i = 0; i < 30; i++) { f.Host.Scroll(-1); f.Host.StepFrames(1); }
        Assert.Equal(c.NowMapSaleMin, c.gameObject.LocalScale.X, 4);
        f.Host.PressKey(KeyCode.Equals); // without Ctrl: no zoom
        f.Host.StepFrames(1);
        Assert.Equal(c.NowMapSaleMin, c.gameObject.LocalScale.X, 4);
        // Ctrl stays held for the rest of the test, so the same Equals key that did nothing above
        // now zooms by one StepFactor, and Minus takes that step back.
        f.Host.HoldKey(KeyCode.LeftControl, true);
        f.Host.StepFrames(1);
        f.Host.PressKey(KeyCode.Equals);
        f.Host.StepFrames(1);
        Assert.Equal(c.NowMapSaleMin * TouchGestures.StepFactor, c.gameObject.LocalScale.X, 4);
        f.Host.PressKey(KeyCode.Minus);
        f.Host.StepFrames(1);
        Assert.Equal(c.NowMapSaleMin, c.gameObject.LocalScale.X, 4);
    }

    /// <summary>
    /// The first press falls at 900 ms, so in the first row the second comes at 6.100 s, in the
    /// next clock second, and still counts. The next two rows each break one condition: 300 ms is
    /// too late, and 60 pixels is too far away.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 23, 12, 10, 5, 200, 30, true)]
    [InlineData(2026, 12, 23, 12, 10, 5, 300, 30, false)]
    [InlineData(2026, 12, 23, 12, 10, 5, 200, 60, false)]
    [InlineData(2026, 12, 23, 12, 10, 59, 200, 30, false)] // across a minute boundary of the clock
    public void Two_presses_on_the_background_zoom_a_zoomed_in_map_back_out(int y, int mo, int d, int h, int mi, int s, int gapMs, float gapPx, bool resets)
    {
        using var f = new MapFixture().Open(3);
        var c = f.Container;
        // The map must start zoomed in; otherwise the scale would equal NowMapSale at the end
        // without any reset.
        Assert.True(c.gameObject.LocalScale.X > c.NowMapSale);
        var first = new DateTime(y, mo, d, h, mi, s, 900, DateTimeKind.Utc);
        f.Host.Clock.Set(first);
        // With no offset the local time equals the UTC time in the rows, so the result doesn't
        // depend on the machine's time zone.
        f.Host.Clock.LocalOffset = TimeSpan.Zero;
        c.OnBackgroundPress(new Vector2(100, 100));
        f.Host.Clock.Set(first.AddMilliseconds(gapMs));
        c.OnBackgroundPress(new Vector2(100 + gapPx, 100));
        Assert.Equal(resets, c.gameObject.LocalScale.X == c.NowMapSale);
        if (resets) Assert.Equal(Vector3.Zero, c.gameObject.LocalPosition);
    }

    [Fact]
    public void A_locked_map_shows_its_cloud_and_no_buttons_and_the_arrows_stop_at_the_ends()
    {
        using var f = new MapFixture().Open(3);
        var ui = MapUI.action!;
        // Map 0 is the left end, so this step must leave the index alone.
        ui.GoLeftMap();
        Assert.Equal(0, ui.iMapIndex);
        ui.GoRightMap();
        Assert.Equal(1, f.Container.iMapIndex);
        Assert.Empty(f.Buttons.LBtnObj);
        Assert.Equal("map3_static", f.Container._Map_cloudObj!.CurrentAnimation);
        // From map 1 only 24 steps remain to index 25, so the last presses test the stop at the
        // right end.
        for (int i = 0; i < 30; i++) ui.GoRightMap();
        Assert.Equal(25, ui.iMapIndex);
        Assert.Equal("map20_static", f.Container._Map_cloudObj!.CurrentAnimation);
        // PicturePath takes the map number counted from 1, hence 26 for index 25.
        Assert.Equal(MapLayout.PicturePath(26), Map1._map1!.MapImage!.Sprite);
        // Going back to an open map must remove the cloud left by the locked one and rebuild its
        // 10 buttons.
        ui.GoMap(0);
        Assert.Null(f.Container._Map_cloudObj);
        Assert.Equal(10, f.Buttons.LBtnObj.Count);
    }

    [Fact]
    public void Winning_a_new_level_walks_the_marker_lights_the_dots_and_unlocks_the_next_button()
    {
        // Sets the state a won level leaves behind: level 4 was just played for the first time,
        // with 2 stars, and level 5 waits to be unlocked by the walk.
        using var f = new MapFixture().Open(4, lm => { lm.bFirstInMap = false; lm.iNowSelectLevelIndex = 4; lm.bOpenNewLevel = true; lm.bLastWin = true; },
            stars: l => l == 4 ? 2 : 3);
        var buttons = f.Buttons.LBtnObj;
        var next = buttons[4];
        // Level 5 is already playable by the stored progress, but its button stays locked until
        // the marker arrives.
        Assert.False(next.Open);
        Assert.Equal(4, f.Buttons.iGirlNextID);
        Assert.All(buttons[3].Dots, d => Assert.False(d.Lit));
        Assert.True(f.Host.RunUntil(() => MenuState.bGrilMoveing, 1));
        f.Host.StepFrames(30); // half a second of walking: the first dot lights at 0.6 s
        Assert.False(buttons[3].Dots[0].Lit);
        // Ten more frames make 40, about 0.67 s, which is past the 0.6 s (frame 36) at which the
        // first dot lights.
        f.Host.StepFrames(10);
        Assert.True(buttons[3].Dots[0].Lit);
        Assert.True(f.Host.RunUntil(() => !MenuState.bGrilMoveing, 3));
        Assert.True(next.Open);
        Assert.All(buttons[3].Dots, d => Assert.True(d.Lit));
        Assert.Equal(2, buttons[3].istarNb);
        // Arriving moves the selection on to level 5 and clears bOpenNewLevel, so the walk counts
        // as done.
        Assert.Equal(5, LevelManager.Instance.iNowSelectLevelIndex);
        Assert.False(LevelManager.Instance.bOpenNewLevel);
        Assert.Equal(next.gameObject.LocalPosition + new Vector3(0, 200, 0), f.Buttons.Girl!.LocalPosition);
        // Without a pre-level panel the map never starts a level by itself.
        f.Host.StepFrames(60);
        Assert.Equal("MapScene", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void A_level_won_without_a_star_leaves_the_dots_after_it_dark()
    {
        // Level 2 is stored as passed with 0 stars, which separates passing from earning stars:
        // the walk and the unlock depend on the first, the dots on the second.
        using var f = new MapFixture().Open(2, lm => { lm.bFirstInMap = false; lm.iNowSelectLevelIndex = 2; lm.bOpenNewLevel = true; }, stars: l => l == 2 ? 0 : 3);
        Assert.True(f.Host.RunUntil(() => MenuState.bGrilMoveing, 1));
        Assert.True(f.Host.RunUntil(() => !MenuState.bGrilMoveing, 3));
        Assert.All(f.Buttons.LBtnObj[1].Dots, d => Assert.False(d.Lit));
        Assert.True(f.Buttons.LBtnObj[2].Open);
    }

    [Fact]
    public void Passing_the_last_level_of_a_map_unlocks_the_next_map_with_its_cloud_and_zoom()
    {
        // Level 10 is the last of map 0, so MapFixture opens map 1, where level 11 is the first
        // button, and bGoNextMap asks for the unlocking scene.
        using var f = new MapFixture().Open(10, lm => { lm.bFirstInMap = false; lm.iNowSelectLevelIndex = 10; lm.bOpenNewLevel = true; lm.bGoNextMap = true; });
        Assert.Equal(1, f.Container.iMapIndex);
        // The three waits follow the order of the scene: the cloud plays its unlock animation, it
        // is removed, and the zoom reaches its maximum. The last one compares with a tolerance
        // because the scale is animated.
        Assert.True(f.Host.RunUntil(() => f.Container._Map_cloudObj?.CurrentAnimation == "map3_unlock", 1));
        Assert.True(f.Host.RunUntil(() => f.Container._Map_cloudObj == null, 3));
        Assert.True(f.Host.RunUntil(() => MathF.Abs(f.Container.gameObject.LocalScale.X - f.Container.NowMapSaleMax) < 1e-4f, 2));
        Assert.True(f.Buttons.LBtnObj[0].Open);
        Assert.Equal(11, LevelManager.Instance.iNowSelectLevelIndex);
        f.Host.StepFrames(8 * 60);
        Assert.False(LevelManager.Instance.bGoNextMap);
    }

    [Fact]
    public void The_star_chest_grants_each_step_once_and_greys_the_steps_not_reached()
    {
        using var f = new MapFixture().Open(7); // 21 stars of map 1: steps at 10 and 20 are reached, 30 is not
        Assert.True(MapUI.action!.ChestDot!.ActiveSelf);
        int coins = DataManager.GetUserDataI("DB_GB"), diamonds = DataManager.GetUserDataI("DB_GOLD");
        MapUI.action!.gameObject.GetComponentInChildren<mapRewardIconClick>()!.Open();
        f.Host.StepFrames(30);
        var panel = (MapRewardUIPanel)UI.Instance.GetPanel(UIPanelType.MapRewardUI)!;
        var rows = panel.Rows;
        Assert.False(rows[2].ClaimBtn!.GetComponent<UIButton>()!.Interactable);
        rows[0].Claim();
        // Two frames must pass after this before another claim is looked at, so the later call on
        // row 0 is refused because its reward is stored as claimed, not because it belongs to the
        // same touch.
        rows[0].Claim(); // the same touch: ignored
        f.Host.StepFrames(2);
        rows[0].Claim(); // claimed already
        rows[1].Claim();
        // Calls Claim directly, past the disabled button, to show that the row itself refuses a
        // step whose stars are missing; DB_MapReward1_3 must stay 0.
        rows[2].Claim();
        // These are the gains of rows 0 and 1 together, granted once each; a repeated grant would
        // push either balance higher.
        Assert.Equal(coins + 100, DataManager.GetUserDataI("DB_GB"));
        Assert.Equal(diamonds + 10, DataManager.GetUserDataI("DB_GOLD"));
        Assert.Equal(1, DataManager.GetUserDataI("DB_MapReward1_1"));
        Assert.Equal(1, DataManager.GetUserDataI("DB_MapReward1_2"));
        Assert.Equal(0, DataManager.GetUserDataI("DB_MapReward1_3"));
        Assert.Equal(1, DataManager.GetUserDataI("DB_First_Reward"));
        Assert.True(rows[0].ClaimedMark!.ActiveSelf);
        // The dot on the chest goes out because the two reached steps are claimed and the third
        // can't be yet.
        Assert.False(MapUI.action!.ChestDot!.ActiveSelf);
    }

    [Fact]
    public void A_corner_menu_fans_out_and_folds_when_a_panel_opens()
    {
        using var f = new MapFixture().Open(3);
        var ui = MapUI.action!;
        ui.LeftMenu!.OpenMenu();
        // Half a second lets the fan-out finish, so the scales and positions below are the resting
        // ones.
        f.Host.StepFrames(30);
        Assert.All(ui.LeftMenu.Items, i => Assert.Equal(1f, i.LocalScale.X, 3));
        Assert.Equal(new Vector3(-18, 150, 0), ui.LeftMenu.Items[0].LocalPosition);
        Assert.Equal(new Vector3(154, -29, 0), ui.LeftMenu.Items[3].LocalPosition);
        // Any open corner menu has to fold by itself here; the test never closes it.
        UI.Instance.OpenPanel(UIPanelType.maplistPanel);
        f.Host.StepFrames(30);
        Assert.False(ui.LeftMenu.IsOpen);
    }

    [Fact]
    public void The_right_corner_menu_fans_out_every_button_and_its_settings_button_opens_the_settings()
    {
        using var f = new MapFixture().Open(3);
        var ui = MapUI.action!;
        ui.RightMenu!.OpenMenu();
        f.Host.StepFrames(30);
        Assert.All(ui.RightMenu.Items, i => Assert.Equal(1f, i.LocalScale.X, 3));
        var settings = ui.RightMenu.Items.Single(i => i.Name == "SetBtn");
        f.Host.TapUI(settings.GetComponent<UIImage>()!.gameObject);
        f.Host.StepFrames(30);
        Assert.Equal(UIPanelType.set1Panel, UI.Instance.GetTopPanelType());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(599)]
    public void A_map_nobody_touches_changes_nothing_on_screen(int passed)
    {
        // The window draws only when something changed: an idle map must not keep it drawing.
        using var f = new MapFixture().Open(passed);
        // The first two seconds let the opening animations run out. Only then is the version read,
        // and it must stay the same for two more.
        f.Host.StepFrames(120);
        long before = RenderVersion.Value;
        f.Host.StepFrames(120);
        Assert.Equal(before, RenderVersion.Value);
        // A tween that runs without changing a value would not show in the version, so the count
        // is checked as well.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_very_first_visit_parts_the_cloud_zooms_in_and_walks_from_level_1()
    {
        // Leaves the first-visit flag unset, so the opening cloud has to part before the walk from
        // level 1 to level 2 may start.
        using var f = new MapFixture().Open(1, lm => { lm.bFirstInMap = false; lm.iNowSelectLevelIndex = 1; lm.bOpenNewLevel = true; }, firstVisitDone: false);
        Assert.Equal("map1_unlock", f.Container._Map_cloudObj!.CurrentAnimation);
        f.Host.StepFrames(70);
        Assert.Equal(1, DataManager.GetUserDataI("DB_FirstLoginGameLoadCloud"));
        Assert.True(f.Host.RunUntil(() => MenuState.bGrilMoveing, 3));
        // Read while the marker is walking: the zoom must already be complete when the walk
        // begins.
        Assert.Equal(f.Container.NowMapSaleMax, f.Container.gameObject.LocalScale.X, 4);
        Assert.True(f.Host.RunUntil(() => !MenuState.bGrilMoveing, 3));
        Assert.True(f.Buttons.LBtnObj[1].Open);
        Assert.Equal(2, LevelManager.Instance.iNowSelectLevelIndex);
    }
}
