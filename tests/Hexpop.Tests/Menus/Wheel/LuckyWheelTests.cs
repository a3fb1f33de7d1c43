/*
 * Drives LuckyWheel through stored player data: a test opens an EconomyEnv, writes the keys it
 * needs with Set, spins, and reads the balances and keys back. A spin has two halves. Spin takes
 * the payment, counts the spin and leaves a pending prize, and Over hands that prize out, so tests
 * check balances between the two calls or after both. The weight tests work one level lower, on
 * Weight, Total, Pick and Draw, where a slot's share is its weight plus one.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Economy;
using Xunit;
using static Hexpop.Tests.PlayerData.Economy.EconomyEnv;

namespace Hexpop.Tests.Menus.Wheel;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because LuckyWheel
/// and PayManager are static and work on one shared set of stored values.
/// </summary>
[Collection("PlayerData")]
public sealed class LuckyWheelTests
{
    /// <summary>
    /// Maps the current arrangement to weights in slot order, so index i here is the same slot as
    /// index i in the draw counts. RandomList has to run first, since it settles which row lies on
    /// which slot.
    /// </summary>
    private static int[] SlotWeights(int step) =>
        LuckyWheel.Arrangement().Select(row => LuckyWheel.Weight(row, step)).ToArray();

    // Chi-square with 7 degrees of freedom: above 24.32 happens by chance once in a thousand.
    private const double ChiSquareBound = 24.32;

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    public void Each_slot_comes_up_in_proportion_to_its_weight_plus_one(int step)
    {
        using var env = new EconomyEnv();
        // A fixed seed for each step makes the 100,000 draws repeat exactly, so the
        // one-in-a-thousand chance of exceeding the bound cannot turn up as a random failure.
        GameRandom.Seed(20261224 + step);
        LuckyWheel.RandomList(true);
        var weights = SlotWeights(step);
        const int draws = 100_000;
        var seen = new int[LuckyWheel.Slots];
        for (int n = 0; n < draws; n++) seen[LuckyWheel.Draw(weights)]++;
        double total = LuckyWheel.Total(weights), chi = 0;
        for (int i = 0; i < LuckyWheel.Slots; i++)
        {
            // The plus one keeps the expected count above zero even for a weight of zero, so the
            // division on the next line is defined. With weights 3,3,3,3,3,3,3,0 the total is 7 x
            // 4 + 1 = 29, and the last slot would expect 100,000 / 29, about 3,448 draws.
            double expected = draws * (weights[i] + 1) / total;
            chi += (seen[i] - expected) * (seen[i] - expected) / expected;
        }
        Assert.True(chi < ChiSquareBound, $"chi-square {chi:F2} over [{string.Join(",", seen)}] for weights [{string.Join(",", weights)}]");
    }

    [Theory]
    [InlineData(new[] { 0, 5, 0, 2, 9, 0, 1, 0 })]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3, 3, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Every_slot_owns_exactly_its_weight_plus_one_of_the_draws_even_a_weight_of_zero_at_either_end(int[] weights)
    {
        var owned = new int[weights.Length];
        // Walks through all values a draw can take instead of sampling them, so the shares are
        // exact. For 0,5,0,2,9,0,1,0 the total is 17 + 8 = 25 and the slots own 1,6,1,3,10,1,2,1
        // of them.
        for (int r = 0; r < LuckyWheel.Total(weights); r++) owned[LuckyWheel.Pick(weights, r)]++;
        Assert.Equal(weights.Select(w => w + 1), owned);
    }

    [Fact]
    public void Two_leaves_give_two_free_spins_and_the_third_is_priced_by_the_third_row()
    {
        using var env = new EconomyEnv();
        Set(LuckyWheel.LeavesKey, 2);
        Assert.NotNull(LuckyWheel.Spin(out var first));
        LuckyWheel.Over(null, false);
        Assert.Equal((LuckyWheel.Payment.Leaf, 1), (first, PayManager.Leaves));
        Assert.NotNull(LuckyWheel.Spin(out var second));
        LuckyWheel.Over(null, false);
        Assert.Equal((LuckyWheel.Payment.Leaf, 0), (second, PayManager.Leaves));
        // Two spins have been counted by now, and rows are numbered from zero, so row 2 prices the
        // third spin.
        var (coins, money) = LuckyWheel.Price(2);
        Assert.True(coins);
        // Set only after both Over calls, because a coin prize from the free spins would have
        // changed the balance. One coin short is the nearest amount that must be refused.
        Set("DB_GB", money - 1);
        Assert.Null(LuckyWheel.Spin(out var third));
        Assert.Equal(LuckyWheel.Payment.TooFewCoins, third);
        // A refused spin must leave no trace: the count stays at 2, the coins stay where they were
        // and no prize is pending.
        Assert.Equal(2, I(LuckyWheel.CountKey));
        Assert.Equal(money - 1, PayManager.GoldCoins);
        Assert.Null(LuckyWheel.Pending());

        Set("DB_GB", money);
        int before = I("DB_GB");
        Assert.NotNull(LuckyWheel.Spin(out var paid));
        Assert.Equal(LuckyWheel.Payment.Coins, paid);
        Assert.Equal(3, I(LuckyWheel.CountKey));
        // The prize waits for the wheel to stop: only the price has gone.
        Assert.Equal(before - money, PayManager.GoldCoins);
    }

    [Fact]
    public void From_the_fifth_spin_on_the_price_is_the_last_rows_in_diamonds()
    {
        using var env = new EconomyEnv();
        Set(LuckyWheel.CountKey, 9);
        var (coins, money) = LuckyWheel.Price(LuckyWheel.Step);
        Assert.False(coins);
        // Diamonds are stored under DB_GOLD and coins under DB_GB, so the key names are easy to
        // mix up.
        Set("DB_GOLD", money - 1);
        Assert.Null(LuckyWheel.Spin(out var refused));
        Assert.Equal(LuckyWheel.Payment.TooFewDiamonds, refused);
        Set("DB_GOLD", money);
        var prize = LuckyWheel.Spin(out var paid);
        Assert.Equal(LuckyWheel.Payment.Diamonds, paid);
        // Checked before Over, since a diamond prize is added only there and would hide whether
        // the full price was taken.
        Assert.Equal(0, PayManager.Diamonds);
        Assert.Equal(10, I(LuckyWheel.CountKey));
        Assert.Equal(prize, LuckyWheel.Over(null, false));
    }

    [Fact]
    public void With_seven_slots_won_the_next_spin_takes_the_eighth_and_the_wheel_is_then_rearranged()
    {
        using var env = new EconomyEnv();
        GameRandom.Seed(5);
        LuckyWheel.RandomList(true);
        var rows = LuckyWheel.Arrangement();
        // Slot 3 is the one missing from the list, so whatever the random source gives, the spin
        // can only land there.
        Set(LuckyWheel.WonKey, "0,1,2,4,5,6,7");
        Set(LuckyWheel.LeavesKey, 1);
        var prize = LuckyWheel.Spin(out _)!.Value;
        Assert.Equal(3, prize.Slot);
        Assert.Equal(LuckyWheel.PrizeOf(rows[3]).kind, prize.Kind);
        Assert.Equal(8, LuckyWheel.Won().Count);
        LuckyWheel.Over(null, false);
        // The reset comes after Over has handed out the eighth prize. It clears the won list and
        // lays the rows out anew, and eight distinct rows show that none was lost or doubled.
        Assert.True(LuckyWheel.ResetIfAllWon());
        Assert.Empty(LuckyWheel.Won());
        Assert.Equal(LuckyWheel.Slots, LuckyWheel.Arrangement().Distinct().Count());
    }

    [Fact]
    public void A_won_slot_weighs_one_and_drawing_it_again_reports_minus_one()
    {
        using var env = new EconomyEnv();
        LuckyWheel.RandomList(true);
        Set(LuckyWheel.WonKey, "2");
        var results = new List<int>();
        for (int n = 0; n < 400; n++)
        {
            // A draw that lands on the won slot comes back as -1 instead of 2, so the results lie
            // between -1 and 7 with 2 missing. The 400 draws give the won slot's small share room
            // to turn up.
            int slot = LuckyWheel.RandomQuanzhong();
            results.Add(slot);
            // Keep only slot 2 won so every draw sees the same wheel.
            Set(LuckyWheel.WonKey, "2");
        }
        Assert.Contains(-1, results);
        Assert.DoesNotContain(2, results);
        Assert.All(results, r => Assert.InRange(r, -1, 7));
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void Rearranging_costs_twenty_diamonds_or_changes_nothing(int diamonds, bool done)
    {
        using var env = new EconomyEnv();
        LuckyWheel.RandomList(true);
        Set(LuckyWheel.WonKey, "1,3");
        Set("DB_GOLD", diamonds);
        // Kept so that the refused case, 19 diamonds, can show the arrangement is unchanged to the
        // letter. With 20 the price is met exactly and the balance ends at 0.
        string list = S(LuckyWheel.ListKey);
        Assert.Equal(done, LuckyWheel.Rearrange());
        Assert.Equal(done ? 0 : 19, PayManager.Diamonds);
        Assert.Equal(done ? "" : "1,3", S(LuckyWheel.WonKey));
        if (!done) Assert.Equal(list, S(LuckyWheel.ListKey));
    }

    [Fact]
    public void A_spin_cut_short_before_the_wheel_stopped_is_handed_out_once_after_a_restart()
    {
        using var env = new EconomyEnv();
        Set(LuckyWheel.LeavesKey, 1);
        var prize = LuckyWheel.Spin(out _)!.Value;
        // Reopening between Spin and Over plays the part of a restart, so the prize, the used leaf
        // and the count have to come back from what was saved.
        env.Reopen();
        Assert.Equal(prize, LuckyWheel.Pending());
        Assert.Equal(0, PayManager.Leaves);
        Assert.Equal(1, I(LuckyWheel.CountKey));
        int coins = PayManager.GoldCoins, diamonds = PayManager.Diamonds;
        Assert.Equal(prize, LuckyWheel.Over(null, false));
        // The second Over finds nothing pending and returns null, which is what keeps a prize from
        // being paid twice.
        Assert.Null(LuckyWheel.Over(null, false));
        // Kind 2 pays coins and kind 3 pays diamonds. For another kind both additions are zero, so
        // both balances must stay as they were.
        Assert.Equal(coins + (prize.Kind == 2 ? prize.Count : 0), PayManager.GoldCoins);
        Assert.Equal(diamonds + (prize.Kind == 3 ? prize.Count : 0), PayManager.Diamonds);
    }

    [Fact]
    public void The_wheel_keeps_no_day_so_moving_the_clock_gives_no_spin_and_changes_no_price()
    {
        using var env = new EconomyEnv();
        Set(LuckyWheel.CountKey, 1);
        var price = LuckyWheel.Price(LuckyWheel.Step);
        // The moves run one after another on the same clock: a day forward, then to three days
        // before the start, then to forty days after it. This covers a clock set back as well as
        // one set ahead.
        foreach (var move in new Action[]
                 {
                     () => env.Clock.Advance(TimeSpan.FromHours(24)),
                     () => env.Clock.Set(Start.AddDays(-3)),
                     () => env.Clock.Set(Start.AddDays(40)),
                 })
        {
            move();
            Assert.Equal(0, PayManager.Leaves);
            Assert.Equal(price, LuckyWheel.Price(LuckyWheel.Step));
            // With no coins and no leaves, a spin could only succeed if the clock change had given
            // one away.
            Set("DB_GB", 0);
            Assert.Null(LuckyWheel.Spin(out _));
        }
    }
}
