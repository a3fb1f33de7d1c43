using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.LevelFlow;

/// <summary>
/// Out of shots: 5 more for diamonds (price from "SystemConfig" row "BuyBubble1") or, once per level, for a
/// rewarded video. Closing it without a grant leads to the failure tip and the loss panel.
/// </summary>
public sealed class NowBuyBubbleUIPanel : NowBuyBubbleUIPanelBase
{
    public const string Path = "UIPanel/NowBuyBubbleUIPanel";
    public const int Shots = 5;
    private const float ButtonsY = -166f;
    public static NowBuyBubbleUIPanel? panel;
    // A fresh engine forgets an open panel without closing it; the next level must not find it still open.
    static NowBuyBubbleUIPanel() => Runtime.AddResetHook(() => panel = null);

    public int iBubblePrice;
    public bool isBuy;
    /// <summary>1 while this panel waits for the rewarded video it asked for.</summary>
    public int indexads;
    private int _shownGold = int.MinValue;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<NowBuyBubbleUIPanel>("NowBuyBubbleUIPanel", parent);
        var size = new Vector2(620f, 700f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "BuyBubbleTtitle", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);

        var goldBar = new GameObject("GoldBar", bg) { LocalPosition = new Vector3(0f, 200f, 0f) };
        var gb = goldBar.AddComponent<UIImage>();
        gb.Size = new Vector2(240f, 56f);
        gb.Color = new ColorF(0.35f, 0.22f, 0.1f, 0.25f);
        HudLook.Image("diamond", goldBar, new Vector2(-90f, 0f), new Vector2(48f, 48f), "Img/icon/diamond", new ColorF(0.4f, 0.8f, 1f, 1f));
        var gold = PanelLook.Label(goldBar, "GoldText", new Vector2(20f, 0f), new Vector2(160f, 50f), 34f);
        gold.Wrap = false;

        float inner = PanelLook.Inner(size).X;
        PanelLook.Label(bg, "BuybubbleText1", new Vector2(0f, 115f), new Vector2(inner, 70f), 36f).Bold = true;
        var shots = new GameObject("shots", bg) { LocalPosition = new Vector3(0f, 20f, 0f) };
        HudLook.Image("bubble", shots, new Vector2(-50f, 0f), new Vector2(84f, 84f), "Img/bubble/bubble_3", new ColorF(0.4f, 0.7f, 1f, 1f));
        var plus = PanelLook.Label(shots, "plus", new Vector2(40f, 0f), new Vector2(110f, 70f), 56f, ColorF.FromHex("#E0541B"));
        plus.Text = "+" + Shots;
        plus.Bold = true;

        var pay = PanelLook.ButtonAt(bg, "PayBubble", ButtonColour.Orange, new Vector2(-116f, ButtonsY), null, new Vector2(222f, 100f));
        HudLook.Image("diamond", pay, new Vector2(-60f, 6f), new Vector2(46f, 46f), "Img/icon/diamond", new ColorF(0.4f, 0.8f, 1f, 1f));
        var price = PanelLook.ButtonCaption(pay, ButtonColour.Orange, "PriceText", new Vector2(24f, 6f), new Vector2(130f, 60f), 40f);

        var video = PanelLook.ButtonAt(bg, "PayBubblead", ButtonColour.Green, new Vector2(116f, ButtonsY), null, new Vector2(222f, 100f));
        HudLook.Image("video", video, new Vector2(-70f, 6f), new Vector2(56f, 44f), "Img/icon/video", new ColorF(1f, 1f, 1f, 0.95f));
        var vt = PanelLook.ButtonCaption(video, ButtonColour.Green, "BuybubbleText2", new Vector2(30f, 6f), new Vector2(150f, 60f), 32f);

        PanelLook.Label(bg, "BuyBubbleRemark5", new Vector2(0f, -60f), new Vector2(inner, 60f), 24f, new ColorF(0.45f, 0.3f, 0.2f, 1f));
        var none = PanelLook.Label(bg, "NoDiamondsText", new Vector2(0f, -246f), new Vector2(inner, 52f), 22f, ColorF.FromHex("#C0392B"));
        none.Bold = true;
        none.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The price of 5 shots in diamonds ("SystemConfig", row "BuyBubble1", column "V").</summary>
    public static int Price()
    {
        var table = DataManager.Instance.dDataSystemConfig;
        if (table.Count == 0) table = DataManager.Instance.dDataSystemConfig = DataManager.Instance.LoadData("SystemConfig");
        if (table.TryGetValue("BuyBubble1", out var row) && row.TryGetValue("V", out var v) &&
            int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price)) return price;
        Log.Warning("SystemConfig has no readable \"BuyBubble1\" price; the offer uses 9");
        return 9;
    }

    public override void InitUI()
    {
        panel = this;
        Analytics.Event("LevelLog:nomove:" + LevelManager.Instance.iNowSelectLevelIndex);
        Localized.Set(detail.BuyBubbleTtitle_Text, "BuyBubbleTtitle");
        Localized.Set(detail.BuybubbleText1_Text, "BuybubbleText1");
        Localized.Set(detail.BuybubbleText2_Text, "BuybubbleText2");
        Localized.Set(detail.BuyBubbleRemark5_Text, "BuyBubbleRemark5");
        iBubblePrice = Price();
        if (detail.PriceText_Text != null) detail.PriceText_Text.Text = iBubblePrice.ToString(CultureInfo.InvariantCulture);
        bool video = GameUI.action?.adbuy ?? false;
        detail.PayBubblead_Button?.gameObject.SetActive(video);
        if (!video && detail.PayBubble_Button != null) detail.PayBubble_Button.gameObject.LocalPosition = new Vector3(0f, ButtonsY, 0f);
        AdManagerss.Ensure().RewardedVideoCompleted += OnVideoCompleted;
        ShowGold();
    }

    public override void OnUpdate() => ShowGold();

    // Refreshed every frame; the text is only rewritten when the balance changed.
    private void ShowGold()
    {
        int gold = PayManager.Diamonds;
        if (gold == _shownGold || detail.GoldText_Text == null) return;
        _shownGold = gold;
        detail.GoldText_Text.Text = gold.ToString(CultureInfo.InvariantCulture);
    }

    public const string NoDiamondsTextId = "BuyBubbleNoDiamonds";
    public const float NoDiamondsSeconds = 2.5f;
    private int _noDiamondsShown;

    /// <summary>Diamonds: with too few the offer stays and says why (there is no shop to send the player to yet).</summary>
    public override void OnPayBubble()
    {
        if (isBuy || IsExiting) return;
        if (PayManager.Diamonds < iBubblePrice)
        {
            ShowNoDiamonds();
            return;
        }
        PayManager.BuyBubble(iBubblePrice, Shots);
        GrantShots(Shots, true);
        isBuy = true;
        UI.Instance.ClosePanel(true, false);
        if (GameUI.action != null) GameUI.action.buyBuShuCount += 1;
    }

    /// <summary>Video: only when one is ready; the shots come when it was watched to the end.</summary>
    public override void OnPayBubblead()
    {
        if (isBuy || IsExiting || GameUI.action is { adbuy: false }) return;
        var ads = AdManagerss.Ensure();
        if (!ads.IsVideoReady()) return;
        indexads = 1;
        ads.ShowVideo();
    }

    private void OnVideoCompleted()
    {
        if (indexads != 1 || IsDestroyed) return;
        indexads = 0;
        var hud = GameUI.action;
        if (hud != null)
        {
            hud.buyBuyBuShu = 2;
            hud.adbuy = false;
        }
        isBuy = true;
        Analytics.Event("VideoContinue:" + LevelManager.Instance.iNowSelectLevelIndex);
        GrantShots(Shots, true);
        UI.Instance.ClosePanel(true, false);
    }

    /// <summary>
    /// Gives shots after running out (or, for the overlay, before): from 0 the count becomes exactly n and the
    /// shooter queue is rebuilt; otherwise n more and the loaded bubble stays.
    /// </summary>
    public static void GrantShots(int n, bool removeButton)
    {
        var lm = LevelManager.Instance;
        var board = BubbleSpawner.Instance;
        var hud = GameUI.action;
        if (lm.iBubbleCount <= 0)
        {
            lm.iBubbleCount = n;
            lm.iBubbleUseCount = 0;
            PassLevel.action?.KillLiuhan();
            hud?.LoadBubbleCount(true);
            if (board != null)
            {
                board.ready_1 = DropReady(board.ready_1);
                board.ready_2 = DropReady(board.ready_2);
                board.initReadyBubble(true, false);
            }
        }
        else
        {
            lm.iBubbleCount += n;
            lm.iBubbleUseCount = 0;
            PassLevel.action?.KillLiuhan();
            hud?.LoadBubbleCount(true);
            board?.initReadyBubble(false, false);
            if (removeButton) hud?.KillNowBuyBubble();
        }
        PassLevel.action?.Continued();
    }

    private static GameObject? DropReady(GameObject? ready)
    {
        if (ready != null) GameObject.Destroy(ready);
        return null;
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    private void ShowNoDiamonds()
    {
        var text = detail.NoDiamondsText_Text;
        if (text == null) return;
        Localized.Set(text, NoDiamondsTextId, iBubblePrice.ToString(CultureInfo.InvariantCulture));
        text.gameObject.SetActive(true);
        StartCoroutine(HideNoDiamonds(++_noDiamondsShown));
    }

    private System.Collections.IEnumerator HideNoDiamonds(int shown)
    {
        yield return new WaitForSeconds(NoDiamondsSeconds);
        // A later press keeps the message up for its own full time.
        if (shown == _noDiamondsShown) detail.NoDiamondsText_Text?.gameObject.SetActive(false);
    }

    public override void OnResume() => isBuy = false;

    /// <summary>The offer stays in view under a panel opened over it (a video, a shop); only its input pauses.</summary>
    public override void OnPauseBase()
    {
        if (canvasGroup != null) canvasGroup.Interactable = canvasGroup.BlocksRaycasts = false;
        OnPause();
    }

    /// <summary>It never left, so it does not slide back in: input and alpha come back where it stands.</summary>
    public override void OnResumeBase()
    {
        isBuy = false;
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = canvasGroup.BlocksRaycasts = true;
            canvasGroup.Alpha = 1f;
        }
        OnResume();
    }

    public override void OnExit()
    {
        if (AdManagerss.action is { } videoAds) videoAds.RewardedVideoCompleted -= OnVideoCompleted;
        if (panel == this) panel = null;
        if (LevelManager.Instance.iBubbleCount < 1 && !isBuy) UI.Instance.OpenPanel(UIPanelType.TipFail);
    }
}
