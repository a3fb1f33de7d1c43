namespace Hexpop.Menus;

/// <summary>Resource paths of the windows.</summary>
public static class UIPathDefines
{
    public const string UI_PREFAB = "Prefabs/UI/";
    public const string UI_CONTROLS_PREFAB = "UIPrefab/Control/";
    public const string UI_SUBUI_PREFAB = "UIPrefab/SubUI/";
    public const string UI_IOCN_PATH = "UI/Icon/";

    /// <summary>The window's resource path; the empty text for a value outside 0 to 80.</summary>
    public static string GetPrefabPathByType(EnumUIType type)
    {
        int v = (int)type;
        if (v < 0 || v > 80) return "";
        return type switch
        {
            EnumUIType.TestOne => UI_PREFAB + "TestUIOne",
            EnumUIType.TestTwo => UI_PREFAB + "TestUITwo",
            EnumUIType.LoadingbyIn => UI_PREFAB + "LoadingUIByIn",
            EnumUIType.LoadingbyOut => UI_PREFAB + "LoadingUIByOut",
            EnumUIType.GGqiandaoUI => UI_PREFAB + "GGqiandao",
            EnumUIType.SigninUI => UI_PREFAB + "Signin/SigninUI",
            EnumUIType.ShopUI => UI_PREFAB + "Shop/ShopUI",
            // Numbers without a name of ours still get a path, as the table of values does.
            _ => UI_PREFAB + (Enum.IsDefined(type) ? type.ToString() : v.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
    }

    /// <summary>Windows carry their own root component, so no script type is ever added.</summary>
    public static Type? GetUIScriptByType(EnumUIType type) => null;
}
