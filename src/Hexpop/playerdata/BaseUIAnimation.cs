using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The shared screen-animation component on the persistent "InitGame" object. This part holds the current
/// language: how it is chosen on the first run and restored later, the lookup of a text by id, and putting a
/// localized, styled text on a screen text. Other parts of the class hold the animations and the reward pop-up.
/// </summary>
public partial class BaseUIAnimation : Component
{
    /// <summary>The live component; screens test it for presence before use.</summary>
    public static BaseUIAnimation? action;

    /// <summary>The current language type; English until a language is chosen.</summary>
    public static LanguageType LanguageTp = LanguageType.English;

    /// <summary>
    /// The column every lookup reads. Between choosing and applying a language it may hold a device-language
    /// code (the title screen reads those columns on the first run); applying replaces it with the language name.
    /// </summary>
    public static string Language = "English";

    /// <summary>Number of buttons in the language panel, one per language.</summary>
    public const int ChooserButtons = 11;

    /// <summary>The font of the current language (a font name under "Font/"); given to every rich text.</summary>
    public string? MyTMP_FontAsset;

    public const string StoreKeyLanguage = "DB_Language";
    public const string StoreKeyFirstLanguageBoot = "DB_FirstLanguage";
    public const string StoreKeyFirstLanguageTitle = "DB_FirstLanguage2";

    // Token replaced by the value a screen passes (level number, points, price, file name).
    public const string ValueToken = "LEVELID";
    public const string LineBreakMarker = "<BR>";

    private readonly record struct LanguageInfo(LanguageType Type, string Name, string Font, int ChooserCode);

    // Language name = table column = stored value. Chooser codes 1 to 7 are the panel's first seven buttons;
    // 8 to 11 give the languages we translate that would otherwise be out of the player's reach.
    private static readonly LanguageInfo[] Languages =
    {
        new(LanguageType.English, "English", "MFYueYuan_Noncommercial-Regular SDF", 4),
        new(LanguageType.Simplified_Chinese, "Simplified_Chinese", "English_GROBOLD_SDF", 2),
        new(LanguageType.Simplified_French, "French", "fadexipue SDF", 7),
        new(LanguageType.Simplified_German, "German", "fadexipue SDF", 5),
        new(LanguageType.Simplified_Japanese, "Japanese", "hanyu SDF", 6),
        new(LanguageType.Simplified_Korean, "Korean", "MFYueYuan_Noncommercial-Regular SDF", 1),
        new(LanguageType.Simplified_Spanish, "Spanish", "fadexipue SDF", 8),
        new(LanguageType.Simplified_Portuguese, "Portuguese", "fadexipue SDF", 9),
        new(LanguageType.Simplified_Russian, "Russian", "fadexipue SDF", 10),
        new(LanguageType.Simplified_Thai, "Thai", "taiyu SDF", 11),
        new(LanguageType.Traditional_Chinese, "Traditional_Chinese", "fadexipue SDF", 3),
    };

    // Device language (ISO 639-1, with the old and regional aliases) -> the value the first run passes to SetLang:
    // a language name where we have full translations, else the code of its column in the title table.
    private static readonly Dictionary<string, string> DeviceLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "af", ["ar"] = "ar", ["eu"] = "eu", ["be"] = "be", ["bg"] = "bg", ["ca"] = "ca",
        ["cs"] = "cs", ["da"] = "da", ["nl"] = "nl", ["en"] = "English", ["et"] = "et", ["fo"] = "fo",
        ["fi"] = "fu", ["fr"] = "French", ["de"] = "German", ["el"] = "el", ["he"] = "he", ["iw"] = "he",
        ["hu"] = "hu", ["is"] = "is", ["id"] = "id", ["in"] = "id", ["it"] = "it", ["ja"] = "Japanese",
        ["ko"] = "Korean", ["lv"] = "lv", ["lt"] = "lt", ["nb"] = "nn", ["nn"] = "nn", ["no"] = "nn",
        ["pl"] = "pl", ["ro"] = "ro", ["sr"] = "sr", ["hr"] = "sr", ["bs"] = "sr", ["sh"] = "sr",
        ["sk"] = "sk", ["sl"] = "sl", ["sv"] = "sv", ["tr"] = "tr", ["uk"] = "uk", ["vi"] = "vi",
    };

    // These devices make no first-run choice: the game keeps its starting language (English). Their players
    // pick their language in the settings.
    private static readonly HashSet<string> NoFirstRunChoice = new(StringComparer.OrdinalIgnoreCase) { "es", "pt", "ru", "th" };

    // The title must still explain a broken install when its own table is the file that is missing.
    private static readonly Dictionary<string, string> BuiltInTitleTexts = new()
    {
        ["Login_Play"] = "Play",
        ["Login_Loading"] = "Loading",
        ["Login_ErrorTitle"] = "Oops!",
        ["Login_OK"] = "OK",
        ["Login_Quit"] = "Quit",
        ["Login_PlayAnyway"] = "Play without saving",
        ["Login_MissingTableText"] = "A game file is missing (LEVELID). Please reinstall Hexpop.",
        ["Login_DataFolderText"] = "Your progress can't be saved: this folder is read-only.<BR>LEVELID",
    };

    // Each missing id, column or style is reported once, not on every frame that shows it.
    private static readonly HashSet<string> Warned = new();

    protected internal override void Awake()
    {
        if (action != null && action != this && !action.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        action = this;
    }

    protected internal override void OnDestroy()
    {
        if (action == this) action = null;
    }

    // ---- the language table ----

    public static string LanguageName(LanguageType type)
    {
        foreach (var l in Languages) if (l.Type == type) return l.Name;
        return "English";
    }

    public static bool IsLanguageName(string? name) => Array.Exists(Languages, l => l.Name == name);

    /// <summary>The type of a language name; a name that is not a language gives English.</summary>
    public static LanguageType LanguageTypeOf(string? name)
    {
        foreach (var l in Languages) if (l.Name == name) return l.Type;
        return LanguageType.English;
    }

    /// <summary>The font of a language, loaded by the host as "Font/" + this name.</summary>
    public static string FontName(LanguageType type)
    {
        foreach (var l in Languages) if (l.Type == type) return l.Font;
        return Languages[0].Font;
    }

    /// <summary>The language panel's button code of a language (1 to 11).</summary>
    public static int ChooserCode(LanguageType type)
    {
        foreach (var l in Languages) if (l.Type == type) return l.ChooserCode;
        return 0;
    }

    /// <summary>The language of a language-panel button, or null for a code no button carries.</summary>
    public static LanguageType? LanguageOfChooserCode(int code)
    {
        if (code <= 0) return null;
        foreach (var l in Languages) if (l.ChooserCode == code) return l.Type;
        return null;
    }

    /// <summary>Index of the chooser mark to show for a language name (button code − 1), −1 for a name that is no language.</summary>
    public static int ChooserMark(string? name)
    {
        foreach (var l in Languages) if (l.Name == name && l.ChooserCode > 0) return l.ChooserCode - 1;
        return -1;
    }

    // ---- choosing and applying ----

    /// <summary>Makes a name current: the type from the name (English when unknown), the name kept as given.</summary>
    public static void SetLang(string name)
    {
        LanguageTp = LanguageTypeOf(name);
        Language = name;
    }

    /// <summary>Later runs: the stored language becomes current. An empty or unknown stored name leaves the type.</summary>
    public static void RestoreStoredLanguage()
    {
        string stored = ReadStoreText(StoreKeyLanguage);
        if (stored.Length == 0) return;
        Language = stored;
        if (IsLanguageName(stored)) LanguageTp = LanguageTypeOf(stored);
    }

    /// <summary>
    /// The first-run choice from the device language, made once per flag (the boot uses "DB_FirstLanguage", the
    /// title "DB_FirstLanguage2"): the flag is stored whatever the device language, so a later change of the
    /// device's language is not followed. Returns true when this call made the choice.
    /// </summary>
    public static bool CheckFirstRunLanguage(string flagKey, string? systemCulture = null)
    {
        if (ReadStoreInt(flagKey) == 1) return false;
        WriteStore(flagKey, 1);
        var value = MapSystemLanguage(systemCulture ?? SystemCultureName());
        if (value != null) SetLang(value);
        return true;
    }

    /// <summary>
    /// The value the first run passes to <see cref="SetLang"/> for a device culture such as "fr-FR", "zh_TW.UTF-8"
    /// or "C": a language name, a two-letter code of the title table, "English" for a language we cannot tell, or
    /// null for the languages that make no first-run choice (Spanish, Portuguese, Russian, Thai).
    /// </summary>
    public static string? MapSystemLanguage(string? culture)
    {
        var (lang, rest) = SplitCulture(culture);
        if (lang.Length == 0) return "English";
        if (lang == "zh")
        {
            // Traditional script by name or by the regions that write it; everything else is simplified.
            bool traditional = rest.Contains("hant") || rest.Contains("tw") || rest.Contains("hk") || rest.Contains("mo");
            return traditional ? "Traditional_Chinese" : "Simplified_Chinese";
        }
        if (NoFirstRunChoice.Contains(lang)) return null;
        return DeviceLanguages.TryGetValue(lang, out var v) ? v : "English";
    }

    /// <summary>Every value the first run can pass to <see cref="SetLang"/>; the title table needs a column for each.</summary>
    public static IReadOnlyCollection<string> FirstRunValues =>
        DeviceLanguages.Values.Append("Simplified_Chinese").Append("Traditional_Chinese").Append("English")
            .Distinct().ToArray();

    private static (string Lang, string[] Tail) SplitCulture(string? culture)
    {
        if (string.IsNullOrWhiteSpace(culture)) return ("", Array.Empty<string>());
        // Locale names from the environment: language_REGION.encoding@modifier.
        string s = culture.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        var parts = s.Replace('_', '-').ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0] == "c" || parts[0] == "posix" || parts[0] == "iv") return ("", Array.Empty<string>());
        return (parts[0], parts[1..]);
    }

    /// <summary>The device's display language: the UI culture, else the locale variables of the environment.</summary>
    public static string SystemCultureName()
    {
        try
        {
            var name = CultureInfo.CurrentUICulture.Name;
            if (!string.IsNullOrEmpty(name)) return name;
        }
        catch (CultureNotFoundException) { }
        foreach (var key in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(key);
            if (!string.IsNullOrEmpty(v)) return v;
        }
        return "";
    }

    /// <summary>Applies the current language with its font; screens already showing texts keep them until reopened.</summary>
    public void LoadLanguage(string? font)
    {
        MyTMP_FontAsset = font;
        ApplyLanguage();
    }

    /// <summary>The column becomes the name of the current type, and that name is stored for the next launch.</summary>
    public static void ApplyLanguage()
    {
        Language = LanguageName(LanguageTp);
        WriteStore(StoreKeyLanguage, Language);
    }

    // ---- lookups ----

    /// <summary>The raw text of an id in the current language; null gives the empty text, a missing id the id itself.</summary>
    public static string GetLanguage(string? id) => id == null ? "" : Lookup(DataManager.Instance.dDataLanguage, "Language", id);

    /// <summary>The finished text of an id: line breaks, bars as commas and the value token filled in.</summary>
    public static string Localize(string? id, string? LEVELID = "", bool isLoginData = false)
    {
        if (id == null) return "";
        var table = isLoginData ? DataManager.Instance.dLoginDataLanguage : DataManager.Instance.dDataLanguage;
        string text = Lookup(table, isLoginData ? "LanguageLogin" : "Language", id);
        text = text.Replace(LineBreakMarker, "\n");
        if (text.Contains('|')) text = text.Replace('|', ',');
        if (!string.IsNullOrEmpty(LEVELID)) text = text.Replace(ValueToken, LEVELID);
        return text;
    }

    private static string Lookup(Dictionary<string, Dictionary<string, string>>? table, string tableName, string id)
    {
        if (table == null || table.Count == 0)
        {
            // The title shows its first frame before its table is read: its own texts have built-in forms.
            if (tableName == "LanguageLogin" && BuiltInTitleTexts.TryGetValue(id, out var builtIn)) return builtIn;
            WarnOnce($"table:{tableName}", $"Text table \"{tableName}\" is not loaded; showing text ids");
            return id;
        }
        if (!table.TryGetValue(id, out var row))
        {
            WarnOnce($"id:{tableName}:{id}", $"Text id \"{id}\" is missing from \"{tableName}\"");
            return id;
        }
        if (row.TryGetValue(Language, out var text) && text.Length > 0) return text;
        WarnOnce($"col:{tableName}:{id}:{Language}", $"Text id \"{id}\" has no \"{Language}\" text in \"{tableName}\"; using English");
        if (row.TryGetValue("English", out var english) && english.Length > 0) return english;
        return id;
    }

    /// <summary>The id of a language's own name ("Deutsch", "日本語"), the same in every column so the player finds it.</summary>
    public static string OwnNameId(LanguageType type) => "LanguageName_" + LanguageName(type);

    // ---- screen texts ----

    /// <summary>
    /// Puts a localized text on a plain screen text. <paramref name="isMaxFont"/> applies the praise style of the
    /// id's style row (size, gradient, outline); <paramref name="isLoginData"/> reads the title table.
    /// </summary>
    public void SetLanguageFont(string? id, UIText text, string? LEVELID, bool isMaxFont, bool isLoginData) =>
        ShowText(id, text, LEVELID, isLoginData, isMaxFont ? LocalizedText.Styling.Plain : LocalizedText.Styling.None);

    /// <summary>Puts a localized text on a rich (title) text, always with the id's style row.</summary>
    public void SetLanguageFontRich(string? id, UIText text, string? LEVELID = "") =>
        ShowText(id, text, LEVELID, false, LocalizedText.Styling.Rich);

    /// <summary>The font every localized text gets: the applied language's, else the current type's.</summary>
    public static string CurrentFont => action?.MyTMP_FontAsset ?? FontName(LanguageTp);

    /// <summary>
    /// Puts the text of an id in the current language on a screen text, in the language's font, and remembers
    /// the id on the text so a change of language can redraw it where it stands.
    /// </summary>
    public static void ShowText(string? id, UIText text, string? LEVELID = "", bool isLoginData = false,
        LocalizedText.Styling styling = LocalizedText.Styling.None)
    {
        if (id == null) return;
        string value = Localize(id, LEVELID, isLoginData);
        text.Font = CurrentFont;
        if (styling == LocalizedText.Styling.Rich) ApplyRichStyle(id, text);
        text.Text = value;
        if (styling == LocalizedText.Styling.Plain) ApplyPlainStyle(id, text);
        // A text not (yet) on a screen object has nothing to follow the language with.
        if (text.gameObject is not { } go) return;
        var mark = go.GetComponent<LocalizedText>() ?? go.AddComponent<LocalizedText>();
        mark.Remember(text, id, LEVELID ?? "", isLoginData, styling, value);
    }

    /// <summary>
    /// Redraws every screen that is up, in every loaded scene, in the current language: each text put by id
    /// (unless the screen has written something else over it since), then each screen that builds texts of
    /// its own (<see cref="ILanguageRefresh"/>).
    /// </summary>
    public static void RefreshOpenScreens()
    {
        var scenes = SceneRegistry.LoadedScenes.ToList();
        foreach (var scene in scenes)
            foreach (var mark in scene.FindAll<LocalizedText>(includeInactive: true))
                mark.Refresh();
        foreach (var scene in scenes)
            foreach (var screen in scene.FindAll<ILanguageRefresh>(includeInactive: true))
            {
                try { screen.ResLanguage(); }
                catch (Exception e) { Log.Error("UI error :" + e); }
            }
    }

    private static void ApplyPlainStyle(string id, UIText text)
    {
        var style = ReadStyle(id);
        if (style == null) return;
        var s = style.Value;
        if (s.Top == null || s.Bottom == null)
        {
            WarnOnce($"style-color:{id}", $"Style of \"{id}\" has no gradient in \"Color\"");
            return;
        }
        text.FontSize = s.FontSize;
        text.Align = TextAlign.Center;
        // The gradient supplies the colour: top in Color, bottom in GradientBottom.
        text.Color = s.Top.Value;
        text.GradientBottom = s.Bottom.Value;
        if (text.Outline == null)
        {
            text.Outline = ColorF.White;
            text.OutlineWidth = MathF.Max(MathF.Abs(s.OffsetX), MathF.Abs(s.OffsetY));
        }
        // Preferred size: the text takes the room it needs instead of wrapping.
        text.Wrap = false;
    }

    private static void ApplyRichStyle(string id, UIText text)
    {
        var style = ReadStyle(id);
        if (style == null) return;
        var s = style.Value;
        text.FontSize = s.FontSize;
        // The outline width is a share of the font size.
        text.OutlineWidth = s.Outline * s.FontSize;
        if (s.FaceTexture.Length == 0)
        {
            var face = s.Face ?? s.Top;
            if (face != null)
            {
                text.Color = face.Value;
                text.GradientBottom = null;
            }
            if (s.OutColor != null) text.Outline = s.OutColor.Value;
        }
        else
        {
            // A picture face keeps the face colour; the outline is white.
            text.Outline = ColorF.White;
        }
    }

    /// <summary>A style row, every value parsed; null (with one warning) when the row is missing or a value is bad.</summary>
    internal readonly record struct TextStyle(
        ColorF? Face, ColorF? Top, ColorF? Bottom, ColorF? OutColor, float OffsetX, float OffsetY,
        float Outline, int FontSize, float FaceDilate, float OutlineSoftness, float CharacterSpacing, string FaceTexture);

    internal static TextStyle? ReadStyle(string id)
    {
        var table = DataManager.Instance.dDataLanguageStyle;
        if (table == null || !table.TryGetValue(id, out var row))
        {
            WarnOnce($"style:{id}", $"Text id \"{id}\" has no row in \"LanguageStyle_Simplified_Chinese\"; shown unstyled");
            return null;
        }
        try
        {
            string color = row["Color"];
            ColorF? face = null, top = null, bottom = null;
            var fields = color.Split('|');
            if (fields.Length >= 3)
            {
                top = ParseRgb(fields[1]);
                bottom = ParseRgb(fields[2]);
            }
            else face = ParseRgb(color);
            string outColor = row["outColor"];
            var offset = row["VerifyLocal"].Split('|');
            if (offset.Length < 2) throw new FormatException("VerifyLocal needs x|y");
            string texture = row.TryGetValue("FaceTexture2D", out var t) ? t : "";
            if (texture.Length > 0) int.Parse(texture, NumberStyles.Integer, CultureInfo.InvariantCulture);
            return new TextStyle(
                face, top, bottom, outColor.Length == 0 ? null : ParseRgb(outColor),
                ParseFloat(offset[0]), ParseFloat(offset[1]),
                ParseFloat(row["outline"]), int.Parse(row["FontSize"], NumberStyles.Integer, CultureInfo.InvariantCulture),
                ParseFloat(row["ID_FaceDilate"]), ParseFloat(row["ID_OutlineSoftness"]), ParseFloat(row["characterSpacing"]),
                texture);
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or OverflowException)
        {
            WarnOnce($"style:{id}", $"Style of \"{id}\" cannot be read ({e.Message}); shown unstyled");
            return null;
        }
    }

    /// <summary>"r-g-b" with each component 0..255, alpha 1.</summary>
    internal static ColorF ParseRgb(string value)
    {
        var p = value.Split('-');
        if (p.Length != 3) throw new FormatException($"not a colour r-g-b: '{value}'");
        float C(string s) => Math.Clamp(int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture), 0, 255) / 255f;
        return new ColorF(C(p[0]), C(p[1]), C(p[2]), 1f);
    }

    private static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static void WarnOnce(string key, string message)
    {
        bool first;
        lock (Warned) first = Warned.Add(key);
        if (first) Log.Warning(message);
    }

    /// <summary>Forgets the warnings already given and returns to English (a fresh host, tests).</summary>
    public static void ResetLanguageState()
    {
        lock (Warned) Warned.Clear();
        LanguageTp = LanguageType.English;
        Language = "English";
    }

    // ---- the store; a store that cannot be written must not stop the game from showing texts ----

    private static string ReadStoreText(string key)
    {
        try { return DataManager.GetUserDataS(key); }
        catch (Exception e) { WarnOnce($"store:{key}", $"Cannot read \"{key}\": {e.Message}"); return ""; }
    }

    private static int ReadStoreInt(string key)
    {
        try { return DataManager.GetUserDataI(key); }
        catch (Exception e) { WarnOnce($"store:{key}", $"Cannot read \"{key}\": {e.Message}"); return 0; }
    }

    private static void WriteStore(string key, int value)
    {
        try { DataManager.SaveUserDate(key, value); }
        catch (Exception e) { WarnOnce($"store-w:{key}", $"Cannot store \"{key}\": {e.Message}"); }
    }

    private static void WriteStore(string key, string value)
    {
        try { DataManager.SaveUserDate(key, value); }
        catch (Exception e) { WarnOnce($"store-w:{key}", $"Cannot store \"{key}\": {e.Message}"); }
    }
}
