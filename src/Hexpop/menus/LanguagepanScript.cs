using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>The language panel's buttons: the caption, the tick on the current language, each language's own name.</summary>
public sealed class LanguagepanScript : Component, ILanguageRefresh
{
    /// <summary>The ticks, by button code − 1.</summary>
    public GameObject[] LangArr = Array.Empty<GameObject>();
    public UIText? LangText;
    /// <summary>The buttons' labels, by button code − 1.</summary>
    public readonly UIText?[] Names = new UIText?[BaseUIAnimation.ChooserButtons];

    protected internal override void Start() => ResLanguage();

    public void ResLanguage()
    {
        foreach (var mark in LangArr) mark?.SetActive(false);
        Localized.Set(LangText, "SettingsBtn5");
        int current = BaseUIAnimation.ChooserMark(BaseUIAnimation.Language);
        if (current >= 0 && current < LangArr.Length) LangArr[current]?.SetActive(true);
        ShowOwnNames();
    }

    /// <summary>Each button names its language in that language and in that language's font, whatever the current one.</summary>
    private void ShowOwnNames()
    {
        foreach (LanguageType type in Enum.GetValues<LanguageType>())
        {
            int i = BaseUIAnimation.ChooserCode(type) - 1;
            if (i < 0 || i >= Names.Length || Names[i] is not { } label) continue;
            Localized.Set(label, BaseUIAnimation.OwnNameId(type));
            // Drawn in its own language's font: 日本語 in Japanese forms, 简体中文 in simplified ones.
            label.Font = BaseUIAnimation.FontName(type);
        }
    }
}
