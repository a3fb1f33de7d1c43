using Hexpop.Menus;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.Menus;

public class AuditButtonTests
{
    [Fact]
    public void A_standard_button_holds_its_breath_for_a_second_between_the_two_halves()
    {
        using var f = new MenuFixture();
        var btn = PanelLook.ButtonAt(UI.Instance.CanvasTransform!, "B", ButtonColour.Green, default);
        btn.AddComponent<BtnAnimationBase>();
        f.Host.StepSeconds(1.9);    // 0.05 s to size, 1 s out, then the pause
        Assert.InRange(btn.LocalScale.X, 1.035f, 1.045f);
        Assert.InRange(btn.LocalScale.Y, 0.945f, 0.955f);
        f.Host.StepSeconds(1.3);    // near the end of the 1.2 s way back
        Assert.InRange(btn.LocalScale.X, 0.945f, 0.955f);
        Assert.InRange(btn.LocalScale.Y, 1.035f, 1.045f);
    }
}
