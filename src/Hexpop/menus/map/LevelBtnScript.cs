/*
 * Draws one level's button and turns a press on it into opening that level. BtnManager calls
 * Create, then SelectLevelIndex, SetBtnState and SetOpen, and fills Dots with the path dots that
 * follow the button. After a win it calls FlyStars and PlayUnlock to reveal what it had held back.
 * A press runs OpenPlayUI, which checks the shared flags in MenuState and BtnManager before it
 * hands the level to MapChoice.OpenLevel.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>One level button on the map: its number, its stars, locked or open, and the press that opens the level.</summary>
public sealed class LevelBtnScript : Component
{
    public const string PassLevelBtn = "Map/btn/open", LockedLevelBtn = "Map/btn/locked", StarSprite = "Map/btn/star";
    public UIImage? BtnObj;
    public UIButton? Button;
    public UIText? LevelBtnNumber;
    public UIImage? StarBg1, StarBg2, StarBg3, LevelRewardObj;
    /// <summary>
    /// SelectLevelIndex gives the first two the same number; istarNb also tells GirlMove whether
    /// the dots after this button light up.
    /// </summary>
    public int iNowBtnSelectLevelIndex, iLevelIndexID, istarNb;
    /// <summary>
    /// Can be false for a level that is already playable, while its unlock effect is still to come.
    /// </summary>
    public bool Open;
    public readonly List<LevelBtnScriptMin> Dots = new();

    /// <summary>
    /// The new button has no level and no picture yet, and Open is false, so a press only makes the
    /// click sound until SelectLevelIndex and SetOpen have run.
    /// </summary>
    public static LevelBtnScript Create(GameObject layer, Vector2 local, float size)
    {
        var go = new GameObject("LevelBtn", layer) { LocalPosition = new Vector3(local, 0), LocalScale = new Vector3(size, size, 1) };
        var b = go.AddComponent<LevelBtnScript>();
        b.BtnObj = go.AddComponent<UIImage>();
        b.BtnObj.Size = new Vector2(MapLayout.ButtonSize, MapLayout.ButtonSize);
        b.Button = go.AddComponent<UIButton>();
        b.Button.Click += b.OpenPlayUI;
        b.LevelBtnNumber = PanelLook.Label(go, "num", new Vector2(0, 4), new Vector2(110, 60), 44, ColorF.White);
        b.LevelBtnNumber.Outline = ColorF.FromHex("#7A3A0A");
        b.LevelBtnNumber.OutlineWidth = 4;
        b.LevelBtnNumber.Bold = true;
        b.LevelBtnNumber.Wrap = false;
        UIImage Star(string name, float x, float y, float rot)
        {
            var s = new GameObject(name, go) { LocalPosition = new Vector3(x, y, 0), LocalRotation = rot };
            var img = s.AddComponent<UIImage>();
            img.Sprite = "Map/btn/star_slot";
            img.Size = new Vector2(44, 44);
            // The stars let a press through, so they do not cover part of the button.
            img.RaycastTarget = false;
            return img;
        }
        b.StarBg1 = Star("StarBg1", -40, -58, 18);
        b.StarBg2 = Star("StarBg2", 0, -70, 0);
        b.StarBg3 = Star("StarBg3", 40, -58, -18);
        return b;
    }

    /// <summary>Gives the button its level: the number text, smaller from level 100 on.</summary>
    public void SelectLevelIndex(int level)
    {
        iNowBtnSelectLevelIndex = iLevelIndexID = level;
        if (LevelBtnNumber == null) return;
        LevelBtnNumber.Text = level.ToString(CultureInfo.InvariantCulture);
        LevelBtnNumber.FontSize = level >= 100 ? 36 : 44;
        // The table is keyed by the level number as text, which is why the label is written in the
        // invariant culture. Call this once per button, as each call for a level with an entry
        // adds another reward image.
        if (DataManager.Instance.dDataMapicon.TryGetValue(LevelBtnNumber.Text, out var icon))
        {
            var go = new GameObject("LevelReward", gameObject) { LocalPosition = new Vector3(48, 48, 0) };
            LevelRewardObj = go.AddComponent<UIImage>();
            LevelRewardObj.Size = new Vector2(56, 56);
            LevelRewardObj.RaycastTarget = false;
            bool reachable = level <= MapChoice.NextPlayable;
            // Falls back to the switched-off reward picture when the entry lacks the name for the
            // current state.
            LevelRewardObj.Sprite = "Img/levelmap/" + (icon.TryGetValue(reachable ? "icon" : "unicon", out var name) ? name : "map_reward_off");
        }
    }

    /// <summary>Shows n stars: 0 hides the three slots, n lights the first n.</summary>
    public void SetBtnState(int stars)
    {
        istarNb = stars;
        var slots = new[] { StarBg1, StarBg2, StarBg3 };
        for (int i = 0; i < 3; i++)
        {
            if (slots[i] == null) continue;
            slots[i]!.gameObject.SetActive(stars > 0);
            // With 2 stars the first two slots are lit and the third shows an empty slot; a count
            // above 3 lights all three.
            slots[i]!.Sprite = i < stars ? StarSprite : "Map/btn/star_slot";
        }
    }

    /// <summary>Open (the next level or a passed one) or locked (number hidden, grey, does not open).</summary>
    public void SetOpen(bool open)
    {
        Open = open;
        if (BtnObj != null) BtnObj.Sprite = open ? PassLevelBtn : LockedLevelBtn;
        LevelBtnNumber?.gameObject.SetActive(open);
    }

    /// <summary>The stars of a newly won level fly in one by one, 0.2 s apart.</summary>
    public void FlyStars(int stars)
    {
        // Set at once rather than when the stars land, because GirlMove reads it straight after
        // this call.
        istarNb = stars;
        var slots = new[] { StarBg1, StarBg2, StarBg3 };
        for (int i = 0; i < 3; i++) slots[i]?.gameObject.SetActive(false);
        // With 0 stars nothing is scheduled and the slots stay hidden.
        for (int i = 0; i < stars && i < 3; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            // Three stars start at 0, 0.2 and 0.4 s; the button may be gone by then, so each call
            // checks its slot first.
            Tweens.DelayedCall(0.2f * i, () =>
            {
                if (slot.IsDestroyed) return;
                // The first star brings up all three slots, and those not yet reached still show
                // the empty picture from SetBtnState(0).
                foreach (var s in slots) s?.gameObject.SetActive(true);
                slot.Sprite = StarSprite;
                slot.gameObject.LocalScale = new Vector3(2.4f, 2.4f, 1);
                slot.gameObject.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
                Burst("Map/fx/starburst", slot.gameObject.LocalPosition, 90, 0.5f);
                SoundController.action?.playNow("ui_star");
            }).SetTarget(gameObject);
        }
    }

    /// <summary>The unlock effect (and the pin) on the button; the number shows.</summary>
    public void PlayUnlock(bool pin)
    {
        // Comes first, since a press is refused as long as Open is false.
        SetOpen(true);
        Burst("Map/fx/unlock", Vector3.Zero, 260, 3f);
        if (pin) Pin();
        // Shrinks to 60% and springs back to the layer's button scale, not to 1, so the button
        // ends at the size it was created with.
        gameObject.LocalScale *= 0.6f;
        gameObject.TweenScale(BtnManager.action?.Btnsale ?? 1f, 0.4f).SetEase(Ease.OutBack);
    }

    /// <summary>The glowing ring under the marker's button.</summary>
    public void Pin()
    {
        var old = gameObject.Find("fx_ui_mapPin");
        // One ring per button: a second call finds the first ring by name and leaves it.
        if (old != null) return;
        var go = new GameObject("fx_ui_mapPin", gameObject);
        // First among the children, so it is drawn beneath the number and the stars.
        go.SetSiblingIndex(0);
        var img = go.AddComponent<UIImage>();
        img.Sprite = "Map/fx/pin";
        img.Size = new Vector2(200, 200);
        img.RaycastTarget = false;
    }

    /// <summary>
    /// Growth takes the first 40% of the time and the fade all of it: 0.2 s of 0.5 s for a star,
    /// 1.2 s of 3 s for an unlock. The object is destroyed when the fade ends.
    /// </summary>
    private void Burst(string sprite, Vector3 at, float size, float seconds)
    {
        var go = new GameObject("fx", gameObject) { LocalPosition = at };
        var img = go.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = new Vector2(size, size);
        img.RaycastTarget = false;
        go.LocalScale = new Vector3(0.3f, 0.3f, 1);
        go.TweenScale(1.2f, seconds * 0.4f).SetEase(Ease.OutQuad);
        img.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        GameObject.Destroy(go, seconds);
    }

    /// <summary>The button's action: a level up to the next playable one opens, unless the press dragged the map or the marker walks.</summary>
    public void OpenPlayUI()
    {
        // The sound comes before the checks, so a refused press is heard too.
        MenuSound.Play("ButtonClick");
        if (MenuState.bopenMaxGuide || MenuState.bGrilMoveing || !BtnManager.bClickBtn) return;
        // Both tests count: the next level passes the first but stays shut until its unlock effect
        // has set Open.
        if (iLevelIndexID > MapChoice.NextPlayable || !Open) return;
        LevelManager.Instance.iNowSelectLevelIndex = iLevelIndexID;
        MapChoice.OpenLevel(iLevelIndexID);
    }
}
