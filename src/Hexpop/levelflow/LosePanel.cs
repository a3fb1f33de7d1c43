/*
 * Builds the loss panel's widget tree in Build, then fills it in InitUI, which also stores the
 * loss, marks the level as over and starts the delayed appearance of the restart button. The
 * object names given in Build must match the widget paths in LosePanelDetail, through which the
 * other methods reach the widgets. The two button handlers both close the panel; the restart also
 * raises bRstart first, and OnExit hands that flag to LevelExit, which leaves the level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.LevelFlow;

/// <summary>
/// The loss panel: records the loss, shows the score and the stars reached, and offers a restart (the map
/// reopens the level's pre-level panel) or the way back to the map.
/// </summary>
public sealed class LosePanel : LosePanelBase
{
    public const string Path = "UIPanel/LosePanel";
    public static LosePanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static LosePanel() => Runtime.AddResetHook(() => panel = null);
    /// <summary>
    /// Set by the first accepted press of either button, so a second press cannot show another
    /// interstitial or close one more panel.
    /// </summary>
    private bool _chosen;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<LosePanel>("LosePanel", parent);
        var size = new Vector2(620f, 760f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        // The picture replaces the board's look only when it exists; otherwise the board stays as
        // BoardAt made it.
        if (Pictures.Has("Img/lose/board")) bg.GetComponent<UIImage>()!.Sprite = "Img/lose/board";
        PanelLook.RibbonAt(bg, "ribbon", "LoseLevelText1", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        var title = PanelLook.Label(bg, "LoseUILevelTitle", new Vector2(0f, 235f), new Vector2(540f, 60f), 40f);
        title.Bold = true;

        var stars = new GameObject("Stars", bg) { LocalPosition = new Vector3(0f, 130f, 0f) };
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 this gives x = -130, 0, 130, with the middle star raised by 16.
            float x = (i - 1) * 130f, y = i == 1 ? 16f : 0f;
            HudLook.Image("star" + (i + 1) + "_bg", stars, new Vector2(x, y), new Vector2(110f, 106f), "Img/win/star_off", new ColorF(0.55f, 0.5f, 0.45f, 0.6f));
            // The lit star shares its place with the dim "_bg" one, so when InitUI switches it off
            // the dim star is what remains to be seen.
            HudLook.Image("star" + (i + 1), stars, new Vector2(x, y), new Vector2(110f, 106f), "Img/win/star_on", new ColorF(1f, 0.8f, 0.2f, 1f));
        }

        var score = new GameObject("Score", bg) { LocalPosition = new Vector3(0f, 30f, 0f) };
        var sb = score.AddComponent<UIImage>();
        sb.Size = new Vector2(320f, 64f);
        sb.Color = new ColorF(0.35f, 0.22f, 0.1f, 0.2f);
        var st = PanelLook.Label(score, "ScoreText", Vector2.Zero, new Vector2(300f, 60f), 42f, ColorF.FromHex("#E0541B"));
        st.Bold = true;
        st.Wrap = false;

        PanelLook.Label(bg, "LoseUILevelFailedText", new Vector2(0f, -60f), new Vector2(540f, 70f), 30f);
        PanelLook.Label(bg, "LoseUILevelRestartText", new Vector2(0f, -140f), new Vector2(540f, 70f), 28f, new ColorF(0.45f, 0.3f, 0.2f, 1f));
        var restart = PanelLook.ButtonAt(bg, "RestartBtn", ButtonColour.Green, new Vector2(0f, -260f), "RestartLabel", new Vector2(300f, 104f));
        restart.AddComponent<UIFocusDefault>();
        // Blank until InitUI sets the caption, whose text id "QuitUIRestart2" differs from the
        // widget's name.
        restart.Find("RestartLabel")!.GetComponent<UIText>()!.Text = "";
        return root;
    }

    /// <summary>Consecutive losses of the same level: counted on, or started again at 1 for another level.</summary>
    public static void CountFailure(int level)
    {
        var lm = LevelManager.Instance;
        // The comparison has to come before the stored level is overwritten. After a loss on
        // another level, losing 7, 7 and then 8 gives 1, 2, 1.
        lm.iFailure = lm.iLastFailureLevelID == level ? lm.iFailure + 1 : 1;
        lm.iLastFailureLevelID = level;
    }

    public override void InitUI()
    {
        panel = this;
        var lm = LevelManager.Instance;
        int level = lm.iNowSelectLevelIndex;
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        AdManagerss.Ensure().ShowBanner();
        LevelFlowState.bAdRewardPlay = LevelFlowState.bAdRewardLose = LevelFlowState.bAdRewardHome = false;

        Localized.Set(detail.LoseLevelText1_Text, "LoseLevelText1");
        Localized.Set(detail.LoseUILevelTitle_Text, "LoseUILevelTitle", levelText);
        Localized.Set(detail.LoseUILevelFailedText_Text, "LoseUILevelFailedText");
        Localized.Set(detail.LoseUILevelRestartText_Text, "LoseUILevelRestartText");
        if (detail.ScoreText_Text != null) detail.ScoreText_Text.Text = LevelManager.Instance.iNowScore.ToString(CultureInfo.InvariantCulture);
        var restart = detail.RestartBtn_Button?.gameObject;
        // Hidden until ShowRestart brings it in; the close button is there from the start.
        restart?.SetActive(false);
        var restartLabel = restart?.Find("RestartLabel")?.GetComponent<UIText>();
        Localized.Set(restartLabel, "QuitUIRestart2");

        lm.bLoseGame = true;
        MusicController.action?.BG_Over();
        Sfx.Play("ui_lose");
        Analytics.Event("Lose:" + level);

        int stars = LevelManager.Instance.iNowStar;
        // The thresholds add up: a result of 2 lights star1 and star2 and leaves star3 dim.
        detail.star1?.SetActive(stars >= 1);
        detail.star2?.SetActive(stars >= 2);
        detail.star3?.SetActive(stars >= 3);

        // The total is kept per level, under a key such as "UserLevelGamelose12" for level 12. It
        // is read, raised by one and written back, so running InitUI twice for one loss would
        // count it twice.
        DataManager.SaveUserDate("UserLevelGamelose" + levelText, DataManager.GetUserDataI("UserLevelGamelose" + levelText) + 1);
        Analytics.Event("LevelExit:" + level);
        PassLevel.bOver = true;
        CountFailure(level);
        var ads = AdManagerss.Ensure();
        if (ads.IsVideoReady()) ads.OpenShowVideoManager(3);
        UserManager.Instance.iPassLevelCount = 0;
        if (restart != null) StartCoroutine(ShowRestart(restart));
    }

    private static IEnumerator ShowRestart(GameObject restart)
    {
        yield return new WaitForSeconds(1f);
        restart.SetActive(true);
        // Shrunk to nothing in the same step that activates it, so it does not flash at full size.
        // The pop then overshoots to 1.2 by 1.1, dips to 0.9 and settles at 1, taking 0.2 + 0.06 +
        // 0.06 = 0.32 seconds.
        restart.LocalScale = new Vector3(0f, 0f, 1f);
        var seq = Tweens.Sequence();
        seq.Append(restart.TweenScale(new Vector3(1.2f, 1.1f, 1f), 0.2f));
        seq.Append(restart.TweenScale(new Vector3(0.9f, 0.9f, 1f), 0.06f));
        seq.Append(restart.TweenScale(new Vector3(1f, 1f, 1f), 0.06f));
        seq.SetTarget(restart);
    }

    public override void OnRestartBtn()
    {
        if (_chosen || IsExiting) return;
        _chosen = true;
        AdManagerss.Ensure().HideBanner();
        AdManagerss.Ensure().ShowInterstitialIfReady();
        // Must be set before the panel closes, because OnExit reads it to choose the way out.
        LevelManager.Instance.bRstart = true;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnCloseButton()
    {
        if (_chosen || IsExiting) return;
        _chosen = true;
        AdManagerss.Ensure().HideBanner();
        AdManagerss.Ensure().ShowInterstitialIfReady();
        UI.Instance.ClosePanel(true, false);
    }

    /// <summary>Gone: through the loading scene to the map (or the garden after a garden boss level).</summary>
    public override void OnExit()
    {
        // Cleared only while it still points here, so a newer panel that has registered itself in
        // InitUI is not forgotten.
        if (panel == this) panel = null;
        // Both buttons have already hidden the banner; this covers a panel that is closed by any
        // other route.
        AdManagerss.action?.HideBanner();
        LevelManager.Instance.bRstart2 = false;
        // The scene change itself moves a garden boss level's selection and picks the garden.
        LevelExit.Leave(LevelManager.Instance.bRstart);
    }
}
