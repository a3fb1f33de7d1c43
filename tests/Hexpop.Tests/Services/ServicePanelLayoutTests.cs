/*
 * Builds each advert and service panel under a bare canvas, without opening it through the UI, and
 * checks that its images and texts fit the inner face of "bg". Panels supplies the names, Build
 * turns a name into a panel, and Check walks the tree below "bg", gathering offenders in one list
 * so that a failure shows them all.
 */
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.Services;
using Xunit;

namespace Hexpop.Tests.Services;

/// <summary>Every button, picture and text of the advert and games-service panels stays on the board's cream face.</summary>
public class ServicePanelLayoutTests
{
    public static TheoryData<string> Panels => new() { "VideoRewardPanel", "NoticePanel", "AchievementsPanel", "LeaderboardPanel", "LantoAdShowPanel" };

    /// <summary>
    /// The last arm takes any other name, so a name added to Panels needs its own arm or
    /// LantoAdShowPanel is measured in its place.
    /// </summary>
    private static GameObject Build(string name, GameObject parent) => name switch
    {
        "VideoRewardPanel" => VideoRewardPanel.Build(parent),
        "NoticePanel" => NoticePanel.Build(parent),
        "AchievementsPanel" => AchievementsPanel.Build(parent),
        "LeaderboardPanel" => LeaderboardPanel.Build(parent),
        _ => LantoAdShowPanel.Build(parent),
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Everything_stays_on_the_cream_face(string panel)
    {
        using var host = HeadlessHost.Create();
        var bg = Build(panel, new GameObject("Canvas")).Find("bg")!;
        // Half extents around the centre of "bg": an inner face 600 wide allows x from -300 to
        // 300.
        var half = PanelLook.Inner(bg.GetComponent<UIImage>()!.Size) / 2f;
        var outside = new List<string>();
        void Check(GameObject o, Vector2 origin)
        {
            foreach (var child in o.Children)
            {
                // The ribbon crowns the top edge and the close button sits on the corner, by design.
                if (o == bg && child.Name is "ribbon" or "CloseButton") continue;
                var at = origin + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
                // An image's size wins over a text's; a child with neither is not measured, but
                // its children still are.
                var size = child.GetComponent<UIImage>()?.Size ?? child.GetComponent<UIText>()?.Size;
                if (size != null)
                {
                    // With a half width of 300, a child at x 280 that is 60 wide spans 250 to 310
                    // and is reported.
                    var lo = at - size.Value / 2f;
                    var hi = at + size.Value / 2f;
                    if (lo.X < -half.X || lo.Y < -half.Y || hi.X > half.X || hi.Y > half.Y) outside.Add($"{child.Name} {lo}..{hi}");
                }
                Check(child, at);
            }
        }
        Check(bg, Vector2.Zero);
        Assert.Empty(outside);
    }
}
