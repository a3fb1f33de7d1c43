using System.Globalization;
using System.Numerics;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The payment layer of the desktop game: there is no shop to pay in, so a diamond pack is "bought" through
/// a confirmation card that says plainly that no money is charged. Confirming stores the diamonds at once.
/// </summary>
public sealed class PurchaseStandIn : Component
{
    public ShopPack? Pack;
    public Action? Done;

    /// <summary>Shows the card for a pack over <paramref name="parent"/>.</summary>
    public static PurchaseStandIn Show(GameObject parent, ShopPack pack, Action? done)
    {
        var root = new GameObject("PurchaseStandIn", parent);
        var mask = PanelLook.Mask(root, "mask");
        mask.GetComponent<UIImage>()!.Color = new ColorF(0.04f, 0.02f, 0.12f, 0.7f);
        var size = new Vector2(600f, 660f);
        var card = PanelLook.BoardAt(root, "card", size);
        var ribbon = PanelLook.RibbonAt(card, "ribbon", "title", 560f, size.Y / 2f - 4f);
        var title = ribbon.Find("title")!.GetComponent<UIText>()!;
        title.Wrap = false;
        Localized.Set(title, "ShopStandInTitle");
        HudLook.Image("pack", card, new Vector2(0f, 160f), new Vector2(150f, 120f), "Img/shop/pack_" + pack.Icon.ToString(CultureInfo.InvariantCulture), ColorF.White);
        var amount = PanelLook.Label(card, "amount", new Vector2(0f, 78f), new Vector2(400f, 50f), 38f);
        amount.Text = "x" + pack.Total.ToString(CultureInfo.InvariantCulture);
        amount.Bold = true;
        var text = PanelLook.Label(card, "text", new Vector2(0f, -40f), new Vector2(520f, 170f), 26f);
        Localized.Set(text, "ShopStandInText", pack.Price);
        var s = root.AddComponent<PurchaseStandIn>();
        s.Pack = pack;
        s.Done = done;
        var ok = PanelLook.ButtonAt(card, "Confirm", ButtonColour.Green, new Vector2(130f, -232f), "label", new Vector2(230f, 90f));
        Localized.Set(ok.Find("label")!.GetComponent<UIText>(), "ShopStandInOk");
        ok.AddComponent<BtnAnimationBase>().SetAction(s.Confirm);
        var no = PanelLook.ButtonAt(card, "Cancel", ButtonColour.Red, new Vector2(-130f, -232f), "label", new Vector2(230f, 90f));
        Localized.Set(no.Find("label")!.GetComponent<UIText>(), "CommonCancel");
        no.AddComponent<BtnAnimationBase>().SetAction(s.Cancel);
        return s;
    }

    private bool _answered;

    /// <summary>Stores the pack's diamonds (no money is charged), then shows them.</summary>
    public void Confirm()
    {
        if (_answered || Pack == null) return;
        _answered = true;
        PayManager.AwardAddGold(Pack.Total, "shop:" + Pack.Row);
        PayManager.LoadGold();
        BaseUIAnimation.action?.ShowProp(3, Pack.Total, null);
        MenuSound.Play("ui_coin");
        Close();
    }

    public void Cancel()
    {
        if (_answered) return;
        _answered = true;
        Close();
    }

    private void Close()
    {
        Done?.Invoke();
        GameObject.Destroy(gameObject);
    }
}
