/*
 * Pins down when menu buttons act and how they move while idle, on two kinds of button: those
 * carrying BtnAnimationBase and those driven by the static BaseUIAnimation. Each test opens its
 * own fixture, puts one button on the canvas and steps the host's clock between checks, so timings
 * are in simulated seconds. A panel button's handler runs some time after its click, while a
 * window button's click is accepted or refused at once.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus;

public class ButtonTests
{
    /// <summary>
    /// The two times bracket the moment the handler runs: with NONE it has not run at 0.15 s and
    /// has by 0.25 s; with STATIC it waits for the clock but has run by 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(NewBtnType.NONE, 0.15, 0.25)]
    [InlineData(NewBtnType.STATIC, 0.0, 0.05)]
    public void A_panel_button_acts_when_its_release_ends(NewBtnType type, double before, double after)
    {
        using var f = new MenuFixture();
        var btn = PanelLook.ButtonAt(UI.Instance.CanvasTransform!, "B", ButtonColour.Green, default);
        int runs = 0;
        var anim = btn.AddComponent<BtnAnimationBase>();
        anim.SetType(type);
        anim.SetAction(() => runs++);
        f.Host.StepFrames(1);
        btn.GetComponent<UIButton>()!.InvokeClick();
        // A zero wait takes no step at all, so the STATIC row checks that the click itself does
        // not run the handler.
        if (before > 0) f.Host.StepSeconds(before);
        Assert.Equal(0, runs);
        f.Host.StepSeconds(after - before);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Two_clicks_within_the_release_run_the_handler_twice()
    {
        using var f = new MenuFixture();
        var btn = PanelLook.ButtonAt(UI.Instance.CanvasTransform!, "B", ButtonColour.Green, default);
        int runs = 0;
        btn.AddComponent<BtnAnimationBase>().SetAction(() => runs++);
        f.Host.StepFrames(1);
        btn.GetComponent<UIButton>()!.InvokeClick();
        // At 0.1 s the first click is still waiting, since a default release has not ended by 0.15
        // s; the second must neither replace it nor be swallowed.
        f.Host.StepSeconds(0.1);
        btn.GetComponent<UIButton>()!.InvokeClick();
        f.Host.StepSeconds(0.5);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_standard_button_breathes_while_idle()
    {
        using var f = new MenuFixture();
        var btn = PanelLook.ButtonAt(UI.Instance.CanvasTransform!, "B", ButtonColour.Green, default);
        btn.AddComponent<BtnAnimationBase>();
        // 0.05 s to reach size plus 1 s of the outward half: the button is at its widest and
        // flattest here.
        f.Host.StepSeconds(1.05);
        Assert.InRange(btn.LocalScale.X, 1.02f, 1.05f);
        Assert.InRange(btn.LocalScale.Y, 0.94f, 0.97f);
    }

    [Fact]
    public void The_click_lock_holds_window_buttons_for_half_a_second()
    {
        using var f = new MenuFixture();
        var btn = PanelLook.ButtonAt(UI.Instance.CanvasTransform!, "B", ButtonColour.Green, default);
        Assert.True(BaseUIAnimation.ClickButton(btn));
        f.Host.StepSeconds(0.45);
        // The refused click must not renew the lock: counted from 0.45 s it would last to 0.95 s,
        // and the click at 0.55 s below would fail.
        Assert.False(BaseUIAnimation.ClickButton(btn));
        f.Host.StepSeconds(0.1);
        Assert.True(BaseUIAnimation.ClickButton(btn));
    }

    [Theory]
    // panel button: 0.05 s to size, 1 s out, 1 s held, 1.2 s back
    [InlineData(false, 1.9, 1.04f, 0.95f, 1.3, 0.95f, 1.04f)]
    // window button: 1 s out, 1 s held, 1 s back
    [InlineData(true, 1.9, 0.98f, 1.02f, 1.05, 1.02f, 0.98f)]
    public void An_idle_button_holds_its_breath_for_a_second_between_the_two_halves(
        bool window, double held, float outX, float outY, double back, float backX, float backY)
    {
        using var f = new MenuFixture();
        var btn = PanelLook.ButtonAt(UI.Instance.CanvasTransform!, "B", ButtonColour.Green, default);
        if (window) BaseUIAnimation.CreateButton(btn);
        else btn.AddComponent<BtnAnimationBase>();
        // Both kinds are sampled late in the hold; a cycle without one would already be on its way
        // back and miss the 0.005 tolerance.
        f.Host.StepSeconds(held);
        Assert.InRange(btn.LocalScale.X, outX - 0.005f, outX + 0.005f);
        Assert.InRange(btn.LocalScale.Y, outY - 0.005f, outY + 0.005f);
        f.Host.StepSeconds(back);
        Assert.InRange(btn.LocalScale.X, backX - 0.005f, backX + 0.005f);
        Assert.InRange(btn.LocalScale.Y, backY - 0.005f, backY + 0.005f);
    }
}
