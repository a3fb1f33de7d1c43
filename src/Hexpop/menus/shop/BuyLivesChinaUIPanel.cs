/*
 * Sells lives for diamonds, either as a fill up to the maximum or as rows from the offers table.
 * Build creates the object tree by name, and the detail class finds its widgets by those same
 * names. InitUI then registers the open panel in the static field, sets the texts and adds the
 * offer rows. From there on Refresh is the one place that redraws the lives, timer and balance; it
 * runs from OnUpdate, after a fill, and from an offer row that reaches the panel through the
 * static field.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The lives panel: the lives held with the next-life timer (or the unlimited-lives time), a fill to 5
/// lives for 100 diamonds and the offers of the "ChinaBuyLive" table. It opens when a level is started with
/// no life left.
/// </summary>
public sealed class BuyLivesChinaUIPanel : BuyLivesChinaUIPanelBase
{
    public const string Path = "UIPanel/BuyLivesChinaUIPanel";
    /// <summary>
    /// A flat price: filling from 0 lives costs the same as filling from 4.
    /// </summary>
    public const int FillPrice = 100;
    /// <summary>
    /// Set by InitUI and read by ChinaLiveObj after a purchase; null while no panel is open.
    /// </summary>
    public static BuyLivesChinaUIPanel? panel;

    // A fresh engine forgets its objects without destroying them.
    static BuyLivesChinaUIPanel() => Runtime.AddResetHook(() => panel = null);

    public readonly List<ChinaLiveObj> Offers = new();
    private readonly LivesView _view = new();

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<BuyLivesChinaUIPanel>("BuyLivesChinaUIPanel", parent);
        var size = new Vector2(620f, 860f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "BuyLivesTitle", 540f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.PurseBar(bg, "GoldBar", "GoldText", new Vector2(0f, 316f), "Img/icon/diamond");

        var heart = new GameObject("Heart", bg) { LocalPosition = new Vector3(0f, 190f, 0f) };
        var hi = heart.AddComponent<UIImage>();
        hi.Sprite = "Img/play/heart_full";
        hi.Size = new Vector2(170f, 148f);
        hi.RaycastTarget = false;
        var count = PanelLook.Label(heart, "LoveCount", new Vector2(0f, 4f), new Vector2(120f, 70f), 56f, ColorF.White);
        count.Outline = ColorF.FromHex("#8A1C30");
        count.OutlineWidth = 4f;
        count.Bold = true;
        count.Wrap = false;
        var time = PanelLook.Label(bg, "LoveTime", new Vector2(0f, 92f), new Vector2(520f, 46f), 32f);
        time.Bold = true;
        var full = PanelLook.Label(bg, "FullMark", new Vector2(0f, 40f), new Vector2(520f, 40f), 26f, ColorF.FromHex("#2E8A2E"));
        full.Bold = true;

        // The button gets no caption of its own, because caption, diamond picture and price are
        // placed by hand side by side.
        var fill = PanelLook.ButtonAt(bg, "S_Button", ButtonColour.Green, new Vector2(0f, -40f), null, new Vector2(400f, 100f));
        var ft = PanelLook.ButtonCaption(fill, ButtonColour.Green, "BuyLivesFill", new Vector2(-40f, 5f), new Vector2(250f, 56f), 32f);
        HudLook.Image("diamond", fill, new Vector2(110f, 5f), new Vector2(42f, 42f), "Img/icon/diamond", ColorF.White);
        var fp = PanelLook.ButtonCaption(fill, ButtonColour.Green, "price", new Vector2(160f, 5f), new Vector2(70f, 50f), 32f);
        fp.Text = FillPrice.ToString(CultureInfo.InvariantCulture);
        // An empty holder; InitUI puts the offer rows in it, measured downwards from this point.
        new GameObject("Offers", bg) { LocalPosition = new Vector3(0f, -170f, 0f) };
        return root;
    }

    /// <summary>
    /// Unlimited time counts as full lives, so Refresh shows the full mark and hides the fill
    /// button whatever the real count is.
    /// </summary>
    private int ShownLives => UserManager.Instance.getLoveInfinite() > 0 ? DataManager.iLoveMaxAll : LevelManager.LoveCount;

    public override void InitUI()
    {
        panel = this;
        Localized.Set(detail.BuyLivesTitle_Text, "BuyLivesTitle");
        Localized.Set(detail.BuyLivesFill_Text, "BuyLivesFill");
        // FullMark is bound as an object so that Refresh can switch it on and off; its text has to
        // be fetched from it here.
        if (detail.FullMark?.GetComponent<UIText>() is { } fm) Localized.Set(fm, "LoveFull");
        if (detail.Offers != null)
        {
            var offers = ChinaLiveObj.Offers();
            // At most three rows, at 0, -130 and -260. A row is 118 high, which leaves a gap of 12
            // between them.
            for (int i = 0; i < offers.Count && i < 3; i++) Offers.Add(ChinaLiveObj.Create(detail.Offers, offers[i], -i * 130f));
        }
        Refresh();
    }

    public override void OnUpdate()
    {
        // Due receives the time since the last frame and decides whether this frame redraws.
        if (_view.Due(Time.deltaTime)) Refresh();
    }

    /// <summary>The refill and the shown lives, timer and balance.</summary>
    public void Refresh()
    {
        _view.Show(detail.LoveCount_Text, detail.LoveTime_Text, detail.GoldText_Text);
        // The mark and the fill button exclude each other: full lives show the first, anything
        // less the second.
        bool full = ShownLives >= DataManager.iLoveMaxAll;
        detail.FullMark?.SetActive(full);
        detail.S_Button_Button?.gameObject.SetActive(!full);
    }

    /// <summary>Fills the lives to 5 for 100 diamonds (only with 4 lives or fewer).</summary>
    public override void OnS_Button() => OnBtn_100Gold_ClickHandle();

    public void OnBtn_100Gold_ClickHandle()
    {
        // Read before paying, since the amount to add depends on it: with 2 lives and a maximum of
        // 5, 3 are added.
        int lives = LevelManager.LoveCount;
        // At or above the maximum the amount to add would be zero or negative, so nothing is sold,
        // nor while the panel is leaving.
        if (lives > DataManager.iLoveMaxAll - 1 || IsExiting) return;
        if (PayManager.Diamonds < FillPrice)
        {
            ShopOpener.Open(ShopPage.Diamonds);
            return;
        }
        // Lives and charge go to Together as one action, the lives first.
        PayManager.Together(() =>
        {
            ChinaPay.addRewardAll(1, DataManager.iLoveMaxAll - lives, null, true, "buy", "love");
            PayManager.ExpendGDP(FillPrice, GDPType.BUYLOVE);
        });
        Refresh();
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    // Back from the shop it sent the player to: the lives panel has done its part and goes.
    public override void OnResumeBase()
    {
        base.OnResumeBase();
        if (!IsExiting) UI.Instance.ClosePanel(false, false);
    }

    public override void OnExit()
    {
        // Cleared only if it still points here, so a newer panel that has registered itself is
        // kept.
        if (panel == this) panel = null;
    }
}
