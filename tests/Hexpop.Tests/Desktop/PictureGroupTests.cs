using Hexpop.Desktop.Rendering;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Boot;
using Xunit;

namespace Hexpop.Tests.Desktop;

public class PictureGroupTests
{
    private static IEnumerable<string> SpritesOnScreen()
    {
        var found = new List<string>();
        void Walk(GameObject g)
        {
            foreach (var c in g.Components)
                if (c is SpriteRenderer { Sprite: { } s }) found.Add(s);
                else if (c is UIImage { Sprite: { } i }) found.Add(i);
            foreach (var child in g.Children) Walk(child);
        }
        foreach (var scene in SceneRegistry.LoadedScenes)
            foreach (var root in scene.Roots) Walk(root);
        return found.Distinct();
    }

    // The window bakes only the menu group before the title and the map show: a picture of theirs
    // outside it would be missing from their first frames.
    [Theory]
    [InlineData("LoginScene")]
    [InlineData("MapScene")]
    public void The_title_and_the_map_draw_only_menu_pictures(string scene)
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        host.StepFrames(2);
        if (scene != LoginScene.SceneName)
        {
            host.RunUntil(() => InitGame.bStartFlag, 5);
            host.LoadScene(scene);
            host.StepFrames(2);
        }
        Assert.Equal(scene, SceneLoader.ActiveSceneName);
        Assert.NotEmpty(SpritesOnScreen());
        // The map picture is the one exception: drawn when shown, one at a time.
        var outside = SpritesOnScreen().Where(p => !PictureGroups.IsMenu(p) && !PictureGroups.IsMapPicture(p)).ToList();
        Assert.True(outside.Count == 0, "outside the menu group: " + string.Join(", ", outside));
        // The title's own pictures are freed once it is left: nothing after it may need them.
        var titleOnly = SpritesOnScreen().Where(PictureGroups.IsTitleOnly).ToList();
        if (scene == LoginScene.SceneName) Assert.NotEmpty(titleOnly);
        else Assert.True(titleOnly.Count == 0, "title pictures shown: " + string.Join(", ", titleOnly));
        StartupFixture.Close(host);
    }

    // The garden's loading card waits for the menu, level and garden groups: anything else would be missing.
    [Fact]
    public void The_garden_draws_only_pictures_baked_on_the_way_in()
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        host.RunUntil(() => InitGame.bStartFlag, 5);
        host.LoadScene("HuaScene");
        host.StepFrames(2);
        var shown = SpritesOnScreen().ToList();
        Assert.Contains(shown, PictureGroups.IsGarden);
        var outside = shown.Where(p => !PictureGroups.IsMenu(p) && !PictureGroups.IsLevel(p) && !PictureGroups.IsGarden(p)).ToList();
        Assert.True(outside.Count == 0, "outside the garden's groups: " + string.Join(", ", outside));
        StartupFixture.Close(host);
    }
}
