/*
 * Draws one booster slot and keeps the player's choice in the saved key "DB_Skill_Select_" plus
 * the booster number. Create builds the objects and ends in SetType, which runs LoadSKillType for
 * the icon and lock text and LoadSKillCount for the stock; PlayPanel runs those two again when it
 * resumes. ClickSelectSkill either opens the purchase panel or goes through Select, which updates
 * the field, the pictures and the saved key together.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Services;

namespace Hexpop.Menus;

/// <summary>
/// One pre-level booster slot (boosters 0 pole, 1 long aiming line, 2 three-colour bubble, 3 ten extra
/// shots): its icon, its stock ("+" when empty), the check mark of a chosen booster and the time-limit
/// badge. A press chooses or unchooses it, or opens the purchase panel when there is nothing in stock.
/// </summary>
public sealed class PlaySkillSelect : Component
{
    public const float Size = 118f;

    /// <summary>
    /// Indexes LSkillSprite and completes the saved keys. It has to stay within 0 to 3, since index
    /// 4 is the locked icon.
    /// </summary>
    public int iSkillType;
    /// <summary>Icons of boosters 0 to 3, then the locked icon.</summary>
    public string[] LSkillSprite =
    {
        "Img/SigninUI/signin_icon_17", "Img/SigninUI/signin_icon_4", "Img/SigninUI/signin_icon_5", "Img/SigninUI/signin_icon_6", "Img/play/locked",
    };
    public UIImage? Icon, Bg;
    public UIText? SkillCountText, UnSkillRemark;
    public GameObject? SkillSelect, SkillNumberBg, bag_icon_timelimit, Sp_bag_icon_timelimit;
    /// <summary>
    /// Mirrors the saved choice. Change it through Select, or the check mark and the saved key fall
    /// out of step.
    /// </summary>
    public bool bSelect;
    public PlayPanel? Owner;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static PlaySkillSelect Create(GameObject father, int booster, float x, PlayPanel owner)
    {
        var go = new GameObject("Skill" + Num(booster), father) { LocalPosition = new Vector3(x, 0f, 0f) };
        var bg = go.AddComponent<UIImage>();
        bg.Sprite = "Img/play/slot";
        bg.Size = new Vector2(Size, Size);
        go.AddComponent<UIButton>();
        var s = go.AddComponent<PlaySkillSelect>();
        s.Bg = bg;
        s.iSkillType = booster;
        s.Owner = owner;
        var icon = new GameObject("icon", go) { LocalPosition = new Vector3(0f, 4f, 0f) };
        s.Icon = icon.AddComponent<UIImage>();
        s.Icon.Size = new Vector2(104f, 86f);
        s.Icon.RaycastTarget = false;
        s.SkillNumberBg = new GameObject("SkillNumberBg", go) { LocalPosition = new Vector3(38f, -40f, 0f) };
        var nb = s.SkillNumberBg.AddComponent<UIImage>();
        nb.Sprite = "Img/play/count_bg";
        nb.Size = new Vector2(60f, 40f);
        nb.RaycastTarget = false;
        s.SkillCountText = PanelLook.Label(s.SkillNumberBg, "SkillCountText", new Vector2(0f, 1f), new Vector2(56f, 36f), 25f, ColorF.White);
        s.SkillCountText.Outline = ColorF.FromHex("#7A1010");
        s.SkillCountText.OutlineWidth = 2f;
        s.SkillCountText.Bold = true;
        s.SkillCountText.Wrap = false;
        // Sits at the same spot as the stock badge, which is why LoadSKillCount hides the badge
        // while the booster is chosen.
        s.SkillSelect = new GameObject("SkillSelect", go) { LocalPosition = new Vector3(38f, -40f, 0f) };
        var ck = s.SkillSelect.AddComponent<UIImage>();
        ck.Sprite = "Img/play/check";
        ck.Size = new Vector2(52f, 52f);
        ck.RaycastTarget = false;
        s.SkillSelect.SetActive(false);
        s.bag_icon_timelimit = new GameObject("bag_icon_timelimit", go) { LocalPosition = new Vector3(-40f, 40f, 0f) };
        var tl = s.bag_icon_timelimit.AddComponent<UIImage>();
        tl.Sprite = "Img/play/timelimit";
        tl.Size = new Vector2(40f, 40f);
        tl.RaycastTarget = false;
        // Both fields refer to the same object, so switching one switches the other.
        s.Sp_bag_icon_timelimit = s.bag_icon_timelimit;
        s.bag_icon_timelimit.SetActive(false);
        s.UnSkillRemark = PanelLook.Label(go, "UnSkillRemark", new Vector2(0f, -82f), new Vector2(130f, 40f), 18f);
        s.UnSkillRemark.gameObject.SetActive(false);
        go.AddComponent<BtnAnimationBase>().SetAction(s.ClickSelectSkill);
        // Runs last because it fills the icon, labels and badges assigned above.
        s.SetType(booster);
        return s;
    }

    public bool Unlocked => DataManager.GetUserDataI("DB_SkillOpen_" + Num(iSkillType)) == 1;

    /// <summary>The stock shown: the inventory, plus the free one of this booster's tutorial level.</summary>
    public int Count
    {
        get
        {
            int n = PayManager.GetSkillCount(iSkillType);
            // On the booster's free level an inventory of 0 counts as 1, so a press chooses it and
            // does not open the purchase panel.
            if (GameUI.FreePreLevelBoosterLevel(iSkillType) == LevelManager.Instance.iNowSelectLevelIndex) n++;
            return n;
        }
    }

    public void SetType(int booster)
    {
        iSkillType = booster;
        LoadSKillType();
        LoadSKillCount();
    }

    public void LoadSKillType()
    {
        bool open = Unlocked;
        // A locked booster takes index 4, whatever its number.
        if (Icon != null) Icon.Sprite = LSkillSprite[open ? iSkillType : 4];
        UnSkillRemark?.gameObject.SetActive(!open);
        if (!open) Localized.Set(UnSkillRemark, "UnSkillRemark" + Num(iSkillType));
    }

    public void LoadSKillCount()
    {
        bool open = Unlocked;
        int n = Count;
        if (SkillCountText != null)
        {
            SkillCountText.Text = n < 1 ? "+" : Num(n);
            SkillCountText.FontSize = 25f;
        }
        // The badge shows just for an unlocked booster that is not chosen; a locked slot shows its
        // remark instead.
        SkillNumberBg?.SetActive(open && !bSelect);
        bag_icon_timelimit?.SetActive(open && PayManager.GetSkillTimeCount(iSkillType) > 0);
        if (SkillNumberBg?.GetComponent<UIImage>() is { } bg) bg.Sprite = n < 1 ? "Img/play/plus" : "Img/play/count_bg";
        // The plus picture is square and the count background is wide, so the size changes along
        // with the sprite.
        if (SkillNumberBg?.GetComponent<UIImage>() is { } b2) b2.Size = n < 1 ? new Vector2(46f, 46f) : new Vector2(60f, 40f);
    }

    /// <summary>Chooses (or unchooses) the booster; with nothing in stock the purchase panel opens instead.</summary>
    public void ClickSelectSkill()
    {
        // Once the heart is flying the choice is fixed, so the saved keys cannot change before the
        // level loads.
        if (Owner is { bLoveFly: true }) return;
        Analytics.Event("clickbtn:ClickSelectSkill:" + Num(iSkillType));
        // Comes before the unlock check, so pressing the guided slot frees the start button even
        // if the booster is locked.
        if (Owner != null && Owner.GuideBooster == iSkillType) Owner.ReleaseGuide();
        MenuSound.Play("ButtonClick");
        if (!Unlocked) return;
        // Stored before the panel opens, because BuySkillUIPanel.InitUI reads it to know which
        // booster to offer.
        LevelFlowState.iSkillOpenType = iSkillType;
        if (Count == 0)
        {
            UI.Instance.OpenPanel(UIPanelType.BuySkillUI);
            return;
        }
        Select(!bSelect);
    }

    public void Select(bool on)
    {
        // Set first, because LoadSKillCount at the end reads it to show or hide the stock badge.
        // The stock itself is not reduced by choosing.
        bSelect = on;
        SkillSelect?.SetActive(on);
        if (Bg != null) Bg.Sprite = on ? "Img/play/slot_on" : "Img/play/slot";
        DataManager.SaveUserDate("DB_Skill_Select_" + Num(iSkillType), on ? 1 : 0);
        LoadSKillCount();
    }
}
