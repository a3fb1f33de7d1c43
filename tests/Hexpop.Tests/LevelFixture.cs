using Hexpop.PlayerData;

namespace Hexpop.Tests;

/// <summary>The level-scene harnesses open their level through one level session over a fixture folder.</summary>
internal static class LevelFixture
{
    public static string Folder(string fixtures) => Path.Combine(AppContext.BaseDirectory, "Fixtures", fixtures);

    public static LevelSession Open(string fixtures, int level, int seed, LevelParts parts) =>
        LevelSession.Open(level, new LevelSessionOptions { Seed = seed, Resources = Folder(fixtures), Parts = parts });
}
