using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.LevelFlow;

/// <summary>
/// The level's opening overlay: shows "ReadGoUI", applies the free pre-level boosters of the tutorial,
/// and after 2 s starts the level; on leaving it runs the chosen pre-level boosters.
/// </summary>
public sealed class ReadyGoUIPanel : ReadyGoUIPanelBase
{
    public const string Path = "UIPanel/ReadyGoUIPanel";
    public const float ShowSeconds = 2f;
    public static ReadyGoUIPanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static ReadyGoUIPanel() => Runtime.AddResetHook(() => panel = null);
    /// <summary>1 while this overlay waits for a rewarded video.</summary>
    public int indexads;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<ReadyGoUIPanel>("ReadyGoUIPanel", parent);
        PanelLook.RibbonBanner(root, "ReadGoUI", new Vector2(640f, 180f), new Vector2(520f, 90f), 60f);
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        Localized.Set(detail.ReadGoUI_Text, "ReadGoUI");
        var bg = detail.bg_Image?.gameObject;
        if (bg != null)
        {
            bg.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            bg.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        ApplyFreeBoosters();
        StartCoroutine(Leave());
    }

    /// <summary>The tutorial's free pre-level boosters go on the board at once.</summary>
    public static void ApplyFreeBoosters()
    {
        var hud = GameUI.action;
        bool poleChosen = DataManager.GetUserDataI("DB_Skill_Select_0") == 1;
        if (poleChosen && hud != null) hud.skilliRand = GameRandom.Range(1, 101);
        for (int k = 0; k <= 3; k++)
        {
            if (DataManager.GetUserDataI("DB_Skill_SelectNew_" + k) != 1) continue;
            DataManager.SaveUserDate("DB_Skill_SelectNew_" + k, 0);
            switch (k)
            {
                case 1:
                    GameUI.Boosters(b => b.UseSkill1());
                    break;
                case 2:
                    if (DataManager.GetUserDataI("DB_Skill_Select_2") != 1) GameUI.Boosters(b => b.UseSkill2());
                    break;
                case 0:
                    FreePole(hud?.skilliRand ?? 0);
                    break;
                case 3:
                    // The free extra shots: the same ten as the bought ones, so the grant is not lost.
                    LevelManager.Instance.iBubbleCount += 10;
                    hud?.LoadBubbleCount(true);
                    break;
            }
        }
    }

    /// <summary>The free pole goes into a random bucket that can take it, leaving out the die's bucket.</summary>
    public static int FreePole(int die)
    {
        var boosters = LevelSeams.All<IBoardBoosters>();
        bool can(int b) => boosters.Any(x => x.BucketCanTakePole(b));
        int skip = GameUI.BucketForDie(die);
        var open = Enumerable.Range(0, 4).Where(b => b != skip && can(b)).ToList();
        if (open.Count == 0) return -1;
        int chosen = open[GameRandom.Range(0, open.Count)];
        return boosters.Any(x => x.ChargeBucketPole(chosen)) ? chosen : -1;
    }

    private IEnumerator Leave()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Sfx.Play("ui_game_start");
        if (UI.Instance.GetTopPanelType() == UIPanelType.ReadyGoUI) UI.Instance.ClosePanel(true, false);
    }

    /// <summary>Extra shots for a video from the overlay (bound by a layout button when it has one).</summary>
    public void WatchAds()
    {
        var ads = AdManagerss.Ensure();
        if (!ads.IsVideoReady()) return;
        indexads = 1;
        AdManagerss.Ensure().RewardedVideoCompleted += OnVideo;
        ads.ShowVideo();
    }

    private void OnVideo()
    {
        if (AdManagerss.action is { } videoAds) videoAds.RewardedVideoCompleted -= OnVideo;
        if (indexads != 1) return;
        indexads = 0;
        var hud = GameUI.action;
        if (hud != null) { hud.isZhiJieBoFang = true; hud.buyBuyBuShu = 1; }
        NowBuyBubbleUIPanel.GrantShots(3, false);
        if (hud != null) hud.isZhiJieBoFang = false;
    }

    public override void OnExit()
    {
        if (AdManagerss.action is { } videoAds) videoAds.RewardedVideoCompleted -= OnVideo;
        if (panel == this) panel = null;
        StartLevel();
    }

    /// <summary>The level starts: shots may be fired, the boosters idle and the tutorial looks for a step.</summary>
    public static void StartLevel()
    {
        if (PassLevel.action != null) PassLevel.action.bGameStart = true;
        GameUI.action?.InitUserSkillAni();
        LevelSeams.Each<IHudTutorial>(t => t.GuideInit());
    }
}
