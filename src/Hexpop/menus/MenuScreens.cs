/*
 * Fills ScreenRegistry with a path and a builder for each screen of the framework. The builders
 * are handed over as delegates, so registering builds no screen by itself. A screen added to the
 * framework needs its own entry in RegisterAll to be found by path.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>Registers the screens of the framework under their resource paths.</summary>
public static class MenuScreens
{
    public static void RegisterAll()
    {
        ScreenRegistry.Register(ExitUIPanel.Path, ExitUIPanel.Build);
        ScreenRegistry.Register(PlayPanel.Path, PlayPanel.Build);
        ScreenRegistry.Register(BuySkillUIPanel.Path, BuySkillUIPanel.Build);
        ScreenRegistry.Register(PackSkillIconUIPanel.Path, PackSkillIconUIPanel.Build);
        ScreenRegistry.Register(BuyLivesChinaUIPanel.Path, BuyLivesChinaUIPanel.Build);
        ScreenRegistry.Register(ChinaShopPanel.Path, ChinaShopPanel.Build);
        ScreenRegistry.Register(BuyLivesUI.Path, BuyLivesUI.Build);
        ScreenRegistry.Register(GGqiandaoUI.Path, GGqiandaoUI.Build);
        ScreenRegistry.Register(MapRewardUIPanel.Path, MapRewardUIPanel.Build);
        ScreenRegistry.Register(MapListPanel.Path, MapListPanel.Build);
        ScreenRegistry.Register(Qiandao7Panel.Path, Qiandao7Panel.Build);
        ScreenRegistry.Register(SignRewardUIPanel.Path, SignRewardUIPanel.Build);
        ScreenRegistry.Register(set1Panel.Path, set1Panel.Build);
        ScreenRegistry.Register(yuyanPanel.Path, yuyanPanel.Build);
        ScreenRegistry.Register(LotteryUIPanel.Path, LotteryUIPanel.Build);
        ScreenRegistry.Register(NewTask1UIPanel.Path, NewTask1UIPanel.Build);
        // The path comes from UIPathDefines by window type instead of a Path constant, and the
        // lambda turns the result of Create into its gameObject, the kind of value
        // ExitUIPanel.Build returns.
        ScreenRegistry.Register(UIPathDefines.GetPrefabPathByType(EnumUIType.LoadingSceneUI),
            parent => LoadingSceneUI.Create(parent).gameObject);
    }
}
