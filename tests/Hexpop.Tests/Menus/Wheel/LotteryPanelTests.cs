/*
 * Plays the lucky wheel on a real map, from the corner menu to the prize. A test sets the leaves
 * or coins in the save, opens the panel through OpenFromMap and presses the button through Spin.
 * LuckyWheel keeps the count, the slots won and the pending prize in the player data, while the
 * panel turns the disc and shows the result. The tests compare the two at each stage: during the
 * turn, after the stop, and when the panel is closed early.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.Menus.Map;
using Xunit;

namespace Hexpop.Tests.Menus.Wheel;

public sealed class LotteryPanelTests
{
    /// <summary>
    /// Opens the menu, taps the wheel's icon and waits until the static panel field is set; errors
    /// logged by the host up to then fail the test.
    /// </summary>
    private static LotteryUIPanel OpenFromMap(MapFixture f)
    {
        var ui = MapUI.action!;
        ui.LeftMenu!.OpenMenu();
        f.Host.StepFrames(30);
        var button = ui.LeftMenu.Items.Single(i => i.Name == "WheelBtn");
        Assert.True(f.Host.TapUI(button));
        Assert.True(f.Host.RunUntil(() => LotteryUIPanel.panel != null, 2));
        f.Host.StepFrames(30);
        Assert.Empty(f.Host.Errors);
        return LotteryUIPanel.panel!;
    }

    /// <summary>
    /// Asserts that the tap lands on the button, not that a spin starts, so it also serves for
    /// presses that must have no effect.
    /// </summary>
    private static void Spin(MapFixture f, LotteryUIPanel p) => Assert.True(f.Host.TapUI(p.detail.S_Button_Button!.gameObject));

    [Fact]
    public void Every_spin_stops_on_the_drawn_slot_covers_it_and_the_eighth_win_brings_new_prizes()
    {
        using var f = new MapFixture().Open(3);
        // One leaf for each slot pays for the whole round of eight spins, so coins are not needed.
        // The map's glow is refreshed by hand because the save changed after the map opened.
        DataManager.SaveUserDate(LuckyWheel.LeavesKey, LuckyWheel.Slots);
        zhuanpan.action!.ResGlow();
        Assert.True(zhuanpan.action.fx_bglight!.ActiveSelf);
        var p = OpenFromMap(f);
        Assert.Equal("X8", p.detail.Leaves_Text!.Text);
        Assert.True(p.detail.Free_Text!.gameObject.ActiveSelf);
        Assert.False(p.detail.Price!.ActiveSelf);
        var wheel = p.detail.Wheel!;
        var first = LuckyWheel.Arrangement();
        var seen = new HashSet<int>();
        for (int spin = 1; spin <= LuckyWheel.Slots; spin++)
        {
            Spin(f, p);
            f.Host.StepSeconds(0.5);
            Assert.True(p.bruning, $"spin {spin}: count {DataManager.GetUserDataI(LuckyWheel.CountKey)} angle {wheel.LocalRotation}");
            f.Host.StepSeconds(1.5);
            Assert.True(p.bruning);
            float mid = wheel.LocalRotation;
            // The disc turns towards negative angles, and 2520 degrees are seven full turns. The
            // range shows that it has left its start without going beyond that.
            Assert.InRange(mid, -2520f, -1f);
            // A second press while the disc turns does nothing.
            Spin(f, p);
            // The count went up once for this spin; had the second press been taken it would be
            // spin + 1.
            Assert.Equal(spin, DataManager.GetUserDataI(LuckyWheel.CountKey));
            Assert.True(f.Host.RunUntil(() => !p.bruning, LotteryUIPanel.TurnTime + 1));
            // The resting angle is checked both ways: the drawn slot gives the angle, and the
            // angle gives the slot back.
            Assert.Equal(LotteryUIPanel.StopAngle(p.Resutl), wheel.LocalRotation, 3);
            Assert.Equal(p.Resutl, LotteryUIPanel.SlotAt(wheel.LocalRotation));
            Assert.Null(LuckyWheel.Pending());
            Assert.True(seen.Add(p.Resutl), $"slot {p.Resutl} won twice");
            // The eighth win empties the list of won slots for the next round, so the list and the
            // covers match what was seen only for spins 1 to 7.
            if (spin < LuckyWheel.Slots)
            {
                Assert.Equal(LuckyWheel.Won(), seen.ToList());
                for (int s = 0; s < LuckyWheel.Slots; s++) Assert.Equal(seen.Contains(s), p.Covers[s]!.ActiveSelf);
            }
            // The prize's pop-up covers the screen until it has flown.
            Assert.True(f.Host.RunUntil(() => BaseUIAnimation.action?.bgmaskObj is not { IsDestroyed: false }, 6));
        }
        Assert.Empty(LuckyWheel.Won());
        Assert.All(p.Covers, c => Assert.False(c!.ActiveSelf));
        Assert.Equal(0, PayManager.Leaves);
        Assert.NotEqual(first, LuckyWheel.Arrangement());
        Assert.True(p.detail.Price.ActiveSelf);
        Assert.False(zhuanpan.action.fx_bglight.ActiveSelf);
    }

    [Fact]
    public void Without_leaves_or_coins_the_spin_button_opens_the_shop_and_counts_nothing()
    {
        using var f = new MapFixture().Open(3);
        DataManager.SaveUserDate("DB_GB", 0);
        var p = OpenFromMap(f);
        Assert.True(p.detail.Price!.ActiveSelf);
        Assert.Equal(LuckyWheel.Price(0).money.ToString(), p.detail.PriceAmount_Text!.Text);
        Spin(f, p);
        Assert.True(f.Host.RunUntil(() => UI.Instance.GetTopPanelType() == UIPanelType.ChinaShop, 2));
        Assert.Equal(0, DataManager.GetUserDataI(LuckyWheel.CountKey));
        Assert.False(p.bruning);
    }

    [Fact]
    public void Closing_the_panel_while_the_disc_turns_still_hands_out_the_prize()
    {
        using var f = new MapFixture().Open(3);
        DataManager.SaveUserDate(LuckyWheel.LeavesKey, 1);
        var p = OpenFromMap(f);
        Spin(f, p);
        f.Host.StepSeconds(1.0);
        // The prize is drawn when the spin starts and stays pending while the disc turns, so it is
        // already known here.
        var prize = LuckyWheel.Pending();
        Assert.NotNull(prize);
        // Read during the turn, before the prize is paid, so that any rise afterwards comes from
        // closing the panel.
        int coins = PayManager.GoldCoins, diamonds = PayManager.Diamonds;
        UI.Instance.ClosePanel(true, false);
        Assert.True(f.Host.RunUntil(() => LotteryUIPanel.panel == null, 2));
        Assert.Null(LuckyWheel.Pending());
        // Kind 2 pays coins and kind 3 diamonds: a prize of 50 coins must give coins + 50 and
        // leave the diamonds alone. For any other kind both balances must stay as they were.
        Assert.Equal(coins + (prize!.Value.Kind == 2 ? prize.Value.Count : 0), PayManager.GoldCoins);
        Assert.Equal(diamonds + (prize.Value.Kind == 3 ? prize.Value.Count : 0), PayManager.Diamonds);
    }
}
