using System.Globalization;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>One slot of the 31-day calendar: its day, its reward (a box picture on box days) and its state.</summary>
#pragma warning disable CS8981 // the slot keeps the name the 31-day calendar gives it
public sealed class sigimg : Component
#pragma warning restore CS8981
{
    public int sid;
    /// <summary>The empty picture of a slot not taken.</summary>
    public string nullSp = "Img/play/slot";
    public UIImage? Tile;
    public UIText? DayText;
    public GameObject? Reward, Stamp, MissedMark;

    public void SetId(int day) => sid = day;

    /// <summary>Shows the slot in its state; a box slot keeps its box picture in every state.</summary>
    public void Show(SlotState state, SignReward reward, bool box, string? boxPicture)
    {
        if (DayText != null) DayText.Text = sid.ToString(CultureInfo.InvariantCulture);
        if (Reward != null) GameObject.Destroy(Reward);
        Reward = box
            ? SignLook.Picture(gameObject, "box", new Vector2(0, -4), new Vector2(84, 82), boxPicture ?? "Img/levelmap/map_reward_off").gameObject
            : SignLook.RewardIcon(gameObject, "reward", new Vector2(0, -4), reward, 0.44f);
        if (Tile != null)
        {
            Tile.Sprite = nullSp;
            Tile.Color = state switch
            {
                SlotState.Today => ColorF.FromHex("#FFD24A"),
                SlotState.Taken => new ColorF(0.78f, 0.92f, 0.72f, 1f),
                SlotState.Missed => new ColorF(0.75f, 0.75f, 0.78f, 1f),
                _ => ColorF.White,
            };
        }
        if (!box) SignLook.Dim(Reward, state is SlotState.Taken or SlotState.Missed);
        Stamp?.SetActive(state == SlotState.Taken);
        MissedMark?.SetActive(state == SlotState.Missed);
        Stamp?.SetAsLastSibling();
        MissedMark?.SetAsLastSibling();
    }

    /// <summary>A tap on the slot shows what it holds.</summary>
    public void ClickShow() => SignRewardUIPanel.panel?.ClickSignShowBox(sid);
}
