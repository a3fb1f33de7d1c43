using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The lucky wheel: eight prize slots on a disc, a pointer at the top, the spin button in the hub, the free
/// spins (leaves) and the price of the next spin, and the rearrange button. The rules are
/// <see cref="LuckyWheel"/>'s; this panel shows them and turns the wheel.
/// </summary>
public sealed class LotteryUIPanel : LotteryUIPanelBase
{
    public const string Path = "UIPanel/LotteryUIPanel";
    public const float Radius = 248f;
    /// <summary>Seconds the whole turn takes: 2.5 + 1.2 + 0.8.</summary>
    public const float TurnTime = 4.5f;

    public string sTime = "";
    public int iZhuanpanFreeCount, iZhuanpanClickCount;
    public bool bStart = true, bruning;
    public int Resutl = -1, iRewardID, iRewardInumber;
    public float old;
    public int ifinger, ifingercount = 5;
    /// <summary>The slots' icons, captions, counts and covers, slot 0 first.</summary>
    public readonly UIImage?[] SlotIcons = new UIImage?[LuckyWheel.Slots];
    public readonly UIText?[] SlotCaptions = new UIText?[LuckyWheel.Slots];
    public readonly UIText?[] SlotCounts = new UIText?[LuckyWheel.Slots];
    public readonly GameObject?[] Covers = new GameObject?[LuckyWheel.Slots];

    public static LotteryUIPanel? panel;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected internal override void Awake() => panel = this;

    protected internal override void OnDestroy()
    {
        if (panel == this) panel = null;
    }

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<LotteryUIPanel>("LotteryUIPanel", parent);
        var me = root.GetComponent<LotteryUIPanel>()!;
        var size = new Vector2(680, 1140);
        var bg = PanelLook.TitledBoard(root, size, new Vector2(0, -20));

        var leaves = new GameObject("Leaves", bg) { LocalPosition = new Vector3(-150, 420, 0) };
        var leafIcon = new GameObject("icon", leaves) { LocalPosition = new Vector3(-62, -8, 0) };
        var li = leafIcon.AddComponent<UIImage>();
        li.Sprite = "Img/SigninUI/signin_icon_13";
        li.Size = new Vector2(80, 66);
        li.RaycastTarget = false;
        PanelLook.Label(leaves, "Caption", new Vector2(30, 18), new Vector2(200, 30), 22).Wrap = false;
        var lc = PanelLook.Label(leaves, "Count", new Vector2(30, -18), new Vector2(180, 40), 34);
        lc.Bold = true;

        var price = new GameObject("Price", bg) { LocalPosition = new Vector3(150, 420, 0) };
        PanelLook.Label(price, "Caption", new Vector2(0, 18), new Vector2(220, 30), 22).Wrap = false;
        var pi = new GameObject("icon", price) { LocalPosition = new Vector3(-40, -18, 0) };
        var pim = pi.AddComponent<UIImage>();
        pim.Size = new Vector2(44, 44);
        pim.RaycastTarget = false;
        var pa = PanelLook.Label(price, "Amount", new Vector2(24, -18), new Vector2(120, 40), 34);
        pa.Bold = true;
        var free = PanelLook.Label(bg, "Free", new Vector2(150, 420), new Vector2(240, 70), 30, ColorF.FromHex("#2E8B1E"));
        free.Bold = true;

        // The disc turns with its slots; the pointer and the hub stay.
        var wheel = new GameObject("Wheel", bg) { LocalPosition = new Vector3(0, 60, 0) };
        var wi = wheel.AddComponent<UIImage>();
        wi.Sprite = "Img/zhuanpan/wheel";
        wi.Size = new Vector2(600, 600);
        wi.RaycastTarget = false;
        for (int i = 0; i < LuckyWheel.Slots; i++) me.BuildSlot(wheel, i);
        var pointer = new GameObject("Pointer", bg) { LocalPosition = new Vector3(0, 60 + 306, 0) };
        var pti = pointer.AddComponent<UIImage>();
        pti.Sprite = "Img/zhuanpan/pointer";
        pti.Size = new Vector2(90, 120);
        pti.RaycastTarget = false;
        var hub = new GameObject("S_Button", bg) { LocalPosition = new Vector3(0, 60, 0) };
        var hi = hub.AddComponent<UIImage>();
        hi.Sprite = "Img/zhuanpan/hub";
        hi.Size = new Vector2(170, 170);
        hub.AddComponent<UIButton>();
        PanelLook.ButtonCaption(hub, ButtonColour.Red, "Caption", new Vector2(0, 2), new Vector2(130, 60), 38).Bold = true;

        var finger = new GameObject("finger", bg) { LocalPosition = new Vector3(70, -10, 0) };
        var fi = finger.AddComponent<UIImage>();
        fi.Sprite = "Img/guide/hand";
        fi.Size = new Vector2(110, 110);
        fi.RaycastTarget = false;
        finger.SetActive(false);

        PanelLook.Label(bg, "Remark", new Vector2(0, -300), new Vector2(PanelLook.Inner(size).X, 100), 24);
        var res = PanelLook.ButtonAt(bg, "ResBtn", ButtonColour.Orange, new Vector2(0, -410), null, new Vector2(330, 96));
        PanelLook.ButtonCaption(res, ButtonColour.Orange, "Caption", new Vector2(-34, 4), new Vector2(220, 60), 32);
        var ri = new GameObject("icon", res) { LocalPosition = new Vector3(104, 4, 0) };
        var rim = ri.AddComponent<UIImage>();
        rim.Sprite = "Img/icon/diamond";
        rim.Size = new Vector2(40, 40);
        rim.RaycastTarget = false;
        var rc = PanelLook.ButtonCaption(res, ButtonColour.Orange, "Cost", new Vector2(138, 4), new Vector2(50, 40), 28);
        rc.Text = Num(LuckyWheel.RearrangePrice);
        return root;
    }

    // Slot i sits 45 degrees times i clockwise from the top: turning the disc by 45 i brings it under the pointer.
    private void BuildSlot(GameObject wheel, int i)
    {
        var arm = new GameObject("slot" + Num(i + 1), wheel) { LocalRotation = -45f * i };
        SlotIcons[i] = PanelLook.RewardPicture(arm, "icon", new Vector2(0, 168), 0.68f);
        var count = PanelLook.CountLabel(arm, "count", new Vector2(0, 222), new Vector2(110, 32), 26);
        SlotCounts[i] = count;
        var caption = PanelLook.Label(arm, "caption", new Vector2(0, 122), new Vector2(98, 44), 15);
        caption.Bold = true;
        SlotCaptions[i] = caption;
        var cover = new GameObject("b" + Num(i + 1), arm) { LocalPosition = new Vector3(0, Radius / 2 + 6, 0) };
        var ci = cover.AddComponent<UIImage>();
        ci.Sprite = "Img/zhuanpan/cover";
        ci.Size = new Vector2(196, 236);
        ci.RaycastTarget = false;
        cover.SetActive(false);
        Covers[i] = cover;
    }

    public override void InitUI()
    {
        Localized.Set(detail.Title_Text, "Zhuanpanwenben");
        Localized.Set(detail.Spin_Text, "ZhuanpanSpinBtn");
        Localized.Set(detail.PriceCaption_Text, "zhuanpantext5");
        Localized.Set(detail.Res_Text, "zhuanpantext3");
        Localized.Set(detail.Remark_Text, "zhuanpantext1");
        Localized.Set(detail.LeavesCaption_Text, "zhuanpantext6");
        Hexpop.Services.AdManagerss.action?.ShowBanner();
        ShowLeaves();
        LuckyWheel.RandomList(false);
        // A spin that a crash cut short is handed out now.
        LuckyWheel.Over(gameObject, true);
        LoadRewards();
        iZhuanpanClickCount = LuckyWheel.Step;
        ResFreeCount();
        LoadOld();
        StartCoroutine(Finger());
    }

    private void ShowLeaves()
    {
        iZhuanpanFreeCount = PayManager.Leaves;
        if (detail.Leaves_Text != null) detail.Leaves_Text.Text = "X" + Num(iZhuanpanFreeCount);
    }

    /// <summary>Draws the eight slots of the stored arrangement.</summary>
    public void LoadRewards()
    {
        var rows = LuckyWheel.Arrangement();
        for (int i = 0; i < LuckyWheel.Slots && i < rows.Length; i++)
        {
            var (kind, count, caption) = LuckyWheel.PrizeOf(rows[i]);
            if (SlotIcons[i] is { } img) img.Sprite = "Img/SigninUI/signin_icon_" + Num(kind);
            if (SlotCaptions[i] is { } cap) cap.Text = caption;
            if (SlotCounts[i] is { } cnt) cnt.Text = "x" + Num(count);
        }
    }

    /// <summary>The free label with a leaf to spend, else the price of the next spin.</summary>
    public void ResFreeCount()
    {
        ifinger = 0;
        detail.finger?.SetActive(false);
        bool free = PayManager.Leaves >= 1;
        detail.Price?.SetActive(!free);
        detail.Free_Text?.gameObject.SetActive(free);
        if (free) Localized.Set(detail.Free_Text, "zhuanpantext4");
        var (coins, money) = LuckyWheel.Price(LuckyWheel.Step);
        if (detail.PriceAmount_Text != null) detail.PriceAmount_Text.Text = Num(money);
        if (detail.PriceIcon_Image != null) detail.PriceIcon_Image.Sprite = coins ? "Img/icon/coin" : "Img/icon/diamond";
    }

    /// <summary>Covers the won slots; once all eight are won the wheel gets new prizes and no covers.</summary>
    public void LoadOld()
    {
        if (LuckyWheel.ResetIfAllWon())
        {
            ClearOld();
            return;
        }
        var won = LuckyWheel.Won();
        for (int i = 0; i < LuckyWheel.Slots; i++) Covers[i]?.SetActive(won.Contains(i));
    }

    /// <summary>Hides every cover and draws the (new) arrangement.</summary>
    public void ClearOld()
    {
        foreach (var c in Covers) c?.SetActive(false);
        LoadRewards();
    }

    private IEnumerator Finger()
    {
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (bruning) continue;
            ifinger++;
            if (ifinger > ifingercount && detail.finger is { ActiveSelf: false } f)
            {
                f.SetActive(true);
                f.LocalScale = Vector3.One;
                f.TweenScale(0.85f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        }
    }

    public override void OnS_Button()
    {
        if (!bStart || bruning) return;
        var prize = LuckyWheel.Spin(out var payment);
        if (prize is not { } p)
        {
            // Too few coins or diamonds: no spin, nothing counted, the shop on the page that sells them.
            ShopOpener.Open(payment == LuckyWheel.Payment.TooFewCoins ? ShopPage.Items : ShopPage.Diamonds);
            return;
        }
        bStart = false;
        bruning = true;
        ifinger = 0;
        detail.finger?.TweenKill();
        detail.finger?.SetActive(false);
        ShowLeaves();
        zhuanpan.action?.ResGlow();
        Resutl = p.Slot;
        iRewardID = p.Kind;
        iRewardInumber = p.Count;
        SoundController.action?.playNow("ui_wheel_button_down");
        SoundController.action?.playNow("ui_wheel_rot_start");
        Tweens.DelayedCall(3f, () => SoundController.action?.playNow("ui_wheel_rot_end_1")).SetTarget(gameObject);
        Turn(8 - Resutl);
    }

    /// <summary>The angle the disc stops at for a slot: the slot just past the pointer.</summary>
    public static float StopAngle(int slot) => -45f * (8 - slot) - 1f;

    /// <summary>The slot under the pointer for a disc angle.</summary>
    public static int SlotAt(float angle)
    {
        float a = ((angle % 360f) + 360f) % 360f;
        return (int)MathF.Round(a / 45f) % LuckyWheel.Slots;
    }

    private void Turn(int r)
    {
        var wheel = detail.Wheel;
        if (wheel == null)
        {
            Over();
            return;
        }
        old = 45f * Resutl;
        // Each stage starts from the disc's angle within one turn, so the three stages all turn it the same
        // way: seven turns speeding up, nearly three slowing down, and the last turn onto the slot.
        void WithinATurn() => wheel.LocalRotation = (wheel.LocalRotation % 360f + 360f) % 360f;
        var seq = Tweens.Sequence().SetTarget(wheel);
        seq.AppendCallback(WithinATurn);
        seq.Append(wheel.TweenLocalRotate(-2520f, 2.5f).SetEase(Ease.InQuad));
        seq.AppendCallback(WithinATurn);
        seq.Append(wheel.TweenLocalRotate(-45f * r - 745f, 1.2f).SetEase(Ease.OutQuad));
        seq.AppendCallback(WithinATurn);
        seq.Append(wheel.TweenLocalRotate(-45f * r - 1f, 0.8f).SetEase(Ease.InOutSine));
        seq.OnComplete(Over);
        if (detail.Pointer is { } ptr) Tick(ptr);
    }

    // The pointer knocks against the pins while the disc turns and settles as it stops.
    private static void Tick(GameObject ptr)
    {
        var seq = Tweens.Sequence().SetTarget(ptr);
        seq.Insert(0f, ptr.TweenLocalRotate(-5f, 0.1f));
        seq.Insert(0.1f, ptr.TweenLocalRotate(8f, 0.15f));
        seq.Insert(0.25f, ptr.TweenLocalRotate(-10f, 0.15f));
        for (int n = 0; n < 19; n++)
        {
            seq.Insert(0.4f + 0.2f * n, ptr.TweenLocalRotate(10f, 0.1f));
            seq.Insert(0.5f + 0.2f * n, ptr.TweenLocalRotate(-10f, 0.1f));
        }
        float[] settle = [-10f, 9f, -7f, 5f, -3f, 1f, 0f];
        for (int k = 0; k < settle.Length; k++) seq.Insert(3.5f + 0.1f * k, ptr.TweenLocalRotate(settle[k], 0.1f));
    }

    /// <summary>The disc has stopped: the prize is handed out with its pop-up and the covers follow.</summary>
    public void Over()
    {
        bStart = true;
        bruning = false;
        LuckyWheel.Over(gameObject, true);
        iZhuanpanClickCount = LuckyWheel.Step;
        ShowLeaves();
        ResFreeCount();
        LoadOld();
    }

    public override void OnResBtn()
    {
        if (bruning) return;
        if (!LuckyWheel.Rearrange())
        {
            ShopOpener.Open(ShopPage.Diamonds);
            return;
        }
        if (detail.Wheel != null) detail.Wheel.LocalRotation = 0f;
        ClearOld();
    }

    public override void OnClose()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    public override void OnExit()
    {
        // Closed while the disc still turned: the prize is not lost, it is handed out now.
        if (bruning)
        {
            bruning = false;
            LuckyWheel.Over(null, true);
        }
        zhuanpan.action?.ResGlow();
    }
}
