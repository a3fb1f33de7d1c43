/*
 * Builds the whole map HUD in code in one pass and returns the MapUI that holds its parts. Build
 * makes the MapUI first, because the button actions capture it and each part is stored in one of
 * its fields. Bar, Round, Dot and Caption make the repeated pieces, and Folded prepares a button
 * for a corner menu. Red dots, the wheel's glow and the notice start hidden, and the corner menus
 * start folded. Later objects are drawn over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>Lays out the map's HUD under the panel canvas and hands its parts to <see cref="MapUI"/>.</summary>
public static class MapHud
{
    public static MapUI Build(GameObject canvas)
    {
        var hud = new GameObject("MapUI", canvas);
        // Second among the canvas's children: drawn over the first and under those that follow,
        // whatever else is added after it.
        hud.SetSiblingIndex(1);
        var ui = hud.AddComponent<MapUI>();

        // The three bars are 210 wide and 238 apart, which leaves a gap of 28 between them.
        ui.TopLeftObj = Bar(hud, "TopLeft", new Vector2(-238, 590), "Img/icon/heart", out ui.LoveText);
        ui.LoveTimeText = PanelLook.Label(ui.TopLeftObj, "LoveTime", new Vector2(44, -40), new Vector2(160, 28), 22, ColorF.White);
        ui.LoveTimeText.Outline = PanelLook.LabelOutline;
        ui.LoveTimeText.OutlineWidth = 2;
        // Mind the field names: GoldText is the count beside the diamond, and GBText the one
        // beside the coin.
        ui.TopCenterObj = Bar(hud, "TopCenter", new Vector2(0, 590), "Img/icon/diamond", out ui.GoldText);
        ui.TopRightObj = Bar(hud, "TopRight", new Vector2(238, 590), "Img/icon/coin", out ui.GBText);

        var ribbon = new GameObject("MapNameRibbon", hud) { LocalPosition = new Vector3(-40, 488, 0) };
        var rib = ribbon.AddComponent<UIImage>();
        rib.Sprite = PanelLook.Ribbon;
        rib.Size = new Vector2(460, 104);
        // The ribbon is only a backdrop, so a press on it goes through to what lies beneath.
        rib.RaycastTarget = false;
        ui.MapName = PanelLook.Label(ribbon, "MapName", new Vector2(0, 10), new Vector2(330, 52), 36, PanelLook.TitleText);
        ui.MapName.Wrap = false; // a long name shrinks on its ribbon rather than break
        ui.MapName.Outline = PanelLook.TitleOutline;
        ui.MapName.OutlineWidth = 4;
        ui.MapName.Bold = true;
        ui.LevelRangeText = PanelLook.Label(hud, "LevelRange", new Vector2(-40, 422), new Vector2(400, 34), 26, ColorF.White);
        ui.LevelRangeText.Outline = PanelLook.LabelOutline;
        ui.LevelRangeText.OutlineWidth = 3;

        var chest = new GameObject("MapRewardBtn", hud) { LocalPosition = new Vector3(282, 452, 0) };
        // The image gets a size but no picture here; that has to be set through ui.ChestImage.
        ui.ChestImage = chest.AddComponent<UIImage>();
        ui.ChestImage.Size = new Vector2(130, 126);
        chest.AddComponent<UIButton>();
        chest.AddComponent<mapRewardIconClick>();
        ui.StarText = PanelLook.Label(chest, "StarText", new Vector2(0, -66), new Vector2(150, 34), 28, ColorF.White);
        ui.StarText.Outline = PanelLook.LabelOutline;
        ui.StarText.OutlineWidth = 3;
        ui.StarText.Bold = true;
        ui.ChestDot = Dot(chest, new Vector2(48, 48));

        ui.LeftArrow = Round(hud, "LeftArrow", new Vector2(-308, -40), "Map/hud/arrow", 92, () => ui.GoLeftMap(), window: true);
        // Both arrows share one sprite, and the left one is its mirror image. Only the icon child
        // is flipped, so the button keeps its own scale; Round always creates that child, so Find
        // cannot miss it.
        ui.LeftArrow.Find("icon")!.LocalScale = new Vector3(-1, 1, 1);
        ui.RightArrow = Round(hud, "RightArrow", new Vector2(308, -40), "Map/hud/arrow", 92, () => ui.GoRightMap(), window: true);

        // The flower garden, where the boss levels start.
        Round(hud, "GardenBtn", new Vector2(-308, 330), "Map/hud/garden", 104, () => Hexpop.PlayerData.SceneManager.ChangeScene(Hexpop.PlayerData.EnumSceneType.HuaScene), window: true);
        // The daily calendars: the seven starter days, then the 31-day calendar.
        var calendar = Round(hud, "QiandaoBtn", new Vector2(-308, 452), "Map/hud/calendar", 104, SignCalendar.OpenFromMap, window: true);
        ui.QiandaoDot = Dot(calendar, new Vector2(38, 38));
        ui.QiandaoBtn = calendar;

        // The list button and both corner menus are placed relative to this object, so moving it
        // moves the whole bottom row.
        var down = new GameObject("DownUI", hud) { LocalPosition = new Vector3(0, -568, 0) };
        ui.DownUI = down;
        // Made without the window flag, so the press opens the panel directly and does not go
        // through the shared click lock.
        var list = Round(down, "MapListBtn", new Vector2(0, 0), "Map/hud/list", 104, () => UI.Instance.OpenPanel(UIPanelType.maplistPanel));
        ui.ListDot = Dot(list, new Vector2(36, 36));

        var left = new GameObject("Leftdown", down) { LocalPosition = new Vector3(-282, 0, 0) };
        ui.LeftMenu = left.AddComponent<Leftdown>();
        // The weekly sign-in calendar, with its glow and dot while today's day is not taken.
        var sign = Folded(Round(left, "SignBtn", Vector2.Zero, "Map/hud/signin", 92, () => ui.ClickGoogleSigninUI()));
        // The order of Items decides the place: OpenMenu sends item i to Places[i]. Leftdown has
        // four places and gets four items, so sign-in goes to (-18, 150), the wheel to (70, 120),
        // the tasks to (142, 60) and the video button to (154, -29). A fifth item would read past
        // the end of that array.
        ui.LeftMenu.Items.Add(sign);
        var glow = new GameObject("glow", sign);
        // Put below the icon, which Round has already created; otherwise the glow would cover it.
        glow.SetSiblingIndex(0);
        var gi = glow.AddComponent<UIImage>();
        gi.Sprite = "Map/hud/glow";
        gi.Size = new Vector2(130, 130);
        gi.RaycastTarget = false;
        ui.SignGlow = glow;
        ui.SignDot = Dot(sign, new Vector2(30, 30));
        ui.LeftMenu.Items.Add(WheelButton(left));
        ui.LeftMenu.Items.Add(TaskButton(left, ui));
        // The video-reward ladder.
        var video = Folded(Round(left, "VideoBtn", Vector2.Zero, "Map/hud/video", 92, () => UI.Instance.OpenPanel(UIPanelType.VideoRewardPanel)));
        ui.LeftMenu.Items.Add(video);
        ui.VideoDot = Dot(video, new Vector2(30, 30));
        // Not part of Items, so it stays visible when the menu is folded, and as the last child it
        // covers the fold point. It must be a child of the menu object: CornerMenu.Update ignores
        // a release inside the menu, and elsewhere the menu would fold just before Toggle opened
        // it again.
        Round(left, "LeftMenuBtn", Vector2.Zero, "Map/hud/menu", 104, () => ui.LeftMenu.Toggle());
        var right = new GameObject("rightdown", down) { LocalPosition = new Vector3(282, 0, 0) };
        ui.RightMenu = right.AddComponent<rightdown>();
        // This menu gets five items, so the Places of rightdown need at least five entries in the
        // same order: shop, bag, settings, achievements, leaderboard.
        ui.RightMenu.Items.Add(Folded(Round(right, "ShopBtn", Vector2.Zero, "Map/hud/shop", 92, () => ShopOpener.Open(ShopPage.Diamonds))));
        ui.RightMenu.Items.Add(Folded(Round(right, "BagBtn", Vector2.Zero, "Map/hud/bag", 92, () => UI.Instance.OpenPanel(UIPanelType.PackSkillIconUI))));
        // The settings (music, sound, language) open from the map's right corner menu.
        var settings = Round(right, "SetBtn", Vector2.Zero, "Img/setting/setting_btn_set", 92, () => UI.Instance.OpenPanel(UIPanelType.set1Panel));
        ui.RightMenu.Items.Add(Folded(settings));
        // The achievements and the best scores the local games service keeps.
        ui.RightMenu.Items.Add(Folded(Round(right, "AchievementsBtn", Vector2.Zero, "Map/hud/achievements", 92,
            () => UI.Instance.OpenPanel(UIPanelType.AchievementsPanel))));
        ui.RightMenu.Items.Add(Folded(Round(right, "LeaderboardBtn", Vector2.Zero, "Map/hud/leaderboard", 92,
            () => UI.Instance.OpenPanel(UIPanelType.LeaderboardPanel))));
        Round(right, "RightMenuBtn", Vector2.Zero, "Map/hud/menu", 104, () => ui.RightMenu.Toggle());

        // Created last so that it is drawn over the rest of the HUD; it takes no presses, so
        // buttons under it still work while it shows.
        ui.Notice = new GameObject("Notice", hud) { LocalPosition = new Vector3(0, 160, 0) };
        var noticeBg = ui.Notice.AddComponent<UIImage>();
        noticeBg.Sprite = PanelLook.Board;
        noticeBg.Size = new Vector2(560, 130);
        noticeBg.RaycastTarget = false;
        ui.NoticeText = PanelLook.Label(ui.Notice, "NoticeText", Vector2.Zero, new Vector2(500, 100), 30);
        ui.Notice.SetActive(false);
        return ui;
    }

    /// <summary>A counter in the top bar: its icon at the left and the outlined count beside it (the garden's top bar too).</summary>
    internal static GameObject Bar(GameObject parent, string name, Vector2 at, string icon, out UIText? text)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var bg = go.AddComponent<UIImage>();
        bg.Sprite = "Map/hud/bar";
        bg.Size = new Vector2(210, 64);
        var ic = new GameObject("icon", go) { LocalPosition = new Vector3(-86, 2, 0) };
        var img = ic.AddComponent<UIImage>();
        img.Sprite = icon;
        img.Size = new Vector2(66, 66);
        img.RaycastTarget = false;
        // The label goes out through the parameter, because the caller keeps it to write the count
        // while the returned object is the whole bar.
        text = PanelLook.CountLabel(go, "count", new Vector2(20, 2), new Vector2(140, 44), 32);
        return go;
    }

    /// <summary>
    /// The marker starts hidden, so the caller has to keep the returned object and switch it on
    /// when there is something to show.
    /// </summary>
    private static GameObject Dot(GameObject parent, Vector2 at)
    {
        var go = new GameObject("reddot", parent) { LocalPosition = new Vector3(at, 0) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = "Map/hud/reddot";
        img.Size = new Vector2(30, 30);
        img.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a button from an invisible square that takes the press and a separate icon child that
    /// does not. The picture can then be mirrored, or have a glow put under it, without touching
    /// the press area. Set window for an action that must respect the shared click lock.
    /// </summary>
    private static GameObject Round(GameObject parent, string name, Vector2 at, string sprite, float size, Action act, bool window = false)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var hit = go.AddComponent<UIImage>();
        hit.Color = ColorF.Clear;
        hit.Size = new Vector2(size, size);
        var icon = new GameObject("icon", go);
        var img = icon.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = new Vector2(size, size);
        img.RaycastTarget = false;
        go.AddComponent<UIButton>();
        var anim = go.AddComponent<BtnAnimationBase>();
        // The map's buttons stay still instead of breathing: a map nobody touches then draws nothing at all.
        anim.SetType(NewBtnType.STATIC);
        anim.SetAction(() =>
        {
            // Without the lock the action runs on each press; with it, only when ClickButton
            // accepts the press, and a refused press is dropped rather than kept for later.
            if (!window) { act(); return; }
            // The map arrows share the click lock of the window buttons.
            if (Hexpop.PlayerData.BaseUIAnimation.ClickButton(null)) act();
        });
        return go;
    }

    // A corner-menu button starts folded away: hidden, at scale 0.
    private static GameObject Folded(GameObject go)
    {
        // The same state in which CornerMenu.Close leaves an item, so the first OpenMenu can
        // switch it on and grow it from 0 to 1 like any later one.
        go.LocalScale = new Vector3(0, 0, 1);
        go.SetActive(false);
        return go;
    }

    /// <summary>The lucky wheel's button: its glow while a free spin waits, and its caption.</summary>
    private static GameObject WheelButton(GameObject menu)
    {
        // Declared before the button because the press action needs the component, while the
        // component can only be added to the object Round returns. The lambda captures the
        // variable, so it sees the value assigned on the next line.
        zhuanpan? wheel = null;
        var go = Round(menu, "WheelBtn", Vector2.Zero, "Map/hud/wheel", 92, () => wheel?.ClickOpenZhuanpan());
        wheel = go.AddComponent<zhuanpan>();
        var glow = new GameObject("fx_bglight", go);
        glow.SetSiblingIndex(0);
        var gi = glow.AddComponent<UIImage>();
        gi.Sprite = "Map/hud/fx_bglight";
        gi.Size = new Vector2(150, 150);
        gi.RaycastTarget = false;
        // Off from the start; the component receives it through fx_bglight and decides when it
        // shows.
        glow.SetActive(false);
        wheel.fx_bglight = glow;
        wheel.Caption = Caption(go);
        return Folded(go);
    }

    /// <summary>The beginner tasks' button with its red dot.</summary>
    private static GameObject TaskButton(GameObject menu, MapUI ui)
    {
        // The same two-step wiring as the wheel: the action captures the variable, which is filled
        // once the button exists.
        OpenScript? entry = null;
        var go = Round(menu, "TaskBtn", Vector2.Zero, "Map/hud/tasks", 92, () => entry?.ClickXinshourenwu());
        entry = go.AddComponent<OpenScript>();
        entry.TaskDot = Dot(go, new Vector2(30, 30));
        ui.TaskEntry = entry;
        // The caption gets a text key rather than fixed words, so its wording comes from the
        // language tables.
        Localized.Set(Caption(go), "NewTask1Entry");
        return Folded(go);
    }

    /// <summary>
    /// Centred 50 below the middle of the button, which is 4 beyond the lower edge of a 92-unit
    /// button, whose half height is 46.
    /// </summary>
    private static UIText Caption(GameObject button) =>
        PanelLook.CountLabel(button, "caption", new Vector2(0, -50), new Vector2(120, 28), 20);
}
