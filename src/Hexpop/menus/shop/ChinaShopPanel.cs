/*
 * Lays out the shop window in code and runs its two pages, of which ShowPage activates one and
 * hides the other. Build creates the widget tree under the names that ChinaShopPanelDetail looks
 * up; InitUI then sets the texts, reads the packs, builds the diamond cells and opens the page
 * ShopOpener asked for. The item cells are built again each time that page is shown or its list is
 * redrawn. Purchases go through PayManager and do not touch the balance labels: OnUpdate sees that
 * PurseVersion has moved and calls Refresh.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The shop: a diamonds page selling packs through the purchase stand-in (no money is charged), and an items
/// page with gold coins for diamonds and the rotating list of nine items, redrawn every 8 hours at start-up
/// or now for 25 diamonds. Every purchase is stored before the screen shows it.
/// </summary>
public sealed class ChinaShopPanel : ChinaShopPanelBase
{
    public const string Path = "UIPanel/ChinaShopPanel";
    public static readonly Vector2 BoardSize = new(660f, 1040f);
    /// <summary>
    /// The open shop: set by InitUI and cleared by OnExit or an engine reset.
    /// </summary>
    public static ChinaShopPanel? panel;

    // A fresh engine forgets its objects without destroying them.
    static ChinaShopPanel() => Runtime.AddResetHook(() => panel = null);

    public ShopPage Page { get; private set; }
    public List<ShopItem> Items { get; private set; } = new();
    /// <summary>
    /// Read once in InitUI. Both pages pick from it, diamonds by IsDiamonds and coins by its
    /// opposite, so it must be filled before either is built.
    /// </summary>
    public List<ShopPack> Packs { get; private set; } = new();
    /// <summary>
    /// The confirmation card on screen, or null. BuyPack refuses a second card while this one
    /// lives.
    /// </summary>
    public PurchaseStandIn? StandIn;
    private int _shownPurse = -1;
    private float _tick;
    /// <summary>
    /// Holds the coin and item cells, so that they can be thrown away together while the refresh
    /// button, clock and timer beside it stay.
    /// </summary>
    private GameObject? _itemGrid;

    /// <summary>
    /// Makes the objects only; the titles and balances are filled in later by InitUI. Renaming or
    /// moving an object here breaks its path in ChinaShopPanelDetail.
    /// </summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<ChinaShopPanel>("ChinaShopPanel", parent);
        var size = BoardSize;
        var bg = PanelLook.BoardAt(root, "bg", size);
        // Positions count from the middle of the board, so the ribbon sits at 1040 / 2 - 4 = 516,
        // on the top edge.
        PanelLook.RibbonAt(bg, "ribbon", "ShopTitle", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        Tab(bg, "TabDiamonds", "ShopDiamonds", -150f);
        Tab(bg, "TabItems", "ShopItems", 150f);
        var purse = new GameObject("Purse", bg) { LocalPosition = new Vector3(0f, 330f, 0f) };
        // GoldText carries the diamonds and GBText the gold coins; the icons given here must agree
        // with the values Refresh writes.
        Balance(purse, "GoldText", "Img/icon/diamond", -130f);
        Balance(purse, "GBText", "Img/icon/coin", 130f);
        var d = new GameObject("DiamondsPage", bg);
        var note = PanelLook.Label(d, "ShopNoCharge", new Vector2(0f, -398f), new Vector2(610f, 40f), 18f, ColorF.FromHex("#8A5C2E"));
        note.Bold = true;
        var items = new GameObject("ItemsPage", bg);
        var refresh = PanelLook.ButtonAt(items, "Refresh", ButtonColour.Blue, new Vector2(120f, -410f), null, new Vector2(260f, 84f));
        var rt = PanelLook.ButtonCaption(refresh, ButtonColour.Blue, "ShopRefresh", new Vector2(-36f, 4f), new Vector2(150f, 50f), 28f);
        HudLook.Image("diamond", refresh, new Vector2(62f, 4f), new Vector2(38f, 38f), "Img/icon/diamond", ColorF.White);
        var rp = PanelLook.ButtonCaption(refresh, ButtonColour.Blue, "price", new Vector2(100f, 4f), new Vector2(50f, 44f), 28f);
        // Taken from the constant that OnRefresh charges, so the button cannot show another price.
        rp.Text = ShopItem.RedrawPrice.ToString(CultureInfo.InvariantCulture);
        PanelLook.Label(items, "RedrawTime", new Vector2(-130f, -410f), new Vector2(220f, 40f), 24f, ColorF.FromHex("#8A5C2E")).Bold = true;
        HudLook.Image("clock", items, new Vector2(-250f, -410f), new Vector2(40f, 40f), "Img/play/timelimit", ColorF.White);
        return root;
    }

    /// <summary>
    /// The text id also becomes the label's object name, which the detail record uses to find it.
    /// Tabs start with the "off" picture until SetTab picks one.
    /// </summary>
    private static void Tab(GameObject bg, string name, string textId, float x)
    {
        var go = new GameObject(name, bg) { LocalPosition = new Vector3(x, 404f, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = "Img/shop/tab_off";
        img.Size = new Vector2(270f, 80f);
        go.AddComponent<UIButton>();
        PanelLook.CountLabel(go, textId, new Vector2(0f, 2f), new Vector2(240f, 50f), 32f);
    }

    private static void Balance(GameObject purse, string textName, string icon, float x)
    {
        var bar = new GameObject(textName + "Bar", purse) { LocalPosition = new Vector3(x, 0f, 0f) };
        var img = bar.AddComponent<UIImage>();
        img.Size = new Vector2(230f, 54f);
        img.Color = new ColorF(0.35f, 0.22f, 0.1f, 0.25f);
        img.RaycastTarget = false;
        HudLook.Image("icon", bar, new Vector2(-86f, 0f), new Vector2(46f, 46f), icon, ColorF.White);
        var t = PanelLook.Label(bar, textName, new Vector2(20f, 0f), new Vector2(160f, 48f), 32f);
        t.Bold = true;
        t.Wrap = false;
        // The text is looked up by the detail record by name, so it moves up next to its bar's parent.
        t.gameObject.SetParent(purse, true);
    }

    public override void InitUI()
    {
        panel = this;
        Localized.Set(detail.ShopTitle_Text, "ShopTitle");
        Localized.Set(detail.ShopDiamonds_Text, "ShopDiamonds");
        Localized.Set(detail.ShopItems_Text, "ShopItems");
        Localized.Set(detail.ShopRefresh_Text, "ShopRefresh");
        Localized.Set(detail.ShopNoCharge_Text, "ShopNoCharge");
        // Must come before BuildDiamonds and ShowPage, which would otherwise find no packs to
        // show.
        Packs = ShopPack.All();
        BuildDiamonds();
        ShowPage(ShopOpener.Requested);
        // The flags are cleared only after Requested has read them; cleared sooner, the shop would
        // open on diamonds whatever was asked for. Left set, they would steer the next opening
        // too.
        MenuState.ChinaShopOpendaoju = MenuState.ChinaShopOpenZuanshi = MenuState.bChinaShopUIopen1 = false;
        Refresh();
    }

    public void ShowPage(ShopPage page)
    {
        Page = page;
        detail.DiamondsPage?.SetActive(page == ShopPage.Diamonds);
        detail.ItemsPage?.SetActive(page == ShopPage.Items);
        SetTab(detail.TabDiamonds_Button, page == ShopPage.Diamonds);
        SetTab(detail.TabItems_Button, page == ShopPage.Items);
        // Rereads the stored list, so switching tabs shows the same items; CurrentList draws new
        // ones only when the stored list no longer fits the table.
        if (page == ShopPage.Items) BuildItems(ShopItem.CurrentList());
    }

    private static void SetTab(UIButton? tab, bool on)
    {
        if (tab?.GetComponent<UIImage>() is { } img) img.Sprite = on ? "Img/shop/tab_on" : "Img/shop/tab_off";
    }

    // ---- diamonds ----

    private void BuildDiamonds()
    {
        var page = detail.DiamondsPage;
        if (page == null) return;
        // The packs come in row order, so these are the first six; further diamond packs in the
        // table are not shown.
        var diamonds = Packs.Where(p => p.IsDiamonds).Take(6).ToList();
        for (int i = 0; i < diamonds.Count; i++)
        {
            var pack = diamonds[i];
            int col = i % 2, row = i / 2;
            // Two columns filled row by row: the fourth pack (i = 3) has column 1 and row 1, which
            // puts it at x 150, y 180 - 214 = -34.
            var cell = Cell(page, "Pack" + pack.Row, new Vector2(col == 0 ? -150f : 150f, 180f - row * 214f), new Vector2(280f, 200f));
            HudLook.Image("icon", cell, new Vector2(0f, 34f), new Vector2(160f, 128f), "Img/shop/pack_" + pack.Icon.ToString(CultureInfo.InvariantCulture), ColorF.White);
            var amount = PanelLook.Label(cell, "amount", new Vector2(0f, -26f), new Vector2(240f, 44f), 34f);
            amount.Text = pack.Total.ToString(CultureInfo.InvariantCulture);
            amount.Bold = true;
            amount.Wrap = false;
            // The amount above already includes the bonus: 100 diamonds with a bonus of 20 show as
            // 120 with a "+20%" badge.
            if (pack.Bonus > 0) SaleBadge(cell, "+" + pack.Bonus.ToString(CultureInfo.InvariantCulture) + "%", new Vector2(100f, 80f));
            var buy = PanelLook.ButtonAt(cell, "Buy", ButtonColour.Green, new Vector2(0f, -72f), "price", new Vector2(200f, 68f));
            buy.Find("price")!.GetComponent<UIText>()!.Text = pack.Price;
            var chosen = pack;
            buy.AddComponent<BtnAnimationBase>().SetAction(() => BuyPack(chosen));
        }
    }

    /// <summary>A diamond pack: the stand-in card asks, and its confirmation stores the diamonds.</summary>
    public void BuyPack(ShopPack pack)
    {
        // A card destroyed without an answer never runs its callback, so StandIn may still point
        // to it; the IsDestroyed test lets a new card open then.
        if (IsExiting || (StandIn != null && !StandIn.IsDestroyed)) return;
        // The callback runs on confirming and on cancelling alike, since both end in the card's
        // Close.
        StandIn = PurchaseStandIn.Show(gameObject, pack, () => StandIn = null);
    }

    // ---- items ----

    private void BuildItems(List<ShopItem> items)
    {
        Items = items;
        var page = detail.ItemsPage;
        if (page == null) return;
        // The cells of the former list go together with their buy actions, so no button is left
        // that sells an item no longer listed.
        if (_itemGrid != null) GameObject.Destroy(_itemGrid);
        _itemGrid = new GameObject("Grid", page);
        // The first two coin packs fill the top row, above the items.
        var coins = Packs.Where(p => !p.IsDiamonds).Take(2).ToList();
        for (int i = 0; i < coins.Count; i++)
        {
            var pack = coins[i];
            var cell = Cell(_itemGrid, "Coins" + pack.Row, new Vector2(i == 0 ? -150f : 150f, 230f), new Vector2(280f, 126f));
            HudLook.Image("icon", cell, new Vector2(-84f, 10f), new Vector2(84f, 84f), "Img/icon/coin", ColorF.White);
            var amount = PanelLook.Label(cell, "amount", new Vector2(40f, 26f), new Vector2(170f, 44f), 32f);
            amount.Text = pack.Total.ToString(CultureInfo.InvariantCulture);
            amount.Bold = true;
            amount.Wrap = false;
            var buy = PriceButton(cell, new Vector2(40f, -30f), "Img/icon/diamond", pack.DiamondPrice, new Vector2(170f, 60f));
            var chosen = pack;
            buy.AddComponent<BtnAnimationBase>().SetAction(() => BuyCoins(chosen));
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int col = i % 3, row = i / 3;
            // Three columns centred on x 0: the sixth item (i = 5) has column 2 and row 1, so it
            // sits at x 200, y 76 - 166 = -90. Nine items fill three rows.
            var cell = Cell(_itemGrid, "Item" + i.ToString(CultureInfo.InvariantCulture), new Vector2((col - 1) * 200f, 76f - row * 166f), new Vector2(190f, 160f));
            HudLook.Image("icon", cell, new Vector2(0f, 28f), new Vector2(110f, 91f), "Img/SigninUI/signin_icon_" + item.IconId.ToString(CultureInfo.InvariantCulture), ColorF.White);
            var n = PanelLook.CountLabel(cell, "count", new Vector2(50f, -10f), new Vector2(80f, 34f), 26f);
            n.Text = "x" + item.Number.ToString(CultureInfo.InvariantCulture);
            // The badge only displays the discount; the price is charged as it stands in the table
            // and is not lowered by it.
            if (item.Sale > 0) SaleBadge(cell, "-" + item.Sale.ToString(CultureInfo.InvariantCulture) + "%", new Vector2(-70f, 58f));
            var buy = PriceButton(cell, new Vector2(0f, -50f), item.InDiamonds ? "Img/icon/diamond" : "Img/icon/coin", item.Price, new Vector2(160f, 56f));
            var chosen = item;
            buy.AddComponent<BtnAnimationBase>().SetAction(() => BuyItem(chosen));
        }
    }

    /// <summary>Gold coins for diamonds; with too few diamonds the diamonds page shows.</summary>
    public void BuyCoins(ShopPack pack)
    {
        if (IsExiting) return;
        // Having exactly the price is enough. Nothing is spent when the balance is short.
        if (PayManager.Diamonds < pack.DiamondPrice)
        {
            ShowPage(ShopPage.Diamonds);
            return;
        }
        PayManager.AddGB(pack.DiamondPrice, pack.Total);
        PayManager.LoadGold();
        // The pop-up comes last and is optional: with no animation object the coins have still
        // been added. Kind 2 stands for coins here, as kind 3 does for diamonds in
        // PurchaseStandIn.
        BaseUIAnimation.action?.ShowProp(2, pack.Total, null);
    }

    /// <summary>An item for its price; the item and the spend are stored together before the pop-up shows.</summary>
    public void BuyItem(ShopItem item)
    {
        if (IsExiting) return;
        // Only the currency the item is sold in counts. A row with both a money and a gold price
        // sells for diamonds, because InDiamonds looks at money first.
        if (item.InDiamonds ? PayManager.Diamonds < item.Price : PayManager.GoldCoins < item.Price)
        {
            // Short of diamonds: the diamonds page; short of coins: the coin packs at the top of this page.
            if (item.InDiamonds) ShowPage(ShopPage.Diamonds);
            return;
        }
        // The spend and the reward belong in one Together call; split apart, one could be stored
        // without the other.
        PayManager.Together(() =>
        {
            if (item.InDiamonds) PayManager.ExpendGDP(item.Price, GDPType.BUGDAOJU, item.Number);
            else PayManager.UseGB(item.Price);
            ChinaPay.addRewardAll(item.Kind, item.Number, null, true, "buy", "shop");
        });
    }

    /// <summary>A new list of nine for 25 diamonds.</summary>
    public override void OnRefresh()
    {
        if (IsExiting) return;
        if (PayManager.Diamonds < ShopItem.RedrawPrice)
        {
            ShowPage(ShopPage.Diamonds);
            return;
        }
        // Declared outside so that the list drawn inside the action can be shown after it.
        List<ShopItem> list = new();
        PayManager.Together(() =>
        {
            // Paid for in the same step that stores the new list. Redraw also stores the time of
            // the draw, so the countdown starts again from 28800 seconds.
            PayManager.ExpendGDP(ShopItem.RedrawPrice, GDPType.BUGDAOJU);
            list = ShopItem.Redraw();
        });
        BuildItems(list);
    }

    public override void OnTabDiamonds() => ShowPage(ShopPage.Diamonds);
    public override void OnTabItems() => ShowPage(ShopPage.Items);

    public override void OnUpdate()
    {
        _tick += Time.deltaTime;
        // A changed purse shows on the next update; otherwise one redraw a second is enough for
        // the countdown.
        if (_shownPurse != PayManager.PurseVersion || _tick >= 1f) Refresh();
    }

    public void Refresh()
    {
        // Reset here and not in OnUpdate, so a redraw caused by a purchase also starts a new
        // second.
        _tick = 0f;
        _shownPurse = PayManager.PurseVersion;
        if (detail.GoldText_Text != null) detail.GoldText_Text.Text = PayManager.Diamonds.ToString(CultureInfo.InvariantCulture);
        if (detail.GBText_Text != null) detail.GBText_Text.Text = PayManager.GoldCoins.ToString(CultureInfo.InvariantCulture);
        if (detail.RedrawTime_Text != null)
        {
            // Time of the last draw plus 28800 seconds, less now: a list drawn 7200 seconds ago
            // has 21600 left. Past the end the value turns negative and is shown as 0; nothing is
            // drawn anew here.
            int left = DataManager.GetUserDataI(ShopItem.TimeKey) + ShopItem.RedrawSeconds - (int)GameClock.UnixSeconds;
            detail.RedrawTime_Text.Text = Hexpop.Board.LevelManager.InfiniteTimeText(Math.Max(0, left));
        }
    }

    /// <summary>
    /// A background picture that takes no pointer hits; the button a caller places on it does that.
    /// </summary>
    private static GameObject Cell(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0f) };
        var img = go.AddComponent<UIImage>();
        img.Sprite = "Img/shop/row";
        img.Size = size;
        img.RaycastTarget = false;
        return go;
    }

    /// <summary>
    /// The text is a child of the badge, so it tilts with the picture.
    /// </summary>
    private static void SaleBadge(GameObject cell, string text, Vector2 at)
    {
        var badge = HudLook.Image("sale", cell, at, new Vector2(66f, 66f), "Img/shop/sale_1", ColorF.White);
        badge.gameObject.LocalRotation = 12f;
        var t = PanelLook.Label(badge.gameObject, "pct", Vector2.Zero, new Vector2(64f, 30f), 18f, ColorF.White);
        t.Text = text;
        t.Bold = true;
        t.Wrap = false;
    }

    /// <summary>
    /// Returns the button without an action, which the caller must attach. The layout follows the
    /// width: at 170 the icon sits at x -51 and the caption is 100 wide.
    /// </summary>
    private static GameObject PriceButton(GameObject cell, Vector2 at, string icon, int price, Vector2 size)
    {
        var buy = PanelLook.ButtonAt(cell, "Buy", ButtonColour.Orange, at, null, size);
        HudLook.Image("currency", buy, new Vector2(-size.X / 2f + 34f, 4f), new Vector2(36f, 36f), icon, ColorF.White);
        var p = PanelLook.ButtonCaption(buy, ButtonColour.Orange, "price", new Vector2(16f, 4f), new Vector2(size.X - 70f, size.Y - 16f), 28f);
        p.Text = price.ToString(CultureInfo.InvariantCulture);
        return buy;
    }

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnExit()
    {
        // Only its own reference is cleared, so a shop that has registered since then keeps its
        // place.
        if (panel == this) panel = null;
    }
}
