/*
 * Hands the screen registry one builder for each service panel, keyed by the panel's own Path
 * constant. A path that is registered already is skipped, so RegisterAll can run again without
 * replacing a builder.
 */
using Hexpop.Platform;

namespace Hexpop.Services;

/// <summary>Registers the advert and games-service panels under their resource paths.</summary>
public static class ServiceScreens
{
    public static void RegisterAll()
    {
        Register(VideoRewardPanel.Path, VideoRewardPanel.Build);
        Register(NoticePanel.Path, NoticePanel.Build);
        Register(AchievementsPanel.Path, AchievementsPanel.Build);
        Register(LeaderboardPanel.Path, LeaderboardPanel.Build);
        Register(LantoAdShowPanel.Path, LantoAdShowPanel.Build);
    }

    private static void Register(string path, Func<GameObject?, GameObject> build)
    {
        if (!ScreenRegistry.Has(path)) ScreenRegistry.Register(path, build);
    }
}
