using System.Globalization;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Services;

/// <summary>
/// The platform bridge: the host calls it by method name with one text argument (<see cref="SendMessage"/>).
/// The desktop has no host of its own, so it is ready at once, keeps the foreground state, and the messages
/// come from whoever plays the host (the tests, a future host). Unknown names are logged and ignored.
/// </summary>
public sealed class InitAndroid : ReadyService<InitAndroid>
{
    /// <summary>The host messages the bridge answers, by method name.</summary>
    public static readonly string[] Messages =
        { "PLAY_FINISH", "PLAY_FINISH3", "CLICK_AD", "CheckPlayVideoTrue", "CheckPlayVideoFalse", "CheckPlayVideoTrueVIDEO", "InitTimeChina" };

    /// <summary>The application is in the background (paused or quitting).</summary>
    public bool bBackground;
    /// <summary>The last video was asked for from the shop.</summary>
    public bool bshop;

    /// <summary>
    /// A message from the host: the method name and its text argument. Returns false for a name the bridge
    /// does not know (the message is dropped). The argument is only ever read as text, never run or used as
    /// a path.
    /// </summary>
    public bool SendMessage(string method, string? arg)
    {
        arg ??= "";
        switch (method)
        {
            case "PLAY_FINISH":
                AdReward(true);
                return true;
            case "PLAY_FINISH3":
                DataManager.SaveUserDate("DB_AdCount", 0);
                AdReward(false);
                return true;
            case "CLICK_AD":
                // The pre-level panel's publisher advert goes.
                DataManager.bShowPublisherAd = false;
                return true;
            case "CheckPlayVideoTrue":
                DataManager.bShowAdisVideo = false;
                DataManager.bShowPublisherAd = true;
                return true;
            case "CheckPlayVideoTrueVIDEO":
                DataManager.bShowAdisVideo = true;
                DataManager.bShowPublisherAd = true;
                return true;
            case "CheckPlayVideoFalse":
                DataManager.bShowAdisVideo = false;
                DataManager.bShowPublisherAd = false;
                return true;
            case "InitTimeChina":
                InitTimeChina(arg);
                return true;
            default:
                Log.Warning("host message not known: " + (method.Length > 64 ? method[..64] : method));
                return false;
        }
    }

    /// <summary>
    /// The pre-level panel's publisher advert button: when the host said its next advert is a video, the host
    /// shows it and answers with its messages; otherwise the map's corner menus fold in and the publisher's
    /// advert panel opens over the current panels. Nothing shows with the adverts switched off.
    /// </summary>
    public static void PlayVideoAd()
    {
        if (DataManager.bShowAdisVideo) return;
        if (!AdManagerss.AdvertsOn) return;
        foreach (var menus in SceneSeams.All<Hexpop.Menus.IMapCornerMenus>()) menus.FoldCornerMenus();
        Hexpop.Menus.UI.Instance.OpenPanel(Hexpop.Menus.UIPanelType.LantoAdShowPanel);
    }

    /// <summary>Host message with a time: handed to the boot component.</summary>
    public void InitTimeChina(string text) => InitGame.InitTimeChina(text);

    /// <summary>
    /// The host's video answer: counts the video in today's counter of its context, then pays what the
    /// context pays (<paramref name="full"/>: the whole video was watched).
    /// </summary>
    public static void AdReward(bool full)
    {
        string day = GameDay.Current;
        string? counter = LevelFlowState.bAdRewardHome ? "DB_OpenADReward_Home" : LevelFlowState.bAdRewardLose ? "DB_OpenADReward_Lose"
            : LevelFlowState.bAdRewardPlay ? "DB_OpenADReward_Play" : null;
        if (counter != null) DataManager.SaveUserDate(counter + day, DataManager.GetUserDataI(counter + day) + 1);
        Analytics.Event("AdReward:" + (full ? "full" : "short") + ":" + (counter ?? "none"));

        if (LevelFlowState.bAdRewardLose)
        {
            LoseShots(full ? 5 : 3);
            return;
        }
        if (full)
        {
            if (LevelFlowState.bAdRewardPlay) PlayReward();
            else if (LevelFlowState.bAdRewardHome)
            {
                if (GameRandom.Range(0, 100) < 21) ChinaPay.addRewardAll(1, 5, null, false, "free", "ad");
                else ChinaPay.addRewardAll(3, 10, null, false, "free", "ad");
            }
            return;
        }
        // A short video in any context but the lost level.
        if (GameRandom.Range(0, 100) < 51)
        {
            ChinaPay.addRewardAll(5, 1, null, false, "free", "ad");
            DataManager.SaveUserDate("DB_Skill_Select_2", 1);
        }
        else
        {
            ChinaPay.addRewardAll(4, 1, null, false, "free", "ad");
            DataManager.SaveUserDate("DB_Skill_Select_1", 1);
        }
    }

    // The level gets its shots (exactly n from none left), and the out-of-shots offer closes.
    private static void LoseShots(int n)
    {
        if (GameUI.action == null) return;
        NowBuyBubbleUIPanel.GrantShots(n, true);
        if (NowBuyBubbleUIPanel.panel is { } offer && !offer.IsDestroyed)
        {
            offer.isBuy = true;
            Hexpop.Menus.UI.Instance.ClosePanel(true, false);
        }
    }

    /// <summary>The in-level context: a weighted row of "playvideo" picks the booster that is granted.</summary>
    public static int PlayReward()
    {
        var table = DataManager.Instance.dDataplayvideo;
        if (table.Count == 0) table = DataManager.Instance.dDataplayvideo = DataManager.Instance.LoadData("playvideo");
        var rows = new List<(int weight, int skill)>();
        for (int r = 1; r <= 6; r++)
        {
            if (!table.TryGetValue(r.ToString(CultureInfo.InvariantCulture), out var row)) continue;
            int w = Int(row, "irand"), s = Int(row, "skiilid");
            rows.Add((Math.Max(0, w) + 1, s));
        }
        if (rows.Count == 0) return -1;
        int total = rows.Sum(x => x.weight), draw = GameRandom.Range(0, total), sum = 0;
        int skill = rows[^1].skill;
        foreach (var (weight, s) in rows)
        {
            sum += weight;
            if (sum > draw) { skill = s; break; }
        }
        switch (skill)
        {
            case 0: ChinaPay.addRewardAll(17, 1, null, false, "free", "ad"); break;
            case 1: ChinaPay.addRewardAll(4, 1, null, false, "free", "ad"); break;
            case 2: ChinaPay.addRewardAll(5, 1, null, false, "free", "ad"); break;
            case 3: ChinaPay.addRewardAll(6, 1, null, false, "free", "ad"); break;
            case 4: ChinaPay.addRewardAll(7, 1, null, false, "free", "ad"); break;
            case 5: ChinaPay.addRewardAll(8, 1, null, false, "free", "ad"); break;
            default: return -1;
        }
        if (skill <= 3) DataManager.SaveUserDate("DB_Skill_Select_" + skill, 1);
        return skill;
    }

    private static int Int(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
