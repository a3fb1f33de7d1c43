/*
 * Shows one reward step of a map's star chest and pays it out when its button is tapped. Show
 * loads the step's row from the chest table into the fields and sets the button or the claimed
 * mark; Claim relies on those fields, so Show has to run first. Whether a step is claimed is read
 * from the player store each time, not cached here.
 */
using System.Globalization;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>One step of the star chest: stars needed, the reward, and its claim button or claimed mark.</summary>
public sealed class MapRewardPanelSon : Component
{
    public int iMap, iStep, iStar, iKind, iCount;
    public UIText? StarText, CountText;
    public UIImage? Icon;
    public GameObject? ClaimBtn, ClaimedMark;
    /// <summary>
    /// Set by a claim attempt and cleared by Update once the button or finger is up, so one touch
    /// makes at most one attempt.
    /// </summary>
    private bool _pressed;

    public void Show(int map, int step)
    {
        iMap = map;
        iStep = step;
        // A step without a table row hides the whole line and leaves the old star, kind and count
        // values in place.
        var row = MapTables.Chest(map, step);
        gameObject.SetActive(row != null);
        if (row is not { } r) return;
        (iStar, iKind, iCount) = r;
        // Map numbers here start at 1, while GetMapStar takes the 0-based index.
        int stars = UserManager.Instance.GetMapStar(map - 1);
        if (StarText != null) StarText.Text = stars.ToString(CultureInfo.InvariantCulture) + "/" + iStar.ToString(CultureInfo.InvariantCulture);
        if (Icon != null) Icon.Sprite = "Img/SigninUI/signin_icon_" + iKind.ToString(CultureInfo.InvariantCulture);
        if (CountText != null) CountText.Text = "x" + iCount.ToString(CultureInfo.InvariantCulture);
        bool claimed = Claimed;
        ClaimedMark?.SetActive(claimed);
        ClaimBtn?.SetActive(!claimed);
        if (ClaimBtn == null || claimed) return;
        bool ready = stars >= iStar;
        var btn = ClaimBtn.GetComponent<UIButton>();
        if (btn != null) btn.Interactable = ready;
        var img = ClaimBtn.GetComponent<UIImage>();
        if (img != null) img.Sprite = PanelLook.ButtonSprite(ready ? ButtonColour.Green : ButtonColour.Blue);
        if (img != null) img.Color = ready ? ColorF.White : new ColorF(0.55f, 0.55f, 0.55f, 0.8f);
    }

    public bool Claimed => DataManager.GetUserDataI(Key) == 1;
    /// <summary>
    /// Map 3, step 2 is stored as DB_MapReward3_2; changing this format would make claimed steps
    /// claimable again.
    /// </summary>
    private string Key => "DB_MapReward" + iMap.ToString(CultureInfo.InvariantCulture) + "_" + iStep.ToString(CultureInfo.InvariantCulture);

    protected internal override void Update()
    {
        if (!Input.GetMouseButton(0)) _pressed = false;
    }

    /// <summary>Claims the step once per touch: stored first, then granted, then shown.</summary>
    public void Claim()
    {
        if (_pressed || Claimed) return;
        _pressed = true;
        // The stars are checked again here, so the grant does not depend on the button's look or
        // Interactable state.
        if (UserManager.Instance.GetMapStar(iMap - 1) < iStar) return;
        // The claim and its reward go into the store together: a crash keeps both or neither.
        PayManager.Together(() =>
        {
            DataManager.SaveUserDate(Key, 1);
            ChinaPay.addRewardAll(iKind, iCount, null, false, "def", "def");
        });
        BaseUIAnimation.action?.ShowProp(iKind, iCount, null);
        // Redrawing after the store has changed swaps the button for the claimed mark.
        Show(iMap, iStep);
        if (DataManager.GetUserDataI("DB_First_Reward") == 0) DataManager.SaveUserDate("DB_First_Reward", 1);
        MapUI.action?.SetRedDots();
        Log.Info("RewardMapRewardUIPanel");
    }
}
