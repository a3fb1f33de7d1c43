using System.Numerics;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Xunit;

namespace Hexpop.Tests.LevelFlow;

/// <summary>The buttons and texts of a panel stay on its cream face, off the frame.</summary>
public class PanelLayoutTests
{
    public static TheoryData<string> Panels => new() { "QuitUIPanel", "NowBuyBubbleUIPanel", "ExitUIPanel" };

    private static GameObject Build(string name, GameObject parent) => name switch
    {
        "QuitUIPanel" => QuitUIPanel.Build(parent),
        "NowBuyBubbleUIPanel" => NowBuyBubbleUIPanel.Build(parent),
        _ => ExitUIPanel.Build(parent),
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Buttons_and_texts_stay_on_the_cream_face(string panel)
    {
        using var host = HeadlessHost.Create();
        var root = Build(panel, new GameObject("Canvas"));
        var bg = root.Find("bg")!;
        var half = PanelLook.Inner(bg.GetComponent<UIImage>()!.Size) / 2f;
        var outside = new List<string>();
        foreach (var child in bg.Children)
        {
            // The ribbon crowns the top edge and the close button sits on the corner, by design.
            if (child.Name is "ribbon" or "CloseButton") continue;
            var size = child.GetComponent<UIImage>()?.Size ?? child.GetComponent<UIText>()?.Size;
            if (size == null) continue;
            var at = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
            var lo = at - size.Value / 2f;
            var hi = at + size.Value / 2f;
            if (lo.X < -half.X || lo.Y < -half.Y || hi.X > half.X || hi.Y > half.Y) outside.Add($"{child.Name} {lo}..{hi}");
        }
        Assert.Empty(outside);
    }
}
