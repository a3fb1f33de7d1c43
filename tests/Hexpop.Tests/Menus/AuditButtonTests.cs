/*
 * Checks the idle scale of a panel button and a window button at two moments of the breathing
 * cycle, by stepping a fixture's clock.
 */
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus;

public class AuditButtonTests
{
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
        // The hold runs from 1.05 s to 2.05 s on a panel button and from 1 s to 2 s on a window
        // button, so 1.9 s falls inside both.
        f.Host.StepSeconds(held);
        Assert.InRange(btn.LocalScale.X, outX - 0.005f, outX + 0.005f);
        Assert.InRange(btn.LocalScale.Y, outY - 0.005f, outY + 0.005f);
        // This reaches 3.2 s of 3.25 s, or 2.95 s of 3 s, when the way back is almost done.
        f.Host.StepSeconds(back);
        Assert.InRange(btn.LocalScale.X, backX - 0.005f, backX + 0.005f);
        Assert.InRange(btn.LocalScale.Y, backY - 0.005f, backY + 0.005f);
    }
}
