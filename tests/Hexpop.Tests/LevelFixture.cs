using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.Tests;

/// <summary>
/// The common start of the level-scene harnesses: a clean engine, the game's own kind table, a seeded board,
/// resources read from one fixture folder, the chosen level and an empty level scene to build into.
/// </summary>
internal static class LevelFixture
{
    // Read once from the real resources, before any harness points them at its fixtures.
    private static readonly string BubbleText =
        Resources.LoadText("Data/Bubble") ?? throw new InvalidOperationException("no Bubble table");

    public static Scene Prepare(string fixtures, int level, int seed)
    {
        Runtime.Reset();
        SceneRegistry.Reset();
        BoardHooks.Reset();
        FigureRig.ClearCache();
        BubbleTable.Rows = BubbleTable.Parse(BubbleText);
        BubbleSpawner.Rng = new Random(seed);
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", fixtures);
        LevelManager.Instance.iNowSelectLevelIndex = level;
        var scene = new Scene(GameSceneBuilder.SceneName);
        SceneRegistry.SetActive(scene);
        return scene;
    }
}
