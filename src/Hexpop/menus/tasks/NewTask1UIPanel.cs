/*
 * Builds the beginner tasks panel and keeps it in step with the rules and the store. Build makes
 * the object tree and fills the widget arrays; InitUI then sets the texts, locks the later days,
 * opens today's page and starts the clock. GoTaskFor draws a page from stored progress, and
 * TryClaim calls it again after a claim so that the page shows the new state. iNowDay limits which
 * pages open, and iNowIndex_ is the page that a claim applies to. Once the ten days are over,
 * InitUI or the clock switches to ShowOver.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The beginner tasks: a tab per day (days after today locked), the day's task and its additional target
/// with their progress and rewards, a claim button with a glow when one is complete, and the time left.
/// The rules are <see cref="BeginnerTasks"/>'.
/// </summary>
public sealed class NewTask1UIPanel : NewTask1UIPanelBase
{
    public const string Path = "UIPanel/NewTask1UIPanel";
    public const float ClaimLockSeconds = 2f;
    public const string ImgSelect = "Img/NewTask/tab_on", ImgNoSelect = "Img/NewTask/tab_off";
    public static readonly ColorF DayColour = ColorF.FromBytes(203, 86, 51), SelectedOutline = ColorF.FromBytes(165, 18, 123);

    /// <summary>
    /// iNowDay is the last open day, read from the rules in InitUI; iNowIndex_ is the day on show,
    /// 0 before the first page.
    /// </summary>
    public int iNowDay, iNowIndex_;
    /// <summary>
    /// Whether the shown day's two targets are reached, claimed or not; GoTaskFor sets both.
    /// </summary>
    public bool bReward1, bReward2;
    /// <summary>
    /// The three tab arrays are indexed by day, 1 to 7, so they have eight elements and element 0
    /// stays null.
    /// </summary>
    public readonly UIImage?[] Tabs = new UIImage?[BeginnerTasks.Days + 1];
    public readonly UIText?[] TabCaptions = new UIText?[BeginnerTasks.Days + 1];
    public readonly GameObject?[] Masks = new GameObject?[BeginnerTasks.Days + 1];
    /// <summary>
    /// Two rewards per row in one flat array: row 1 uses elements 0 and 1, row 2 uses 2 and 3.
    /// </summary>
    public readonly UIImage?[] RewardIcons = new UIImage?[4];
    public readonly UIText?[] RewardCounts = new UIText?[4];
    /// <summary>
    /// The glow behind each row's claim button, row 1 at index 0.
    /// </summary>
    public readonly GameObject?[] Par_task_lightObj = new GameObject?[2];

    public static NewTask1UIPanel? panel;
    /// <summary>
    /// Set while the press that tried a claim is still down; OnUpdate clears it on release.
    /// </summary>
    private bool _pressHeld;
    /// <summary>
    /// The unscaled time before which claims are refused.
    /// </summary>
    private double _lockUntil;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected internal override void Awake() => panel = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it is still this panel's, so a newer panel that has already
        // set it in Awake keeps it.
        if (panel == this) panel = null;
    }

    /// <summary>
    /// Makes the tree without day-specific content. The object names must match the paths in
    /// NewTask1UIPanelDetail, through which the other methods reach most of the widgets.
    /// </summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<NewTask1UIPanel>("NewTask1UIPanel", parent);
        var me = root.GetComponent<NewTask1UIPanel>()!;
        var size = new Vector2(680, 1120);
        var bg = PanelLook.TitledBoard(root, size, new Vector2(0, -20));
        PanelLook.Label(bg, "Time", new Vector2(0, 430), new Vector2(PanelLook.Inner(size).X, 40), 26);

        for (int d = 1; d <= BeginnerTasks.Days; d++) me.BuildTab(bg, d);

        // Holds the day title and both rows, so ShowOver hides them in one call; the tabs are
        // outside it and are hidden one by one.
        var page = new GameObject("Page", bg);
        var title = PanelLook.Label(page, "DayTitle", new Vector2(0, 240), new Vector2(400, 52), 38, PanelLook.TitleText);
        title.Outline = PanelLook.TitleOutline;
        title.OutlineWidth = 4;
        title.Bold = true;
        me.BuildRow(page, 1, "Button", new Vector2(0, 60));
        me.BuildRow(page, 2, "Button1", new Vector2(0, -230));
        // A child of the board, not of the page, so it can show while the page is hidden.
        var over = PanelLook.Label(bg, "Over", new Vector2(0, 0), new Vector2(PanelLook.Inner(size).X, 200), 32);
        over.gameObject.SetActive(false);
        return root;
    }

    private void BuildTab(GameObject bg, int d)
    {
        // Tabs are 83 apart and centred: day 1 at -249, day 4 at 0, day 7 at 249.
        var tab = new GameObject("Image" + Num(d), bg) { LocalPosition = new Vector3(-249 + 83 * (d - 1), 340, 0) };
        var img = tab.AddComponent<UIImage>();
        img.Sprite = ImgNoSelect;
        img.Size = new Vector2(78, 78);
        tab.AddComponent<UIButton>();
        int day = d;
        // Each tab opens its own day; GoTaskFor itself turns down days that are not open.
        tab.AddComponent<BtnAnimationBase>().SetAction(() => GoTaskFor(day));
        Tabs[d] = img;
        var cap = PanelLook.Label(tab, "Day", new Vector2(0, 2), new Vector2(70, 56), 40, DayColour);
        cap.Text = Num(d);
        cap.Bold = true;
        cap.Wrap = false;
        cap.Outline = ColorF.White;
        cap.OutlineWidth = 3;
        TabCaptions[d] = cap;
        var mask = new GameObject("mask" + Num(d), tab);
        var mi = mask.AddComponent<UIImage>();
        mi.Sprite = ImgNoSelect;
        mi.Color = new ColorF(0.2f, 0.16f, 0.28f, 0.55f);
        mi.Size = new Vector2(78, 78);
        // The mask and its lock only cover the tab and take no taps; the tab's button decides
        // whether it reacts.
        mi.RaycastTarget = false;
        var lk = new GameObject("lock", mask) { LocalPosition = new Vector3(22, -22, 0) };
        var li = lk.AddComponent<UIImage>();
        li.Sprite = "Map/hud/lock";
        li.Size = new Vector2(36, 36);
        li.RaycastTarget = false;
        Masks[d] = mask;
    }

    /// <summary>
    /// Row n is 1 for the task and 2 for the additional target. The button's name differs by row
    /// because the widget paths look for "Button" and "Button1".
    /// </summary>
    private void BuildRow(GameObject page, int n, string button, Vector2 at)
    {
        var row = new GameObject("Row" + Num(n), page) { LocalPosition = new Vector3(at, 0) };
        var ri = row.AddComponent<UIImage>();
        ri.Sprite = "Img/NewTask/row";
        ri.Size = new Vector2(540, 250);
        ri.RaycastTarget = false;
        var head = PanelLook.Label(row, "Heading", new Vector2(-120, 94), new Vector2(280, 36), 26, ColorF.FromHex("#B0461E"));
        head.Bold = true;
        PanelLook.Label(row, "Remark", new Vector2(-70, 36), new Vector2(380, 76), 25);
        for (int k = 0; k < 2; k++)
        {
            var img = PanelLook.RewardPicture(row, "Reward" + Num(k + 1), new Vector2(-200 + 130 * k, -56), 0.72f);
            // For n = 2 and k = 1 this is 2 * 1 + 1 = 3, the last element.
            RewardIcons[2 * (n - 1) + k] = img;
            var cnt = PanelLook.CountLabel(img.gameObject, "Count", new Vector2(30, -34), new Vector2(100, 32), 26);
            RewardCounts[2 * (n - 1) + k] = cnt;
        }
        // Made before the button at the same spot, so the button is drawn over the glow.
        var light = new GameObject("Light", row) { LocalPosition = new Vector3(170, -50, 0) };
        var lim = light.AddComponent<UIImage>();
        lim.Sprite = "Map/hud/fx_bglight";
        lim.Size = new Vector2(230, 160);
        lim.RaycastTarget = false;
        light.SetActive(false);
        Par_task_lightObj[n - 1] = light;
        var btn = PanelLook.ButtonAt(row, button, ButtonColour.Green, new Vector2(170, -50), "Caption", new Vector2(170, 80));
        btn.Find("Caption")!.GetComponent<UIText>()!.FontSize = 30;
        // Shares the button's place; ShowPart shows either the mark or the button.
        var mark = new GameObject("Claimed", row) { LocalPosition = new Vector3(170, -50, 0) };
        var mim = mark.AddComponent<UIImage>();
        mim.Sprite = "Map/hud/claimed";
        mim.Size = new Vector2(84, 84);
        mim.RaycastTarget = false;
    }

    public override void InitUI()
    {
        _lockUntil = 0;
        Localized.Set(detail.Title_Text, "NewTask1Title");
        Localized.Set(detail.Heading1_Text, "NewTask1Main");
        Localized.Set(detail.Heading2_Text, "NewTask1Extra");
        // Both claim captions are found through their buttons, as they have no field of their own.
        foreach (var b in new[] { detail.Button_Button, detail.Button1_Button })
            Localized.Set(b?.gameObject.Find("Caption")?.GetComponent<UIText>(), "NewTask1Claim");
        Hexpop.Services.AdManagerss.action?.ShowBanner();
        if (!BeginnerTasks.Runs)
        {
            // After the ten days the panel has no pages, and says why.
            ShowOver();
            // Leaves before the clock starts and with no page opened.
            return;
        }
        iNowDay = BeginnerTasks.CurrentDay;
        for (int d = 1; d <= BeginnerTasks.Days; d++)
        {
            // On day 3, tabs 1 to 3 are open and tabs 4 to 7 show the mask and cannot be pressed.
            Masks[d]?.SetActive(d > iNowDay);
            if (Tabs[d]?.gameObject.GetComponent<UIButton>() is { } tb) tb.Interactable = d <= iNowDay;
        }
        // With 0, GoTaskFor has no earlier tab to reset.
        iNowIndex_ = 0;
        GoTaskFor(iNowDay);
        StartCoroutine(Clock());
    }

    /// <summary>
    /// Used both when the panel opens too late and when the time runs out while it is open.
    /// </summary>
    private void ShowOver()
    {
        detail.Page?.SetActive(false);
        for (int d = 1; d <= BeginnerTasks.Days; d++) Tabs[d]?.gameObject.SetActive(false);
        if (detail.Time_Text != null) detail.Time_Text.Text = "";
        detail.Over_Text?.gameObject.SetActive(true);
        Localized.Set(detail.Over_Text, "NewTask1Over");
    }

    /// <summary>
    /// Writes the time before its first wait, so the label is filled at once, then every second. It
    /// ends itself after switching to the closing text.
    /// </summary>
    private IEnumerator Clock()
    {
        while (true)
        {
            if (!BeginnerTasks.Runs)
            {
                ShowOver();
                yield break;
            }
            if (detail.Time_Text != null)
                detail.Time_Text.Text = BaseUIAnimation.Localize("NewTask1TimeLeft") + " " + BeginnerTasks.RemainingText(BeginnerTasks.Remaining);
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>Shows the page of day <paramref name="d"/>; a day not open yet does nothing.</summary>
    public void GoTaskFor(int d)
    {
        // iNowDay must be set before this is called: while it is 0, every day is refused.
        if (d < 1 || d > iNowDay) return;
        // The old tab is reset before the new one is marked, so redrawing the same day after a
        // claim leaves it selected.
        if (iNowIndex_ >= 1 && Tabs[iNowIndex_] is { } prev)
        {
            prev.Sprite = ImgNoSelect;
            if (TabCaptions[iNowIndex_] is { } pc)
            {
                pc.Color = DayColour;
                pc.Outline = ColorF.White;
            }
        }
        iNowIndex_ = d;
        if (Tabs[d] is { } tab) tab.Sprite = ImgSelect;
        if (TabCaptions[d] is { } cap)
        {
            cap.Color = ColorF.White;
            cap.Outline = SelectedOutline;
        }
        Localized.Set(detail.DayTitle_Text, "NewTask1Day" + Num(d));
        // The last argument is the row counted from 0, which picks the reward widgets and the
        // glow.
        ShowPart(BeginnerTasks.Part.Task, d, detail.Remark1_Text, detail.Button_Button, detail.Claimed1, 0);
        ShowPart(BeginnerTasks.Part.Extra, d, detail.Remark2_Text, detail.Button1_Button, detail.Claimed2, 1);
        bReward1 = BeginnerTasks.Complete(BeginnerTasks.Part.Task, d);
        bReward2 = BeginnerTasks.Complete(BeginnerTasks.Part.Extra, d);
    }

    /// <summary>
    /// Draws one row in one of three states: claimed shows only the mark, complete shows a green
    /// button with the glow, and incomplete shows a greyed button that cannot be pressed. Here n
    /// counts from 0, unlike in BuildRow.
    /// </summary>
    private void ShowPart(BeginnerTasks.Part part, int d, UIText? remark, UIButton? button, GameObject? claimedMark, int n)
    {
        if (remark != null) remark.Text = BeginnerTasks.Description(part, d);
        var rewards = BeginnerTasks.Rewards(part, d);
        for (int k = 0; k < 2; k++)
        {
            // The reward's kind is part of the picture's name: kind 13 loads signin_icon_13.
            if (RewardIcons[2 * n + k] is { } img) img.Sprite = "Img/SigninUI/signin_icon_" + Num(rewards[k].kind);
            if (RewardCounts[2 * n + k] is { } cnt) cnt.Text = "x" + Num(BaseUIAnimation.ShownCount(rewards[k].kind, rewards[k].count));
        }
        bool claimed = BeginnerTasks.Claimed(part, d), complete = BeginnerTasks.Complete(part, d);
        claimedMark?.SetActive(claimed);
        button?.gameObject.SetActive(!claimed);
        Par_task_lightObj[n]?.SetActive(complete && !claimed);
        // A claimed row's button is already hidden, so its look does not matter.
        if (button == null || claimed) return;
        button.Interactable = complete;
        if (button.gameObject.GetComponent<UIImage>() is { } bi)
        {
            bi.Sprite = PanelLook.ButtonSprite(complete ? ButtonColour.Green : ButtonColour.Blue);
            bi.Color = complete ? ColorF.White : new ColorF(0.55f, 0.55f, 0.55f, 0.8f);
        }
    }

    /// <summary>
    /// Lets the next press claim again once the button is released.
    /// </summary>
    public override void OnUpdate()
    {
        if (Input.GetMouseButtonUp(0)) _pressHeld = false;
    }

    public override void OnButton() => TryClaim(BeginnerTasks.Part.Task);

    public override void OnButton1() => TryClaim(BeginnerTasks.Part.Extra);

    /// <summary>One claim per press, and none for 2 s after an accepted one.</summary>
    private void TryClaim(BeginnerTasks.Part part)
    {
        if (_pressHeld || Time.unscaledTime < _lockUntil) return;
        // Stays false if the handler runs when the button is already up, so no later release is
        // needed to clear it.
        _pressHeld = Input.GetMouseButton(0);
        // Claim checks the rules again and stores the mark with the rewards; on null nothing was
        // stored, so the lock and the pop-up are skipped.
        var rewards = BeginnerTasks.Claim(part, iNowIndex_);
        if (rewards == null) return;
        _lockUntil = Time.unscaledTime + ClaimLockSeconds;
        // The rewards are already in the store here, so a missing pop-up costs the player nothing.
        // Rewards returns exactly two entries, which makes both indexes valid.
        BaseUIAnimation.action?.ShowProp(rewards[0].kind, BaseUIAnimation.ShownCount(rewards[0].kind, rewards[0].count),
            rewards[1].kind, BaseUIAnimation.ShownCount(rewards[1].kind, rewards[1].count), gameObject);
        // Redraws the page, where the claimed mark now replaces the button and its glow.
        GoTaskFor(iNowIndex_);
        // These refreshes come after the claim, so what they read from the store includes it.
        MapUI.action?.TaskEntry?.SetTaskDot();
        zhuanpan.action?.ResGlow();
        Log.Info("RewardNewTask1UIPanel");
    }

    public override void OnClose()
    {
        // A second tap while the panel is already leaving must not close another one.
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }
}
