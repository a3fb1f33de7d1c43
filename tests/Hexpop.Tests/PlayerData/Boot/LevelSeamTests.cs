using System.Reflection;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

/// <summary>
/// Every seam a level uses is served by a live component of the level, booted the way the window boots it,
/// except those whose feature has not been built yet: they are named here with the feature that will serve
/// them, so a missing plug-in fails this test instead of doing nothing.
/// </summary>
public class LevelSeamTests
{
    private static readonly Dictionary<string, string> Pending = new()
    {
    };

    // Seams served by a window only while it is up: with the window closed, nobody answering is the answer.
    private static readonly Dictionary<string, Type> WhileOpen = new()
    {
        ["IBuySkillWindow"] = typeof(Hexpop.Menus.BuySkillUIPanel),
    };

    private static readonly string[] Features = { "obstacles", "boosters", "powers", "boss", "flying elf", "tutorial", "garden", "map" };

    private static IEnumerable<Type> LevelSeams() =>
        typeof(SeamAttribute).Assembly.GetTypes()
            .Where(t => t.IsInterface && t.GetCustomAttribute<SeamAttribute>() is { Scene: GameSceneBuilder.SceneName });

    [Fact]
    public void Every_seam_of_a_level_is_served_by_a_live_component_or_is_pending_on_a_named_feature()
    {
        using var f = new StartupFixture();
        var host = HeadlessHost.Create(0, f.Folder);
        try
        {
            Environment.SetEnvironmentVariable(NetworkDay.UrlVariable, "http://127.0.0.1:9/");
            InitGame.SystemCulture = "en_US.UTF-8";
            GameBoot.Start(f.Folder);
            Assert.True(host.RunUntil(() => SceneLoader.ActiveSceneName == GameSceneBuilder.SceneName, 10), string.Join("\n", host.Errors));
            Assert.True(host.RunUntil(() => BubbleSpawner.Instance is { initReady: true }, 20), "the level did not reach its start");

            var live = SceneRegistry.FindAll<Component>(true);
            var seams = LevelSeams().ToList();
            Assert.Contains(typeof(ILevelGoal), seams);
            var problems = new List<string>();
            foreach (var seam in seams)
            {
                var servers = live.Where(c => seam.IsInstanceOfType(c)).Select(c => c.GetType().Name).Distinct().ToList();
                if (WhileOpen.TryGetValue(seam.Name, out var window))
                {
                    if (!seam.IsAssignableFrom(window)) problems.Add($"{seam.Name}: {window.Name} does not serve it");
                    continue;
                }
                bool pending = Pending.TryGetValue(seam.Name, out var feature);
                if (servers.Count == 0 && !pending) problems.Add($"{seam.Name}: nothing in the level serves it");
                if (servers.Count > 0 && pending) problems.Add($"{seam.Name}: served by {string.Join(", ", servers)}, so it is no longer pending on {feature}");
            }
            foreach (var (name, feature) in Pending)
            {
                if (!seams.Any(s => s.Name == name)) problems.Add($"{name}: pending but no such level seam");
                if (!Features.Contains(feature)) problems.Add($"{name}: pending on an unknown feature '{feature}'");
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            Assert.Empty(host.Errors);
        }
        finally { StartupFixture.Close(host); }
    }
}
