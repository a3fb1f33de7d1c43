using System.Globalization;
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// The video-reward ladder: nine steps of "videoReward", one rewarded video per step, each step paid once
/// its video ran to its end, then a wait of the step's "itime" seconds before the next. After step 9 the
/// ladder starts again at step 1.
/// </summary>
public sealed class VideoRewardPanel : VideoRewardPanelBase
{
    public const string Path = "UIPanel/VideoRewardPanel";
    public const string IndexKey = "DB_VideoIndex", NextTimeKey = "DB_VideoNextTime", BannerTimeKey = "DB_showBannerHGTime";
    public const int StepCount = 9;
    public static VideoRewardPanel? panel;

    /// <summary>The confirm button's two pictures: active, waiting.</summary>
    public readonly string[] btnsp = { PanelLook.ButtonSprite(ButtonColour.Green), "Img/panel/btn_grey" };
    /// <summary>The confirm button is usable (the wait is over).</summary>
    public bool bfree;
    /// <summary>1 while this panel waits for the video it asked for.</summary>
    public int indexads;
    private long _shownLeft = -1;

    /// <summary>Opens the ladder (the map's video-reward button).</summary>
    public static void Open() => UI.Instance.OpenPanel(UIPanelType.VideoRewardPanel);

    /// <summary>The map's red dot on the video-reward button: the wait is over.</summary>
    public static bool RedDotOn => GameClock.UnixSeconds >= DataManager.GetUserDataI(NextTimeKey);

    /// <summary>The step the next video pays (1..9).</summary>
    public static int CurrentStep
    {
        get
        {
            int n = TestScript.Instance.GetInt(DataManager.SDBNO + IndexKey, 1);
            return n;
        }
    }

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<VideoRewardPanel>("VideoRewardPanel", parent);
        var size = new Vector2(640f, 940f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "VideoRewardTitle", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.Label(bg, "VideoRewardRemark", new Vector2(0f, 330f), new Vector2(480f, 70f), 28f, new ColorF(0.45f, 0.3f, 0.2f, 1f));
        var steps = new GameObject("Steps", bg) { LocalPosition = new Vector3(0f, 40f, 0f) };
        for (int i = 0; i < StepCount; i++)
        {
            int col = i % 3, row = i / 3;
            var cell = new GameObject("Step" + (i + 1).ToString(CultureInfo.InvariantCulture), steps)
            {
                LocalPosition = new Vector3(-160f + col * 160f, 165f - row * 165f, 0f),
            };
            var back = cell.AddComponent<UIImage>();
            back.Sprite = PanelLook.Board;
            back.Size = new Vector2(150f, 150f);
            back.Color = new ColorF(0.93f, 0.86f, 0.72f, 1f);
            back.RaycastTarget = false;
            var num = PanelLook.Label(cell, "num", new Vector2(0f, 50f), new Vector2(136f, 34f), 22f, new ColorF(0.45f, 0.3f, 0.2f, 1f));
            num.Wrap = false;
            var icon = new GameObject("icon", cell) { LocalPosition = new Vector3(0f, 2f, 0f) };
            var img = icon.AddComponent<UIImage>();
            img.Size = new Vector2(88f, 73f);
            img.RaycastTarget = false;
            var count = PanelLook.Label(cell, "count", new Vector2(0f, -50f), new Vector2(136f, 34f), 26f, ColorF.FromHex("#E0541B"));
            count.Bold = true;
            count.Wrap = false;
        }
        var confirm = PanelLook.ButtonAt(bg, "ConfirmBtn", ButtonColour.Green, new Vector2(0f, -325f), "ConfirmText", new Vector2(340f, 104f));
        HudLook(confirm);
        return root;
    }

    // The video mark on the confirm button.
    private static void HudLook(GameObject confirm)
    {
        var icon = new GameObject("video", confirm) { LocalPosition = new Vector3(-128f, 6f, 0f) };
        var img = icon.AddComponent<UIImage>();
        img.Sprite = "Img/icon/video";
        img.Size = new Vector2(52f, 40f);
        img.RaycastTarget = false;
        var text = confirm.Find("ConfirmText")!.GetComponent<UIText>()!;
        text.gameObject.LocalPosition = new Vector3(26f, 4f, 0f);
        text.Size = new Vector2(250f, 70f);
    }

    public override void InitUI()
    {
        panel = this;
        Localized.Set(detail.VideoRewardTitle_Text, "VideoRewardTitle");
        Localized.Set(detail.VideoRewardRemark_Text, "VideoRewardRemark");
        var ads = AdManagerss.Ensure();
        ads.RewardedVideoCompleted += OnVideoCompleted;
        ads.RewardedVideoClosed += OnVideoClosed;
        Refresh();
    }

    /// <summary>Lists the nine steps, highlights the current one and sets the confirm button.</summary>
    public void Refresh()
    {
        var table = Table();
        int current = CurrentStep;
        var steps = detail.Steps;
        for (int i = 1; i <= StepCount && steps != null; i++)
        {
            var cell = steps.Find("Step" + i.ToString(CultureInfo.InvariantCulture));
            if (cell == null) continue;
            var (kind, count) = StepReward(table, i);
            var num = cell.Find("num")?.GetComponent<UIText>();
            Localized.Set(num, "VideoRewardStep", i.ToString(CultureInfo.InvariantCulture));
            var icon = cell.Find("icon")?.GetComponent<UIImage>();
            if (icon != null) icon.Sprite = kind > 0 ? "Img/SigninUI/signin_icon_" + kind.ToString(CultureInfo.InvariantCulture) : null;
            var c = cell.Find("count")?.GetComponent<UIText>();
            if (c != null) c.Text = "x" + BaseUIAnimation.ShownCount(kind, count).ToString(CultureInfo.InvariantCulture);
            var back = cell.GetComponent<UIImage>();
            if (back != null)
            {
                bool on = i == current, done = i < current;
                back.Color = on ? new ColorF(1f, 0.84f, 0.3f, 1f) : done ? new ColorF(0.78f, 0.74f, 0.66f, 1f) : new ColorF(0.93f, 0.86f, 0.72f, 1f);
                cell.LocalScale = on ? new Vector3(1.06f, 1.06f, 1f) : Vector3.One;
            }
        }
        _shownLeft = -1;
        ShowConfirm();
    }

    public override void OnUpdate() => ShowConfirm();

    // The wait is checked every frame; the texts change only when the second does.
    private void ShowConfirm()
    {
        long left = DataManager.GetUserDataI(NextTimeKey) - GameClock.UnixSeconds;
        if (left < 0) left = 0;
        if (left == _shownLeft) return;
        _shownLeft = left;
        bfree = left <= 0;
        if (detail.ConfirmBtn_Image != null) detail.ConfirmBtn_Image.Sprite = bfree ? btnsp[0] : btnsp[1];
        if (bfree) Localized.Set(detail.ConfirmText_Text, "VideoRewardWatch");
        else if (detail.ConfirmText_Text != null) detail.ConfirmText_Text.Text = Clock(left);
    }

    /// <summary>The waiting time as the button shows it (h:mm:ss, or mm:ss under an hour).</summary>
    public static string Clock(long seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? ((int)t.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture)
            : t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public override void OnConfirmBtn()
    {
        ShowConfirm();
        if (!bfree || IsExiting || indexads == 1) return;
        var ads = AdManagerss.Ensure();
        if (!ads.IsVideoReady())
        {
            DataManager.iNoticePanelType = 3;
            UI.Instance.OpenPanel(UIPanelType.NoticePanel);
            return;
        }
        indexads = 1;
        if (InitAndroid.Instance != null) InitAndroid.Instance.bshop = true;
        ads.ShowVideo();
    }

    private void OnVideoClosed()
    {
        // Closed before its end: nothing is paid and the step stays.
        indexads = 0;
    }

    private void OnVideoCompleted()
    {
        if (indexads != 1 || IsDestroyed) return;
        indexads = 0;
        DataManager.isShopAd = true;
        if (InitAndroid.Instance != null) InitAndroid.Instance.bshop = false;
        PayStep();
        Refresh();
    }

    /// <summary>
    /// Pays the current step and moves the ladder on: the next time is now + the step's wait, the step after
    /// 9 is 1. A step outside 1..9 pays nothing. Returns the step paid, or 0.
    /// </summary>
    public static int PayStep()
    {
        int n = CurrentStep;
        long now = GameClock.UnixSeconds;
        int paid = 0;
        if (n is >= 1 and <= StepCount)
        {
            var table = Table();
            var (kind, count) = StepReward(table, n);
            if (kind > 0 && count > 0)
            {
                // Paid on the map or on the level screen, whichever is up; the pop-up shows the reward.
                ChinaPay.addRewardAll(kind, count, null, true, "free", "advideo");
                paid = n;
            }
            DataManager.SaveUserDate(NextTimeKey, (int)Math.Min(int.MaxValue, now + StepWait(table, n)));
            DataManager.SaveUserDate(IndexKey, n >= StepCount ? 1 : n + 1);
        }
        else
        {
            Log.Warning("video ladder step " + n + " is outside 1..9; nothing paid");
        }
        DataManager.SaveUserDate(BannerTimeKey, (int)Math.Min(int.MaxValue, now));
        return paid;
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    // The ladder stays in view under a notice panel.
    public override void OnPauseBase() { }

    public override void OnExit() => Unhook();

    protected internal override void OnDestroy()
    {
        Unhook();
        base.OnDestroy();
    }

    private void Unhook()
    {
        if (AdManagerss.action is { } ads)
        {
            ads.RewardedVideoCompleted -= OnVideoCompleted;
            ads.RewardedVideoClosed -= OnVideoClosed;
        }
        if (panel == this) panel = null;
    }

    private static Dictionary<string, Dictionary<string, string>> Table()
    {
        var dm = DataManager.Instance;
        if (dm.dDatavideoReward.Count == 0) dm.dDatavideoReward = dm.LoadData("videoReward");
        return dm.dDatavideoReward;
    }

    /// <summary>A step's reward kind and count ("sReward" = kind|count); (0, 0) when the row is unreadable.</summary>
    public static (int kind, int count) StepReward(Dictionary<string, Dictionary<string, string>> table, int step)
    {
        if (!table.TryGetValue(step.ToString(CultureInfo.InvariantCulture), out var row) || !row.TryGetValue("sReward", out var r)) return (0, 0);
        var parts = r.Split('|');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) return (0, 0);
        return (kind, count);
    }

    /// <summary>A step's wait in seconds ("itime"); 0 when unreadable.</summary>
    public static int StepWait(Dictionary<string, Dictionary<string, string>> table, int step) =>
        table.TryGetValue(step.ToString(CultureInfo.InvariantCulture), out var row) && row.TryGetValue("itime", out var v)
        && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? Math.Max(0, s) : 0;
}
