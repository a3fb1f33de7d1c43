using System.Globalization;
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>One row of the starter calendar: the day, its three rewards and the taken marks.</summary>
#pragma warning disable CS8981 // the row keeps the name the starter calendar gives it
public sealed class qiandaobj : Component
#pragma warning restore CS8981
{
    public int iDay;
    public UIText? NbText1, NbText2;
    public GameObject? okimg1, okimg2, patObj, LineIconObj;
    public UIImage? Strip;
    private readonly List<GameObject> _icons = new();

    public static readonly ColorF PlainStrip = new(1f, 0.93f, 0.8f, 1f);
    public static readonly ColorF TodayStrip = ColorF.FromHex("#FFE07A");
    public static readonly ColorF TakenStrip = new(0.86f, 0.9f, 0.8f, 1f);

    /// <summary>Shows day <paramref name="day"/>: its number, its rewards, and whether it is taken or today's.</summary>
    public void Show(int day, IReadOnlyList<SignReward> rewards, bool taken, bool today)
    {
        iDay = day;
        string d = day.ToString(CultureInfo.InvariantCulture);
        if (NbText1 != null) NbText1.Text = d;
        if (NbText2 != null) NbText2.Text = Hexpop.PlayerData.BaseUIAnimation.Localize("SignDay").Replace("A1", d);
        foreach (var old in _icons) GameObject.Destroy(old);
        _icons.Clear();
        if (patObj != null && LineIconObj != null)
            for (int i = 0; i < rewards.Count && i < 3; i++)
            {
                var icon = SignLook.RewardIcon(patObj, "icon" + (i + 1).ToString(CultureInfo.InvariantCulture),
                    new Vector2(-110 + 110 * i, 0), rewards[i], 0.62f);
                _icons.Add(icon);
            }
        SetTaken(taken);
        if (Strip != null) Strip.Color = taken ? TakenStrip : today ? TodayStrip : PlainStrip;
    }

    /// <summary>Shows or hides the taken marks (the stamp and the dimmed rewards).</summary>
    public void SetTaken(bool taken)
    {
        okimg1?.SetActive(taken);
        okimg2?.SetActive(taken);
        foreach (var icon in _icons) SignLook.Dim(icon, taken);
        if (taken && Strip != null) Strip.Color = TakenStrip;
    }
}
