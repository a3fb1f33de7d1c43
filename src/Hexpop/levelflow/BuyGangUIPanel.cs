/*
 * Sells one bucket's pole for diamonds during a level. GameUI.BuyGang stores the pole number in
 * GameUI.iGangIndex before it opens the panel, because InitUI reads it from there to look up the
 * price. Build names its objects to match the paths in BuyGangUIPanelDetail, through which the
 * other methods reach the widgets. OnPayGangBtn either sends the player to the shop, leaving this
 * panel open, or spends, charges the bucket and closes.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// Buying a bucket's pole in a level: the price is "SystemConfig" row "Gang" + the pole number; the diamonds
/// are spent and the bucket is charged at once. With too few diamonds the shop opens on its diamonds page.
/// </summary>
public sealed class BuyGangUIPanel : BuyGangUIPanelBase
{
    public const string Path = "UIPanel/BuyGangUIPanel";
    public static BuyGangUIPanel? panel;

    // A fresh engine forgets its objects without destroying them.
    static BuyGangUIPanel() => Runtime.AddResetHook(() => panel = null);

    public int iGangIndex;
    /// <summary>
    /// Set by InitUI; a negative value means no price was found and blocks paying, while 0 is a
    /// valid price.
    /// </summary>
    public int iPrice;
    /// <summary>
    /// Turns true once the diamonds are spent, so a second press cannot pay again while the panel
    /// closes.
    /// </summary>
    public bool isBuy;
    private readonly PurseWatch _purse = new();

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<BuyGangUIPanel>("BuyGangUIPanel", parent);
        var size = new Vector2(600f, 620f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        // The height is 620 / 2 - 4 = 306, so the ribbon follows the board's top edge if the size
        // changes.
        PanelLook.RibbonAt(bg, "ribbon", "BuyGangTitle", 520f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        PanelLook.PurseBar(bg, "GoldBar", "GoldText", new Vector2(0f, 190f), "Img/icon/diamond");
        HudLook.Image("pole", bg, new Vector2(0f, 70f), new Vector2(138f, 114f), "Img/SigninUI/signin_icon_17", ColorF.White);
        PanelLook.Label(bg, "BuyGangText", new Vector2(0f, -50f), new Vector2(520f, 90f), 28f);
        var pay = PanelLook.ButtonAt(bg, "PayGangBtn", ButtonColour.Orange, new Vector2(0f, -180f), null, new Vector2(260f, 100f));
        HudLook.Image("diamond", pay, new Vector2(-60f, 5f), new Vector2(46f, 46f), "Img/icon/diamond", ColorF.White);
        var price = PanelLook.ButtonCaption(pay, ButtonColour.Orange, "PriceText", new Vector2(26f, 5f), new Vector2(130f, 60f), 40f);
        return root;
    }

    /// <summary>The price of pole <paramref name="pole"/>, or -1 when the table has no number for it (logged).</summary>
    public static int Price(int pole)
    {
        var dm = DataManager.Instance;
        var table = dm.LoadIfEmpty(ref dm.dDataSystemConfig, "SystemConfig");
        return TableNumber.TryInt(table, "SystemConfig", "Gang" + pole.ToString(CultureInfo.InvariantCulture), "V", out int v) ? v : -1;
    }

    public override void InitUI()
    {
        panel = this;
        // Without a running GameUI the panel falls back to pole 1.
        iGangIndex = GameUI.action?.iGangIndex ?? 1;
        iPrice = Price(iGangIndex);
        Localized.Set(detail.BuyGangTitle_Text, "BuyGangTitle");
        Localized.Set(detail.BuyGangText_Text, "BuyGangText", iPrice.ToString(CultureInfo.InvariantCulture));
        if (detail.PriceText_Text != null) detail.PriceText_Text.Text = iPrice < 0 ? "-" : iPrice.ToString(CultureInfo.InvariantCulture);
        ShowGold();
    }

    public override void OnUpdate() => ShowGold();

    private void ShowGold()
    {
        // The text is rewritten only when the purse watch is stale, so repeated calls from
        // OnUpdate stay cheap.
        if (detail.GoldText_Text == null || !_purse.Stale) return;
        _purse.Seen();
        detail.GoldText_Text.Text = PayManager.Diamonds.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnPayGangBtn()
    {
        if (isBuy || IsExiting || iPrice < 0) return;
        // Having exactly the price is enough: at a price of 50, 50 diamonds buy and 49 open the
        // shop. isBuy is still false on that path, so the player can press again after returning.
        if (PayManager.Diamonds < iPrice)
        {
            ShopOpener.Open(ShopPage.Diamonds);
            return;
        }
        PayManager.ExpendGDP(iPrice, GDPType.BUGDAOJU, 1, 0);
        isBuy = true;
        Bucket(iGangIndex)?.AddSkill();
        PayManager.LoadGold();
        UI.Instance.ClosePanel(true, false);
    }

    /// <summary>
    /// Searches under the board spawner's parent, so pole 2 finds "MuTong2"; null when the spawner,
    /// the object or its component is missing.
    /// </summary>
    private static MuTong? Bucket(int pole)
    {
        var root = BubbleSpawner.Instance?.gameObject.Parent;
        return root?.FindDeep("MuTong" + pole.ToString(CultureInfo.InvariantCulture))?.GetComponent<MuTong>();
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    // Stays in view under the shop it sends the player to.
    protected override bool StaysInViewUnderNext => true;

    public override void OnResume()
    {
        // Must come before ShowGold, which draws nothing unless the watch is stale.
        _purse.Forget();
        ShowGold();
    }

    public override void OnExit()
    {
        // Clears the field only if it still points here, so a newer panel's reference survives.
        if (panel == this) panel = null;
    }
}
