/*
 * Ties each level panel's path to the function that builds it, so the screen registry can create
 * the panel on request.
 */
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>Registers the level's panels under their resource paths.</summary>
public static class HudScreens
{
    public static void RegisterAll()
    {
        Register(ReadyGoUIPanel.Path, ReadyGoUIPanel.Build);
        Register(QuitUIPanel.Path, QuitUIPanel.Build);
        Register(TipWinPanel.Path, TipWinPanel.Build);
        Register(NowBuyBubbleUIPanel.Path, NowBuyBubbleUIPanel.Build);
        Register(TipFailPanel.Path, TipFailPanel.Build);
        Register(LosePanel.Path, LosePanel.Build);
        Register(BuyGangUIPanel.Path, BuyGangUIPanel.Build);
    }

    private static void Register(string path, Func<GameObject?, GameObject> build)
    {
        // A path already registered keeps its builder, so RegisterAll can run again without
        // replacing anything.
        if (!ScreenRegistry.Has(path)) ScreenRegistry.Register(path, build);
    }
}
