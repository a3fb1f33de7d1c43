/*
 * Builds the map scene without a window, from a store where level 4 is the last one passed, and
 * checks how the level buttons and the board's shadow are placed.
 */
using System.Numerics;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Menus;

public class PlainMapSceneTests
{
    [Fact]
    public void The_level_buttons_sit_on_the_boards_face_over_a_backdrop_without_loose_bubbles()
    {
        using var host = HeadlessHost.Create();
        // The store must be open before the level is saved; the finally block closes it even when
        // an assertion fails.
        TestScript.Open(host.DataPath);
        try
        {
            DataManager.SaveUserDate("DB_iNowPassLevelID", 4);
            var scene = new Scene("MapScene");
            SceneRegistry.SetActive(scene);
            PlainMapScene.Build(scene);
            var canvas = scene.Roots.First(r => r.Name == "Canvas");
            Assert.Equal("Map/bg", canvas.Find("bg")!.GetComponent<UIImage>()!.Sprite);
            var board = canvas.Find("levels")!;
            // The shadow lies under the board, not over its face.
            Assert.True(canvas.Find("levels_shadow")!.GetSiblingIndex() < board.GetSiblingIndex());
            // Half of the board's inner face is the limit for a button's distance from the centre
            // plus half its own width, so neither side edge may stick out.
            var half = PanelLook.Inner(board.GetComponent<UIImage>()!.Size) / 2f;
            var buttons = board.Children.Where(c => c.Name.StartsWith("Level")).ToList();
            Assert.Equal(5, buttons.Count);
            foreach (var b in buttons)
            {
                var size = b.GetComponent<UIImage>()!.Size;
                Assert.InRange(MathF.Abs(b.LocalPosition.X) + size.X / 2f, 0f, half.X);
            }
        }
        finally { TestScript.Close(); }
    }
}
