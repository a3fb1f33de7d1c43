/*
 * Builds one offer row and carries out its purchase. Create lays out the widgets and ties the pay
 * button to ClickPaySkill; Show then stores the offer, from which both the printed price and the
 * charge are worked out. Until Show has supplied an offer, a click buys nothing. A completed click
 * ends by refreshing the owning panel.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>One offer row of the booster purchase panel: 1, 3 or 9 boosters for a price.</summary>
public sealed class BuySkillSon : Component
{
    public int iCount;
    public SkillOffer? Offer;
    public BuySkillUIPanel? Owner;
    public UIText? CountText, PriceText;
    public UIImage? CurrencyIcon, Icon;

    public static BuySkillSon Create(GameObject rows, int count, float y, BuySkillUIPanel owner)
    {
        var go = new GameObject("Row" + count.ToString(CultureInfo.InvariantCulture), rows) { LocalPosition = new Vector3(0f, y, 0f) };
        var bg = go.AddComponent<UIImage>();
        bg.Sprite = "Img/shop/row";
        bg.Size = new Vector2(540f, 118f);
        bg.RaycastTarget = false;
        var s = go.AddComponent<BuySkillSon>();
        s.iCount = count;
        s.Owner = owner;
        s.Icon = HudLook.Image("icon", go, new Vector2(-200f, 2f), new Vector2(110f, 91f), null, ColorF.White);
        s.CountText = PanelLook.Label(go, "CountText", new Vector2(-84f, 0f), new Vector2(110f, 60f), 40f);
        s.CountText.Bold = true;
        s.CountText.Wrap = false;
        var pay = PanelLook.ButtonAt(go, "PayBtn", ButtonColour.Orange, new Vector2(140f, 0f), null, new Vector2(220f, 90f));
        s.CurrencyIcon = HudLook.Image("currency", pay, new Vector2(-56f, 5f), new Vector2(44f, 44f), "Img/icon/diamond", ColorF.White);
        s.PriceText = PanelLook.ButtonCaption(pay, ButtonColour.Orange, "PriceText", new Vector2(22f, 5f), new Vector2(120f, 56f), 36f);
        pay.AddComponent<BtnAnimationBase>().SetAction(s.ClickPaySkill);
        return s;
    }

    /// <summary>
    /// Without an offer this gives 0, which does not mean free: Show prints "-" and ClickPaySkill
    /// returns before reading it.
    /// </summary>
    public int Price => Offer?.PriceOf(iCount) ?? 0;

    public void Show(SkillOffer? offer, string icon)
    {
        Offer = offer;
        if (Icon != null) Icon.Sprite = icon;
        if (CountText != null) CountText.Text = "x" + iCount.ToString(CultureInfo.InvariantCulture);
        if (PriceText != null) PriceText.Text = offer == null ? "-" : Price.ToString(CultureInfo.InvariantCulture);
        // The pattern fails on null, so a missing offer gets the diamond; only an offer with
        // InDiamonds false gets the coin.
        if (CurrencyIcon != null) CurrencyIcon.Sprite = offer is { InDiamonds: false } ? "Img/icon/coin" : "Img/icon/diamond";
    }

    /// <summary>Buys the row's boosters, or opens the shop on the page of the currency that is short.</summary>
    public void ClickPaySkill()
    {
        MenuSound.Play("ButtonClick");
        var offer = Offer;
        // The IsExiting test keeps a tap during the panel's exit from buying.
        if (offer == null || Owner == null || Owner.IsExiting) return;
        int price = Price;
        if (offer.InDiamonds)
        {
            // An exact balance is enough: with 30 diamonds and a price of 30, 30 < 30 is false and
            // the purchase goes on.
            if (PayManager.Diamonds < price)
            {
                ShopOpener.Open(ShopPage.Diamonds);
                return;
            }
            // The diamond price goes second and the coin price third; the currency not used is
            // passed as 0.
            PayManager.BuySkill(offer.Booster, price, 0, iCount);
        }
        else
        {
            if (PayManager.GoldCoins < price)
            {
                ShopOpener.Open(ShopPage.Items);
                return;
            }
            PayManager.BuySkill(offer.Booster, 0, price, iCount);
        }
        Owner.Refresh();
    }
}
