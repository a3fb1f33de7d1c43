using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>Registers the tutorial's two panels under their resource paths.</summary>
public static class GuideScreens
{
    public static void RegisterAll()
    {
        if (!ScreenRegistry.Has(GuideMinUIPanel.Path)) ScreenRegistry.Register(GuideMinUIPanel.Path, GuideMinUIPanel.Build);
        if (!ScreenRegistry.Has(GuideMaxUIPanel.Path)) ScreenRegistry.Register(GuideMaxUIPanel.Path, GuideMaxUIPanel.Build);
    }
}
