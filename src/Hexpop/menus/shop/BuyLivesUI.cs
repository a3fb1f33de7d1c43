/*
 * Runs a small window that sells one fixed pack of lives. Build creates the objects, stores the
 * widgets straight in the component's fields and wires both buttons, so no widget paths are
 * involved. OnStart registers the window in the static field and draws it for the first time.
 * Later redraws go through Refresh, called when the view says one is due and after a purchase.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The lives window the map's lives counter opens: lives held, the next-life timer, and 5 lives for
/// <see cref="Price"/> diamonds through <see cref="PayManager.BuyLove"/>.
/// </summary>
public sealed class BuyLivesUI : BaseUI
{
    /// <summary>
    /// The button's price label and the purchase both use Price. The caption comes from the text
    /// BuyLives5, so changing Lives means changing that text as well.
    /// </summary>
    public const int Price = 150, Lives = 5;
    /// <summary>
    /// Set in OnStart and cleared in OnDestroy, so it is null while no window is alive.
    /// </summary>
    public static BuyLivesUI? action;

    // A fresh engine forgets its objects without destroying them.
    static BuyLivesUI() => Runtime.AddResetHook(() => action = null);

    /// <summary>
    /// Filled by Build; Refresh depends on them, so a window must be created through Build to show
    /// anything.
    /// </summary>
    public UIText? LoveCount, LoveTime, GoldText;
    public GameObject? BuyBtn, FullMark;
    private readonly LivesView _view = new();

    public override EnumUIType GetUIType() => EnumUIType.BuyLivesUI;

    public static string Path => UIPathDefines.GetPrefabPathByType(EnumUIType.BuyLivesUI);

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.WindowRoot<BuyLivesUI>("BuyLivesUI", out var panel);
        if (parent != null) root.SetParent(parent, false);
        var ui = root.GetComponent<BuyLivesUI>()!;
        var size = new Vector2(600f, 640f);
        var bg = PanelLook.BoardAt(panel, "bg", size);
        var ribbon = PanelLook.RibbonAt(bg, "ribbon", "title", 520f, size.Y / 2f - 4f);
        // The label is named "title", which differs from its text id, so the text is set here
        // explicitly.
        Localized.Set(ribbon.Find("title")!.GetComponent<UIText>(), "BuyLivesTitle");
        var close = PanelLook.CloseButtonAt(bg, "CloseButton", size);
        BaseUIAnimation.CreateButton(close, false);
        // ClickButton can turn a press down; the window closes only when it returns true.
        close.GetComponent<UIButton>()!.Click += () => { if (BaseUIAnimation.ClickButton(close)) ui.CloseUI(); };

        var heart = HudLook.Image("Heart", bg, new Vector2(0f, 140f), new Vector2(170f, 148f), "Img/play/heart_full", ColorF.White);
        ui.LoveCount = PanelLook.Label(heart.gameObject, "LoveCount", new Vector2(0f, 4f), new Vector2(120f, 70f), 56f, ColorF.White);
        ui.LoveCount.Outline = ColorF.FromHex("#8A1C30");
        ui.LoveCount.OutlineWidth = 4f;
        ui.LoveCount.Bold = true;
        ui.LoveCount.Wrap = false;
        ui.LoveTime = PanelLook.Label(bg, "LoveTime", new Vector2(0f, 40f), new Vector2(520f, 46f), 32f);
        ui.LoveTime.Bold = true;
        var full = PanelLook.Label(bg, "FullMark", new Vector2(0f, -10f), new Vector2(520f, 40f), 26f, ColorF.FromHex("#2E8A2E"));
        full.Bold = true;
        Localized.Set(full, "LoveFull");
        // Kept as an object, not as a text, because Refresh switches the whole label on and off.
        ui.FullMark = full.gameObject;

        var buy = PanelLook.ButtonAt(bg, "BuyBtn", ButtonColour.Orange, new Vector2(0f, -118f), null, new Vector2(400f, 100f));
        var cap = PanelLook.ButtonCaption(buy, ButtonColour.Orange, "caption", new Vector2(-50f, 5f), new Vector2(240f, 56f), 32f);
        Localized.Set(cap, "BuyLives5");
        HudLook.Image("diamond", buy, new Vector2(106f, 5f), new Vector2(42f, 42f), "Img/icon/diamond", ColorF.White);
        var price = PanelLook.ButtonCaption(buy, ButtonColour.Orange, "price", new Vector2(158f, 5f), new Vector2(80f, 50f), 32f);
        price.Text = Price.ToString(CultureInfo.InvariantCulture);
        BaseUIAnimation.CreateButton(buy, false);
        buy.GetComponent<UIButton>()!.Click += () => { if (BaseUIAnimation.ClickButton(buy)) ui.OnBuy(); };
        ui.BuyBtn = buy;

        ui.GoldText = PanelLook.PurseBar(bg, "GoldBar", "GoldText", new Vector2(0f, -226f), "Img/icon/diamond");
        return root;
    }

    public override void OnStart()
    {
        action = this;
        Refresh();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_view.Due(deltaTime)) Refresh();
    }

    public void Refresh()
    {
        _view.Show(LoveCount, LoveTime, GoldText);
        // During unlimited time the mark stays hidden even with full lives, unlike the lives
        // panel, which treats unlimited time as full.
        FullMark?.SetActive(UserManager.Instance.getLoveInfinite() <= 0 && LevelManager.LoveCount >= DataManager.iLoveMaxAll);
    }

    /// <summary>5 lives for 150 diamonds; with too few diamonds the window gives way to the shop's diamonds page.</summary>
    public void OnBuy()
    {
        // Exactly 150 diamonds are enough; 149 lead to the shop.
        if (PayManager.Diamonds < Price)
        {
            // This window closes before the shop opens, so the player does not come back to it
            // afterwards.
            CloseUI();
            ShopOpener.Open(ShopPage.Diamonds);
            return;
        }
        PayManager.BuyLove(Price, Lives);
        // Comes after the purchase because it hands the current count to the lives counters in the
        // scene, which would otherwise be given the old number.
        foreach (var l in SceneSeams.All<ILivesCounter>()) l.ShowLives(LevelManager.LoveCount);
        // Skipped when there is no BaseUIAnimation instance to show the gained lives.
        BaseUIAnimation.action?.ShowProp(1, Lives, null);
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        // Another window may have registered itself by now; only this window's own entry is
        // cleared.
        if (action == this) action = null;
    }
}
