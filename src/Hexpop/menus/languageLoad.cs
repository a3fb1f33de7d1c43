using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>One button of the language panel: pressing it makes its language current and stores it.</summary>
public sealed class languageLoad : Component
{
    /// <summary>The button's code: 1 Korean, 2 Simplified Chinese, 3 Traditional Chinese, 4 English, 5 German,
    /// 6 Japanese, 7 French, 8 Spanish, 9 Portuguese, 10 Russian, 11 Thai.</summary>
    public int LangType;

    public void ClickChange() => Change(LangType);

    /// <summary>
    /// Makes the language of a button code current (another code keeps the language), applies and stores it,
    /// and redraws what is up: the language panel, the settings panel, the ticks, then every other open screen.
    /// </summary>
    public static void Change(int code)
    {
        if (BaseUIAnimation.LanguageOfChooserCode(code) is { } type) BaseUIAnimation.LanguageTp = type;
        string font = InitGame.getLanguage(BaseUIAnimation.LanguageTp);
        if (BaseUIAnimation.action != null) BaseUIAnimation.action.LoadLanguage(font);
        else BaseUIAnimation.ApplyLanguage();
        MenuState.bSettingPanelUIOpen = false;
        if (yuyanPanel.panel != null && !yuyanPanel.panel.IsDestroyed)
        {
            yuyanPanel.panel.ResLanguage();
            if (set1Panel.panel != null && !set1Panel.panel.IsDestroyed) set1Panel.panel.ResLanguage();
            yuyanPanel.panel.gameObject.FindDeep("LanguagePan")?.GetComponent<LanguagepanScript>()?.ResLanguage();
        }
        // The map, the level's HUD, the title and any panel under this one follow without a restart.
        BaseUIAnimation.RefreshOpenScreens();
        Log.Info($"language changed to {BaseUIAnimation.Language}");
    }
}
