/*
 * Builds the seven day buttons and keeps them in step with SignCalendar, which holds the progress
 * and gives the rewards. Build wires each button to ClickQiandaoGG, and OnStart opens the week
 * before the first Refresh. A press that SignCalendar accepts shows the rewards, redraws the days
 * and updates the map's red dots.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The weekly calendar behind the map's sign-in icon: three sets of seven days that follow each other, one day
/// a game day in order, day 7 with a second reward. After day 7 the finished set stays in view until tomorrow.
/// </summary>
public sealed class GGqiandaoUI : BaseUI
{
    public static GGqiandaoUI? action;
    static GGqiandaoUI() => Runtime.AddResetHook(() => action = null);

    /// <summary>
    /// Copies of what Refresh last read from SignCalendar: the set, whether today is taken (1 or 0)
    /// and the days counted. Changing them does not move the calendar.
    /// </summary>
    public int iType = 1, iNowQiandao, iNowQiandaoCount;
    public string nowTime = "";
    public GameObject? DayObj;
    /// <summary>The day buttons' pictures: plain, and the one that can be taken now.</summary>
    public readonly ColorF[] bgSprite = { ColorF.FromHex("#FFE9C4"), ColorF.FromHex("#FFD24A") };
    public UIText? Title;

    public override EnumUIType GetUIType() => EnumUIType.GGqiandaoUI;

    public static string Path => UIPathDefines.GetPrefabPathByType(EnumUIType.GGqiandaoUI);

    private static readonly Vector2 Size = new(660, 900);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.WindowRoot<GGqiandaoUI>("GGqiandaoUI", out var panel);
        if (parent != null) root.SetParent(parent, false);
        var ui = root.GetComponent<GGqiandaoUI>()!;
        var bg = PanelLook.BoardAt(panel, "bg", Size);
        var ribbon = PanelLook.RibbonAt(bg, "ribbon", "title", 560, Size.Y / 2 - 4);
        ui.Title = ribbon.Find("title")!.GetComponent<UIText>();
        var close = PanelLook.CloseButtonAt(bg, "CloseButton", Size);
        BaseUIAnimation.CreateButton(close, false);
        close.GetComponent<UIButton>()!.Click += () => { if (BaseUIAnimation.ClickButton(close)) ui.CloseUI(); };
        ui.DayObj = new GameObject("DayObj", bg);
        for (int d = 1; d <= SignCalendar.StarterDays; d++)
        {
            bool seventh = d == SignCalendar.StarterDays;
            // Days 1 to 6 form two rows of three: day 5 has column 1 and row 1, so x is 0 and y is
            // 230 - 220 = 10. Day 7 gets a wide button below them.
            var at = seventh ? new Vector2(0, -250) : new Vector2(-170 + 170 * ((d - 1) % 3), 230 - 220 * ((d - 1) / 3));
            var size = seventh ? new Vector2(510, 190) : new Vector2(160, 200);
            var btn = new GameObject("BtnDay" + d.ToString(CultureInfo.InvariantCulture), ui.DayObj) { LocalPosition = new Vector3(at, 0) };
            var img = btn.AddComponent<UIImage>();
            img.Sprite = PanelLook.Board;
            img.Size = size;
            var day = PanelLook.Label(btn, "day", new Vector2(0, size.Y / 2 - 30), new Vector2(size.X - 20, 32), 24);
            day.Bold = true;
            day.Wrap = false;
            // Left empty here; Refresh fills it with the day's rewards.
            new GameObject("icons", btn) { LocalPosition = new Vector3(0, -12, 0) };
            var mask = SignLook.Picture(btn, "mask", new Vector2(size.X / 2 - 40, -size.Y / 2 + 40), new Vector2(70, 70), SignLook.TakenStamp);
            mask.gameObject.SetActive(false);
            btn.AddComponent<UIButton>();
            BaseUIAnimation.CreateButton(btn, false);
            // The handlers need a copy, because they would all share the loop variable and pass
            // its final value, one past the last day.
            int index = d;
            btn.GetComponent<UIButton>()!.Click += () => { if (BaseUIAnimation.ClickButton(btn)) ui.ClickQiandaoGG(index); };
        }
        return root;
    }

    public override void OnStart()
    {
        action = this;
        Localized.Set(Title, "signintext1");
        nowTime = SignCalendar.Today;
        // Must precede Refresh, which draws whatever week SignCalendar then reports.
        SignCalendar.OpenWeek();
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    /// <summary>Shows the set in view: each day's rewards, the taken ones masked, the one to take now lit.</summary>
    public void Refresh()
    {
        var (set, count, today) = SignCalendar.Week;
        iType = set;
        iNowQiandaoCount = count;
        iNowQiandao = today ? 1 : 0;
        if (DayObj == null) return;
        for (int d = 1; d <= SignCalendar.StarterDays; d++)
        {
            var btn = DayObj.Find("BtnDay" + d.ToString(CultureInfo.InvariantCulture))!;
            // The last day needs its own case: with a count of 6 and today taken, day 7 is stamped
            // although the count has not reached 7. With a count of 3, days 1 to 3 are stamped.
            bool taken = d <= count || (today && d == count + 1 && d == SignCalendar.StarterDays);
            // With a count of 3 and today not yet taken, day 4 is lit; once today is taken no day
            // is.
            bool next = !today && d == count + 1;
            btn.GetComponent<UIImage>()!.Color = next ? bgSprite[1] : bgSprite[0];
            var dayText = btn.Find("day")!.GetComponent<UIText>();
            if (dayText != null) dayText.Text = BaseUIAnimation.Localize("SignDay").Replace("A1", d.ToString(CultureInfo.InvariantCulture));
            var icons = btn.Find("icons")!;
            // Loops over a copy, since destroying children may change the collection being read.
            foreach (var c in icons.Children.ToList()) GameObject.Destroy(c);
            var rewards = SignCalendar.WeekRewards(set, d);
            for (int i = 0; i < rewards.Count; i++)
            {
                // Centres the icons 150 apart: a single one sits at 0, two at -75 and 75.
                var icon = SignLook.RewardIcon(icons, "icon" + (i + 1).ToString(CultureInfo.InvariantCulture),
                    new Vector2((i - (rewards.Count - 1) / 2f) * 150, 0), rewards[i], 0.72f);
                SignLook.Dim(icon, taken);
            }
            btn.Find("mask")!.SetActive(taken);
            // Keeps the stamp in front of the reward icons.
            btn.Find("mask")!.SetAsLastSibling();
        }
    }

    /// <summary>A press on day <paramref name="index"/>: taken when it is the next day and today is not taken yet.</summary>
    public void ClickQiandaoGG(int index)
    {
        // SignCalendar decides whether the day may be taken; null means no, and the window stays
        // as it was.
        var rewards = SignCalendar.TakeWeek(index, MapUI.action?.gameObject);
        if (rewards == null) return;
        MenuSound.Play("ui_signin_stamp");
        // Both lists keep the order of the rewards, so each kind lines up with its count.
        BaseUIAnimation.action?.ShowProp(rewards.Select(r => r.Kind).ToList(), rewards.Select(r => r.Count).ToList());
        Refresh();
        if (MapUI.action is { } map)
        {
            // Cleared before SetRedDots, so the dots are set with today's sign-in already marked
            // as used.
            map.isCanQiandao = false;
            map.SetRedDots();
        }
    }
}
