using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>Puts a localized text on a screen text; a missing id shows the id itself and is logged once, not a blank. The text follows later changes of language.</summary>
public static class Localized
{
    public static void Set(UIText? text, string id, string LEVELID = "", bool isLoginData = false)
    {
        if (text == null) return;
        try { BaseUIAnimation.ShowText(id, text, LEVELID, isLoginData); }
        catch (Exception e)
        {
            Log.Error($"text '{id}' cannot be shown: {e.Message}");
            text.Text = id;
        }
    }
}
