using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.Tests.PlayerData.Boot;
using Xunit;

namespace Hexpop.Tests.Menus;

/// <summary>A map-and-level cycle leaves nothing behind: what the engine holds comes back to its level.</summary>
[Collection("PlayerData")]
public class SoakCycleTests
{
    [Fact]
    public void After_a_cycle_the_engine_holds_what_it_held_before()
    {
        EngineCensus.TrackObjects();
        using var f = new StartupFixture();
        var host = f.Launch();
        try
        {
            var soak = SoakCycles.Start(5);
            soak.SameLevel = true;
            var after = new List<EngineCensus>();
            soak.CycleDone += _ => after.Add(EngineCensus.Take());
            Assert.True(host.RunUntil(() => soak.Done >= 5, 400), soak.State);

            // The first cycle builds what lives for the whole run (the loading card, the advert layer).
            var settled = after[1];
            foreach (var c in after.Skip(2))
            {
                Assert.Equal(settled with { LiveObjects = 0 }, c with { LiveObjects = 0 });
                // A finished level must not stay reachable: a level scene is about 1 800 objects.
                Assert.InRange(c.LiveObjects, 0, settled.LiveObjects + 50);
            }
            Assert.InRange(settled.LiveObjects, 0, settled.SceneObjects + 300);
        }
        finally { StartupFixture.Close(host); }
    }
}
