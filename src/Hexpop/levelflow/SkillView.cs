/*
 * Builds and runs one booster button on the level screen. Create assembles the widgets, sets the
 * slot and its inventory id, hooks the click and calls LoadSkillType, which redraws the button
 * from the saved unlock flag and the stock. SkillClick goes through its checks in order, fires the
 * booster through GameUI.Boosters, takes one use and calls LoadSkillType again. The free tutorial
 * use is counted in this component, while the stock is kept by PayManager.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.Services;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// One in-level booster button (slots 1 to 3, inventory ids 4 to 6): locked, empty (offers the purchase
/// panel) or counted; the tutorial levels 21, 46 and 56 give one free use of their slot.
/// </summary>
public sealed class SkillView : Component
{
    public int SkillType;
    public int SkillDBID;
    /// <summary>
    /// Indexed by SkillType - 1 for slots 1 to 3; the last entry, index 3, is the lock.
    /// </summary>
    public string[] LSkillType = { "Img/skillicon/play_icon_prop_1", "Img/skillicon/play_icon_prop_2", "Img/skillicon/play_icon_prop_3", "Img/skillicon/play_icon_prop_locked" };
    public UIImage? IconSp;
    public GameObject? ViewCountObj;
    public GameObject? NullSpriteBg, SpriteCountBg;
    public UIText? SkillCountText;
    public GameObject? SkillFxObj;
    public GameObject? bag_icon_timelimit;
    /// <summary>
    /// The number worked out at the last LoadSkillType, stock plus free use; SkillClick reads the
    /// stock afresh instead of relying on it.
    /// </summary>
    public int iSkillCount;
    public int indexyindaoSkillCount;
    /// <summary>
    /// True until the free use has been granted, so the LoadSkillType after a use cannot grant it
    /// again.
    /// </summary>
    public bool bindexyindaoSkillCount = true;
    public bool bloadFx;
    private UIImage? _bg;

    /// <summary>The tutorial level that gives a free use of a slot.</summary>
    public static int FreeUseLevel(int slot) => slot switch { 1 => 21, 2 => 46, 3 => 56, _ => -1 };

    public static int InventoryId(int slot) => slot + 3;

    public static ColorF SlotColour(int slot) => slot switch
    {
        1 => new ColorF(1f, 0.55f, 0.25f, 1f),
        2 => new ColorF(0.35f, 0.75f, 1f, 1f),
        3 => new ColorF(0.75f, 0.45f, 1f, 1f),
        _ => new ColorF(1f, 0.8f, 0.3f, 1f),
    };

    public bool IsLocked => DataManager.GetUserDataI("DB_SkillOpen_" + SkillDBID) == 0;

    public static SkillView Create(GameObject parent, int slot, Vector2 pos)
    {
        var btn = HudLook.Button("SkillObj" + slot, parent, pos, new Vector2(88f, 88f), null, new ColorF(0f, 0f, 0f, 0.001f));
        var go = btn.gameObject;
        var view = go.AddComponent<SkillView>();
        view._bg = go.GetComponent<UIImage>();
        view.SkillType = slot;
        view.SkillDBID = InventoryId(slot);
        view.IconSp = HudLook.Image("IconSp", go, Vector2.Zero, new Vector2(88f, 86f), null, SlotColour(slot));
        view.ViewCountObj = HudLook.Node("ViewCountObj", go, new Vector2(30f, -30f));
        view.NullSpriteBg = HudLook.Image("NullSpriteBg", view.ViewCountObj, Vector2.Zero, new Vector2(36f, 36f), "Img/skillicon/play_icon_prop_add",
            new ColorF(0.3f, 0.85f, 0.35f, 1f)).gameObject;
        // Without the add picture, a "+" is written on the badge so an empty slot still shows its
        // offer.
        if (!Pictures.Has("Img/skillicon/play_icon_prop_add"))
            HudLook.Text("plus", view.NullSpriteBg, Vector2.Zero, new Vector2(36f, 36f), 30f, ColorF.White, "+");
        view.SpriteCountBg = HudLook.Image("SpriteCountBg", view.ViewCountObj, Vector2.Zero, new Vector2(36f, 36f), "Img/skillicon/play_icon_prop_badge",
            new ColorF(0.95f, 0.25f, 0.3f, 1f)).gameObject;
        view.SkillCountText = HudLook.Text("SkillCountText", view.ViewCountObj, new Vector2(0f, 1f), new Vector2(36f, 32f), 22f, ColorF.White);
        view.bag_icon_timelimit = HudLook.Image("bag_icon_timelimit", go, new Vector2(-32f, 32f), new Vector2(30f, 30f), null,
            new ColorF(1f, 0.85f, 0.2f, 1f)).gameObject;
        view.bag_icon_timelimit.SetActive(false);
        btn.Click += () => view.SkillClick();
        // Comes last because it needs the ids and widgets set above, and returns at once while
        // IconSp is null.
        view.LoadSkillType();
        return view;
    }

    /// <summary>Loads the slot's look: lock, empty or the count.</summary>
    public void LoadSkillType()
    {
        if (IconSp == null) return;
        var icon = IconSp.gameObject;
        if (SkillType == 1) { icon.LocalPosition = new Vector3(0f, -5f, 0f); icon.LocalScale = new Vector3(0.9f, 0.9f, 1f); }
        else if (SkillType == 2) { icon.LocalPosition = new Vector3(0f, -10f, 0f); icon.LocalScale = Vector3.One; }
        if (IsLocked)
        {
            // The lock is one picture for every slot: same place and size, whatever the slot's own icon needs.
            icon.LocalPosition = Vector3.Zero;
            icon.LocalScale = Vector3.One;
            HudLook.SetPicture(IconSp, LSkillType[3], new ColorF(0.45f, 0.45f, 0.55f, 1f));
            ViewCountObj?.SetActive(false);
            bag_icon_timelimit?.SetActive(false);
            return;
        }
        HudLook.SetPicture(IconSp, LSkillType[SkillType - 1], SlotColour(SkillType));
        // LoadSkillType runs again after each successful use; the flag keeps a second SkillFxObj
        // from being added.
        if (!bloadFx)
        {
            bloadFx = true;
            float y = SkillType == 1 ? -6f : -9f;
            SkillFxObj = HudLook.Image("SkillFxObj", gameObject, new Vector2(0f, y), new Vector2(1f, 1f), null, ColorF.Clear).gameObject;
            SkillFxObj.LocalScale = new Vector3(100f, 100f, 1f);
        }
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        // In level 21, slot 1 with a stock of 2 shows 3; its first use spends the free one and it
        // then shows 2. A locked slot has already returned above, so its free use stays ungranted.
        if (bindexyindaoSkillCount && level == FreeUseLevel(SkillType))
        {
            bindexyindaoSkillCount = false;
            indexyindaoSkillCount = 1;
        }
        iSkillCount = PayManager.GetSkillCount(SkillDBID) + indexyindaoSkillCount;
        ViewCountObj?.SetActive(true);
        bool empty = iSkillCount < 1;
        NullSpriteBg?.SetActive(empty);
        SpriteCountBg?.SetActive(!empty);
        SkillCountText?.gameObject.SetActive(!empty);
        if (!empty && SkillCountText != null) SkillCountText.Text = iSkillCount.ToString(CultureInfo.InvariantCulture);
        // Depends on the time count alone, so the mark can show even when the count is empty.
        bag_icon_timelimit?.SetActive(PayManager.GetSkillTimeCount(SkillDBID) > 0);
    }

    /// <summary>What a click does; the reason is returned for the tests ("used", "buy", or why nothing happened).</summary>
    public string SkillClick()
    {
        if (PassLevel.bWin) return "won";
        // Runs before the checks below, so the tutorial also hears of clicks that end in "locked"
        // or "board busy".
        LevelSeams.Each<IHudTutorial>(t => t.GuideUseDownSkill(SkillType));
        // A missing PassLevel counts as not started; ReadyGoUIPanel.StartLevel sets bGameStart.
        if (PassLevel.action is not { bGameStart: true }) return "not started";
        if (LevelSeams.Any<IBoardBoosters>(b => !b.CanUseSkill)) return "board busy";
        if (IsLocked) return "locked";
        if (LevelManager.Instance.iBubbleCount <= 0) return "no shots";
        if (PayManager.GetSkillCount(SkillDBID) < 1 && indexyindaoSkillCount < 1)
        {
            LevelFlowState.iSkillOpenType = SkillType;
            UI.Instance.OpenPanel(UIPanelType.BuySkillUI);
            return "buy";
        }
        // Checked after the purchase branch, so an empty slot can open the purchase panel even
        // while CanUseDownSkill is false.
        if (LevelSeams.Any<IBoardBoosters>(b => !b.CanUseDownSkill)) return "board busy";
        // The booster is taken only when its effect ran on the board.
        int slot = SkillType;
        if (!GameUI.Boosters(b => b.UseInLevel(slot))) return "no effect";
        // The free use goes first; DeleteSkill touches the stock only when no free one is left.
        if (indexyindaoSkillCount > 0) indexyindaoSkillCount--;
        else PayManager.DeleteSkill(SkillDBID);
        // Slots 1 to 3 are reported as 7 to 9: inventory id 4 to 6, plus 3.
        Analytics.Event("UseSkill:" + (SkillDBID + 3));
        LoadSkillType();
        return "used";
    }
}
