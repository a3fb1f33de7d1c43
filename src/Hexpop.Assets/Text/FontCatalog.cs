using SkiaSharp;

namespace Hexpop.Assets;

/// <summary>
/// The game's font names ("Font/" resources of the languages) mapped to families the system has, through
/// fontconfig. Every font starts with one rounded Latin family, so letters and digits look the same in every
/// language; the script family that follows carries the language's own characters (the Han region matters:
/// the same character is drawn differently in China, Taiwan, Japan and Korea). A family the system lacks is
/// skipped; per-character fallback (fontconfig, with the font's language) catches the rest.
/// </summary>
public static class FontCatalog
{
    /// <summary>Rounded and friendly, with Latin accents and Cyrillic (Debian: fonts-comfortaa).</summary>
    public const string RoundedLatin = "Comfortaa";

    /// <summary>Taken when the rounded family is missing; covers Latin, Greek and Cyrillic (fonts-dejavu-core).</summary>
    public const string PlainLatin = "DejaVu Sans";

    /// <summary>The families of one font, in the order a character is looked up, and its BCP 47 language.</summary>
    public sealed record Entry(string[] Families, string Language);

    private static readonly Entry Plain = new([RoundedLatin, PlainLatin], "en");

    // Font name -> families. Which language uses which font name is the language table's business.
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal)
    {
        // English and Korean.
        ["MFYueYuan_Noncommercial-Regular SDF"] = new([RoundedLatin, "Noto Sans CJK KR", PlainLatin], "ko"),
        // Simplified Chinese.
        ["English_GROBOLD_SDF"] = new([RoundedLatin, "Noto Sans CJK SC", PlainLatin], "zh-Hans"),
        // French, German, Spanish, Portuguese, Russian and Traditional Chinese.
        ["fadexipue SDF"] = new([RoundedLatin, PlainLatin, "Noto Sans CJK TC"], "zh-Hant"),
        // Japanese.
        ["hanyu SDF"] = new([RoundedLatin, "Noto Sans CJK JP", PlainLatin], "ja"),
        // Thai: a looped sans, the shape Thai readers learn first (fonts-thai-tlwg).
        ["taiyu SDF"] = new([RoundedLatin, "Loma", "Noto Sans Thai", PlainLatin], "th"),
    };

    /// <summary>The font names this catalogue knows.</summary>
    public static IReadOnlyCollection<string> Names => Entries.Keys;

    /// <summary>The entry of a font name; null or an unknown name gives the plain Latin entry.</summary>
    public static Entry Lookup(string? font) => font != null && Entries.TryGetValue(font, out var e) ? e : Plain;

    /// <summary>
    /// The families of a font that this system really has, in order (fontconfig answers a missing family
    /// with a substitute, so the answer's family name is compared).
    /// </summary>
    public static List<string> InstalledFamilies(string? font)
    {
        var found = new List<string>();
        foreach (string family in Lookup(font).Families)
        {
            using SKTypeface? face = SKFontManager.Default.MatchFamily(family, SKFontStyle.Normal);
            if (face != null && string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase)) found.Add(family);
        }
        return found;
    }
}
