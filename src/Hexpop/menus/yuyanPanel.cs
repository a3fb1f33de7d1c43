using System.Numerics;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The language panel: one button per language, each written in its own language and script, with a tick on
/// the current one. A press changes the language at once, and every screen that is up follows.
/// </summary>
public sealed class yuyanPanel : yuyanPanelBase, ILanguageRefresh
{
    public const string Path = "UIPanel/yuyanPanel";
    public const string MarkSprite = "Img/setting/language_mark";
    public static yuyanPanel? panel;

    public static GameObject Build(GameObject? parent)
    {
        var root = PanelLook.PanelRoot<yuyanPanel>("yuyanPanel", parent);
        var size = new Vector2(660f, 860f);
        var bg = PanelLook.BoardAt(root, "bg", size);
        PanelLook.RibbonAt(bg, "ribbon", "SettingsBtn5", 560f, size.Y / 2f - 4f);
        PanelLook.CloseButtonAt(bg, "CloseButton", size);
        var pan = new GameObject("LanguagePan", bg);
        var script = pan.AddComponent<LanguagepanScript>();
        script.LangText = bg.Find("ribbon/SettingsBtn5")!.GetComponent<UIText>();
        script.LangArr = new GameObject[BaseUIAnimation.ChooserButtons];
        // Buttons in the order of their codes, two to a row; the last one alone in the middle.
        for (int code = 1; code <= BaseUIAnimation.ChooserButtons; code++)
        {
            int i = code - 1;
            bool alone = code == BaseUIAnimation.ChooserButtons && code % 2 == 1;
            var pos = new Vector2(alone ? 0f : (i % 2 == 0 ? -150f : 150f), 270f - i / 2 * 108f);
            var btn = PanelLook.ButtonAt(pan, "Lang" + code, ButtonColour.Blue, pos, "name", new Vector2(286f, 96f));
            var label = btn.Find("name")!.GetComponent<UIText>()!;
            label.Size = new Vector2(200f, 60f);
            label.gameObject.LocalPosition = new Vector3(-14f, 4f, 0f);
            var load = btn.AddComponent<languageLoad>();
            load.LangType = code;
            btn.AddComponent<BtnAnimationBase>().SetAction(load.ClickChange);
            var mark = new GameObject("mark", btn) { LocalPosition = new Vector3(110f, 0f, 0f) };
            var markImg = mark.AddComponent<UIImage>();
            markImg.Sprite = MarkSprite;
            markImg.Size = new Vector2(52f, 52f);
            markImg.RaycastTarget = false;
            mark.SetActive(false);
            script.LangArr[i] = mark;
            script.Names[i] = label;
        }
        return root;
    }

    public override void InitUI()
    {
        panel = this;
        ResLanguage();
        gameObject.FindDeep("LanguagePan")?.GetComponent<LanguagepanScript>()?.ResLanguage();
    }

    /// <summary>The panel's title in the current language.</summary>
    public void ResLanguage() => Localized.Set(detail.SettingsBtn5_Text, "SettingsBtn5");

    public override void OnCloseButton()
    {
        if (IsExiting) return;
        UI.Instance.ClosePanel(true, false);
    }

    // A panel that goes with its scene, not through its exit, must not be taken for an open one.
    protected internal override void OnDestroy()
    {
        if (panel == this) panel = null;
    }

    public override void OnExit()
    {
        if (panel == this) panel = null;
    }
}
