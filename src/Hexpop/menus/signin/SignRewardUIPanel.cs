/*
 * Builds and runs the 31-day calendar page on top of the rules in SignCalendar. InitUI goes on
 * only with a network day, then Refresh reads the day numbers and rebuilds all slots, the arrow
 * and the take button. OnSigninButton and OnMakeUp let SignCalendar store the claim, show the
 * rewards and call Refresh, so the page is redrawn from stored marks rather than patched.
 * ClickSignShowBox opens the preview and remembers its slot in iLastId, which OnMakeUp then uses.
 * The positions in btnPos and the day numbers come from the last Refresh, so it must run before a
 * slot is previewed.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The 31-day calendar: a page of 31 slots counted from the first launch, with box days of four rewards on
/// slots 6, 14 and 27; today's slot can be taken once per game day, online only. A tap on a slot shows what
/// it holds; a missed slot of this month can be taken afterwards for diamonds.
/// </summary>
public sealed class SignRewardUIPanel : SignRewardUIPanelBase
{
    public const string Path = "UIPanel/SignRewardUIPanel";
    public static readonly Vector2 BoardSize = new(700, 1180);
    /// <summary>Where the page's slot positions (0..720 by 0..1024) start on the board.</summary>
    public static readonly Vector2 PageOrigin = new(-360, -500);
    public const float CloseDelay = 1.8f, BoxExtraDelay = 1f;

    public static SignRewardUIPanel? panel;
    /// <summary>
    /// iAllDay is the reward row, 1 to 93, and iNowDay the slot, 1 to 31. On the 41st day they are
    /// 41 and 10. iLastId is the slot last previewed.
    /// </summary>
    public int iAllDay, iNowDay, iLastId;
    public string sTime = "";
    /// <summary>
    /// b4 records that the slot just taken was a box day, which lengthens the closing delay;
    /// bshowWindows is true while the preview is open.
    /// </summary>
    public bool b4, bshowWindows;
    /// <summary>
    /// Slots before today that are taken; today's own slot is left out even when taken.
    /// </summary>
    public readonly List<int> LRewardOk = new();
    /// <summary>
    /// Centre of each slot on the board, with slot k at index k - 1.
    /// </summary>
    public readonly List<Vector2> btnPos = new();
    /// <summary>
    /// Runs parallel to SignCalendar.BoxSlots: slot 6 uses the first picture, 14 the second, 27 the
    /// third. A new box slot needs a picture here too.
    /// </summary>
    public readonly string[] SigImgL = { "Img/levelmap/level_starcatcher_1", "Img/levelmap/level_starcatcher_2", "Img/levelmap/level_starcatcher_3" };
    public string SinOkImg = "Img/panel/btn_grey";
    public readonly List<sigimg> Slots = new();
    private GameObject? _grid, _today;
    /// <summary>
    /// Today's slot was taken in this opening; it blocks a second press while the panel waits to
    /// close.
    /// </summary>
    private bool _taken;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<SignRewardUIPanel>("SignRewardUIPanel", parent);
        var bg = PanelLook.BoardAt(root, "bg", BoardSize, new Vector2(0, -10));
        PanelLook.RibbonAt(bg, "ribbon", "Title", 600, BoardSize.Y / 2 - 4);
        PanelLook.CloseButtonAt(bg, "Close", BoardSize);
        PanelLook.Label(bg, "Remark", new Vector2(0, 470), new Vector2(540, 60), 24).Bold = true;
        // Left empty here: Refresh fills it, and InitUI finds it by the path "bg/Grid".
        new GameObject("Grid", bg);
        var btn = PanelLook.ButtonAt(bg, "SigninButton", ButtonColour.Green, new Vector2(0, -470), null, new Vector2(300, 100));
        PanelLook.ButtonCaption(btn, ButtonColour.Green, "Caption", new Vector2(0, 4), new Vector2(260, 64), 36);
        var msg = PanelLook.Label(bg, "Message", new Vector2(0, -392), new Vector2(540, 40), 24, ColorF.FromHex("#B0261B"));
        msg.Bold = true;

        // The preview of a slot: its rewards, when they come, and for a missed day the make-up button.
        var pv = new GameObject("Preview", bg);
        var pimg = pv.AddComponent<UIImage>();
        pimg.Sprite = PanelLook.Board;
        pimg.Color = ColorF.FromHex("#FFF1C9");
        pimg.Size = new Vector2(420, 270);
        PanelLook.Label(pv, "text", new Vector2(0, 86), new Vector2(300, 40), 24).Bold = true;
        new GameObject("Icons", pv) { LocalPosition = new Vector3(0, 22, 0) };
        var mk = PanelLook.ButtonAt(pv, "MakeUp", ButtonColour.Orange, new Vector2(0, -76), null, new Vector2(240, 70));
        PanelLook.ButtonCaption(mk, ButtonColour.Orange, "Caption", new Vector2(18, 4), new Vector2(180, 48), 28);
        SignLook.Picture(mk, "diamond", new Vector2(-88, 4), new Vector2(44, 44), "Img/icon/diamond");
        // Hidden until a slot is tapped; ClickSignShowBox fills, places and shows it.
        pv.SetActive(false);
        return root;
    }

    protected internal override void Awake() => panel = this;

    protected internal override void OnDestroy()
    {
        if (panel == this) panel = null;
    }

    public override void InitUI()
    {
        if (!SignCalendar.Online)
        {
            // Without the network day the calendar cannot count its days: ask again and close.
            InitGame.Instance?.GetTimeNetTime();
            MapUI.action?.ShowNotice("SignOffline");
            UI.Instance.ClosePanel(false);
            return;
        }
        Localized.Set(detail.Title_Text, "SignRewardUI0");
        if (detail.Title_Text != null) detail.Title_Text.FontSize = 40;
        Localized.Set(detail.Remark_Text, "SignRewardUI1");
        _grid = gameObject.Find("bg/Grid");
        if (detail.Message_Text != null) detail.Message_Text.Text = "";
        Refresh();
    }

    /// <summary>Lays out the 31 slots in their states and the take button.</summary>
    public void Refresh()
    {
        iNowDay = SignCalendar.NowDay;
        iAllDay = SignCalendar.AllDay;
        sTime = SignCalendar.Today;
        if (_grid == null) return;
        // Old slots are destroyed and the lists emptied before rebuilding, or a second Refresh
        // would stack slots and shift the k - 1 indexes.
        foreach (var s in Slots) GameObject.Destroy(s.gameObject);
        Slots.Clear();
        btnPos.Clear();
        LRewardOk.Clear();
        // The arrow is a child of the grid, not of a slot, so it does not go away with the slots.
        if (_today != null) GameObject.Destroy(_today);
        for (int k = 1; k <= SignCalendar.MonthSlots; k++)
        {
            var (x, y) = SignCalendar.SlotPosition(k);
            var at = PageOrigin + new Vector2(x, y);
            btnPos.Add(at);
            var slot = MakeSlot(_grid, k, at);
            slot.SetId(k);
            var state = SignCalendar.Slot(k);
            if (state == SlotState.Taken && k < iNowDay) LRewardOk.Add(k);
            // Gives 0, 1 or 2 for a box slot and -1 for the others, and so serves as both the box
            // test and the picture index.
            int box = Array.IndexOf(SignCalendar.BoxSlots, k);
            // AllDayOfSlot moves the slot into the current month of the period: with AllDay 41 and
            // NowDay 10, slot 14 reads row 45. The list can be empty, in which case a default
            // reward of kind 0 is shown.
            var rewards = SignCalendar.MonthRewards(SignCalendar.AllDayOfSlot(k));
            slot.Show(state, rewards.Count > 0 ? rewards[0] : default, box >= 0, box >= 0 ? SigImgL[box] : null);
            Slots.Add(slot);
            if (k == iNowDay)
            {
                _today = SignLook.Picture(_grid, "today", at + new Vector2(0, 88), new Vector2(50, 50), "Img/guide/arrow").gameObject;
                // The arrow starts 88 above the slot's centre and swings down to 76 and back.
                _today.TweenLocalMoveY(at.Y + 76, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
        bool can = SignCalendar.MonthDue && !_taken;
        SignLook.TakeButton(detail.SigninButton_Image, detail.SigninButton_Button, detail.Caption_Text, can, "SignRewardUIBtn", "SignTomorrow");
        // Must follow TakeButton, which sets its own grey picture; SinOkImg has the last word.
        if (!can && detail.SigninButton_Image != null) detail.SigninButton_Image.Sprite = SinOkImg;
    }

    private static sigimg MakeSlot(GameObject grid, int k, Vector2 at)
    {
        var go = new GameObject("sigimg" + k.ToString(CultureInfo.InvariantCulture), grid) { LocalPosition = new Vector3(at, 0) };
        var tile = go.AddComponent<UIImage>();
        tile.Sprite = "Img/play/slot";
        tile.Size = new Vector2(74, 116);
        var s = go.AddComponent<sigimg>();
        s.Tile = tile;
        s.DayText = PanelLook.Label(go, "day", new Vector2(0, 42), new Vector2(60, 28), 22);
        s.DayText.Bold = true;
        s.Stamp = SignLook.Picture(go, "stamp", new Vector2(18, -26), new Vector2(52, 52), SignLook.TakenStamp).gameObject;
        // A missed day can still be had for diamonds.
        s.MissedMark = SignLook.Picture(go, "missed", new Vector2(24, 42), new Vector2(32, 32), "Img/icon/diamond").gameObject;
        go.AddComponent<UIButton>();
        go.AddComponent<BtnAnimationBase>().SetAction(s.ClickShow);
        return s;
    }

    /// <summary>Takes today's slot: its rewards and marks together, shown, then the panel closes.</summary>
    public override void OnSigninButton()
    {
        if (_taken) return;
        var rewards = SignCalendar.TakeMonth(MapUI.action?.gameObject);
        if (rewards == null)
        {
            // TakeMonth also returns null when today is already taken; only the offline case gets
            // a message.
            if (!SignCalendar.Online) Localized.Set(detail.Message_Text, "SignOffline");
            return;
        }
        _taken = true;
        // Read before Refresh below, which sets iAllDay anew. A box day waits 1.8 + 1 = 2.8 s
        // before closing, to leave time for four rewards.
        b4 = SignCalendar.IsBoxDay(iAllDay);
        Granted(rewards);
        Refresh();
        MapUI.action?.SetRedDots();
        Tweens.DelayedCall(CloseDelay + (b4 ? BoxExtraDelay : 0f), () => { if (!IsDestroyed && !IsExiting) UI.Instance.ClosePanel(); }).SetTarget(gameObject);
    }

    /// <summary>
    /// Only sound and display: the rewards were already stored by TakeMonth or MakeUp, so nothing
    /// may be added to the player's store here.
    /// </summary>
    private static void Granted(List<SignReward> rewards)
    {
        MenuSound.Play("ui_signin_stamp");
        BaseUIAnimation.action?.ShowProp(rewards.Select(r => r.Kind).ToList(), rewards.Select(r => r.Count).ToList());
    }

    /// <summary>Shows what slot <paramref name="k"/> holds above it (below it for the last row) and when it comes.</summary>
    public void ClickSignShowBox(int k)
    {
        if (detail.Preview == null || k < 1 || k > btnPos.Count) return;
        var pv = detail.Preview;
        // A second tap on the same slot closes its preview; a tap on another slot refills the open
        // one.
        if (bshowWindows && iLastId == k)
        {
            pv.SetActive(false);
            bshowWindows = false;
            return;
        }
        iLastId = k;
        bshowWindows = true;
        bool box = SignCalendar.IsBoxSlot(k);
        var rewards = SignCalendar.MonthRewards(iAllDay - iNowDay + k);
        var icons = detail.PreviewIcons!;
        // Iterates over a copy, so that destroying icons cannot disturb the list being walked.
        foreach (var c in icons.Children.ToList()) GameObject.Destroy(c);
        // Centres the icons 96 apart: four stand at -144, -48, 48 and 144, a single one at 0.
        for (int i = 0; i < rewards.Count; i++)
            SignLook.RewardIcon(icons, (box ? "icon" + (i + 1).ToString(CultureInfo.InvariantCulture) : "icon5"),
                new Vector2((i - (rewards.Count - 1) / 2f) * 96, 0), rewards[i], 0.55f);
        var state = SignCalendar.Slot(k);
        Localized.Set(detail.PreviewText_Text, PreviewTextId(k, state), "");
        // From three days ahead on, the text carries a number: the marker A1 becomes the days to
        // wait, so slot 14 on day 10 shows 4.
        if (k > iNowDay + 2 && detail.PreviewText_Text != null)
            detail.PreviewText_Text.Text = BaseUIAnimation.Localize("SignRewardUI7").Replace("A1", (k - iNowDay).ToString(CultureInfo.InvariantCulture));
        bool makeUp = state == SlotState.Missed;
        detail.MakeUp_Button?.gameObject.SetActive(makeUp);
        if (makeUp && detail.MakeUpCaption_Text != null)
            detail.MakeUpCaption_Text.Text = BaseUIAnimation.Localize("SignMakeUp").Replace("A1", SignCalendar.MakeUpPrice.ToString(CultureInfo.InvariantCulture));
        var at = btnPos[k - 1];
        // Above the slot where the page has room for it, below it otherwise; always inside the board.
        float dy = box ? 206 : 196, y = at.Y + dy + 135 > 440 ? at.Y - dy : at.Y + dy;
        // The preview measures 420 by 270, so these limits keep its edges within 340 sideways and
        // between -465 and 435 in height. An ordinary slot at y 100 would reach 431 and gets it
        // above; one at y 200 would reach 531 and gets it below, at y 4.
        pv.LocalPosition = new Vector3(Math.Clamp(at.X, -130, 130), Math.Clamp(y, -330, 300), 0);
        pv.SetActive(true);
        pv.SetAsLastSibling();
    }

    /// <summary>The preview's text: today, tomorrow, the day after, a past slot taken or missed.</summary>
    public string PreviewTextId(int k, SlotState state) => state switch
    {
        SlotState.Taken => k == iNowDay ? "SignRewardUI4" : "SignRewardUI3",
        SlotState.Missed => "SignRewardUI6",
        _ when k == iNowDay => "SignRewardUI4",
        _ when k == iNowDay + 1 => "SignRewardUI2",
        _ when k == iNowDay + 2 => "SignRewardUI5",
        _ => "SignRewardUI7",
    };

    /// <summary>Takes the previewed missed slot afterwards for diamonds, or says the diamonds are too few.</summary>
    public override void OnMakeUp()
    {
        int k = iLastId;
        // The state is read again from the store, since the slot may have changed after the
        // preview was drawn.
        if (SignCalendar.Slot(k) != SlotState.Missed) return;
        // MakeUp makes the same check but returns a bare null; testing here first lets the player
        // see why nothing happened.
        if (PayManager.Diamonds < SignCalendar.MakeUpPrice)
        {
            if (detail.Message_Text != null)
                detail.Message_Text.Text = BaseUIAnimation.Localize("SignMakeUpNoDiamonds").Replace("A1", SignCalendar.MakeUpPrice.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var rewards = SignCalendar.MakeUp(k, MapUI.action?.gameObject);
        if (rewards == null) return;
        Granted(rewards);
        if (detail.Message_Text != null) detail.Message_Text.Text = "";
        detail.Preview?.SetActive(false);
        bshowWindows = false;
        // Redraws the slot as taken. The panel stays open and _taken is untouched, so further
        // missed slots and today's can still be taken.
        Refresh();
    }

    public override void OnClose()
    {
        // ClosePanel is not told which panel to close, so it is not called again once this one is
        // on its way out.
        if (IsExiting) return;
        UI.Instance.ClosePanel();
    }
}
