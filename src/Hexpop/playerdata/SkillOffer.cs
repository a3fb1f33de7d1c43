using System.Globalization;

namespace Hexpop.PlayerData;

/// <summary>One booster's offers of 1, 3 and 9 and the currency they are paid in ("SkillPriceChina").</summary>
public sealed record SkillOffer(int Booster, int Price1, int Price3, int Price9, int BuyType)
{
    public static readonly int[] Counts = { 1, 3, 9 };

    /// <summary>"buyType" 1: diamonds; anything else: gold coins.</summary>
    public bool InDiamonds => BuyType == 1;

    public int PriceOf(int count) => count switch { 1 => Price1, 3 => Price3, _ => Price9 };

    /// <summary>The booster's row, or null when a cell of it cannot be read (logged with the row and column).</summary>
    public static SkillOffer? For(int booster)
    {
        var dm = DataManager.Instance;
        var table = dm.LoadIfEmpty(ref dm.dDataSkillPriceChina, "SkillPriceChina");
        string row = booster.ToString(CultureInfo.InvariantCulture);
        if (!TableNumber.TryInt(table, "SkillPriceChina", row, "numb1", out int p1)
            || !TableNumber.TryInt(table, "SkillPriceChina", row, "numb3", out int p3)
            || !TableNumber.TryInt(table, "SkillPriceChina", row, "numb9", out int p9)
            || !TableNumber.TryInt(table, "SkillPriceChina", row, "buyType", out int type)) return null;
        return new SkillOffer(booster, p1, p3, p9, type);
    }
}
