using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// The booster purchase panel (from a pre-level slot or an in-level booster button with nothing in stock):
/// the booster's picture and description, the balance of its currency, and offers of 1, 3 and 9.
/// </summary>
public sealed class BuySkillUIPanel : BuySkillUIPanelBase, IBuySkillWindow
{
    public const string Path = "UIPanel/BuySkillUIPanel";
    public static BuySkillUIPanel? panel;

    // A fresh engine forgets its objects without destroying them.
    static BuySkillUIPanel() => Runtime.AddResetHook(() => panel = null);

    public int iSkillType;
    public SkillOffer? Offer;
    public readonly List<BuySkillSon> Rows = new();
    private readonly PurseWatch _purse = new();

    public bool BuySkillWindowOpen => !IsDestroyed && !IsExiting;

    /// <summary>The reward picture of a booster (0 is kind 17, 1 to 6 are kinds 4 to 9).</summary>
    public static string BoosterIcon(int booster) =>
        "Img/SigninUI/signin_icon_" + (booster == 0 ? 17 : booster + 3).ToString(CultureInfo.InvariantCulture);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<BuySkillUIPanel>("BuySkillUIPanel", parent);
        var size = new Vector2(620f, 820f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "BuySkillTitle", 540f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.PurseBar(bg, "GoldBar", "GoldText", new Vector2(-150f, 290f), "Img/icon/coin", 56f);
        PanelLook.PurseBar(bg, "OfferBar", "OfferText", new Vector2(150f, 290f), "Img/icon/diamond", 56f);
        var halo = HudLook.Image("halo", bg, new Vector2(-180f, 150f), new Vector2(190f, 190f), "Img/fx/glow_ring", ColorF.White);
        halo.Color = new ColorF(1f, 0.9f, 0.5f, 0.7f);
        HudLook.Image("SkillIcon", bg, new Vector2(-180f, 150f), new Vector2(166f, 137f), null, ColorF.White);
        var remark = PanelLook.Label(bg, "BuySkillRemark", new Vector2(90f, 150f), new Vector2(330f, 150f), 26f);
        remark.Align = TextAlign.Left;
        new GameObject("Rows", bg) { LocalPosition = new Vector3(0f, -140f, 0f) };
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        iSkillType = LevelFlowState.iSkillOpenType;
        string b = iSkillType.ToString(CultureInfo.InvariantCulture);
        Analytics.Event("ClickSkill" + b);
        Analytics.Event("NewClickSkill:" + b + ":" + LevelManager.Instance.iNowSelectLevelIndex.ToString(CultureInfo.InvariantCulture));
        Offer = SkillOffer.For(iSkillType);
        Localized.Set(detail.BuySkillTitle_Text, "BuySkillTitle");
        Localized.Set(detail.BuySkillRemark_Text, "BuySkillRemark" + b);
        if (detail.SkillIcon_Image != null) detail.SkillIcon_Image.Sprite = BoosterIcon(iSkillType);
        if (detail.OfferIcon_Image != null) detail.OfferIcon_Image.Sprite = Offer is { InDiamonds: false } ? "Img/icon/coin" : "Img/icon/diamond";
        // Paid in coins, the offer's balance is the coin balance: one bar, in the middle.
        if (Offer is { InDiamonds: false } && detail.OfferIcon_Image?.gameObject.Parent is { } offerBar && detail.GoldText_Text?.gameObject.Parent is { } goldBar)
        {
            offerBar.SetActive(false);
            goldBar.LocalPosition = goldBar.LocalPosition with { X = 0f };
        }
        if (detail.Rows != null)
            for (int i = 0; i < SkillOffer.Counts.Length; i++)
            {
                var row = BuySkillSon.Create(detail.Rows, SkillOffer.Counts[i], 130f - i * 134f, this);
                row.Show(Offer, BoosterIcon(iSkillType));
                Rows.Add(row);
            }
        Refresh();
    }

    public override void OnUpdate()
    {
        if (_purse.Stale) Refresh();
    }

    /// <summary>Redraws the balances (after a purchase, or a change made elsewhere).</summary>
    public void Refresh()
    {
        _purse.Seen();
        if (detail.GoldText_Text != null) detail.GoldText_Text.Text = PayManager.GoldCoins.ToString(CultureInfo.InvariantCulture);
        int offerBalance = Offer is { InDiamonds: false } ? PayManager.GoldCoins : PayManager.Diamonds;
        if (detail.OfferText_Text != null) detail.OfferText_Text.Text = offerBalance.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    // Stays in view under the shop it sends the player to.
    protected override bool StaysInViewUnderNext => true;

    public override void OnResume() => Refresh();

    public override void OnExit()
    {
        if (panel == this) panel = null;
    }
}
