/*
 * Checks that a bad cell in the booster price, shop or lives table costs only its own row, and
 * that a warning says where it was. Each test creates an EconomyEnv, lets Load replace three of
 * DataManager's tables with those of a fixture file, then reads the offers and searches the
 * warnings. The environment has to come first, because its constructor resets DataManager and only
 * starts collecting log lines at its end.
 */
using Hexpop.Menus;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Economy;

/// <summary>Price and reward tables with bad cells: each bad row is logged with its table, row and column and left out.</summary>
public class BadTableRowTests
{
    /// <summary>
    /// Splits the file at its "---" lines into a dictionary: the first line of a part is the
    /// table's name and the rest is the table text. It relies on plain \n line ends, and a name
    /// used twice would throw.
    /// </summary>
    private static Dictionary<string, string> Fixture()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Economy", "BadRows.txt"));
        return text.Split("---\n").Select(part => part.TrimStart('\n')).ToDictionary(p => p[..p.IndexOf('\n')], p => p[(p.IndexOf('\n') + 1)..]);
    }

    private static void Load(EconomyEnv env)
    {
        var t = Fixture();
        var dm = DataManager.Instance;
        dm.dDataSkillPriceChina = DataManager.ParseTable("SkillPriceChina", t["SkillPriceChina"]);
        dm.dDataBuyDaojuList = DataManager.ParseTable("BuyDaojuList", t["BuyDaojuList"]);
        dm.dDataChinaBuyLive = DataManager.ParseTable("ChinaBuyLive", t["ChinaBuyLive"]);
        _ = env;
    }

    [Fact]
    public void A_booster_price_that_is_not_a_number_leaves_that_booster_without_offers()
    {
        using var env = new EconomyEnv();
        Load(env);
        Assert.Equal(new SkillOffer(1, 40, 100, 240, 1), SkillOffer.For(1));
        // A row with one bad cell yields null as a whole, never an offer with some of its prices
        // missing.
        Assert.Null(SkillOffer.For(2));
        Assert.Null(SkillOffer.For(3));
        Assert.Contains(env.Warnings, w => w.Contains("SkillPriceChina") && w.Contains("\"2\"") && w.Contains("\"numb3\"") && w.Contains("lots"));
        Assert.Contains(env.Warnings, w => w.Contains("SkillPriceChina") && w.Contains("\"3\"") && w.Contains("\"buyType\""));
    }

    [Fact]
    public void Shop_items_with_a_kind_outside_1_to_17_a_count_that_is_not_a_number_or_no_price_are_left_out()
    {
        using var env = new EconomyEnv();
        Load(env);
        // Rows 2, 3 and 4 each fail for a different reason, checked one by one below, which leaves
        // only item 1.
        Assert.Equal(new[] { 1 }, ShopItem.All().Keys);
        Assert.Contains(env.Warnings, w => w.Contains("BuyDaojuList") && w.Contains("\"2\"") && w.Contains("\"itype\"") && w.Contains("42"));
        Assert.Contains(env.Warnings, w => w.Contains("BuyDaojuList") && w.Contains("\"3\"") && w.Contains("\"number\""));
        Assert.Contains(env.Warnings, w => w.Contains("BuyDaojuList") && w.Contains("\"4\"") && w.Contains("no price"));
        // The list is drawn from what is left.
        Assert.Equal(new[] { 1 }, ShopItem.CurrentList().Select(i => i.Id));
    }

    [Fact]
    public void A_lives_offer_with_a_price_that_is_not_a_number_is_left_out()
    {
        using var env = new EconomyEnv();
        Load(env);
        Assert.Equal(new[] { "1" }, ChinaLiveObj.Offers().Select(o => o.row));
        Assert.Contains(env.Warnings, w => w.Contains("ChinaBuyLive") && w.Contains("\"2\"") && w.Contains("\"iGold\""));
    }
}
