/*
 * Turns rows of the lives offer table into buyable rows on the lives panel. Offers reads and
 * orders the table, and Create builds one row at a given height and copies the offer's numbers
 * into the component. A press on the pay button runs ClickBuyLive, which works from those copied
 * numbers and finally refreshes the open lives panel.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>One lives offer of the "ChinaBuyLive" table: lives for diamonds, with the struck-out former price.</summary>
public sealed class ChinaLiveObj : Component
{
    /// <summary>
    /// Copied from the offer by Create; ClickBuyLive grants ilove and charges iGold, while
    /// iOldMoney plays no part in the payment.
    /// </summary>
    public int ilove, iGold, iOldMoney;
    public string Row = "";

    /// <summary>The table's offers; a row with a cell that is not a number is logged and left out.</summary>
    public static List<(string row, int lives, int price, int old, string icon, string sale)> Offers()
    {
        var dm = DataManager.Instance;
        // Loads the table into the data manager's own field if it is still empty, so later calls
        // reuse it.
        var table = dm.LoadIfEmpty(ref dm.dDataChinaBuyLive, "ChinaBuyLive");
        var list = new List<(string, int, int, int, string, string)>();
        // Sorted as numbers, so row 2 comes before row 10, which text order would reverse. Keys
        // that are not numbers go last.
        foreach (var key in table.Keys.OrderBy(k => int.TryParse(k, out int n) ? n : int.MaxValue))
        {
            // The checks stop at the first bad cell, and the row is skipped as a whole, so no
            // offer appears with a missing price or amount.
            if (!TableNumber.TryInt(table, "ChinaBuyLive", key, "ilove", out int lives)
                || !TableNumber.TryInt(table, "ChinaBuyLive", key, "iGold", out int price)
                || !TableNumber.TryInt(table, "ChinaBuyLive", key, "iOldMoney", out int old)) continue;
            // The two pictures are optional: a missing cell becomes empty text, and Create then
            // uses the plain heart or leaves out the badge.
            var r = table[key];
            list.Add((key, lives, price, old, r.GetValueOrDefault("Icon", ""), r.GetValueOrDefault("saleIcon", "")));
        }
        return list;
    }

    public static ChinaLiveObj Create(GameObject parent, (string row, int lives, int price, int old, string icon, string sale) o, float y)
    {
        var go = new GameObject("Offer" + o.row, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        var bg = go.AddComponent<UIImage>();
        bg.Sprite = "Img/shop/row";
        bg.Size = new Vector2(540f, 118f);
        bg.RaycastTarget = false;
        var c = go.AddComponent<ChinaLiveObj>();
        c.Row = o.row;
        c.ilove = o.lives;
        c.iGold = o.price;
        c.iOldMoney = o.old;
        HudLook.Image("icon", go, new Vector2(-200f, 2f), new Vector2(110f, 92f), o.icon.Length > 0 ? "Img/shop/" + o.icon : "Img/icon/heart", ColorF.White);
        // Needs at least two characters, so an empty or one-character cell gives no badge.
        if (o.sale.Length > 1)
        {
            var badge = HudLook.Image("sale", go, new Vector2(-262f, 46f), new Vector2(58f, 58f), "Img/shop/" + o.sale, ColorF.White);
            badge.gameObject.LocalRotation = 12f;
            var pct = PanelLook.Label(badge.gameObject, "pct", Vector2.Zero, new Vector2(60f, 30f), 18f, ColorF.White);
            pct.Bold = true;
            // Whole-number division cuts the fraction off: from 300 down to 200 gives 100 * 100 /
            // 300 = 33, shown as "-33%". A former price of 0 leaves the text blank and avoids
            // dividing by zero.
            pct.Text = o.old > 0 ? "-" + ((o.old - o.price) * 100 / o.old).ToString(CultureInfo.InvariantCulture) + "%" : "";
        }
        var n = PanelLook.Label(go, "lives", new Vector2(-86f, 0f), new Vector2(120f, 60f), 40f);
        n.Text = "x" + o.lives.ToString(CultureInfo.InvariantCulture);
        n.Bold = true;
        n.Wrap = false;
        // The struck-out price appears only when it is higher than the current one; this does not
        // depend on the badge.
        if (o.old > o.price)
        {
            var old = PanelLook.Label(go, "old", new Vector2(8f, 0f), new Vector2(80f, 40f), 26f, ColorF.FromHex("#9A7A5A"));
            old.Text = o.old.ToString(CultureInfo.InvariantCulture);
            HudLook.Image("strike", old.gameObject, Vector2.Zero, new Vector2(60f, 8f), "Img/shop/strike", ColorF.White);
        }
        var pay = PanelLook.ButtonAt(go, "PayBtn", ButtonColour.Orange, new Vector2(160f, 0f), null, new Vector2(190f, 86f));
        HudLook.Image("diamond", pay, new Vector2(-46f, 5f), new Vector2(42f, 42f), "Img/icon/diamond", ColorF.White);
        var price = PanelLook.ButtonCaption(pay, ButtonColour.Orange, "PriceText", new Vector2(22f, 5f), new Vector2(100f, 54f), 34f);
        price.Text = o.price.ToString(CultureInfo.InvariantCulture);
        // The handler belongs to this row's component, so each button buys its own offer.
        pay.AddComponent<BtnAnimationBase>().SetAction(c.ClickBuyLive);
        return c;
    }

    /// <summary>Buys the offer's lives, or opens the shop's diamonds page when the diamonds are short.</summary>
    public void ClickBuyLive()
    {
        // Having exactly the price is enough. When short, nothing is granted or charged; the
        // player is only sent to the shop.
        if (PayManager.Diamonds < iGold)
        {
            ShopOpener.Open(ShopPage.Diamonds);
            return;
        }
        // Granting the lives and taking the diamonds are passed on as a single action, in that
        // order.
        PayManager.Together(() =>
        {
            ChinaPay.addRewardAll(1, ilove, null, true, "buy", "love");
            PayManager.ExpendGDP(iGold, GDPType.BUYLOVE, ilove);
        });
        // Shows the new lives and balance at once instead of at the next due redraw; does nothing
        // if no lives panel is registered.
        BuyLivesChinaUIPanel.panel?.Refresh();
    }
}
