using System.Globalization;
using Hexpop.Board;
using Hexpop.PlayerData;

namespace Hexpop.Content;

/// <summary>
/// What the tables name must exist: texts in every language, the pictures the screens build from table cells,
/// the clips behind the sound keys, a description for every level.
/// </summary>
internal static class TableRules
{
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Table columns whose cells are text ids the screens look up in "Language".</summary>
    private static readonly (string table, string column)[] TextColumns =
    [
        ("levelTypeAndRemark", "sRemark"),
        ("BuyDaojuRemark", "name"),
        ("BuyDaojuRemark", "remark"),
    ];

    /// <summary>
    /// Table columns whose cells name pictures, with the path the screens make of a cell and the cells that name
    /// none (the screens fall back or show nothing for them).
    /// </summary>
    private static readonly (string table, string column, string prefix, Func<Dictionary<string, string>, string, bool> names)[] PictureColumns =
    [
        ("Mapicon", "icon", "Img/levelmap/", (_, _) => true),
        ("Mapicon", "unicon", "Img/levelmap/", (_, _) => true),
        ("ChinaBuyLive", "Icon", "Img/shop/", (_, v) => v.Length > 0),
        ("ChinaBuyLive", "saleIcon", "Img/shop/", (_, v) => v.Length > 1),
        // Only the diamond packs show a pack picture; the gold-coin packs show the coin.
        ("ChinaShopPacks", "icon", "Img/shop/pack_", (row, _) => row.GetValueOrDefault("type") == "1"),
        ("BuyDaojuList", "iconID", RewardIcon, (_, _) => true),
        ("zhuanpanGG", "icon", RewardIcon, (_, _) => true),
        ("signinGG", "icon", RewardIcon, (_, _) => true),
        ("MapReward", "Reward", RewardIcon, (_, _) => true),
        ("LevelReward", "RewardID", RewardIcon, (_, _) => true),
    ];

    /// <summary>Tables whose row keys are level numbers.</summary>
    private static readonly string[] LevelKeyed = ["levelTypeAndRemark", "Mapicon", "LevelReward"];

    /// <summary>The picture of a reward kind (the reward pop-up, the chests, the shop and the calendars show it).</summary>
    private const string RewardIcon = "Img/SigninUI/signin_icon_";

    public static void Check(Dictionary<string, TableFile> tables, IContentCatalogue? art, List<DataFault> faults)
    {
        var language = tables.GetValueOrDefault("Language");
        CheckLanguageColumns(language, faults);
        CheckLanguageColumns(tables.GetValueOrDefault("LanguageLogin"), faults);
        if (language != null)
        {
            foreach (var (name, column) in TextColumns)
                if (tables.TryGetValue(name, out var t))
                    foreach (var (key, row) in t.Rows)
                        if (row.TryGetValue(column, out var id) && id.Length > 0 && !language.Rows.ContainsKey(id))
                            faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1,
                                $"row \"{key}\" names the text \"{id}\" in \"{column}\", which \"Language\" does not hold"));
            if (tables.TryGetValue("LanguageStyle_Simplified_Chinese", out var styles))
                foreach (var key in styles.Rows.Keys)
                    if (key.Length > 0 && !language.Rows.ContainsKey(key))
                        faults.Add(new DataFault(styles.File, styles.LineOf(key), -1, -1, $"the style row \"{key}\" styles a text \"Language\" does not hold"));
            // Texts the game forms from numbers and names rather than reading them from a table.
            var formed = Enumerable.Range(1, 10).Select(n => "KillBubble" + Num(n))
                .Concat(Enum.GetValues<LanguageType>().Select(BaseUIAnimation.OwnNameId));
            foreach (var id in formed)
                if (!language.Rows.ContainsKey(id))
                    faults.Add(new DataFault(language.File, 0, -1, -1, $"the game shows the text \"{id}\", which has no row"));
        }
        if (tables.TryGetValue("levelTypeAndRemark", out var remarks))
            for (int n = 1; n <= DataCheck.LastLevel; n++)
                if (!remarks.Rows.TryGetValue(Num(n), out var row) || !row.TryGetValue("sRemark", out var id) || id.Length == 0)
                    faults.Add(new DataFault(remarks.File, 0, -1, -1, $"level {Num(n)} has no description (no row or an empty \"sRemark\")"));

        // Tables keyed by level number name only levels of the map.
        foreach (var name in LevelKeyed)
            if (tables.TryGetValue(name, out var t))
                foreach (var key in t.Rows.Keys)
                    if (key.Length > 0 && !(int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= DataCheck.LastLevel))
                        faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"the row \"{key}\" names no level of the map (1 to {Num(DataCheck.LastLevel)})"));

        CheckBubbleTable(tables.GetValueOrDefault("Bubble"), art, faults);
        if (art == null) return;
        foreach (var (name, column, prefix, names) in PictureColumns)
            if (tables.TryGetValue(name, out var t))
                foreach (var (key, row) in t.Rows)
                    if (key.Length > 0 && row.TryGetValue(column, out var v) && names(row, v) && !art.HasPicture(prefix + v))
                        faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1,
                            $"row \"{key}\" names the picture \"{prefix + v}\" in \"{column}\", which nothing draws"));
        if (tables.TryGetValue("Audio", out var audio))
            foreach (var (key, row) in audio.Rows)
            {
                if (key.Length <= 1) continue; // the sound player skips such keys
                string clip = row.GetValueOrDefault("name", "");
                if (clip.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase)) clip = clip[..^4];
                if (clip.Length == 0 || !art.HasClip(clip))
                    faults.Add(new DataFault(audio.File, audio.LineOf(key), -1, -1, $"the sound \"{key}\" names the clip \"{clip}\", which nothing synthesises"));
            }
    }

    /// <summary>A text table has a column for every language and a text in each of them on every row.</summary>
    private static void CheckLanguageColumns(TableFile? t, List<DataFault> faults)
    {
        if (t == null) return;
        var languages = Enum.GetValues<LanguageType>().Select(BaseUIAnimation.LanguageName).ToArray();
        foreach (var lang in languages)
            if (!t.Columns.Contains(lang))
                faults.Add(new DataFault(t.File, 2, -1, -1, $"the header has no column \"{lang}\""));
        foreach (var (key, row) in t.Rows)
        {
            if (key.Length == 0) continue; // the closing line feed's empty row
            var empty = languages.Where(l => t.Columns.Contains(l) && string.IsNullOrWhiteSpace(row.GetValueOrDefault(l, ""))).ToArray();
            if (empty.Length > 0)
                faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"the text \"{key}\" is empty in {string.Join(", ", empty)}"));
        }
    }

    /// <summary>Every kind shows a picture of the board's list (and the art draws it).</summary>
    private static void CheckBubbleTable(TableFile? t, IContentCatalogue? art, List<DataFault> faults)
    {
        if (t == null) return;
        var sprites = BubbleSpawner.DefaultBubbleSprite;
        foreach (var (key, row) in t.Rows)
        {
            if (key.Length == 0 || !row.TryGetValue("img", out var v)) continue;
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int img)) continue; // the shape check names it
            if (img < 1 || img > sprites.Length)
                faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"the kind \"{key}\" shows the picture {Num(img)}; the board has pictures 1 to {Num(sprites.Length)}"));
            else if (art != null && !art.HasPicture(sprites[img - 1]))
                faults.Add(new DataFault(t.File, t.LineOf(key), -1, -1, $"the kind \"{key}\" shows \"{sprites[img - 1]}\", which nothing draws"));
        }
    }
}
