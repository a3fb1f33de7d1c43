/*
 * Builds and runs the seven-day starter calendar, while SignCalendar holds its rules and stored
 * marks. Build lays out the widgets and seven empty rows, and InitUI fills the rows and the button
 * from SignCalendar. OnBtn1 has SignCalendar store the day first and only then plays the stamp,
 * greys the button, updates the map's red dots and sets a delayed close. OnExit hands over to
 * SignCalendar, which may open a level. Build must have filled Rows before InitUI runs, because
 * InitUI walks that list.
 */
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The starter calendar: seven days of three rewards each, day 7 at the top. One day can be taken per game
/// day, in order; a missed day waits. The take button works once per opening.
/// </summary>
public sealed class Qiandao7Panel : Qiandao7PanelBase
{
    public const string Path = "UIPanel/Qiandao7Panel";
    public static readonly Vector2 BoardSize = new(660, 1100);
    public const float CloseDelay = 3f;

    public static Qiandao7Panel? panel;
    /// <summary>The take button was pressed in this opening.</summary>
    public bool bclick;
    /// <summary>The row of the day that can be taken now.</summary>
    public qiandaobj? qiandaobjScriptTemp;
    /// <summary>The greyed button picture.</summary>
    public string btnnull = "Img/panel/btn_grey";
    public readonly List<qiandaobj> Rows = new();

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<Qiandao7Panel>("Qiandao7Panel", parent);
        var bg = PanelLook.BoardAt(root, "bg", BoardSize, new Vector2(0, -20));
        PanelLook.RibbonAt(bg, "ribbon", "Title", 580, BoardSize.Y / 2 - 4);
        PanelLook.CloseButtonAt(bg, "Close", BoardSize);
        var t2 = PanelLook.Label(bg, "Text2", new Vector2(0, 432), new Vector2(500, 60), 24);
        t2.Bold = true;
        var grid = new GameObject("Grid", bg);
        var p = root.GetComponent<Qiandao7Panel>()!;
        // Rows is filled from the top down, 104 apart: r = 1 lies at y 342 and r = 7 at -282.
        // InitUI relies on this order to match rows with days.
        for (int r = 1; r <= SignCalendar.StarterDays; r++) p.Rows.Add(Row(grid, r, new Vector2(0, 342 - 104 * (r - 1))));
        var btn = PanelLook.ButtonAt(bg, "Btn1", ButtonColour.Green, new Vector2(0, -418), null, new Vector2(300, 100));
        PanelLook.ButtonCaption(btn, ButtonColour.Green, "Text3", new Vector2(0, 4), new Vector2(260, 64), 36);
        return root;
    }

    /// <summary>
    /// Makes the widgets of one row and hands them to its qiandaobj; no day is bound here, since
    /// InitUI does that through Show.
    /// </summary>
    private static qiandaobj Row(GameObject grid, int r, Vector2 at)
    {
        var go = new GameObject("qiandaobj" + r, grid) { LocalPosition = new Vector3(at, 0) };
        var strip = go.AddComponent<UIImage>();
        strip.Sprite = "Img/shop/row";
        strip.Size = new Vector2(520, 96);
        strip.RaycastTarget = false;
        var row = go.AddComponent<qiandaobj>();
        row.Strip = strip;
        var badge = SignLook.Picture(go, "badge", new Vector2(-206, 12), new Vector2(54, 54), "Img/play/slot_on");
        row.NbText1 = PanelLook.Label(badge.gameObject, "NbText1", Vector2.Zero, new Vector2(50, 40), 30, ColorF.White);
        row.NbText1.Bold = true;
        row.NbText1.Outline = PanelLook.LabelOutline;
        row.NbText1.OutlineWidth = 3;
        row.NbText2 = PanelLook.Label(go, "NbText2", new Vector2(-206, -32), new Vector2(96, 24), 18);
        row.NbText2.Wrap = false;
        row.patObj = new GameObject("patObj", go) { LocalPosition = new Vector3(20, 4, 0) };
        row.LineIconObj = new GameObject("LineIconObj", row.patObj);
        row.okimg1 = SignLook.Picture(go, "okimg1", new Vector2(206, 0), new Vector2(78, 78), SignLook.TakenStamp).gameObject;
        row.okimg2 = SignLook.Picture(badge.gameObject, "okimg2", new Vector2(22, -20), new Vector2(34, 34), "Img/play/check").gameObject;
        return row;
    }

    protected internal override void Awake() => panel = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it is still this instance, so a panel that woke later keeps
        // its own.
        if (panel == this) panel = null;
    }

    public override void InitUI()
    {
        Localized.Set(detail.Title_Text, "qiandaoText1");
        Localized.Set(detail.Text2_Text, "qiandaoText2");
        // Runs from 1 to 8. At 8 all days are taken, no row matches below and qiandaobjScriptTemp
        // stays null.
        int c = SignCalendar.StarterNext;
        qiandaobjScriptTemp = null;
        for (int r = 1; r <= Rows.Count; r++)
        {
            // Turns the row number into a day, counting down: row 1 gives 7 + 1 - 1 = day 7, row 7
            // gives day 1.
            int d = SignCalendar.StarterDays + 1 - r;
            var row = Rows[r - 1];
            row.Show(d, SignCalendar.StarterRewards(d), SignCalendar.StarterTaken(d), d == c && SignCalendar.StarterDue);
            if (d == c) qiandaobjScriptTemp = row;
        }
        ShowButton();
    }

    private void ShowButton() =>
        SignLook.TakeButton(detail.Btn1_Image, detail.Btn1_Button, detail.Text3_Text, SignCalendar.StarterDue && !bclick, "qiandaoText3", "SignTomorrow");

    /// <summary>Takes today's day: its three rewards, stored with the day's marks, then shown; the panel closes after 3 s.</summary>
    public override void OnBtn1()
    {
        if (bclick) return;
        var row = qiandaobjScriptTemp;
        // The row is picked up before this call and stays right after it, although the call moves
        // StarterNext on to the following day.
        var rewards = SignCalendar.TakeStarter(MapUI.action?.gameObject);
        if (rewards == null) return;
        // Set only after a successful take, so a refused press changes nothing. Only null means
        // refused; an empty reward list still counts as taken.
        bclick = true;
        MenuSound.Play("ui_signin_stamp");
        BaseUIAnimation.action?.ShowProp(rewards.Select(r => r.Kind).ToList(), rewards.Select(r => r.Count).ToList());
        row?.SetTaken(true);
        if (row?.okimg1 is { } stamp)
        {
            stamp.LocalScale = new Vector3(1.8f, 1.8f, 1);
            stamp.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        ShowButton();
        MapUI.action?.SetRedDots();
        // The player may close the panel during the wait, so the callback checks that it is still
        // open before closing.
        Tweens.DelayedCall(CloseDelay, () => { if (!IsDestroyed && !IsExiting) UI.Instance.ClosePanel(); }).SetTarget(gameObject);
    }

    public override void OnClose()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel();
    }

    /// <summary>
    /// Runs on every exit, but the level opens only while DB_qiandaoone is 0 and exactly 11 levels
    /// are passed.
    /// </summary>
    public override void OnExit() => SignCalendar.AfterStarterClosed();
}
